/*
 * Checks which objects hear trigger events, in what order and how often, as bodies move, are
 * switched off, hidden or destroyed. Most tests place boxes through PhysicsScene, step the game
 * and compare the Recorder logs of both sides. With one physics step of 0.02 seconds per frame, a
 * speed of 5 is 0.1 units a step, so the distances and step counts can be worked out by hand. The
 * last test loads a scene instead, because it is about the order of start and first event.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Hosting;

namespace Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    // One physics step per frame.
    private readonly TestGame game = new(frameTime: 0.02f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For a single overlap that has already ended: Single throws if there is no enter or exit, or
    /// more than one. With the enter in step 10 and the exit in step 14, the stays must be in steps
    /// 10, 11, 12 and 13.
    /// </summary>
    private static void AssertStaysEveryStepFromEnterUntilExit(Recorder r, string other)
    {
        Assert.Equal("enter stay exit", r.Story());
        var enter = r.Events.Single(e => e.Kind == "enter");
        var exit = r.Events.Single(e => e.Kind == "exit");
        var stays = r.Events.Where(e => e.Kind == "stay").Select(e => e.Step).ToArray();
        Assert.All(r.Events, e => Assert.Equal(other, e.Other));
        // A stay in the very step of the enter, then one in every step up to the one before the exit.
        Assert.Equal(Enumerable.Range((int)enter.Step, (int)(exit.Step - enter.Step)).Select(i => (long)i), stays);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_gives_both_sides_one_enter_a_stay_per_step_and_one_exit()
    {
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true);
        // The mover touches the zone from x = -0.75 to 0.75. It gets there after about 13 steps
        // and is out again after about 28, well within the 60 that are run.
        var mover = game.Box("Mover", -2, 0, BodyType.Dynamic, size: 0.5f);
        mover.Body().Velocity = new Vector2(5, 0);

        game.Step(60);

        AssertStaysEveryStepFromEnterUntilExit(zone.Rec(), "Mover");
        AssertStaysEveryStepFromEnterUntilExit(mover.Rec(), "Zone");
        // Both sides must get the same kinds of event in the same steps, not just the same number.
        Assert.Equal(zone.Rec().Events.Select(e => (e.Kind, e.Step)), mover.Rec().Events.Select(e => (e.Kind, e.Step)));
        // 1.5 units of overlap at 0.1 units a step.
        Assert.InRange(mover.Rec().Count("stay"), 14, 16);
    }

    /// <summary>
    /// Every row has a trigger as its first object and a dynamic body on at least one side. A null
    /// body means the object has no PhysicsBody.
    /// </summary>
    public static TheoryData<string, BodyType?, bool, BodyType?, bool> Pairs => new()
    {
        // name of the case, first object's body and trigger flag, second object's body and trigger flag
        { "free trigger, dynamic solid", null, true, BodyType.Dynamic, false },
        { "static trigger, dynamic solid", BodyType.Static, true, BodyType.Dynamic, false },
        { "kinematic trigger, dynamic solid", BodyType.Kinematic, true, BodyType.Dynamic, false },
        { "dynamic trigger, free solid", BodyType.Dynamic, true, null, false },
        { "dynamic trigger, kinematic solid", BodyType.Dynamic, true, BodyType.Kinematic, false },
        { "dynamic trigger, dynamic trigger", BodyType.Dynamic, true, BodyType.Dynamic, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Either_side_may_be_the_trigger_and_both_sides_hear_of_it(string name, BodyType? firstBody, bool firstTrigger, BodyType? secondBody, bool secondTrigger)
    {
        var first = game.Box("First", 0, 0, firstBody, firstTrigger);
        var second = game.Box("Second", 3, 0, secondBody, secondTrigger);
        // Whichever can move walks into the other.
        var moving = first.GetComponent<PhysicsBody>() is { BodyType: not BodyType.Static } b ? b : second.Body();
        // First stands at 0 and Second at 3, so the sign sends the mover towards the other. The
        // gap of 2 units closes in about 10 steps at 0.2 a step, which leaves time for the enter
        // within the 20 steps.
        moving.Velocity = new Vector2(moving.GameObject == first ? 10 : -10, 0);

        game.Step(20);

        // Only this assertion carries the case name, since Assert.Equal takes no message here.
        Assert.True(first.Rec().Count("enter") == 1, name);
        Assert.Equal(1, second.Rec().Count("enter"));
        Assert.Equal("Second", first.Rec().Events[0].Other);
        Assert.Equal("First", second.Rec().Events[0].Other);
        // A pair with a trigger in it must not be reported as a solid contact too.
        Assert.Equal(0, first.Rec().Count("hit"));
    }

    [Fact]
    public void The_object_carrying_the_body_hears_of_its_childs_collider()
    {
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true);
        var hero = game.Ctx.World.Create("Hero", new Vector3(-3, 0, 0));
        hero.AddComponent<Recorder>();
        hero.AddComponent<PhysicsBody>().Velocity = new Vector2(10, 0);
        // The child has a collider but no body of its own, so its collider belongs to the hero's
        // body.
        var feet = hero.CreateChild("Feet", new Vector3(0, -0.5f, 0));
        feet.AddComponent<Recorder>();
        feet.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.2f);

        // 14 steps of 0.2 units bring the hero from -3 to about -0.2, so the feet are still in the
        // zone and no exit is due.
        game.Step(14);

        Assert.Equal("enter stay", feet.Rec().Story());
        Assert.Equal("enter stay", hero.Rec().Story());
        Assert.Equal(feet.Rec().Events, hero.Rec().Events);
        Assert.All(hero.Rec().Events, e => Assert.Equal("Zone", e.Other));
        // The zone is told of the collider's own object, Feet, and not of the object that carries
        // the body.
        Assert.All(zone.Rec().Events, e => Assert.Equal("Feet", e.Other));
        Assert.Same(hero.Body(), feet.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void A_trigger_beside_its_bodys_solid_collider_senses_but_makes_no_events_while_one_on_a_child_does()
    {
        // Gravity would close the gap of 0.05 between the hero's box, whose underside is at 1.05,
        // and the ground's top at 1.
        game.Ctx.Physics.Gravity = Vector2.Zero;
        var ground = game.Box("Ground", 0, 0, body: null, size: 2f);
        // The hero's box floats just above the ground; only its feet reach into it.
        var hero = game.Box("Hero", 0, 1.3f, BodyType.Dynamic, size: 0.5f);
        var feet = hero.AddComponent<BoxCollider>();
        feet.Size = new Vector2(0.4f, 0.2f);
        // Puts the feet from y = 0.9 to 1.1, into the ground below 1 and into the zone, which ends
        // at 0.95.
        feet.Offset = new Vector2(0, -0.3f);
        feet.IsTrigger = true;
        var hand = hero.CreateChild("Hand", new Vector3(0.6f, 0, 0));
        hand.AddComponent<Recorder>();
        var reach = hand.AddComponent<BoxCollider>();
        reach.Size = new Vector2(0.3f, 0.3f);
        reach.IsTrigger = true;
        var zone = game.Box("Zone", 0, 0.8f, body: null, trigger: true, size: 0.3f);

        game.Step(3);
        // Bit 0 is the mask of layer 0, the default in Box. Ground and zone are both on it, so the
        // next check asks for the zone by itself.
        Assert.True(feet.IsTouchingLayers(1 << 0));
        Assert.True(feet.IsTouching(zone.GetComponent<Collider>()!));
        // The overlap is there, as the two checks above show, yet none of the three objects hears
        // of it.
        Assert.Equal("", hero.Rec().Story());
        Assert.Equal("", ground.Rec().Story());
        Assert.Equal("", zone.Rec().Story());

        // The zone now lies exactly over the hand, which spans x from 0.45 to 0.75. The hero's own
        // box ends at 0.25, so any event the hero gets comes through the child.
        zone.Transform.Position = new Vector3(0.6f, 1.3f, 0);
        game.Step(3);
        Assert.Equal("enter stay", hand.Rec().Story());
        Assert.Equal("enter stay", zone.Rec().Story());
        Assert.Equal("enter stay", hero.Rec().Story());
    }

    [Fact]
    public void Switching_a_trigger_off_or_hiding_its_object_ends_the_overlap_and_switching_on_starts_a_new_one()
    {
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true);
        // Both boxes share one centre, so the overlap begins and ends by switching and not by
        // movement.
        var stayer = game.Box("Stayer", 0, 0, BodyType.Dynamic, size: 0.5f);
        var box = zone.GetComponent<BoxCollider>()!;

        game.Step(3);
        box.Enabled = false;
        game.Step(3);
        Assert.Equal("enter stay exit", stayer.Rec().Story());
        Assert.Equal("enter stay exit", zone.Rec().Story());

        box.Enabled = true;
        game.Step(3);
        // Hides the whole object, where the step before switched off only its collider. Both must
        // end the overlap.
        zone.SetActive(false);
        game.Step(3);
        zone.SetActive(true);
        game.Step(1);
        // Three overlaps: the first one, one after the collider is enabled again and one after the
        // object is shown again. The last has no exit because the zone is still there.
        Assert.Equal("enter stay exit enter stay exit enter stay", stayer.Rec().Story());
    }

    [Fact]
    public void Destroying_one_side_ends_the_overlap_for_the_other()
    {
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true);
        // Keeps the Recorder itself, so its log can still be read after its object is destroyed.
        var coin = game.Box("Coin", 0, 0, BodyType.Dynamic, size: 0.5f).Rec();

        game.Step(2);
        coin.Destroy(coin.GameObject);
        game.Step(2);

        Assert.Equal("enter stay exit", zone.Rec().Story());
        // The destroyed side gets no exit of its own; only the zone that remains is told.
        Assert.Equal("enter stay", coin.Story());
    }

    [Fact]
    public void A_body_hidden_and_shown_elsewhere_leaves_and_enters_where_it_now_is()
    {
        var left = game.Box("Left", 0, 0, body: null, trigger: true);
        var right = game.Box("Right", 5, 0, body: null, trigger: true);
        var hero = game.Box("Hero", 0, 0, BodyType.Dynamic, size: 0.5f);

        game.Step(2);
        hero.SetActive(false);
        // Moved while hidden, so on being shown the body has to take up the new place and not the
        // one it left.
        hero.Transform.Position = new Vector3(5, 0, 0);
        game.Step(2);
        hero.SetActive(true);
        game.Step(2);

        Assert.Equal("enter stay exit", left.Rec().Story());
        Assert.Equal("enter stay", right.Rec().Story());
        // The transform must keep the new position and not be pulled back to where the body was
        // before.
        Assert.Equal(5f, hero.Transform.Position.X, 3);
    }

    /// <summary>Finds its partner at start and uses it when something enters its area.</summary>
    private sealed class Checkpoint : Engine.Core.Component, Engine.Core.IStart, ITriggerEnter
    {
        /// <summary>
        /// Null until Start has run.
        /// </summary>
        private Engine.Core.GameObject? keeper;

        public int Reached;

        public void Start() => keeper = Context.World.Find("Keeper");

        public void OnTriggerEnter2D(Collider other)
        {
            // Fails on a null keeper if the event comes before Start, which is the order the test
            // is about. The new name leaves a trace that the test can look up.
            keeper!.Name = "Keeper (reached)";
            Reached++;
        }
    }

    [Fact]
    public void An_object_that_loads_inside_a_trigger_starts_before_it_hears_of_it()
    {
        var ctx = game.Ctx;
        // Set from inside the template's callback, so it has a value only once the scene has been
        // loaded.
        Checkpoint? checkpoint = null;
        ctx.Scenes.SetBuildList([
            new Engine.Core.SceneEntry("Level", (c, _) =>
            {
                c.World.Create("Keeper");
                var go = c.World.Build(new Engine.Core.Template("Checkpoint", g =>
                {
                    g.AddComponent<BoxCollider>().IsTrigger = true;
                    checkpoint = g.AddComponent<Checkpoint>();
                }));
                c.World.Commit(go);
                // Placed without a position, like the checkpoint, so the two overlap from the
                // first step with no movement needed.
                var hero = c.World.Create("Hero");
                hero.AddComponent<PhysicsBody>();
                hero.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            }),
        ]);
        ctx.Scenes.LoadNow(0);

        game.Step(2);

        Assert.Equal(1, checkpoint!.Reached);
        // Found under its new name, the keeper shows that Start had looked it up before the event
        // arrived.
        Assert.NotNull(ctx.World.Find("Keeper (reached)"));
    }
}
