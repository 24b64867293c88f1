using System.Numerics;
using Content.Templates.Core;
using Content.Templates.Economy;
using Content.Templates.LevelObjects;
using Engine.Core;
using Engine.Physics;
using Game.Tests.economy;
using Game.Tests.player;

namespace Game.Tests.level;

/// <summary>
/// One visit, one event: the character (feet and body colliders) and a bolt (two trigger
/// shapes) each go through one thing, and every object that hears of it hears one enter and,
/// when it is over, one exit; plain ground under the character's feet is a contact, never a
/// trigger visit. To add a thing, add its builder to <see cref="Receivers"/> and a row per
/// visitor to <see cref="Visits"/>.
/// </summary>
public sealed class OneVisitOneEventTests : IDisposable
{
    private readonly EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    private GameContext Ctx => scene.Ctx;

    /// <summary>Writes down the enters, exits, contacts and partings its object hears (stays are counted apart).</summary>
    private sealed class Tally : Component, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionExit
    {
        public readonly List<string> Events = new();
        public readonly List<long> StaySteps = new();

        public void OnTriggerEnter2D(Collider other) => Events.Add("enter");

        public void OnTriggerStay2D(Collider other) => StaySteps.Add(Context.Physics.StepCount);

        public void OnTriggerExit2D(Collider other) => Events.Add("exit");

        public void OnCollisionEnter2D(Collision2D collision) => Events.Add("hit");

        public void OnCollisionExit2D(Collision2D collision) => Events.Add("part");

        public string Story => string.Join(' ', Events);
    }

    /// <summary>What a visitor meets, placed about the origin; returns the objects that should hear of the visit.</summary>
    private static readonly Dictionary<string, Func<OneVisitOneEventTests, GameObject[]>> Receivers = new()
    {
        ["coin"] = t => [t.Tallied(t.scene.Spawn(PickupTemplates.YellowCoin, new Vector3(0f, 0.6f, 0f)))],
        ["area"] = t => [t.Thing("Area", new Vector3(0f, 0.6f, 0f), go => Box(go, new Vector2(1f, 2f), trigger: true))],
        ["area of two shapes"] = t => [t.Thing("Area", new Vector3(0f, 0.6f, 0f), go =>
        {
            Box(go, new Vector2(1f, 2f), trigger: true);
            var round = go.AddComponent<CircleCollider>();
            round.Radius = 0.6f;
            round.Offset = new Vector2(0.3f, 0f);
            round.IsTrigger = true;
        })],
        // A trigger area on a child of a body that is solid further up (an enemy's reach): the
        // child and the object carrying the body each hear one visit.
        ["area on a child of a body"] = t =>
        {
            GameObject? reach = null;
            var foe = t.Thing("Foe", new Vector3(0f, 5f, 0f), go =>
            {
                go.AddComponent<PhysicsBody>().BodyType = BodyType.Kinematic;
                Box(go, Vector2.One, trigger: false);
                reach = go.CreateChild("Reach", new Vector3(0f, -4.4f, 0f));
                reach.AddComponent<Tally>();
                Box(reach, new Vector2(1f, 2f), trigger: true);
            });
            return [reach!, foe];
        },
        // A solid body of two shapes, one on a child: one bump is one contact for each side.
        ["body of two shapes"] = t => [t.Thing("Foe", new Vector3(0.5f, 0.6f, 0f), go =>
        {
            go.AddComponent<PhysicsBody>().BodyType = BodyType.Kinematic;
            Box(go, new Vector2(0.8f, 0.8f), trigger: false);
            Box(go.CreateChild("Head", new Vector3(0f, 0.45f, 0f)), new Vector2(0.8f, 0.6f), trigger: false);
        })],
        ["key"] = t => [t.Tallied(t.Level(KeyTemplates.Key, new Vector3(0f, 0.6f, 0f), KeyTemplates.Register))],
        ["spike strip"] = t => [t.Tallied(t.Level(HazardTemplates.Spikes, new Vector3(0f, 0.5f, 0f), HazardTemplates.Register))],
        ["exit"] = t => [t.Tallied(t.Level(CoreTemplates.Exit, Vector3.Zero, CoreTemplates.Register))],
        ["ground"] = t => [t.Thing("Ground", new Vector3(0.5f, -0.5f, 0f), go => Box(go, new Vector2(20f, 1f), trigger: false))],
        ["wall"] = t => [t.Thing("Wall", new Vector3(0.5f, 1f, 0f), go => Box(go, new Vector2(1f, 3f), trigger: false))],
    };

