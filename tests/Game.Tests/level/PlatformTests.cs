/*
 * Checks where moving platforms stand at chosen moments, which way their animator flag points, how
 * a bouncing mover steps, and how a platform is resized. Most tests build a fresh host, place
 * platforms through the Platform helper and advance the host with LevelKit.RunTo, comparing
 * position with a table computed by hand. One host is carried through a whole table, so rows must
 * stay in ascending time. Expected values come from leg time, rest time and distance; tolerances
 * absorb the few frames by which a leg may start late.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.level;
using Game.Tests.enemies;

namespace Game.Tests.level;

/// <summary>The platforms' routes and phases over time, and the bouncing mover's steps.</summary>
[Collection(LevelObjectCollection.Name)]
public sealed class PlatformTests
{
    /// <summary>One tick of motion of a 4-second leg over 8 units at 60 frames a second; each rest may end up to a frame late.</summary>
    private const float Tick = 8f / 4f / 60f;

    /// <summary>
    /// Adds the component and configures it inside the spawn callback, so the platform has its
    /// route before the host takes its first step. The callback has to run before Spawn returns,
    /// since p is handed back as non-null. Names in bools are given to the still animator; falling
    /// and rising platforms are created with "On".
    /// </summary>
    private static T Platform<T>(GameContext ctx, Action<T> set, params string[] bools) where T : ShuttlePlatform, new()
    {
        T? p = null;
        TestScene.Spawn(ctx, typeof(T).Name, Vector3.Zero, go =>
        {
            FoeKit.StillAnimator(go, bools: bools);
            p = go.AddComponent<T>();
            // Set before the caller's callback, so a test that says nothing gets an 8-unit route
            // along x and one that assigns pointB overrides it.
            p.pointB = new Vector3(8f, 0f, 0f);
            set(p);
        });
        return p!;
    }

    [Fact]
    public void A_horizontal_platform_leaves_at_once_rests_two_seconds_at_each_end_and_takes_four_each_way()
    {
        var host = LevelKit.NewHost();
        // Nothing is configured, so this pins the defaults: 8 units in 4 s is 2 units a second,
        // out from 0 to 4 s, at rest until 6, back at 0 by 10, at rest until 12. At 13 s it is one
        // second into the next leg, hence x = 2. The samples at 5.95 and 11.95 catch a rest that
        // ends early.
        var p = Platform<HorizontalMovingPlatform>(host.Context, _ => { });
        (float At, float X)[] route =
        [
            (1.0f, 2f), (2.0f, 4f), (4.0f, 8f), (5.0f, 8f), (5.95f, 8f), (8.0f, 4f), (10.0f, 0f), (11.95f, 0f), (13.0f, 2f),
        ];
        foreach (var (at, x) in route)
        {
            LevelKit.RunTo(host, at);
            Assert.True(MathF.Abs(p.Transform.Position.X - x) <= Tick * 2.5f, $"at {at} s: x {p.Transform.Position.X}, expected {x}");
        }
    }

    [Fact]
    public void Sinking_platforms_in_a_row_given_growing_start_delays_sink_one_after_another()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        // Three stones that drop at once to their low point and rest 3 s at each end; the
        // first leaves with the level, the others 1 s and 2 s later.
        var stones = new FallingPlatform[3];
        for (int i = 0; i < 3; i++)
        {
            int n = i;
            stones[i] = Platform<FallingPlatform>(ctx, p =>
            {
                p.pointB = new Vector3(0f, -2f, 0f);
                p.waitTime = 3f;
                // Stone n is low from n to n + 3 seconds and high for the next three. Stone 1, for
                // example, drops at 1 s, returns at 4 s and drops again at 7 s, so it is still up
                // in the 6.5 s row. Sampling on the half second keeps every check away from a
                // jump.
                p.startDelay = n;
            }, "On");
        }
        (float At, bool[] Low)[] table =
        [
            (0.5f, [true, false, false]),
            (1.5f, [true, true, false]),
            (2.5f, [true, true, true]),
            (3.5f, [false, true, true]),
            (4.5f, [false, false, true]),
            (5.5f, [false, false, false]),
            (6.5f, [true, false, false]),
        ];
        foreach (var (at, low) in table)
        {
            LevelKit.RunTo(host, at);
            for (int i = 0; i < 3; i++)
            {
                // The stones stand at either 0 or -2, so -1 separates high from low without
                // depending on exact values.
                Assert.True(stones[i].Transform.Position.Y < -1f == low[i], $"at {at} s stone {i} stands at y {stones[i].Transform.Position.Y}");
            }
        }
    }

    [Fact]
    public void A_changed_rest_takes_effect_on_a_horizontal_platform_but_not_on_a_falling_one()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var h = Platform<HorizontalMovingPlatform>(ctx, _ => { });
        // The helper's pointB is kept, so this falling platform travels along x like the
        // horizontal one and the two can be compared directly.
        var f = Platform<FallingPlatform>(ctx, p =>
        {
            p.fallDownTime = 4f;
            p.riseUpTime = 4f;
        }, "On");
        LevelKit.RunTo(host, 1f);
        // Changed in the middle of the first leg, before either platform has begun a rest. The
        // horizontal one leaves at 5 s and has come back one unit by 5.5 s, to x = 7; the falling
        // one leaves at 6 s and reaches 7 at 6.5 s.
        h.waitTime = 1f;
        f.waitTime = 1f;
        // Both reach the far end at 4 s; the horizontal one now rests 1 s, the falling one still 2.
        LevelKit.RunTo(host, 5.5f);
        Assert.InRange(h.Transform.Position.X, 6.5f, 7.5f);
        Assert.Equal(8f, f.Transform.Position.X, 3);
        LevelKit.RunTo(host, 6.5f);
        Assert.InRange(f.Transform.Position.X, 6.5f, 7.5f);
    }

    /// <summary>
    /// The cycle is a 1 s fall, 2 s rest, 3 s rise and 2 s rest. "On" turns true at 3 s as the rise
    /// begins and false at 8 s as the next fall begins. Rows at 2.9 and 3.1, and at 7.9 and 8.1,
    /// bracket those two changes.
    /// </summary>
    [Fact]
    public void A_falling_platform_shows_On_on_its_way_back_and_at_its_start()
    {
        var host = LevelKit.NewHost();
        var p = Platform<FallingPlatform>(host.Context, f =>
        {
            f.pointB = new Vector3(0f, -3f, 0f);
            f.fallDownTime = 1f;
            f.riseUpTime = 3f;
        }, "On");
        var animator = p.GetComponent<Animator>()!;
        (float At, bool On, float Y)[] phases =
        [
            (0.5f, false, -1.5f), (1.0f, false, -3f), (2.9f, false, -3f), (3.1f, true, -2.9f), (6.0f, true, 0f), (7.9f, true, 0f), (8.1f, false, -0.3f),
        ];
        foreach (var (at, on, y) in phases)
        {
            LevelKit.RunTo(host, at);
            Assert.True(animator.GetBool("On") == on, $"at {at} s \"On\" should be {on}");
            Assert.True(MathF.Abs(p.Transform.Position.Y - y) < 0.1f, $"at {at} s: y {p.Transform.Position.Y}, expected {y}");
        }
    }

    /// <summary>
    /// Here "On" covers the rise and the rest at the top, from 0 to 3 s, and is false for the
    /// descent and the rest at the bottom, until 5.5 s.
    /// </summary>
    [Fact]
    public void A_rising_platform_rests_two_seconds_at_each_end_whatever_its_leg_times()
    {
        var host = LevelKit.NewHost();
        var p = Platform<RisingPlatform>(host.Context, r =>
        {
            r.pointB = new Vector3(0f, 4f, 0f);
            r.onDuration = 1f;
            r.offDuration = 0.5f;
        }, "On");
        var animator = p.GetComponent<Animator>()!;
        (float At, bool On, float Y)[] phases =
        [
            (0.5f, true, 2f), (1.0f, true, 4f), (2.9f, true, 4f), (3.25f, false, 2f), (3.5f, false, 0f), (5.4f, false, 0f), (5.6f, true, 0.4f),
        ];
        foreach (var (at, on, y) in phases)
        {
            LevelKit.RunTo(host, at);
            Assert.True(animator.GetBool("On") == on, $"at {at} s \"On\" should be {on}");
            // The descent covers 4 units in half a second, about 0.13 a frame, so the tolerance is
            // wider than in the falling test to allow one late frame.
            Assert.True(MathF.Abs(p.Transform.Position.Y - y) < 0.15f, $"at {at} s: y {p.Transform.Position.Y}, expected {y}");
        }
    }

    [Fact]
    public void A_leg_of_no_time_jumps_to_its_end_and_a_route_to_where_it_stands_keeps_it_still()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        // The leg times are left at their defaults, which makes each leg a jump: at 5 after the
        // first step, back at 0 once the 2 s rest is over.
        var jump = Platform<FallingPlatform>(ctx, f => f.pointB = new Vector3(5f, 0f, 0f), "On");
        var still = Platform<HorizontalMovingPlatform>(ctx, h => h.pointB = Vector3.Zero);
        host.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), jump.Transform.Position);
        LevelKit.RunTo(host, 2.5f);
        Assert.Equal(Vector3.Zero, jump.Transform.Position);
        // An exact comparison also rules out a NaN position from a route of zero length.
        Assert.Equal(Vector3.Zero, still.Transform.Position);
    }

    [Fact]
    public void A_platform_given_only_a_travel_goes_that_far_from_where_it_was_placed()
    {
        var host = LevelKit.NewHost();
        // Uses the game's template and leaves the route alone: starting at x = 3, the far end at 7
        // shows a travel of 4 added to the placement, with y unchanged.
        var go = LevelKit.Place(host.Context, "HorizontalMovingPlatform", 3f, 2f);
        LevelKit.RunTo(host, 4.5f);
        Assert.Equal(new Vector3(7f, 2f, 0f), go.Transform.Position);
    }

    [Fact]
    public void The_bouncer_steps_a_fixed_distance_per_physics_step_and_turns_back_at_the_edges()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        Movement? m = null;
        TestScene.Spawn(ctx, "Bouncer", new Vector3(0.5f, 0f, 2f), go =>
        {
            m = go.AddComponent<Movement>();
            m.minPos = Vector2.Zero;
            m.maxPos = new Vector2(1f, 0f);
        });
        // Keyed by physics steps since the start, at 0.04 a step. Step 12 gives 0.5 + 0.48 = 0.98;
        // step 13 would give 1.02 and is held at 1; step 14 is the first one back. Forty steps are
        // enough to reach the edge at 0 as well, at step 38.
        var expected = new Dictionary<long, float> { [1] = 0.54f, [12] = 0.98f, [13] = 1f, [14] = 0.96f, [20] = 0.72f };
        long start = ctx.Physics.StepCount;
        // Counts physics steps and not frames, because a frame need not contain exactly one
        // physics step.
        while (ctx.Physics.StepCount - start < 40)
        {
            host.Step();
            var p = m!.Transform.Position;
            Assert.Equal(0f, p.Y);
            Assert.Equal(2f, p.Z);
            Assert.InRange(p.X, 0f, 1f);
            if (expected.TryGetValue(ctx.Physics.StepCount - start, out var x))
            {
                Assert.Equal(x, p.X, 4);
            }
        }
    }

    /// <summary>
    /// Three tiles keep the platform's single sprite and need no pieces; five are built from five
    /// pieces; one is raised to the minimum of two.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 5)]
    [InlineData(1, 2)]
    public void A_platform_can_be_made_longer_or_shorter_from_its_pieces(int tiles, int pieces)
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var go = ctx.World.Build(ctx.Templates.Get("HorizontalMovingPlatform"), new Vector3(10f, 2f, 0f));
        // The length has to be set between Build and Commit, so that it is in place when the
        // object goes live.
        LevelKit.Get<PlatformLength>(go).tiles = tiles;
        ctx.World.Commit(go);
        int length = Math.Max(2, tiles);

        Assert.Equal(pieces, CountPieces(go));
        Assert.Equal(pieces == 0, go.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.Equal(length, go.Transform.Find("Deck")!.GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Size.X, 3);
        // The platform's own collider is 0.1 shorter than the deck, at every length.
        Assert.Equal(length - 0.1f, go.GetComponent<Engine.Physics.BoxCollider>()!.Size.X, 3);
    }

    /// <summary>
    /// Looks at direct children only, and matches by name prefix.
    /// </summary>
    private static int CountPieces(GameObject go)
    {
        int n = 0;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            if (go.Transform.GetChild(i).GameObject.Name.StartsWith("Piece", StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }
}
