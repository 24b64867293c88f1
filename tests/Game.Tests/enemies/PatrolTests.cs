/*
 * Runs ground walkers, built from their game templates, through a headless host and checks where
 * they face and how fast they move. Each test makes its own host through GroundKit, lays a strip
 * of ground, places one walker by template name and steps whole frames before it reads yaw,
 * velocity or side. Walker carries what differs between templates, the yaw that counts as right
 * and the component that holds the side, so one test body serves the whole table. The ground's
 * length decides what is tested: short strips force turns, long ones rule them out.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.enemies;

namespace Game.Tests.enemies;

/// <summary>Walking, turning at ledges and keeping the status bar upright, for every ground walker as the game builds it.</summary>
[Collection(EnemyCollection.Name)]
public sealed class PatrolTests
{
    /// <summary>A walker as its template builds it: how to read its side, and the yaw at which it faces right.</summary>
    public sealed record Walker(string Template, float RightYaw)
    {
        public override string ToString() => Template;

        /// <summary>
        /// Walkers use two yaws half a turn apart, so left is the other one: 180 gives 0, and 0
        /// gives 180.
        /// </summary>
        public float LeftYaw => RightYaw == 180f ? 0f : 180f;

        /// <summary>
        /// Each lookup yields null when the component is absent, so the chain falls through to the
        /// type the object carries. Chicken, Rhino and Croc have no entry of their own and are read
        /// through PatrolWalker. A walker of a type outside the chain throws, so a new row in
        /// Walkers may need an entry here too.
        /// </summary>
        public int Side(GameObject go)
            => go.GetComponent<PatrolWalker>()?.isFacingRight
            ?? go.GetComponent<Grizzly>()?.isFacingRight
            ?? go.GetComponent<RollingNero>()?.isFacingRight
            ?? go.GetComponent<Knight>()?.isFacingRight
            ?? go.GetComponent<Chameleon>()?.isFacingRight
            ?? throw new InvalidOperationException(go.Name + " is no walker");
    }

    public static TheoryData<Walker> Walkers() => new()
    {
        new Walker("Chicken", 180f),
        new Walker("Rhino", 180f),
        new Walker("Croc", 180f),
        new Walker("Grizzly", 180f),
        new Walker("RollingNero", 180f),
        new Walker("Knight", 0f),
        new Walker("Chameleon", 180f),
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void A_walker_turns_back_in_the_frame_its_front_foot_passes_the_ledge_and_walks_back_from_the_next(Walker walker)
    {
        // Facing right at the right end of the ground, then facing left at its left end.
        foreach (bool right in new[] { true, false })
        {
            var host = GroundKit.NewHost();
            var ctx = host.Context;
            GroundKit.Ground(ctx, -3f, 3f);
            // Placed 0.2 short of the edge, so the front foot is already past it in the first
            // frame.
            var go = GroundKit.Place(ctx, walker.Template, right ? 2.8f : -2.8f, 0f, right ? walker.RightYaw : walker.LeftYaw);

            host.Step();

            Assert.Equal(right ? walker.LeftYaw : walker.RightYaw, GroundKit.Yaw(go));
            // The side turns with the yaw: +1 at yaw 180 and -1 at yaw 0, whichever way the art looks.
            Assert.Equal(GroundKit.Yaw(go) == 180f ? 1 : -1, walker.Side(go));
            // The turn takes one frame and the new velocity shows in the next. The yaw is read
            // again to show that the walker does not flip back while it still stands near the
            // edge.
            host.Step();
            Assert.Equal(new Vector2(right ? -2f : 2f, 0f), GroundKit.Velocity(go));
            Assert.Equal(right ? walker.LeftYaw : walker.RightYaw, GroundKit.Yaw(go));
        }
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void With_ground_ahead_a_walker_keeps_walking_its_way_at_its_speed(Walker walker)
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -20f, 20f);
        var go = GroundKit.Place(ctx, walker.Template, 0f, 0f, walker.RightYaw);

        host.Run(60);

        Assert.Equal(walker.RightYaw, GroundKit.Yaw(go));
        Assert.Equal(new Vector2(2f, 0f), GroundKit.Velocity(go));
        // A second of walking at 2 units a second, on the ground it started on.
        Assert.InRange(go.Transform.Position.X, 1.8f, 2.1f);
        Assert.InRange(go.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_walker_at_a_yaw_other_than_0_or_180_never_turns()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        // The strip is 0.4 wide with its top five units below the walker, so nothing lies
        // underfoot that could explain a walker that keeps its yaw.
        GroundKit.Ground(ctx, -0.2f, 0.2f, top: -5f);
        var go = GroundKit.Place(ctx, "Chicken", 0f, 0f, 90f);

        host.Run(10);

        Assert.Equal(90f, GroundKit.Yaw(go));
        Assert.Equal(1, go.GetComponent<Chicken>()!.isFacingRight);
    }

    public static TheoryData<string> BarCarriers() => new() { "Chicken", "Rhino", "Croc" };

    [Theory]
    [MemberData(nameof(BarCarriers))]
    public void The_status_bar_stays_upright_through_every_turn(string template)
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        // Four units of ground at 2 units a second: the right edge comes within one second and the
        // left within two more, so the 240 frames (4 s) hold at least two turns.
        GroundKit.Ground(ctx, -2f, 2f);
        var go = GroundKit.Place(ctx, template, 0f, 0f, 180f);
        var bar = GroundKit.Get<Canvas>(go).Transform;
        int turns = 0;
        float lastYaw = GroundKit.Yaw(go);

        for (int i = 0; i < 240; i++)
        {
            host.Step();
            if (GroundKit.Yaw(go) != lastYaw)
            {
                turns++;
                lastYaw = GroundKit.Yaw(go);
            }
            Assert.False(bar.IsMirrored, $"mirrored at frame {i} (enemy yaw {GroundKit.Yaw(go)})");
            float yaw = bar.EulerAngles.Y;
            // Angles wrap at 360, so a hair below zero reads as 359 and something; both ends count
            // as upright.
            Assert.True(yaw <= 1f || yaw >= 359f, $"bar yaw {yaw} at frame {i}");
        }
        // Without this the loop would also pass for a walker that never turned.
        Assert.True(turns >= 2, $"{template} turned {turns} times");
    }

    [Fact]
    public void A_walker_whose_bar_is_missing_logs_it_once_and_patrols_all_the_same()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -3f, 3f);
        var go = GroundKit.Place(ctx, "Rhino", 2f, 0f, 180f);
        // Cleared before the first step, so the walker meets the missing bar from its first frame.
        go.GetComponent<Rhino>()!.statusIndicatorCanvas = null;

        host.Run(30);

        Assert.Equal(1, GroundKit.Count(ctx.Log, "No health indicator image is assigned"));
        Assert.Equal(0f, GroundKit.Yaw(go));
        Assert.Equal(new Vector2(-2f, 0f), GroundKit.Velocity(go));
    }
}
