/*
 * Checks when scenes change and which objects go with them. The constructor sets up a build list
 * of three and loads "Splash" at once, so the tests begin with a root named "splash". LoadScene
 * leaves a request that is met at the end of the frame, while LoadNow acts within the call. An
 * object's scene is that of its root, so moving it in the hierarchy decides whether a load
 * destroys it.
 */
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private GameContext Ctx => game.Ctx;

    private SceneManager Scenes => Ctx.Scenes;

    public SceneTests()
    {
        Scenes.SetBuildList([
            new SceneEntry("Splash", (c, _) => c.World.Create("splash")),
            new SceneEntry("MainMenu", (c, _) => c.World.Create("menu")),
            new SceneEntry("Level01", (c, _) => c.World.Create("level")),
        ]);
        Scenes.LoadNow(0);
    }

    /// <summary>
    /// Each row holds a label for failures, the request, and the name and build index expected. In
    /// the last row index 2 is replaced by "MainMenu" within the same frame, so only index 1 may
    /// load.
    /// </summary>
    public static TheoryData<string, Action<SceneManager>, string, int> Loads => new()
    {
        { "by name", s => s.LoadScene("Level01"), "Level01", 2 },
        { "by index", s => s.LoadScene(1), "MainMenu", 1 },
        { "the last request wins", s => { s.LoadScene(2); s.LoadScene("MainMenu"); }, "MainMenu", 1 },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_happens_at_the_end_of_the_frame_it_was_asked_in(string name, Action<SceneManager> ask, string scene, int index)
    {
        var p = game.Probe("Asker", only: TestGame.Callbacks("late"));
        string? duringFrame = null;
        p.OnUpdate = _ =>
        {
            // Asks once only: frame 1 is the single frame stepped, and the request must be met by
            // its end.
            if (Ctx.Time.FrameCount == 1)
            {
                ask(Scenes);
            }
        };
        // Late update follows update in the same frame, so this reads the active scene after the
        // request but before the load.
        p.OnLate = _ => duringFrame ??= Scenes.ActiveScene.Name;

        game.Step(1);

        Assert.Equal("Splash", duringFrame);
        Assert.True(scene == Scenes.ActiveScene.Name, name);
        Assert.Equal(index, Scenes.ActiveScene.BuildIndex);
        Assert.True(p.GameObject.IsDestroyed);
        Assert.Null(Ctx.World.Find("splash"));
        // Single throws if there is any other root, so it also proves that both "splash" and the
        // asker are gone.
        Assert.Equal(scene == "MainMenu" ? "menu" : "level", Ctx.World.Roots.Single().Name);
        Assert.False(Scenes.IsLoadPending);
    }

    /// <summary>
    /// An empty name picks the overload by index. The list has indexes 0 to 2, so 3 lies just past
    /// the end and -1 just before the start.
    /// </summary>
    [Theory]
    [InlineData("Level99", -1, "Scene 'Level99' couldn't be loaded because it is not in the build list")]
    [InlineData("", 3, "Scene with build index 3 couldn't be loaded because it is not in the build list")]
    [InlineData("", -1, "Scene with build index -1 couldn't be loaded because it is not in the build list")]
    public void An_unknown_scene_is_logged_as_an_error_and_the_current_scene_goes_on(string name, int index, string error)
    {
        var splash = Ctx.World.Find("splash")!;
        if (name.Length > 0)
        {
            Scenes.LoadScene(name);
        }
        else
        {
            Scenes.LoadScene(index);
        }
        game.Step(2);

        Assert.True(Ctx.Log.Contains(LogLevel.Error, error));
        Assert.Equal("Splash", Scenes.ActiveScene.Name);
        Assert.Equal(0, Scenes.ActiveScene.BuildIndex);
        Assert.False(splash.IsDestroyed);
        // The one load is the constructor's; a refused request is not counted.
        Assert.Equal(1, Scenes.LoadCount);
    }

    [Fact]
    public void An_object_made_while_the_old_scene_is_torn_down_goes_with_it()
    {
        var dying = game.Probe("Enemy", only: TestGame.Callbacks("none"));
        var dropped = new List<GameObject>();
        // Runs during the teardown of the old scene, so the two new objects belong to that scene.
        // If teardown only covered the roots present when it began, they would leak into
        // "MainMenu".
        dying.OnDestroyed = p =>
        {
            dropped.Add(p.Context.World.Create("Coin"));
            dropped.Add(p.Context.World.Create("Gem"));
        };

        Scenes.LoadScene("MainMenu");
        game.Step(1);

        Assert.Equal("MainMenu", Scenes.ActiveScene.Name);
        Assert.All(dropped, d => Assert.True(d.IsDestroyed, d.Name));
        Assert.Equal(["menu"], Ctx.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_broken_scene_is_logged_with_its_message_and_the_scene_is_still_the_active_one()
    {
        Scenes.SetBuildList([
            new SceneEntry("Broken", (_, _) => throw new SceneDataException("Broken.json", 3, "template", "unknown template 'Chiken'")),
        ]);

        // The exception thrown by the scene's builder does not leave LoadNow. It ends up in the
        // log as file, line, field and message.
        Scenes.LoadNow("Broken");

        Assert.True(Ctx.Log.Contains(LogLevel.Error, "Broken.json:3: template: unknown template 'Chiken'"));
        Assert.Equal("Broken", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_object_that_destroys_itself_while_the_scene_wakes_is_gone_before_it_starts()
    {
        var trace = game.Trace;
        Scenes.SetBuildList([
            new SceneEntry("Menu", (c, _) =>
            {
                var go = c.World.Build(new Template("Music", g =>
                {
                    var p = g.AddComponent<Probe>();
                    p.Trace = trace;
                    p.Only = TestGame.Callbacks("start update destroy");
                }));
                c.World.Commit(go);
                c.World.Destroy(go); // a duplicate removing itself at creation
            }),
        ]);

        Scenes.LoadNow("Menu");
        // No frame has been stepped yet, so LoadNow itself must carry out the pending destroy.
        // Otherwise the object would live on to get its start in the first frame.
        Assert.Equal(["destroy Music"], game.Take());
        game.Step(2);
        Assert.Empty(trace);
    }

    [Fact]
    public void Children_belong_to_the_scene_of_their_root_wherever_they_are_moved_to()
    {
        var splash = Scenes.ActiveScene;
        // CreateChild returns the child, so the chain nests: Feather sits under Hat, and Hat under
        // Hero.
        var hero = Ctx.World.Build(new Template("Hero", g => g.CreateChild("Hat").CreateChild("Feather")));
        Ctx.World.Commit(hero);
        var feather = hero.Transform.GetChild(0).GetChild(0).GameObject;
        Assert.Same(splash, feather.Scene);

        var music = Ctx.World.Create("Music");
        Ctx.World.DontDestroyOnLoad(music);
        var hat = hero.Transform.GetChild(0);
        hat.SetParent(music.Transform);
        // Only Hat was moved, yet Feather below it changes scene as well.
        Assert.Same(Scenes.PersistentScene, feather.Scene);

        hat.SetParent(null);
        // Detaching does not send Hat back to "Splash": it stays in the scene of its last root and
        // joins the end of the root list.
        Assert.Same(Scenes.PersistentScene, hat.GameObject.Scene);
        Assert.Equal(["splash", "Hero", "Music", "Hat"], Ctx.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_load_takes_what_was_detached_from_the_old_scene_and_spares_what_was_hung_on_a_kept_object()
    {
        var platform = Ctx.World.Create("Platform");
        var rider = Ctx.World.Create("Rider");
        var dust = platform.CreateChild("Dust").AddComponent<Probe>();
        dust.Trace = game.Trace;
        dust.Only = TestGame.Callbacks("destroy");
        // Dust becomes a root of its own but still belongs to the old scene, so the load has to
        // find it without going through Platform.
        dust.Transform.SetParent(null);
        var music = Ctx.World.Create("Music");
        Ctx.World.DontDestroyOnLoad(music);
        rider.Transform.SetParent(music.Transform);

        Scenes.LoadScene("MainMenu");
        game.Step(1);

        Assert.True(dust.GameObject.IsDestroyed);
        Assert.Equal(["destroy Dust"], game.Take());
        Assert.False(rider.IsDestroyed);
        Assert.Same(music.Transform, rider.Transform.Parent);
        // Rider is missing here although it is alive, because it now hangs under Music and is no
        // root.
        Assert.Equal(["Music", "menu"], Ctx.World.Roots.Select(r => r.Name));
        Assert.Null(Ctx.World.FindObjectOfType<Probe>());
    }
}
