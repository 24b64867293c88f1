/*
 * Checks how bodies and colliders meet in the physics world: contact begin and end events, layer
 * filtering, continuous collision, allocation per step, and a capsule pushed against a corner.
 * Most tests place boxes with game.Box, set a velocity or gravity, advance with game.Step, then
 * read positions and the story kept by Rec(), where "hit" is a contact's begin and "part" its end.
 * A box made with body: null gets no physics body and serves as a fixed obstacle. The expected
 * positions follow from the box sizes and the 0.02 second frame.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Hosting;


namespace Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame, a body with velocity 10 moves 0.2 units in a step; the step counts
    /// below are chosen from this.
    /// </summary>
    private readonly TestGame game = new(frameTime: 0.02f);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Landing_and_lifting_off_give_one_begin_and_one_end_on_both_sides_with_normals_pointing_away_from_the_other()
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -10);
        var ground = game.Box("Ground", 0, 0, body: null, size: 2f);
        // The ground's top is at y = 1 and the crate is 0.5 high, so it comes to rest with its
        // centre near 1.25. It falls 0.75 units, which takes about 20 of the 60 steps.
        var crate = game.Box("Crate", 0, 2f, BodyType.Dynamic, size: 0.5f);

        game.Step(60);
        Assert.Equal("hit", crate.Rec().Story());
        Assert.Equal("hit", ground.Rec().Story());
        Assert.Equal("Ground", crate.Rec().Events[0].Other);
        Assert.Equal("Crate", ground.Rec().Events[0].Other);
        Assert.Equal(new Vector2(0, 1), crate.Rec().Contacts[0].Normal);
        Assert.Equal(new Vector2(0, -1), ground.Rec().Contacts[0].Normal);
        // In a contact, Collider is the other object's collider and OtherCollider is the one
        // belonging to the object that received the event.
        Assert.Same(ground.GetComponent<Collider>(), crate.Rec().Contacts[0].Collider);
        Assert.Same(crate.GetComponent<Collider>(), crate.Rec().Contacts[0].OtherCollider);
        Assert.InRange(crate.Transform.Position.Y, 1.2f, 1.3f);

        // Without gravity the crate rises 3 * 0.02 * 20 = 1.2 units and can't fall back, so
        // exactly one end follows the one begin.
        crate.Body().GravityScale = 0;
        crate.Body().Velocity = new Vector2(0, 3);
        game.Step(20);
        Assert.Equal("hit part", crate.Rec().Story());
        Assert.Equal("hit part", ground.Rec().Story());
    }

    [Fact]
    public void The_layer_matrix_keeps_layers_apart_for_contacts_and_triggers()
    {
        var physics = game.Ctx.Physics;
        physics.SetLayerCollision(TestLayers.Player, TestLayers.Enemy, false);
        var hero = game.Box("Hero", -2, 0, BodyType.Dynamic, size: 0.5f, layer: TestLayers.Player);
        var enemy = game.Box("Enemy", 0, 0, body: null, layer: TestLayers.Enemy);
        var sensor = game.Box("Sensor", 2, 0, body: null, trigger: true, layer: TestLayers.Enemy);
        var wall = game.Box("Wall", 4, 0, body: null, layer: TestLayers.Ground);
        // In 40 steps the hero could travel 8 units. It passes the enemy and the sensor and stops
        // at the wall, whose left face is at 3.5, so its centre ends near 3.25.
        hero.Body().Velocity = new Vector2(10, 0);

        game.Step(40);

        // Asked with the layers the other way round: a pair is a single setting, whatever the
        // order of its arguments.
        Assert.False(physics.GetLayerCollision(TestLayers.Enemy, TestLayers.Player));
        Assert.Equal("", enemy.Rec().Story());
        Assert.Equal("", sensor.Rec().Story());
        Assert.Equal("hit", wall.Rec().Story());
        Assert.Equal("hit", hero.Rec().Story());
        Assert.InRange(hero.Transform.Position.X, 3.2f, 3.3f);
    }

    [Fact]
    public void Changing_an_objects_layer_changes_what_it_collides_with()
    {
        var physics = game.Ctx.Physics;
        physics.SetLayerCollision(TestLayers.Player, TestLayers.Enemy, false);
        var ghost = game.Box("Ghost", -2, 0, BodyType.Dynamic, size: 0.5f, layer: TestLayers.Enemy);
        game.Box("Hero", 0, 0, body: null, layer: TestLayers.Default);
        game.Step(1);

        // The layers change after a step has already run, so the new ones must reach colliders
        // that are live. Both the moving ghost and the standing Hero change, while Hero2 is
        // created on its final layer.
        ghost.Layer = TestLayers.Player;
        game.Box("Hero2", 0, 0, body: null, layer: TestLayers.Enemy);
        game.Ctx.World.Find("Hero")!.Layer = TestLayers.Enemy;
        ghost.Body().Velocity = new Vector2(10, 0);
        game.Step(40);

        Assert.Equal("", ghost.Rec().Story());
        // The boxes end at x = 0.5, so a position beyond 2 means the ghost went through both.
        Assert.True(ghost.Transform.Position.X > 2);
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(3, 31)]
    [InlineData(40, 3)]
    public void A_layer_outside_the_matrix_is_refused_by_name(int a, int b)
    {
        var physics = game.Ctx.Physics;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => physics.SetLayerCollision(a, b, false));
        Assert.Contains("Physics layers run from 0 to 30", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.GetLayerCollision(a, b));
        // Layer 30 is the last one accepted, and the pair is still on after the refused calls.
        Assert.True(physics.GetLayerCollision(3, 30));
    }

    [Theory]
    [InlineData(true, 0.15f)]   // swept: it lands on the thin shelf
    [InlineData(false, -0.4f)]  // stepped: from above the shelf to below it in one step
    public void Only_a_body_that_asks_for_continuous_collision_is_stopped_by_a_shelf_thinner_than_a_step(bool continuous, float expectedY)
    {
        // game.Box makes squares, so the shelf is resized to 4 wide and 0.1 thick, from y = -0.05
        // to 0.05.
        game.Box("Shelf", 0, 0, body: null).GetComponent<BoxCollider>()!.Size = new Vector2(4, 0.1f);
        var stone = game.Box("Stone", 0, 2, BodyType.Dynamic, size: 0.2f);
        stone.Body().GravityScale = 0;
        stone.Body().ContinuousCollision = continuous;
        // The stone moves 40 * 0.02 = 0.8 a step: from 2 to 1.2, 0.4 and -0.4, never overlapping
        // the shelf at the end of a step. Swept, it stops with its centre at 0.05 + 0.1 = 0.15.
        stone.Body().Velocity = new Vector2(0, -40);

        game.Step(3);
        if (continuous)
        {
            stone.Body().Velocity = Vector2.Zero;
        }
        Assert.Equal(expectedY, stone.Transform.Position.Y, 0.05f);
        Assert.Equal(continuous ? "hit" : "", stone.Rec().Story());
    }

    [Fact]
    public void Bodies_walking_on_the_ground_cost_the_physics_library_nothing_per_step()
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -10);
        var ground = game.Ctx.World.Create("Ground").AddComponent<CompositeBoxCollider>();
        // The top surface is at y = 0 and runs from x = -20 to 20. The last walker starts at 12
        // and covers 140 * 0.04 = 5.6 units, so it stays on the ground.
        ground.AddBox(new Vector2(0, -0.5f), new Vector2(40, 1));
        var walkers = new List<PhysicsBody>();
        for (int i = 0; i < 10; i++)
        {
            var walker = game.Ctx.World.Create("Walker", new Vector3(-15 + 3 * i, 0.5f, 0));
            walkers.Add(walker.AddComponent<PhysicsBody>());
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.6f, 1f);
        }
        game.Step(20);

        // Three windows of 40 steps after the first 20 of the walk (which fill the library's
        // pools): a cost per step shows in every window, while one-off work (a pool the library
        // shares between the games of parallel tests growing) shows in one at most.
        var windows = new long[3];
        for (int i = 0; i < 140; i++)
        {
            // The counter is a running total, so it is read before the step and the difference
            // belongs to that step.
            long before = game.Ctx.Physics.LibraryAllocatedBytes;
            foreach (var w in walkers)
            {
                // Only the horizontal speed is set; keeping the vertical one leaves gravity and
                // ground contact to the solver.
                w.Velocity = new Vector2(2, w.Velocity.Y);
            }
            game.Step(1);
            if (i >= 20)
            {
                // Steps 20 to 59 fall in window 0, 60 to 99 in window 1 and 100 to 139 in window
                // 2.
                windows[(i - 20) / 40] += game.Ctx.Physics.LibraryAllocatedBytes - before;
            }
        }

        Assert.Equal(0, windows.Min());
        Assert.True(windows.Count(b => b > 0) <= 1, string.Join(", ", windows));
        Assert.All(walkers, w => Assert.InRange(w.Position.Y, 0.45f, 0.55f));
    }

    [Theory]
    // Where a step's top corner meets the capsule's side: the height of the corner below (-)
    // or above (+) the centre of the capsule's lower round end.
    [InlineData(-0.03f)]
    [InlineData(-0.015f)]
    [InlineData(-0.005f)]
    [InlineData(0f)]
    [InlineData(0.005f)]
    [InlineData(0.015f)]
    [InlineData(0.03f)]
    public void A_capsule_driven_into_a_steps_corner_beside_its_lower_end_is_not_held_up_by_it(float corner)
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -21.6f);
        var step = game.Ctx.World.Create("Step").AddComponent<CompositeBoxCollider>();
        // The step's face is at x = 0 and its top at y = 0, which puts the corner at the origin.
        step.AddBox(new Vector2(5f, -0.5f), new Vector2(10f, 1f));
        // Touching the step's face, its lower end's centre at the corner's height less the offset.
        var mover = game.Ctx.World.Create("Mover", new Vector3(-0.305f, 0.325f - corner, 0));
        // The capsule is 0.6 wide, so its side starts 0.005 from the face. Its lower round end is
        // centred 0.325 below the middle, at -corner: for 0.03 that is y = -0.03, with the step's
        // corner 0.03 above it.
        var body = mover.AddComponent<PhysicsBody>();
        // Without this the push could tip the capsule over, and its height would change for
        // another reason.
        body.FreezeRotation = true;
        mover.AddComponent<CapsuleCollider>().Size = new Vector2(0.6f, 1.25f);
        float startY = mover.Transform.Position.Y;

        // Pushed at the step as a runner is, every step, for a second.
        for (int i = 0; i < 50; i++)
        {
            body.Velocity = new Vector2(6f, body.Velocity.Y);
            game.Step(1);
        }

        // It slid down the face or rode up over the corner; it did not stay where it met it.
        Assert.True(MathF.Abs(mover.Transform.Position.Y - startY) > 0.1f, $"still at {mover.Transform.Position}");
    }
}
