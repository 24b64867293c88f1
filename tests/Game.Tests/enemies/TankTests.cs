/*
 * Checks the tank's shell timer and the flight of its shells, frame by frame in a headless host.
 * The timer tests use a motionless tank whose shells are plain markers, move the character in and
 * out of its view, and count the markers by name. The flight tests leave the tank out and place a
 * real TankProjectile in the scene, so its homing, its damage and its end can be followed without
 * waiting for a shot. Timings are counted in frames of a sixtieth of a second.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;

using static TestKit.TestScene;

namespace Game.Tests.enemies;

public sealed class TankTests
{
    private static readonly Vector3 InSight = new(2f, 0.2f, 0f);
    /// <summary>
    /// The x is the same as in InSight; only the height changes, lifting the character far above
    /// what the eyes look at.
    /// </summary>
    private static readonly Vector3 OutOfSight = new(2f, 20f, 0f);

    private readonly HeadlessHost host = NewHost();

    private GameContext Ctx => host.Context;

    /// <summary>A tank standing still on a floor, facing right, eyes half a tile up; shells are markers.</summary>
    private Tank StandingTank()
    {
        // The floor's top is at y 0 and it reaches from x -10 to 10, so the ground check finds
        // ground and the tank has no ledge to turn at.
        Block(Ctx, new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        Tank? tank = null;
        Spawn(Ctx, "Tank", Vector3.Zero, go =>
        {
            go.Layer = GameLayers.Enemy;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<AudioSource>();
            // The attack flag must exist on the animator because the countdown test reads it to
            // tell whether the tank is attacking.
            StillAnimator(go, bools: ["attack"]);
            tank = go.AddComponent<Tank>();
            // Standing still keeps the eyes and the fire point in place, so sight depends on the
            // character's position alone.
            tank.moveSpeed = 0f;
            tank.groundLayer = GroundMask;
            tank.playerLayer = PlayerMask;
            tank.distance = 0.5f;
            // the tank faces right at yaw 180, so its front is on its local -x side
            tank.groundCheck = go.CreateChild("GroundCheck", new Vector3(-0.5f, 0.1f, 0f)).Transform;
            tank.eyes = go.CreateChild("Eyes", new Vector3(-0.5f, 0.5f, 0f)).Transform;
            tank.firePoint = go.CreateChild("FirePoint", new Vector3(-0.6f, 0.4f, 0f)).Transform;
            // A marker neither flies nor hurts, so the character keeps its place and each shot
            // adds one root named Shell to count.
            tank.projectileTemplate = Marker("Shell");
            tank.shootSFX = Clip("tank_fire");
            tank.statusIndicatorCanvas = StatusCanvas(go);
        }, yaw: 180f);
        return tank!;
    }

    /// <summary>Runs frames until <paramref name="sightedFrames"/> frames have seen the character or a shell has left.</summary>
    private int RunSighted(Tank tank, int sightedFrames)
    {
        // The scene must hold no shell on entry, or the loop ends at once with 0. The frame a
        // shell leaves in is counted too if the tank saw the character in it. The guard bounds the
        // run when sight is never gained: for 60 sighted frames it allows 130 steps.
        int seen = 0;
        for (int guard = 0; guard < sightedFrames * 2 + 10 && seen < sightedFrames && CountRoots(Ctx, "Shell") == 0; guard++)
        {
            host.Step();
            if (tank.LastSight == Sight.Player)
            {
                seen++;
            }
        }
        return seen;
    }

    /// <summary>
    /// Sixty sighted frames take one second off the 1.5, leaving 0.5. The count must then freeze
    /// while the character is away and go on from the same value when it returns, rather than start
    /// over.
    /// </summary>
    [Fact]
    public void The_countdown_to_a_shell_runs_only_while_the_tank_sees_the_character()
    {
        var tank = StandingTank();
        var player = Character(Ctx, InSight);

        Assert.Equal(60, RunSighted(tank, 60));
        Assert.Equal(0, CountRoots(Ctx, "Shell"));
        Assert.Equal(0.5f, tank.timeBtwShots, 3);
        Assert.True(tank.GetComponent<Engine.Animation.Animator>()!.GetBool("attack"));

        player.Transform.Position = OutOfSight;
        Assert.True(host.RunUntil(() => tank.LastSight == Sight.Nothing, 5));
        // Read only after sight is lost, since frames up to that point may still count down.
        float paused = tank.timeBtwShots;
        // Five seconds would be enough for three shells if the countdown ran without sight.
        host.Run(300);
        // Compared without tolerance, because a single counted frame would already change the
        // value.
        Assert.Equal(paused, tank.timeBtwShots);
        Assert.False(tank.GetComponent<Engine.Animation.Animator>()!.GetBool("attack"));
        Assert.Equal(0, CountRoots(Ctx, "Shell"));

        player.Transform.Position = InSight;
        // 40 is only an upper limit; the shell ends the run earlier.
        int seenAgain = RunSighted(tank, 40);
        Assert.Equal(1, CountRoots(Ctx, "Shell"));
        // 0.5 s of sight is 30 frames; the shell leaves in the next sighted frame (or the one
        // after, when the sum of frame times lands a hair above zero)
        Assert.InRange(seenAgain, 31, 32);
        // Exact, because the timer has just been set back to its full value and the firing frame
        // takes nothing off.
        Assert.Equal(1.5f, tank.timeBtwShots);

        var shot = Assert.Single(host.Audio!.Events, e => e.Kind == AudioEventKind.Play && e.Clip == "tank_fire");
        Assert.Equal(1.0f, shot.Volume);
        var shell = FindRoot(Ctx, "Shell")!;
        Assert.Equal(tank.firePoint!.Position, shell.Transform.Position);
        Assert.Equal(tank.firePoint.Rotation, shell.Transform.Rotation);
    }

    [Fact]
    public void Shells_follow_at_one_and_a_half_second_intervals_of_sight()
    {
        var tank = StandingTank();
        Character(Ctx, InSight);

        var shotFrames = new List<int>();
        int seen = 0;
        for (int i = 0; i < 300; i++)
        {
            int before = CountRoots(Ctx, "Shell");
            host.Step();
            // Updated before the count is compared, so the number stored for a shot includes its
            // firing frame.
            seen += tank.LastSight == Sight.Player ? 1 : 0;
            if (CountRoots(Ctx, "Shell") > before)
            {
                shotFrames.Add(seen);
            }
        }

        // Three intervals of 91 or 92 frames end by frame 276 at the latest, and a fourth shell
        // could not leave before frame 364, so 300 frames hold exactly three.
        Assert.Equal(3, shotFrames.Count);
        // 90 frames of countdown, then the firing frame, which does not count down
        Assert.InRange(shotFrames[0], 91, 92);
        Assert.InRange(shotFrames[1] - shotFrames[0], 91, 92);
        Assert.InRange(shotFrames[2] - shotFrames[1], 91, 92);
    }

    /// <summary>A shell at <paramref name="at"/> with a capsule collider, as the tank fires it.</summary>
    private TankProjectile Shell(Vector3 at)
    {
        TankProjectile? shell = null;
        Spawn(Ctx, "Shell", at, go =>
        {
            go.Layer = GameLayers.EnemyProjectile;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<CapsuleCollider>().Size = new Vector2(0.3f, 0.3f);
            shell = go.AddComponent<TankProjectile>();
            // Despite its name, hitSFX takes a template; the marker makes the impact findable as a
            // root named Blast.
            shell.hitSFX = Marker("Blast");
        });
        return shell!;
    }

    [Fact]
    public void A_shell_homes_in_on_the_character_as_it_runs_and_hurts_once()
    {
        var player = Character(Ctx, new Vector3(3f, 0f, 0f));
        // Starts half a unit off in depth, to show that the first step brings the shell to z 0.
        var shell = Shell(new Vector3(0f, 0.6f, 0.5f));

        host.Step();
        Assert.Equal(new Vector2(3f, 0f), shell.target);
        // One frame covers 20 / 60, about 0.33 units, of a gap of about 3.06, so this step is a
        // full one and does not reach the character.
        var expected = new Vector2(0f, 0.6f) + Vector2.Normalize(new Vector2(3f, -0.6f)) * (20f * Frame);
        Assert.Equal(expected.X, shell.Transform.Position.X, 4);
        Assert.Equal(expected.Y, shell.Transform.Position.Y, 4);
        Assert.Equal(0f, shell.Transform.Position.Z);

        // the character runs away up a slope at 6 units per second; the shell turns after it
        for (int i = 0; i < 120 && !shell.IsDestroyed; i++)
        {
            // Taken before the step, because the expected point is worked out from where the shell
            // was and where the character has just moved to.
            var before = new Vector2(shell.Transform.Position.X, shell.Transform.Position.Y);
            // The move is 0.1 units long per frame, against the shell's 0.33, so the gap closes by
            // at least 0.23 a frame and the shell catches up well within 120 frames.
            player.Transform.Position += new Vector3(0.08f, 0.06f, 0f);
            host.Step();
            // The path is checked only up to the hit; from then on the shell may be gone or
            // ending.
            if (!shell.IsDestroyed && player.health == 100)
            {
                // straight at where the character is now, 20 units a second, never past it
                var target = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
                Assert.Equal(target, shell.target);
                var gap = target - before;
                var expect = gap.Length() <= 20f * Frame ? target : before + Vector2.Normalize(gap) * (20f * Frame);
                Assert.Equal(expect.X, shell.Transform.Position.X, 4);
                Assert.Equal(expect.Y, shell.Transform.Position.Y, 4);
            }
        }

        Assert.True(shell.IsDestroyed);
        Assert.Equal(70, player.health);
        Assert.Equal(1, host.Audio!.PlayCount("hit"));
        Assert.Equal(1, CountRoots(Ctx, "Blast"));
        // it caught the character well above the height it was fired at
        Assert.True(player.Transform.Position.Y > 0.7f);
    }

    [Fact]
    public void A_shell_that_hits_a_wall_breaks_there_hurts_nobody_and_shakes_the_camera()
    {
        // The character stands behind the wall, so the homing shell flies straight into it.
        var player = Character(Ctx, new Vector3(4f, 0f, 0f));
        Block(Ctx, new Vector3(2f, 0.5f, 0f), new Vector2(0.5f, 4f), "Wall");
        var rig = Ctx.World.Create("Rig");
        rig.AddComponent<Engine.Rendering.VirtualCamera>();
        // The shake is read from the noise component on the same rig as CameraShake.
        var noise = rig.AddComponent<Engine.Rendering.CameraNoise>();
        rig.AddComponent<Game.presentation.CameraShake>();
        var shell = Shell(new Vector3(0f, 0.5f, 0f));

        Assert.True(host.RunUntil(() => shell.IsDestroyed, 60));
        Assert.Equal(shell.landShakeIntensity, noise.AmplitudeGain);
        var blast = FindRoot(Ctx, "Blast");
        Assert.NotNull(blast);
        // The wall's near face is at x 1.75 and the shell's half width is 0.15, so the centre is
        // near 1.6 on contact.
        Assert.InRange(blast!.Transform.Position.X, 1.4f, 1.8f);
        Assert.Equal(100, player.health);
    }

    [Fact]
    public void Without_a_character_a_shell_hangs_where_it_was_fired()
    {
        var shell = Shell(new Vector3(1f, 2f, 0f));
        host.Run(30);
        // With no target and no gravity the position must stay exactly as spawned.
        Assert.Equal(new Vector3(1f, 2f, 0f), shell.Transform.Position);
        Assert.False(shell.IsDestroyed);
    }
}
