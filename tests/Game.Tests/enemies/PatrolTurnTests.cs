/*
 * Drives flying and walking enemies through a headless host and checks that they reverse at walls
 * and at ledges. Each test builds its walls or floor and one enemy in code, steps the host frame
 * by frame, then reads the enemy's yaw, velocity and facing side. The flyer theories get their
 * enemy through Kind records, whose delegates add the component and read its side, so one test
 * body serves unrelated types. The ledge theory builds walkers by name and also calls Attack on
 * those that shoot, to see the shot leave the new way.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;

using static TestKit.TestScene;

namespace Game.Tests.enemies;

/// <summary>How the flyers turn at walls and the shooting walkers and the ghost turn at ledges.</summary>
public sealed class PatrolTurnTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so blocks, enemies and recorded
    /// sounds do not carry over between cases.
    /// </summary>
    private readonly HeadlessHost host = NewHost();

    private GameContext Ctx => host.Context;

    /// <summary>How a table case reads and sets the enemy it made.</summary>
    public sealed record Kind(string Name, Func<GameObject, Transform, Component> Add, Func<Component, int> Side)
    {
        /// <summary>
        /// A record's default text would include the delegates; the bare name keeps the theory
        /// cases readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The constraint to LevelFlyer is what gives access to eyes, groundLayer and isFacingRight.
    /// The returned side reader casts back to LevelFlyer, so it must only be given the component
    /// its own Add made.
    /// </summary>
    private static Kind Flyer<T>() where T : LevelFlyer, new() => new(typeof(T).Name, (go, eyes) =>
    {
        var f = go.AddComponent<T>();
        f.eyes = eyes;
        f.groundLayer = GroundMask;
        return f;
    }, c => ((LevelFlyer)c).isFacingRight);

    public static TheoryData<Kind> Flyers => new()
    {
        Flyer<Bat>(),
        Flyer<BlackBird>(),
        Flyer<BlueBird>(),
        new Kind(nameof(GhostFly), (go, eyes) =>
        {
            // The ghost fly is wired by hand because its fields are reached through its own type,
            // not through LevelFlyer.
            var g = go.AddComponent<GhostFly>();
            g.eyes = eyes;
            g.groundLayer = GroundMask;
            return g;
        }, c => ((GhostFly)c).isFacingRight),
    };

    /// <summary>A flyer at the origin facing right (yaw 180, or left at yaw 0), its eyes 0.3 ahead, between walls at x -2.5 and x 0.7.</summary>
    private Component FlyerBetweenWalls(Kind kind, float yaw = 180f)
    {
        // The block is 1 wide around x 1.2, so its near face is at 0.7. The eyes start at x 0.3
        // when facing right, 0.4 short of it, while the 0.25 circle does not touch it.
        Block(Ctx, new Vector3(1.2f, 0f, 0f), new Vector2(1f, 4f), "RightWall");
        Block(Ctx, new Vector3(-3f, 0f, 0f), new Vector2(1f, 4f), "LeftWall");
        Component? flyer = null;
        Spawn(Ctx, kind.Name, Vector3.Zero, go =>
        {
            go.Layer = GameLayers.Enemy;
            // Without gravity nothing pulls the flyer down, so the tests can expect a vertical
            // speed of exactly zero.
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.25f;
            if (kind.Name == nameof(GhostFly))
            {
                go.AddComponent<CapsuleCollider>().Size = new Vector2(0.4f, 0.5f);
            }
            // Yaw 180 turns local -x into world +x, so the eyes stand at world x 0.3; at yaw 0
            // they stand at -0.3.
            var eyes = go.CreateChild("Eyes", new Vector3(-0.3f, 0f, 0f)).Transform;
            flyer = kind.Add(go, eyes);
            if (flyer is BlueBird blue)
            {
                // The clips have known names so that the cry test can accept either one, whichever
                // is picked.
                blue.birdSFX = [Clip("cry_a"), Clip("cry_b")];
            }
        }, yaw: yaw);
        return flyer!;
    }

    /// <summary>
    /// The flyer starts within reach of the right wall, so the first step must already turn it: yaw
    /// 180 to 0, side to -1. Velocity is read one step later, once it flies the new way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flyers))]
    public void A_flyer_turns_away_from_a_wall_in_the_frame_its_ray_meets_it_and_flies_level_at_two(Kind kind)
    {
        var flyer = FlyerBetweenWalls(kind);

        host.Step();
        Assert.Equal(0f, Yaw(flyer));
        Assert.Equal(-1, kind.Side(flyer));
        host.Step();
        Assert.Equal(new Vector2(-2f, 0f), Velocity(flyer));

        // 120 frames are two seconds, or 4 units at speed 2, which is more than the 2.5 units from
        // the origin to the left wall's face.
        Assert.True(host.RunUntil(() => Yaw(flyer) == 180f, 120), "never turned at the left wall");
        Assert.Equal(1, kind.Side(flyer));
        host.Step();
        Assert.Equal(new Vector2(2f, 0f), Velocity(flyer));
        Assert.Equal(0f, flyer.Transform.Position.Y, 3);
    }

    /// <summary>
    /// At yaw 0 the eyes are 2.2 units from the left wall's face. The side of -1 after one step
    /// therefore comes from the way the flyer was placed, not from a turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flyers))]
    public void A_flyer_placed_facing_left_looks_left_and_turns_at_the_wall_it_flies_towards(Kind kind)
    {
        var flyer = FlyerBetweenWalls(kind, yaw: 0f);

        host.Step();
        Assert.Equal(-1, kind.Side(flyer));
        Assert.True(host.RunUntil(() => Yaw(flyer) == 180f, 120), "pressed against the left wall without turning");
        Assert.Equal(1, kind.Side(flyer));
        Assert.True(host.RunUntil(() => Yaw(flyer) == 0f, 180), "never turned back at the right wall");
    }

    /// <summary>
    /// The bird turns at the right wall in the first step, so the event list must hold exactly one
    /// sound by then. It must still hold one after the turn at the left wall.
    /// </summary>
    [Fact]
    public void A_blue_bird_cries_when_it_turns_from_a_wall_on_its_right_and_not_from_one_on_its_left()
    {
        var bird = FlyerBetweenWalls(Flyer<BlueBird>());

        host.Step();
        var cry = Assert.Single(host.Audio!.Events);
        Assert.Contains(cry.Clip, new[] { "cry_a", "cry_b" });
        Assert.Equal(1.0f, cry.Volume);
        Assert.Equal(bird.Transform.Position, cry.Position);

        Assert.True(host.RunUntil(() => Yaw(bird) == 180f, 120));
        // A few more frames give a late cry the chance to show up before the count is checked
        // again.
        host.Run(5);
        Assert.Single(host.Audio.Events);
    }

    [Fact]
    public void A_blue_bird_with_no_cries_turns_silently()
    {
        var bird = (BlueBird)FlyerBetweenWalls(Flyer<BlueBird>());
        // Emptied after the helper filled it and before the first step, because that step holds
        // the turn that would pick a cry.
        bird.birdSFX = [];
        host.Step();
        Assert.Equal(0f, Yaw(bird));
        Assert.Empty(host.Audio!.Events);
    }

    public static TheoryData<string, float, float> LedgeWalkers => new()
    {
        // walker, yaw it starts at, yaw it turns to (its side becomes -1 either way)
        { nameof(Trunk), 180f, 0f },
        { nameof(Tank), 180f, 0f },
        { nameof(Skeleton), 0f, 180f },
        { nameof(Ghost), 180f, 0f },
    };

    /// <summary>
    /// The floor spans x -6.25 to 0.25 with its top at y 0. The ground check starts at x 0.5, past
    /// the edge, and swings to about -0.5 after the turn, over the floor, so one turn is enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(LedgeWalkers))]
    public void A_walker_with_no_ground_ahead_turns_and_walks_sees_and_shoots_the_new_way(string kind, float startYaw, float turnedYaw)
    {
        // ground behind the walker only; its points sit on its front, which is local +x for the
        // skeleton (right at yaw 0) and local -x for the others (right at yaw 180)
        Block(Ctx, new Vector3(-3f, -0.5f, 0f), new Vector2(6.5f, 1f));
        // Multiplying by the front puts the points on the leading side: 0.5 at yaw 0 for the
        // skeleton and -0.5 at yaw 180 for the others both come out at world x 0.5.
        float front = kind == nameof(Skeleton) ? 1f : -1f;
        Component? walker = null;
        Spawn(Ctx, kind, Vector3.Zero, go =>
        {
            go.Layer = GameLayers.Enemy;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            var groundCheck = go.CreateChild("GroundCheck", new Vector3(0.5f * front, 0.1f, 0f)).Transform;
            var spawnPoint = go.CreateChild("Muzzle", new Vector3(0.6f * front, 0.5f, 0f)).Transform;
            switch (kind)
            {
                case nameof(Ghost):
                    var ghost = go.AddComponent<Ghost>();
                    ghost.groundCheck = groundCheck;
                    ghost.distance = 0.5f;
                    ghost.groundLayer = GroundMask;
                    walker = ghost;
                    // Leaves the callback before the cast to ShootingWalker below, which a ghost
                    // would fail.
                    return;
                case nameof(Trunk):
                    var trunk = go.AddComponent<Trunk>();
                    trunk.projectileSpawnPoint = spawnPoint;
                    trunk.bulletTemplate = Seed;
                    walker = trunk;
                    break;
                case nameof(Skeleton):
                    var skeleton = go.AddComponent<Skeleton>();
                    skeleton.projectileSpawnPoint = spawnPoint;
                    skeleton.bulletTemplate = Seed;
                    walker = skeleton;
                    break;
                // The tank gets no muzzle or bullet template here, and the switch at the end asks
                // it for no shot.
                default:
                    walker = go.AddComponent<Tank>();
                    break;
            }
            var w = (ShootingWalker)walker;
            w.groundCheck = groundCheck;
            w.distance = 0.5f;
            w.groundLayer = GroundMask;
            w.eyes = go.CreateChild("Eyes", new Vector3(0.5f * front, 0.5f, 0f)).Transform;
            w.playerLayer = PlayerMask;
        }, yaw: startYaw);
        // the character stands to the left, where the walker will look once turned
        Character(Ctx, new Vector3(-1.5f, 0f, 0f));

        host.Step();
        Assert.Equal(turnedYaw, Yaw(walker!));
        // A second step shows that the walker keeps its new yaw instead of flipping back, and that
        // it now moves left.
        host.Step();
        Assert.Equal(turnedYaw, Yaw(walker!));
        Assert.Equal(new Vector2(-2f, 0f), Velocity(walker!));
        if (walker is ShootingWalker shooter)
        {
            Assert.Equal(-1, shooter.isFacingRight);
            Assert.Equal(Sight.Player, shooter.LastSight);
        }
        else
        {
            Assert.Equal(-1, ((Ghost)walker!).isFacingRight);
        }

        // Attack is called by hand, as this setup gives the walkers no animation to call it. The
        // tank and the ghost yield null and skip the bullet checks.
        var bullet = walker switch
        {
            Trunk t => Fire(t.Attack),
            Skeleton s => Fire(s.Attack),
            _ => null,
        };
        if (bullet != null)
        {
            Assert.Equal(new Vector2(-20f, 0f), bullet.GetComponent<PhysicsBody>()!.Velocity);
            Assert.Equal(walker!.Transform.Rotation, bullet.Transform.Rotation);
            // The muzzle is 0.6 ahead of the walker, so after the turn it lies at -0.6. The
            // difference is used because the walker has moved since it was placed.
            Assert.Equal(-0.6f, bullet.Transform.Position.X - walker.Transform.Position.X, 3);
        }
    }

    /// <summary>A shot with only a body, so its speed can be read.</summary>
    private static readonly Template Seed = new("Seed", go => go.AddComponent<PhysicsBody>().GravityScale = 0f);

    /// <summary>
    /// Attack returns nothing, so the shot is found by its template's name among the root objects.
    /// </summary>
    private GameObject? Fire(Action attack)
    {
        attack();
        return FindRoot(Ctx, "Seed");
    }
}
