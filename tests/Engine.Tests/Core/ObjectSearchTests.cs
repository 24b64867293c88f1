/*
 * Checks that searching the world by component type gives what a plain scan of all components
 * would give. The constructor loads a first scene, so each test starts with the object "first" in
 * place. The main test takes one world through a chain of changes and compares both answers after
 * each, for a class, its subclass, an interface and the common base type. The others spell out the
 * expected order: oldest first, with kept objects ahead of those of a newly loaded scene.
 */
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class ObjectSearchTests : IDisposable
{
    /// <summary>
    /// Carried by two classes of which neither derives from the other, so a search by interface has
    /// to merge them in creation order.
    /// </summary>
    private interface IMarked
    {
    }

    private class Marker : Component
    {
    }

    private sealed class SubMarker : Marker, IMarked
    {
    }

    private sealed class Other : Component, IMarked
    {
    }

    private readonly TestGame game = new();

    /// <summary>
    /// Field initialisers run before this body, so the game already exists when Ctx is used here.
    /// </summary>
    public ObjectSearchTests()
    {
        Ctx.Scenes.SetBuildList([
            new SceneEntry("First", (c, _) => Live(c, "first", typeof(Marker), typeof(Other))),
            new SceneEntry("Second", (c, _) => Live(c, "second", typeof(SubMarker))),
        ]);
        Ctx.Scenes.LoadNow(0);
    }

    public void Dispose() => game.Dispose();

    private GameContext Ctx => game.Ctx;

    /// <summary>
    /// Components are added in the order of the types given, and the search results depend on that
    /// order. Nothing becomes live until Commit.
    /// </summary>
    private static GameObject Live(GameContext ctx, string name, params Type[] components)
    {
        var go = ctx.World.Build(new Template(name, g =>
        {
            foreach (var t in components)
            {
                g.AddComponent((Component)Activator.CreateInstance(t, nonPublic: true)!);
            }
        }));
        ctx.World.Commit(go);
        return go;
    }

    /// <summary>What the index answers must be what a scan of every component answers.</summary>
    private void AssertAgreesWithAScan<T>() where T : class
    {
        var all = Ctx.World.AllComponents;
        // The rule a search has to follow: of the type asked for, not destroyed, on a live object
        // and, unless inactive ones are wanted, active in the hierarchy. A pending destroy does
        // not exclude a component until it is carried out.
        bool Found(Component c, bool inactive) => c is T && !c.IsDestroyed && c.GameObject.IsLive && (inactive || c.GameObject.ActiveInHierarchy);
        foreach (bool inactive in new[] { false, true })
        {
            var found = new List<T>();
            Ctx.World.FindObjectsOfType(found, inactive);
            // Compares order as well as content, so a search that returns the right components in
            // another order fails.
            Assert.Equal(all.Where(c => Found(c, inactive)).Cast<T>().ToList(), found);
        }
        // Both sides may be null, which passes: no match in the scan must mean no match in the
        // search. The cast is needed because T may be an interface.
        Assert.Same(all.FirstOrDefault(c => Found(c, false)), Ctx.World.FindObjectOfType<T>() as Component);
    }

    private void AssertAllAgree()
    {
        AssertAgreesWithAScan<Marker>();
        AssertAgreesWithAScan<SubMarker>();
        AssertAgreesWithAScan<Other>();
        AssertAgreesWithAScan<IMarked>();
        AssertAgreesWithAScan<Component>();
    }

    [Fact]
    public void The_index_answers_like_a_scan_through_creation_destruction_activation_and_scene_loads()
    {
        // Asked before anything of the type exists, so its list is kept up to date from the start.
        Assert.Null(Ctx.World.FindObjectOfType<SubMarker>());
        // The steps share one world and must run in this order. For instance, "a" is created,
        // hidden and later reactivated, and the pending destroy of "first" is only completed by
        // the step after it.
        var steps = new (string What, Action Do)[]
        {
            ("creation", () => Live(Ctx, "a", typeof(SubMarker), typeof(Marker))),
            ("a component added to a live object", () => Ctx.World.Find("first")!.AddComponent<SubMarker>()),
            ("a dormant tree", () => Ctx.World.Build(new Template("dormant", g => g.AddComponent<SubMarker>()))),
            ("deactivation", () => Ctx.World.Find("a")!.SetActive(false)),
            ("a destroy that is still pending", () => Ctx.World.Destroy(Ctx.World.Find("first")!)),
            ("the end of the frame", () => game.Step()),
            ("reactivation", () => Ctx.World.Find("a")!.SetActive(true)),
            ("kept across loads", () => Ctx.World.DontDestroyOnLoad(Live(Ctx, "kept", typeof(Other), typeof(Marker)))),
            ("a scene load", () => Ctx.Scenes.LoadNow(1)),
            ("a delayed destroy", () =>
            {
                Ctx.World.Destroy(Ctx.World.Find("kept")!, 0.01f);
                game.Step(2);
            }),
            ("loading back", () => Ctx.Scenes.LoadNow(0)),
        };
        foreach (var (what, step) in steps)
        {
            step();
            try
            {
                AssertAllAgree();
            }
            catch (Exception e)
            {
                // Rethrown with the name of the step, since a bare mismatch would not say which of
                // the changes caused it.
                throw new Xunit.Sdk.XunitException($"after {what}: {e.Message}");
            }
        }
    }

    [Fact]
    public void Find_object_of_type_gives_the_oldest_active_one_of_its_type_base_type_or_interface()
    {
        var first = Ctx.World.Find("first")!;
        var sub = Live(Ctx, "sub", typeof(SubMarker)).GetComponent<SubMarker>()!;

        Assert.Same(first.GetComponent<Marker>(), Ctx.World.FindObjectOfType<Marker>());
        // Marker comes first on the object but does not implement IMarked, so the answer is its
        // neighbour Other.
        Assert.Same(first.GetComponent<Other>(), Ctx.World.FindObjectOfType<IMarked>());
        Assert.Same(sub, Ctx.World.FindObjectOfType<SubMarker>());

        // With the older object hidden, the answer for the base type passes to an instance of the
        // subclass.
        first.SetActive(false);
        Assert.Same(sub, Ctx.World.FindObjectOfType<Marker>());
        Assert.Same(sub, Ctx.World.FindObjectOfType<IMarked>());
    }

    [Fact]
    public void Objects_kept_across_loads_are_found_in_the_next_scene_ahead_of_its_own()
    {
        var kept = Live(Ctx, "kept", typeof(SubMarker));
        Ctx.World.DontDestroyOnLoad(kept);

        Ctx.Scenes.LoadNow(1);

        var found = new List<SubMarker>();
        Ctx.World.FindObjectsOfType(found);
        Assert.Equal([kept.GetComponent<SubMarker>()!, Ctx.World.Find("second")!.GetComponent<SubMarker>()!], found);
        // The only Other was on "first", which was not kept and went with its scene.
        Assert.Null(Ctx.World.FindObjectOfType<Other>());
    }
}
