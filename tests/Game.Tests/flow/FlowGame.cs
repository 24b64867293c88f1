using Content.Templates.Flow;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game.economy;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>
/// A headless game whose build list has the game's shape (start scene, six menus, eighteen
/// levels, the completion screen) with small scenes: each holds what <see cref="Fill"/> puts in
/// it, by default a level manager (loader, game manager, ads manager, inventory) and the
/// transition overlay. Tests change <see cref="Fill"/> before loading a scene.
/// </summary>
public sealed class FlowGame
{
    public static readonly string[] SceneNames = MakeNames();

    public FlowGame(float frameTime = 1f / 60f)
    {
        Host = TestHost.Create(frameTime: frameTime);
        FlowTemplates.Register(Ctx);
        Fill = DefaultFill;
        var list = new List<SceneEntry>();
        foreach (var name in SceneNames)
        {
            list.Add(new SceneEntry(name, (c, s) => Fill(this, s)));
        }
        Ctx.Scenes.SetBuildList(list);
    }

    public HeadlessHost Host { get; }

    public GameContext Ctx => Host.Context;

    /// <summary>What every scene is built from when it loads.</summary>
    public Action<FlowGame, Scene> Fill { get; set; }

    public string Active => Ctx.Scenes.ActiveScene.Name;

    public static void DefaultFill(FlowGame game, Scene scene)
    {
        var manager = game.Ctx.World.Create("LevelManager");
        manager.AddComponent<LevelLoader>();
        manager.AddComponent<GameManager>();
        manager.AddComponent<AdsManager>();
        manager.AddComponent<Inventory>();
        game.Ctx.World.Instantiate(game.Ctx.Templates.Get(FlowTemplates.SceneTransition), default);
    }

    public T Find<T>() where T : class => Ctx.World.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>Loads a scene now and runs its first frame (the starts).</summary>
    public void Open(string name)
    {
        Ctx.Scenes.LoadNow(name);
        Host.Step();
    }

    /// <summary>Frames until the active scene is <paramref name="name"/>; the count, or -1 past the limit.</summary>
    public int FramesUntil(string name, int limit = 1200)
    {
        for (int i = 1; i <= limit; i++)
        {
            Host.Step();
            if (Active == name)
            {
                return i;
            }
        }
        return -1;
    }

    public void Register(IAdService ads) => Ctx.Services.Register(ads);

    private static string[] MakeNames()
    {
        var names = new List<string> { "SplashScreen", "MainMenu", "LegendsMenu", "ControlsMenu", "LevelSelector", "SettingsMenu", "OptionsMenu" };
        for (int n = 1; n <= 18; n++)
        {
            names.Add("Level" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        }
        names.Add("GameCompletion");
        // Past the game proper, like the practice yards.
        names.Add("PracticeYard");
        return names.ToArray();
    }
}

/// <summary>An ad service under the test's control: what is ready, what was shown, and notices on demand.</summary>
public sealed class ScriptedAdService : IAdService
{
    public readonly List<IAdListener> Listeners = new();

    public readonly List<string> Shown = new();

    public readonly HashSet<string> Ready = new();

    public List<(string GameId, bool TestMode)> Initialized { get; } = new();

    public bool IsInitialized => Initialized.Count > 0;

    public bool IsShowing => false;

    public void Initialize(string gameId, bool testMode) => Initialized.Add((gameId, testMode));

    public void AddListener(IAdListener listener) => Listeners.Add(listener);

    public void RemoveListener(IAdListener listener) => Listeners.Remove(listener);

    public bool IsReady(string placementId) => Ready.Contains(placementId);

    public void Show(string placementId) => Shown.Add(placementId);

    public void Finish(string placementId, AdResult result)
    {
        foreach (var l in Listeners.ToArray())
        {
            l.OnAdFinished(placementId, result);
        }
    }

    public void MakeReady(string placementId)
    {
        Ready.Add(placementId);
        foreach (var l in Listeners.ToArray())
        {
            l.OnAdReady(placementId);
        }
    }

    public void Error(string message)
    {
        foreach (var l in Listeners.ToArray())
        {
            l.OnAdError(message);
        }
    }
}

/// <summary>Random numbers that always draw the same integer.</summary>
public sealed class FixedDraw : Random
{
    private readonly int value;

    public FixedDraw(int value) => this.value = value;

    public override int Next(int minValue, int maxValue) => value;
}
