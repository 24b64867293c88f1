/*
 * Checks platforms that bodies can pass from below or from the side but stand on from above.
 * Platform builds one with its top at y = 2, and Mover builds a character-like body with a solid
 * shape and a feet trigger. The tests move that body in 0.02 s steps and compare touch queries,
 * positions and the "hit" and "part" events that Kinds picks out. Others check that rays and
 * triggers still notice the platform, that a plain one blocks, and that deciding costs no
 * allocation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Hosting;
using Xunit.Abstractions;


namespace Engine.Tests.Physics;

public sealed class OneWayTests : IDisposable
{
    // A thin platform like the level's wooden ones: four wide, 5/16 thick, its top at y = 2.
    private const float Top = 2f;
    /// <summary>
    /// 0.3125, which puts the underside at y = 1.6875.
    /// </summary>
    private const float Thickness = 5f / 16f;

    private readonly TestGame game = new(frameTime: 0.02f);
    private readonly ITestOutputHelper output;

    public OneWayTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Touch queries take a mask, so the layer number becomes a single set bit.
    /// </summary>
    private static readonly int GroundMask = 1 << TestLayers.Ground;

    private GameObject Platform(bool oneWay = true) => Platform(game, oneWay);

    private static GameObject Platform(TestGame game, bool oneWay, bool record = true)
    {
        var go = game.Ctx.World.Create("Platform");
        go.Layer = TestLayers.Ground;
        if (record)
        {
            // Left out when allocations are measured, since recording events would add to the
            // count.
            go.AddComponent<Recorder>();
        }
        var shape = go.AddComponent<CompositeBoxCollider>();
        shape.OneWay = oneWay;
        // A box is given by its centre, so half the thickness is taken off to bring the upper face
        // to Top.
        shape.AddBox(new Vector2(0, Top - Thickness / 2), new Vector2(4, Thickness));
        return go;
    }

    /// <summary>
    /// A body built like a character: its position is at its soles, a solid shape above them
    /// and a thin feet trigger just under them.
    /// </summary>
    private static (GameObject Go, Collider Solid, Collider Feet) Mover(TestGame game, string shape, float x, float soles, bool record = true)
    {
        var go = game.Ctx.World.Create("Mover", new Vector3(x, soles, 0));
        go.Layer = TestLayers.Player;
        if (record)
        {
            go.AddComponent<Recorder>();
        }
        var body = go.AddComponent<PhysicsBody>();
        body.BodyType = BodyType.Dynamic;
        // Without this a contact off the centre could tip the body over, and its position would no
        // longer mark the soles.
        body.FreezeRotation = true;
        var feet = go.AddComponent<BoxCollider>();
        feet.Size = new Vector2(0.42f, 0.12f);
        // The trigger reaches from 0.04 under the soles to 0.08 above them, so it overlaps the
        // ground while the body stands on it.
        feet.Offset = new Vector2(0f, 0.02f);
        feet.IsTrigger = true;
        Collider solid;
        switch (shape)
        {
            case "box":
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector2(0.5f, 0.5f);
                // Half the height, so the box's bottom is level with the soles; the circle below
                // does the same with its radius.
                box.Offset = new Vector2(0f, 0.25f);
                solid = box;
                break;
            case "circle":
                var circle = go.AddComponent<CircleCollider>();
                circle.Radius = 0.25f;
                circle.Offset = new Vector2(0f, 0.25f);
                solid = circle;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Size = new Vector2(0.6f, 1.25f);
                // The capsule is 1.25 high, so it starts 0.015 above the soles and ends at 1.265.
                capsule.Offset = new Vector2(0f, 0.64f);
                solid = capsule;
                break;
        }
        return (go, solid, feet);
    }

    /// <summary>
    /// The distance from the soles to the top of the shape, used to tell whether a body is inside
    /// the platform. For the capsule it is slightly more than the real 1.265.
    /// </summary>
    private static float Height(Collider solid) => solid is CapsuleCollider ? 1.28f : 0.5f;

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("capsule")]
    public void A_body_jumping_up_through_passes_untouched_then_lands_on_top_and_stays_there(string shape)
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -20);
        var platform = Platform();
        var (mover, solid, feet) = Mover(game, shape, 0, 0.3f);
        // Rises 2.5 before it turns: the soles clear the top by half a unit.
        mover.Body().Velocity = new Vector2(0, 10);

        // Counts the steps spent inside the platform. Without it the checks in the loop could pass
        // by never being reached.
        int inside = 0;
        float apex = float.MinValue;
        long apexStep = 0;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            float soles = mover.Transform.Position.Y;
            if (soles > apex)
            {
                apex = soles;
                // Kept to show later that the contact began after the highest point, on the way
                // down.
                apexStep = game.Ctx.Physics.StepCount;
            }
            // Inside means the soles are below the top by more than the margin while the head is
            // above the underside. Within the margin the body may already count as standing on
            // top, so those steps are left out.
            bool overlaps = soles < Top - PhysicsWorld.OneWayMargin && soles + Height(solid) > Top - Thickness;
            if (overlaps)
            {
                inside++;
                Assert.False(solid.IsTouchingLayers(GroundMask), $"solid touches at {soles}");
                Assert.False(feet.IsTouchingLayers(GroundMask), $"feet touch at {soles}");
                Assert.False(solid.IsTouching(platform.GetComponent<Collider>()!));
            }
        }
        Assert.True(inside >= 3, $"passed through in {inside} steps");
        // In theory the soles reach 0.3 + 10 * 10 / (2 * 20) = 2.8. Moving in whole steps gives a
        // slightly different height, hence the range.
        Assert.InRange(apex, 2.65f, 2.85f);

        var landed = mover.Transform.Position;
        Assert.InRange(landed.Y, Top - 0.02f, Top + 0.03f);
        Assert.Equal(0f, mover.Body().Velocity.Y, 2);
        Assert.True(solid.IsTouchingLayers(GroundMask));
        Assert.True(feet.IsTouchingLayers(GroundMask));

        // Resting: no sinking, no bouncing, no flicker of contact events.
        game.Step(100);
        Assert.Equal(landed.Y, mover.Transform.Position.Y, 3);
        Assert.True(feet.IsTouchingLayers(GroundMask));
        foreach (var rec in new[] { mover.Rec(), platform.Rec() })
        {
            Assert.Equal(1, rec.Count("hit"));
            Assert.Equal(0, rec.Count("part"));
            // A hit on the way up would have a step number no later than the apex.
            Assert.True(rec.Events.Find(e => e.Kind == "hit").Step > apexStep);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("capsule")]
    public void A_body_put_on_top_stays_there_and_walks_off_the_end(string shape)
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -20);
        var platform = Platform();
        // Starts just above the top, so the body has to settle onto it and not pass through.
        var (mover, solid, feet) = Mover(game, shape, 0, Top + 0.02f);

        game.Step(50);
        Assert.InRange(mover.Transform.Position.Y, Top - 0.02f, Top + 0.03f);
        Assert.True(solid.IsTouchingLayers(GroundMask));
        Assert.True(feet.IsTouchingLayers(GroundMask));
        Assert.Equal("hit", Kinds(platform.Rec()));

        // Walking right: off the end it falls, and the contact ends once.
        for (int i = 0; i < 60; i++)
        {
            // The end at x = 2 is reached after about half a second of the 1.2 s walked, which
            // leaves time to fall. The y part is kept so that gravity still acts.
            mover.Body().Velocity = new Vector2(4, mover.Body().Velocity.Y);
            game.Step();
        }
        Assert.True(mover.Transform.Position.Y < Top - 1f);
        Assert.Equal("hit part", Kinds(platform.Rec()));
        Assert.Equal("hit part", Kinds(mover.Rec()));
    }

    [Theory]
    [InlineData(-0.16f)] // the box's middle at the platform's middle
    [InlineData(-0.3f)]  // the box's top just over the platform's bottom
    [InlineData(-0.1f)]
    public void ABodyMovingSidewaysIntoTheEdgeAtPlatformHeightPassesThrough(float bottomBelowTop)
    {
        var platform = Platform();
        // Starts a unit to the left of the platform's edge at x = -2. No gravity is set, so the
        // body should cross in a straight line.
        var (mover, solid, feet) = Mover(game, "box", -3f, Top + bottomBelowTop);
        for (int i = 0; i < 60; i++)
        {
            mover.Body().Velocity = new Vector2(5, 0);
            game.Step();
            Assert.False(solid.IsTouchingLayers(GroundMask));
            Assert.False(feet.IsTouchingLayers(GroundMask));
        }
        // 60 steps at 5 units a second cover 6 units, from -3 to 3. Falling short would mean that
        // the edge held the body back.
        Assert.InRange(mover.Transform.Position.X, 2.9f, 3.1f);
        // The height is unchanged too, so the platform didn't nudge the body up or down on its way
        // through.
        Assert.Equal(Top + bottomBelowTop, mover.Transform.Position.Y, 3);
        Assert.Equal("", Kinds(mover.Rec()));
        Assert.Equal("", Kinds(platform.Rec()));
    }

    [Fact]
    public void An_edge_met_almost_level_with_the_top_does_not_stop_a_body()
    {
        // Lower than the top by less than the margin: the body is not stopped at the end face,
        // it steps up onto the top and slides across.
        var platform = Platform();
        var (mover, _, _) = Mover(game, "box", -3f, Top - 0.03f);
        for (int i = 0; i < 60; i++)
        {
            mover.Body().Velocity = new Vector2(5, 0);
            game.Step();
        }
        Assert.InRange(mover.Transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(mover.Transform.Position.Y, Top - 0.03f, Top + 0.02f);
        // Unlike in the deeper crossings above, a contact is made here, and it ends once as the
        // body leaves the far end.
        Assert.Equal("hit part", Kinds(platform.Rec()));
    }

    [Fact]
    public void Rays_and_triggers_still_see_a_one_way_platform()
    {
        var platform = Platform();
        game.Step();
        var physics = game.Ctx.Physics;
        // Rays ignore the one-way rule: from below this one stops at the underside, y = 1.6875,
        // and the one cast downwards stops at the top, y = 2.
        var up = physics.Raycast(new Vector2(0, 0), Vector2.UnitY, 5, GroundMask);
        Assert.Same(platform.GetComponent<Collider>(), up.Collider);
        Assert.Equal(Top - Thickness, up.Point.Y, 3);
        Assert.Equal(Top, physics.Raycast(new Vector2(1, 3), -Vector2.UnitY, 5, GroundMask).Point.Y, 3);

        // A trigger rising through it is told when it goes in and comes out.
        var sensor = game.Box("Sensor", 0, 1, BodyType.Dynamic, trigger: true, size: 0.2f);
        // In 30 steps it rises 3 units, from y = 1 to 4, which takes it into the platform and out
        // above it.
        sensor.Body().Velocity = new Vector2(0, 5);
        game.Step(30);
        Assert.Equal("enter stay exit", sensor.Rec().Story());
    }

    [Fact]
    public void Only_one_way_colliders_let_bodies_through()
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -20);
        Platform(oneWay: false);
        var (mover, solid, _) = Mover(game, "box", 0, 0.3f);
        // The same jump as in the test of passing through. The head starts at 0.8 and meets the
        // underside at 1.6875 within the 10 steps.
        mover.Body().Velocity = new Vector2(0, 10);
        game.Step(10);
        // The head bumped the platform's underside and the body fell back.
        Assert.True(mover.Transform.Position.Y < Top - Thickness - 0.5f);
        Assert.Equal("hit part", Kinds(mover.Rec()));
        Assert.False(solid.IsTouchingLayers(GroundMask));
    }

    [Fact]
    public void Deciding_per_step_allocates_nothing()
    {
        // Three games side by side: a capsule standing on a one-way platform, one standing on
        // a plain platform and one half inside a one-way platform, passing through it.
        using var plain = new TestGame(frameTime: 0.02f);
        using var inside = new TestGame(frameTime: 0.02f);
        var games = new[] { game, plain, inside };
        var feet = new Collider[3];
        var solids = new Collider[3];
        for (int g = 0; g < games.Length; g++)
        {
            // The third game has no gravity, so its body stays half inside the platform for the
            // whole measurement.
            games[g].Ctx.Physics.Gravity = g == 2 ? Vector2.Zero : new Vector2(0, -20);
            Platform(games[g], oneWay: g != 1, record: false);
            (_, solids[g], feet[g]) = Mover(games[g], "capsule", 0, g == 2 ? Top - 0.6f : Top + 0.02f, record: false);
            // Settles the bodies and lets the first contacts form before anything is counted.
            games[g].Step(20);
        }

        var own = new long[3];
        var library = new long[3];
        for (int g = 0; g < games.Length; g++)
        {
            // The least of three windows of 100 steps: the runtime's one-off work shows in one at most.
            own[g] = long.MaxValue;
            library[g] = long.MaxValue;
            for (int window = 0; window < 3; window++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long lib = games[g].Ctx.Physics.LibraryAllocatedBytes;
                for (int i = 0; i < 100; i++)
                {
                    games[g].Step();
                    // The answer isn't used; the query is here so that its cost is measured along
                    // with the step.
                    solids[g].IsTouchingLayers(GroundMask);
                    feet[g].IsTouchingLayers(GroundMask);
                }
                lib = games[g].Ctx.Physics.LibraryAllocatedBytes - lib;
                // The thread's total includes the library's bytes, so they are taken off and kept
                // apart in the other array.
                own[g] = Math.Min(own[g], GC.GetAllocatedBytesForCurrentThread() - before - lib);
                library[g] = Math.Min(library[g], lib);
            }
            output.WriteLine($"game {g}: {own[g]} bytes of our own and {library[g]} inside the steps in 100 steps");
        }
        Assert.Equal(new long[3], own);
        // The pre-solve decision runs inside the library's step: standing on a one-way
        // platform costs what standing on a plain one does.
        Assert.Equal(library[1], library[0]);
        // Confirms that the measured situations were the intended ones: the first body stands on
        // its platform and the third touches nothing.
        Assert.True(solids[0].IsTouchingLayers(GroundMask) && !solids[2].IsTouchingLayers(GroundMask));
    }

    /// <summary>
    /// Keeps the events of solid contacts only. The mover's feet trigger can bring trigger events
    /// into the same recorders, which would otherwise mix with "hit" and "part".
    /// </summary>
    private static string Kinds(Recorder rec)
    {
        var parts = new List<string>();
        foreach (var e in rec.Events)
        {
            if (e.Kind is "hit" or "part")
            {
                parts.Add(e.Kind);
            }
        }
        return string.Join(' ', parts);
    }
}