    /// <summary>visitor, what it meets, what each listener there hears, what the visitor hears.</summary>
    public static TheoryData<string, string, string, string> Visits => new()
    {
        { "character", "coin", "enter", "enter exit" },
        { "bolt", "coin", "enter exit", "enter exit" },
        { "character", "area", "enter exit", "enter exit" },
        { "bolt", "area", "enter exit", "enter exit" },
        { "character", "area of two shapes", "enter exit", "enter exit" },
        { "bolt", "area of two shapes", "enter exit", "enter exit" },
        { "character", "area on a child of a body", "enter exit", "enter exit" },
        { "bolt", "area on a child of a body", "enter exit", "enter exit" },
        { "character", "body of two shapes", "hit", "hit" },
        { "bolt", "body of two shapes", "enter exit", "enter exit" },
        // A key is taken at the first touch and goes. (The character's shots never meet keys,
        // spikes or the exit: their layers keep to the character.)
        { "character", "key", "enter", "enter exit" },
        { "character", "spike strip", "enter exit", "enter exit" },
        { "character", "exit", "enter exit", "enter exit" },
        // Landing, a jump and landing again: two contacts and one parting, no trigger visit.
        { "character", "ground", "hit part hit", "hit part hit" },
        { "character", "wall", "hit", "hit" },
        { "bolt", "wall", "enter exit", "enter exit" },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void One_visit_is_one_enter_and_one_exit_for_every_listener(string visitor, string thing, string heard, string visitorHeard)
    {
        var inventory = scene.SpawnInventory();
        var listeners = Receivers[thing](this).Select(go => go.GetComponent<Tally>()!).ToArray();
        var mover = visitor == "character" ? Character(thing == "ground") : Bolt();
        var moverTally = mover.GetComponent<Tally>()!;

        scene.Step(90);
        if (thing == "ground")
        {
            mover.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, 8f);
            scene.Step(90);
        }

        foreach (var listener in listeners)
        {
            Assert.True(heard == listener.Story, $"{listener.Name} heard '{listener.Story}'");
            AssertStaysOncePerStep(listener);
        }
        Assert.Equal(visitorHeard, moverTally.Story);
        AssertStaysOncePerStep(moverTally);
        Assert.Equal(thing == "coin" && visitor == "character" ? 1 : 0, inventory.yellowCoins);
    }

    private static void AssertStaysOncePerStep(Tally tally)
        => Assert.Equal(tally.StaySteps.Distinct().Count(), tally.StaySteps.Count);

    /// <summary>The character's physics as in the levels, tagged "Player", running right (or dropped onto the ground).</summary>
    private GameObject Character(bool dropped)
    {
        var go = TestScene.Spawn(Ctx, "Hero", dropped ? new Vector3(0f, 1.5f, 0f) : new Vector3(-3f, 0f, 0f), go =>
        {
            go.Tag = "Player";
            HeroTestKit.CharacterBody(go);
            go.AddComponent<Tally>();
        });
        var body = go.GetComponent<PhysicsBody>()!;
        if (dropped)
        {
            Ctx.Physics.Gravity = new Vector2(0f, -10f);
        }
        else
        {
            body.GravityScale = 0f;
            body.Velocity = new Vector2(8f, 0f);
        }
        return go;
    }

    private GameObject Bolt()
    {
        var shot = HeroTestKit.Shot(Ctx, new Vector3(-3f, 0.3f, 0f));
        shot.GameObject.AddComponent<Tally>();
        return shot.GameObject;
    }

    private GameObject Thing(string name, Vector3 position, Action<GameObject> build)
        => TestScene.Spawn(Ctx, name, position, go =>
        {
            build(go);
            go.AddComponent<Tally>();
        });

    /// <summary>A copy of one of the level's templates, registering its family on first use.</summary>
    private GameObject Level(string template, Vector3 position, Action<GameContext> register)
    {
        if (!Ctx.Templates.TryGet(template, out _))
        {
            register(Ctx);
        }
        return scene.Spawn(template, position);
    }

    private GameObject Tallied(GameObject go)
    {
        go.AddComponent<Tally>();
        return go;
    }

    private static void Box(GameObject go, Vector2 size, bool trigger)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }
}
