/*
 * Checks the walk-through ghosts by stepping a headless game frame by frame and reading their
 * state between steps. xUnit builds a new instance of the class for each test, so each one gets
 * its own host and an empty scene. Tests place ghosts through NewGhost and then either let the
 * countdown run by itself or force the faded state with Fade. What they compare is the fade flag,
 * the capsule's enabled state, the countdown, the position and the character's health.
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

public sealed class GhostTests
{
    private readonly HeadlessHost host = NewHost();

    private GameContext Ctx => host.Context;

    /// <summary>A hovering ghost at <paramref name="at"/> facing right, with its capsule and fade triggers.</summary>
    private T NewGhost<T>(Vector3 at, Action<GameObject, T>? setUp = null) where T : PhasingGhost, new()
    {
        T? ghost = null;
        Spawn(Ctx, typeof(T).Name, at, go =>
        {
            go.Layer = GameLayers.Enemy;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<CapsuleCollider>().Size = new Vector2(0.8f, 1.2f);
            StillAnimator(go, triggers: ["disappear", "appear"]);
            // The component goes on after the body, capsule and animator, and setUp runs last, so
            // a test can override its fields before the first step.
            ghost = go.AddComponent<T>();
            setUp?.Invoke(go, ghost);
        }, yaw: 180f);
        return ghost!;
    }

    /// <summary>Fades a ghost out as its countdown does, for long enough to watch it.</summary>
    private static void Fade(PhasingGhost ghost)
    {
        // The countdown is written last so that ten seconds stand whatever Disappear does to it.
        // The tests watch for less than five seconds, so the ghost cannot reappear midway.
        ghost.hasDisappeard = true;
        ghost.Disappear();
        ghost.timeRemaining = 10f;
    }

    private static CapsuleCollider Capsule(Component c) => c.GetComponent<CapsuleCollider>()!;

    [Fact]
    public void A_fresh_ghost_fades_out_in_the_first_frame_after_three_seconds_have_run_down()
    {
        var ghost = NewGhost<Ghost>(Vector3.Zero);
        var animator = ghost.GetComponent<Animator>()!;
        Assert.Equal(3f, ghost.timeRemaining);

        int frame = 0;
        // The cap of 300 frames ends the loop if the ghost never fades, and the range check below
        // then fails.
        while (!ghost.hasDisappeard && frame < 300)
        {
            host.Step();
            frame++;
            if (!ghost.hasDisappeard)
            {
                Assert.True(Capsule(ghost).Enabled);
            }
        }

        // 180 frames run the three seconds down; the fade takes the frame after (or the one
        // after that, when the sum of frame times lands a hair above zero)
        Assert.InRange(frame, 181, 182);
        Assert.False(Capsule(ghost).Enabled);
        Assert.True(animator.IsTriggerSet("disappear"));
        Assert.False(animator.IsTriggerSet("appear"));
        // Read in the same frame as the fade, before any of the new countdown has run off, so it
        // is still an exact whole number.
        Assert.Contains(ghost.timeRemaining, new[] { 2f, 3f, 4f });
    }

    [Fact]
    public void A_faded_ghost_drifts_through_the_character_unfelt_and_a_visible_one_hurts_for_twelve_once()
    {
        var faded = NewGhost<Ghost>(new Vector3(0f, 0.6f, 0f));
        var player = Character(Ctx, new Vector3(1.5f, 0f, 0f));
        host.Step();
        Fade(faded);

        // At 2 units a second, 120 frames carry the ghost about 4 units, well past the character
        // at 1.5.
        host.Run(120);
        Assert.True(faded.Transform.Position.X > 3f, "the faded ghost stopped");
        Assert.Equal(100, player.health);

        var visible = NewGhost<GhostFly>(new Vector3(-1f, 0.6f, 0f));
        Assert.True(host.RunUntil(() => player.health < 100, 120));
        Assert.Equal(100 - visible.damageToPlayer, player.health);
        Assert.Equal(12, visible.damageToPlayer);
        // Half a second more shows that one touch costs health once: 100 - 12 stays 88.
        host.Run(30);
        Assert.Equal(88, player.health);
    }

    public static TheoryData<string, int[]> Cycles => new()
    {
        { nameof(Ghost), [2, 3, 4] },
        { nameof(GhostFly), [3, 4] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Over_many_cycles_each_phase_lasts_whole_seconds_from_its_own_range(string kind, int[] visibleSeconds)
    {
        PhasingGhost ghost = kind == nameof(Ghost) ? NewGhost<Ghost>(Vector3.Zero) : NewGhost<GhostFly>(Vector3.Zero);
        // Standing still keeps the ghost in place through 200 simulated seconds.
        ghost.moveSpeed = 0f;
        var visible = new HashSet<int>();
        var faded = new HashSet<int>();
        bool last = ghost.hasDisappeard;
        int since = 0, changes = 0;
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            host.Step();
            since++;
            if (ghost.hasDisappeard == last)
            {
                continue;
            }
            Assert.Equal(!ghost.hasDisappeard, Capsule(ghost).Enabled);
            // The first phase runs on the starting countdown, not on one drawn at a change, so it
            // is not counted.
            if (changes > 0)
            {
                // a phase of k seconds is 60k frames plus the frame of the change (or two)
                int seconds = (since - 1) / 60;
                // For example, 181 frames give 180 / 60 = 3 seconds with 1 left over, and 182 give
                // 3 with 2 left over. A phase of 180 frames would count as 2 seconds with 60 left
                // over and fail.
                Assert.InRange(since - seconds * 60, 1, 2);
                (last ? faded : visible).Add(seconds);
            }
            last = ghost.hasDisappeard;
            since = 0;
            changes++;
        }

        // No phase is longer than about four seconds, so 200 seconds hold more than 40 changes.
        Assert.True(changes > 40, $"only {changes} fades");
        Assert.Equal(visibleSeconds.ToHashSet(), visible);
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, faded);
    }

    [Fact]
    public void A_faded_ghost_keeps_walking_and_turns_at_the_ledge()
    {
        Block(Ctx, new Vector3(0f, -0.5f, 0f), new Vector2(3f, 1f));
        var ghost = NewGhost<Ghost>(new Vector3(0f, 0.8f, 0f), (go, g) =>
        {
            // The yaw of 180 turns the local -0.5 into +0.5 ahead of the ghost, at height 0.1 over
            // the slab. The slab ends at x = 1.5, so the check point passes the edge once the
            // ghost is beyond x = 1.
            g.groundCheck = go.CreateChild("GroundCheck", new Vector3(-0.5f, -0.7f, 0f)).Transform;
            g.distance = 0.3f;
            g.groundLayer = GroundMask;
        });
        host.Step();
        Fade(ghost);

        Assert.True(host.RunUntil(() => Yaw(ghost) == 0f, 120), "never turned");
        Assert.False(Capsule(ghost).Enabled);
        Assert.Equal(-1, ghost.isFacingRight);
        Assert.InRange(ghost.Transform.Position.X, 0.8f, 1.1f);
        // The new velocity is read one frame after the turn.
        host.Step();
        Assert.Equal(new Vector2(-2f, 0f), Velocity(ghost));
    }
}
