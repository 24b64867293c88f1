/*
 * Checks when objects leave the world: by a destroy, a delayed destroy or a scene load, and what
 * the find calls return before and after. Each test builds named objects, often with a Probe that
 * writes its callbacks to a shared trace, then steps whole frames and compares the trace and the
 * lookups. A frame lasts 0.1 s of game time, so delays given in seconds turn into frame counts. A
 * destroy takes effect at the end of the frame, so lookups made before the next step still see the
 * object.
 */
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly TestGame game = new(frameTime: 0.1f);

    public void Dispose() => game.Dispose();

    private GameContext Ctx => game.Ctx;

    [Fact]
    public void A_destroyed_object_still_answers_until_the_end_of_the_frame_then_is_gone_with_its_children()
    {
        // No callback is called "none", so the killer writes nothing to the trace, yet its
        // OnUpdate hook still runs.
        var killer = game.Probe("Killer", only: TestGame.Callbacks("none"));
        var victim = game.Probe("Victim", only: TestGame.Callbacks("update late destroy"));
        var child = victim.GameObject.CreateChild("Child");
        var childProbe = child.AddComponent<Probe>();
        // A Probe starts with a trace of its own; sharing the game's list is what lets the order
        // of child and parent be compared.
        childProbe.Trace = game.Trace;
        childProbe.Only = TestGame.Callbacks("destroy");
        bool seenDuringFrame = false;
        killer.OnUpdate = k =>
        {
            // The first step is frame 1 and its trace is thrown away, so the destroy happens in
            // the second step, the one that is checked.
            if (Ctx.Time.FrameCount == 2)
            {
                k.Destroy(victim.GameObject);
                k.Destroy(victim.GameObject); // twice is once
                seenDuringFrame = k.FindObjectOfType<Probe>() != null && victim.GameObject.IsDestroyPending
                    && !victim.GameObject.IsDestroyed && victim.GetComponent<Probe>() == victim;
            }
        };
        game.Step(1);
        game.Take();

        game.Step(1);

        Assert.True(seenDuringFrame);
        // The victim still gets its update and late update in the frame that destroys it. The
        // child's destroy callback comes before its parent's.
        Assert.Equal(["update Victim", "late Victim", "destroy Child", "destroy Victim"], game.Take());
        Assert.True(victim.GameObject.IsDestroyed && child.IsDestroyed);
        Assert.False(victim.GameObject.IsLive);
        Assert.DoesNotContain(victim.GameObject, Ctx.World.Roots);
        Assert.Null(Ctx.World.Find("Victim"));
        Assert.Null(Ctx.World.Find("Child"));
        game.Step(2);
        Assert.Empty(game.Trace);
    }

    [Fact]
    public void A_delayed_destroy_counts_game_time()
    {
        var p = game.Probe("Crate", only: TestGame.Callbacks("destroy"));
        // Two frames reach 0.2 s, the five at time scale 0 add nothing, and one more reaches 0.3
        // s, past the 0.25 s asked for. That makes 8 frames in all.
        p.Destroy(p.GameObject, 0.25f);

        game.Step(2);
        Ctx.Time.TimeScale = 0;
        game.Step(5);
        Assert.False(p.GameObject.IsDestroyed);
        Ctx.Time.TimeScale = 1;
        game.Step(1);

        Assert.True(p.GameObject.IsDestroyed);
        Assert.Equal(8, Ctx.Time.FrameCount);
        Assert.Equal(["destroy Crate"], game.Take());
    }

    [Fact]
    public void Delayed_destroys_due_in_the_same_frame_go_in_the_order_they_were_asked_for()
    {
        var names = new[] { "Crate", "Barrel", "Lamp", "Sign" };
        var probes = names.Select(n => game.Probe(n, only: TestGame.Callbacks("destroy"))).ToArray();
        // The first three delays all end within the first 0.1 s frame, and the shortest is asked
        // for last, so sorting by due time would give Lamp, Barrel, Crate instead. Sign, asked for
        // before Lamp, is still waiting after 0.4 s.
        probes[0].Destroy(probes[0].GameObject, 0.05f);
        probes[1].Destroy(probes[1].GameObject, 0.03f);
        probes[3].Destroy(probes[3].GameObject, 1f);
        probes[2].Destroy(probes[2].GameObject, 0.01f);

        game.Step(4);

        Assert.Equal(["destroy Crate", "destroy Barrel", "destroy Lamp"], game.Take());
        Assert.False(probes[3].GameObject.IsDestroyed);
    }

    [Fact]
    public void Find_object_of_type_sees_only_live_active_instances_in_creation_order()
    {
        var hidden = game.Probe("Hidden");
        var doomed = game.Probe("Doomed");
        var off = game.Probe("Off");
        var last = game.Probe("Last");
        // Built from a template but not live, so no search below may return it, not even one that
        // includes inactive objects.
        var dormant = Ctx.World.Build(new Template("Dormant", g => g.AddComponent<Probe>()));
        hidden.GameObject.SetActive(false);
        off.Enabled = false; // a switched-off component on an active object still counts
        doomed.Destroy(doomed.GameObject);

        // Hidden is older but inactive, so it is passed over. Doomed still counts until the step
        // below ends its frame.
        Assert.Same(doomed, Ctx.World.FindObjectOfType<Probe>());
        game.Step(1);
        Assert.Same(off, Ctx.World.FindObjectOfType<Probe>());

        var found = new List<Probe>();
        Ctx.World.FindObjectsOfType(found);
        Assert.Equal(["Off", "Last"], found.Select(p => p.Name));
        found.Clear();
        Ctx.World.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(["Hidden", "Off", "Last"], found.Select(p => p.Name));
        Assert.False(dormant.IsLive);

        off.GameObject.SetActive(false);
        last.GameObject.SetActive(false);
        Assert.Null(Ctx.World.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_while_the_rest_of_the_scene_goes()
    {
        Ctx.Scenes.SetBuildList([
            new SceneEntry("Menu", (c, _) => c.World.Create("Menu thing")),
            new SceneEntry("Level", (c, _) => c.World.Create("Level thing")),
        ]);
        Ctx.Scenes.LoadNow("Menu");
        var music = game.Probe("Music", only: TestGame.Callbacks("destroy"));
        var voice = music.GameObject.CreateChild("Voice");
        Ctx.World.DontDestroyOnLoad(voice); // keeping a child keeps its whole tree
        var menuThing = Ctx.World.Find("Menu thing")!;

        // LoadNow has its scene in place on return, while the result of this load is checked only
        // after the next step.
        Ctx.Scenes.LoadScene("Level");
        game.Step(1);

        Assert.True(menuThing.IsDestroyed);
        Assert.False(music.GameObject.IsDestroyed);
        Assert.False(voice.IsDestroyed);
        Assert.Same(Ctx.Scenes.PersistentScene, music.GameObject.Scene);
        Assert.Same(music.GameObject, Ctx.World.Find("Music"));
        Assert.NotNull(Ctx.World.Find("Level thing"));
        // Music's probe writes only its destroy callback, so an empty trace shows that it was
        // never called.
        Assert.Empty(game.Trace);
    }

    [Fact]
    public void Find_reaches_objects_without_components_and_find_with_tag_only_active_ones()
    {
        var hero = Ctx.World.Create("Hero");
        var firePoint = hero.CreateChild("FirePoint");
        var marker = Ctx.World.Create("Marker");
        marker.Tag = "Respawn";
        var hiddenMarker = hero.CreateChild("Hidden marker");
        hiddenMarker.Tag = "Finish";
        hiddenMarker.SetActive(false);

        Assert.Same(firePoint, Ctx.World.Find("FirePoint"));
        Assert.Same(marker, Ctx.World.FindWithTag("Respawn"));
        Assert.Null(Ctx.World.FindWithTag("Finish"));
        Assert.Null(Ctx.World.Find("Nobody"));

        Ctx.World.Destroy(hero);
        // Destroying the parent leaves the child findable until the frame ends, just as it does
        // the parent.
        Assert.Same(firePoint, Ctx.World.Find("FirePoint"));
        game.Step(1);
        Assert.Null(Ctx.World.Find("FirePoint"));
    }
}
