/*
 * Places one hunting flyer and a character in an otherwise empty scene, steps the game and reads
 * how the flyer reacts. The black bird has a physics body and is judged by its velocity and last
 * sighting, while the fly has none and is judged by how far its transform moved. Both report the
 * hunt through the animator's "attack" flag. A new host per test keeps the scenes apart.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;


using static TestKit.TestScene;

namespace Game.Tests.enemies;

/// <summary>The flyers that go for the character: the black bird's dive and the fly's homing.</summary>
public sealed class HunterFlyerTests
{
    private readonly HeadlessHost host = NewHost();

    private GameContext Ctx => host.Context;

    [Fact]
    public void A_black_bird_dives_at_six_while_it_sees_the_character_and_flies_on_at_two_after()
    {
        BlackBird? bird = null;
        var go = Spawn(Ctx, "BlackBird", Vector3.Zero, b =>
        {
            b.Layer = GameLayers.Enemy;
            b.AddComponent<PhysicsBody>().GravityScale = 0f;
            StillAnimator(b, bools: ["attack"]);
            bird = b.AddComponent<BlackBird>();
            // With the bird turned by 180, the local -0.2 lies at x = +0.2, on the side it flies
            // towards.
            bird.attackEyes = b.CreateChild("AttackEyes", new Vector3(-0.2f, 0f, 0f)).Transform;
            bird.playerLayer = PlayerMask;
        }, yaw: 180f);
        var animator = go.GetComponent<Animator>()!;
        // 1.5 ahead of the bird's eyes, with the ray at chest height
        var player = Character(Ctx, new Vector3(1.7f + 0.3f, -0.6f, 0f));

        host.Step();
        Assert.Equal(Sight.Player, bird!.LastSight);
        Assert.True(animator.GetBool("attack"));
        Assert.Equal(new Vector2(6f, 0f), Velocity(bird));

        // Only the height changes, which takes the character out of the line of sight. Up to five
        // frames are allowed for the bird to lose it.
        player.Transform.Position = new Vector3(2f, 30f, 0f);
        Assert.True(host.RunUntil(() => bird.LastSight == Sight.Nothing, 5));
        Assert.False(animator.GetBool("attack"));
        Assert.Equal(new Vector2(2f, 0f), Velocity(bird));
    }

    /// <summary>A fly at the origin: speed 3, chases within 4, speeds up by 1.5 within 2.</summary>
    private (Fly Fly, Animator Animator) Fly()
    {
        // The yaw is left at 0, so the fly starts out facing left.
        Fly? fly = null;
        var go = Spawn(Ctx, "Fly", Vector3.Zero, f =>
        {
            f.Layer = GameLayers.Enemy;
            StillAnimator(f, bools: ["attack"]);
            fly = f.AddComponent<Fly>();
            fly.speed = 3f;
            fly.lineOfSite = 4f;
            fly.attackRange = 2f;
            fly.attackSpeed = 1.5f;
            fly.statusIndicatorCanvas = StatusCanvas(f);
        });
        return (fly!, go.GetComponent<Animator>()!);
    }

    /// <summary>
    /// The range of 4 is exclusive: at exactly 4 the fly turns but stays put. Within 2 the plain
    /// step and the faster one add up, 3 + (3 + 1.5) = 7.5 units a second, or 0.125 in a frame at
    /// 60 frames a second. From 0.05 away that would overshoot, so the fly stops on the character.
    /// </summary>
    public static TheoryData<float, float, float> Reaches => new()
    {
        // the character's x (level with the fly), the yaw the fly turns to, how far it moves in one frame
        { 4f, 180f, 0f },
        { -4f, 0f, 0f },
        { 3.5f, 180f, 3f * Frame },
        { -3.5f, 0f, 3f * Frame },
        { 1.5f, 180f, (2 * 3f + 1.5f) * Frame },
        { 0.05f, 180f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_fly_faces_the_character_and_homes_in_only_from_inside_its_range(float playerX, float yaw, float moved)
    {
        var (fly, animator) = Fly();
        // Set beforehand so that the out-of-range rows prove the fly clears the flag itself.
        animator.SetBool("attack", true);
        Character(Ctx, new Vector3(playerX, 0f, 0f));

        host.Step();
        Assert.Equal(yaw, Yaw(fly));
        // The distance is the one measured before the move: 3.5 stays 3.5 although the fly has
        // since come closer.
        Assert.Equal(MathF.Abs(playerX), fly.distanceFromPlayer, 4);
        Assert.Equal(moved * MathF.Sign(playerX), fly.Transform.Position.X, 4);
        Assert.Equal(0f, fly.Transform.Position.Y);
        Assert.Equal(moved != 0f, animator.GetBool("attack"));
        // the status bar stays within a degree of unturned whichever way the fly faces
        float barYaw = fly.statusIndicatorCanvas!.Transform.EulerAngles.Y;
        Assert.True(barYaw <= 1f || barYaw >= 359f, $"bar turned to {barYaw}");
    }

    [Fact]
    public void A_fly_level_with_the_character_keeps_its_facing_and_does_nothing_without_one()
    {
        var (fly, _) = Fly();
        var player = Character(Ctx, new Vector3(-10f, 0f, 0f));
        host.Step();
        Assert.Equal(0f, Yaw(fly));
        // Turned by hand to the side opposite its last facing, so that keeping the yaw differs
        // from falling back to 0. The character then hangs straight above at the same x, with no
        // side to turn to.
        fly.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        player.Transform.Position = new Vector3(0f, 10f, 0f);
        host.Step();
        Assert.Equal(180f, Yaw(fly));

        Ctx.World.Destroy(player.GameObject);
        // One frame runs without the character before the reference position is taken.
        host.Step();
        var at = fly.Transform.Position;
        host.Run(10);
        Assert.Equal(at, fly.Transform.Position);
    }
}
