using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace Game.flow;

/// <summary>
/// Plays a level's shipped route in the player's place: the demo the main menu starts after a
/// while without input, and a route watched from the level selector. The level is loaded
/// afresh and played from its start with the route's seed and input, exactly as the route
/// plays on its own, and nothing the player keeps is touched: the preferences are a copy in
/// memory for the while (without the unlocks, counts and assists, which a route must not see),
/// save files are not written, the level's checkpoint is forgotten and no ad is drawn. Any key,
/// button, click or touch (or the window losing focus) ends it at once, and so does the route's
/// end or, a closing wipe later, the level's exit; the sounds it started stop and the game goes
/// back to the screen it came from, on the button the player left.
/// Anything else that keeps things for the player (records, best runs) asks <see cref="IsPlaying"/>.
/// </summary>
public sealed class DemoPlayback : IInputTakeover
{
    /// <summary>Seconds the main menu waits without input before a demo starts.</summary>
    public const float IdleSeconds = 30f;

    /// <summary>Levels a demo picks from while no more than the first is unlocked.</summary>
    public const int FirstLevels = 3;

    /// <summary>Frames a demo goes on after its route's last input (what that input led to plays out).</summary>
    public const int TailFrames = 120;

    /// <summary>Frames between the level's exit and the way back: the closing wipe's time.</summary>
    public static readonly int CloseFrames = (int)MathF.Round(SceneTransitions.TransitionWait / IInputTakeover.FrameTime);

    public const string DemoBanner = "Demo: press any key";
    public const string WatchBanner = "Watching the route: press any key";

    /// <summary>What a route must find as a fresh player does: these stored values are left out of the demo's copy.</summary>
    public static readonly IReadOnlyCollection<string> RunKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        PlayerPrefsController.LEVEL_REACHED,
        PlayerPrefsController.YELLOW_COINS,
        PlayerPrefsController.SILVER_COINS,
        PlayerPrefsController.GREEN_BULLETS,
        PlayerPrefsController.PURPLE_BULLETS,
        AssistSettings.INVINCIBLE,
        AssistSettings.INFINITE_BOLTS,
        AssistSettings.GAME_SPEED,
        BestRuns.GHOST_KEY,
    };

    private enum State
    {
        Off,
        Starting,
        Playing,
        Closing,
    }

    private readonly GameContext context;
    private readonly Func<string, ReplayFile?> routes;
    private readonly string? bannerTemplate;
    private State state;
    private ReplayFile? route;
    private ScriptedInput? script;
    private int tail;
    private int closing;
    private string returnScene = "";
    private IPreferenceStore? playerPrefs;
    private int playerSeed;
    private int voiceMark;
    private InputButtons heldAtEnd;
    private bool axisHeldAtEnd;
    private int demosShown;

    /// <param name="routes">A level's shipped route by its scene name, or null when it has none.</param>
    /// <param name="bannerTemplate">The template of the banner shown over the level (its first text says what plays).</param>
    public DemoPlayback(GameContext context, Func<string, ReplayFile?> routes, string? bannerTemplate)
    {
        this.context = context;
        this.routes = routes;
        this.bannerTemplate = bannerTemplate;
    }

    /// <summary>The running game's, when its content has one.</summary>
    public static DemoPlayback? Of(GameContext context) => context.Services.Get<DemoPlayback>();

    /// <summary>True while a demo or a watched route plays: nothing may be kept for the player.</summary>
    public static bool IsPlaying(GameContext context) => Of(context)?.Playing == true;

    public bool Playing => state != State.Off;

    /// <summary>True when what plays was asked for on the level selector ("Watch").</summary>
    public bool Watching { get; private set; }

    /// <summary>How the last one ended: "won", "stopped" (by the player), "its route ran out" or "not built".</summary>
    public string EndedHow { get; private set; } = "";

    /// <summary>The level playing (or last played).</summary>
    public string Level { get; private set; } = "";

    /// <summary>The player's own preference store while a demo plays in its place; else the context's.</summary>
    public IPreferenceStore PlayerPrefs => playerPrefs ?? context.Prefs;

    /// <summary>The button to put the focus back on in the screen gone back to, taken once.</summary>
    private string? returnFocus;

    /// <summary>The main menu's demo: the next of the unlocked levels (the first few while only one is open).</summary>
    public bool StartDemo(string returnTo, string? focus)
    {
        int reached = Math.Clamp(PlayerPrefs.GetInt(PlayerPrefsController.LEVEL_REACHED, 1), 1, GameManager.LastLevelNumber);
        int pool = reached >= 2 ? reached : FirstLevels;
        int n = demosShown % pool + 1;
        demosShown++;
        return Start(LevelLoader.FirstLevelName(n), returnTo, focus, watching: false);
    }

    /// <summary>A level's route, asked for on the level selector.</summary>
    public bool Watch(string level, string returnTo, string? focus) => Start(level, returnTo, focus, watching: true);

    private bool Start(string level, string returnTo, string? focus, bool watching)
    {
        if (Playing)
        {
            return false;
        }
        ReplayFile? r;
        try
        {
            r = routes(level);
        }
        catch (FormatException e)
        {
            context.Log.Error("The route of " + level + " cannot be played: " + e.Message);
            return false;
        }
        if (r == null || context.Scenes.IndexOf(level) < 0)
        {
            context.Log.Warning("There is no route of " + level + " to play");
            return false;
        }
        route = r;
        Level = level;
        Watching = watching;
        returnScene = returnTo;
        returnFocus = focus;
        state = State.Starting;
        context.Input.Takeover = this;
        return true;
    }

    public InputFrame Take(InputFrame device, out bool fromStart)
    {
        fromStart = false;
        switch (state)
        {
            case State.Starting:
                fromStart = Begin();
                return fromStart ? script!.Poll() : InputFrame.Empty;
            case State.Playing:
            case State.Closing:
                if (Stirs(device) || !context.Screen.Focused || context.Scenes.ActiveScene.Name != Level)
                {
                    End(device, "stopped");
                    fromStart = true;
                    return Masked(device);
                }
                if (state == State.Closing ? ++closing >= CloseFrames : script!.Finished && ++tail > TailFrames)
                {
                    End(device, state == State.Closing ? "won" : "its route ran out");
                    fromStart = true;
                    return Masked(device);
                }
                return script!.Poll();
            default:
                return Masked(device);
        }
    }

    /// <summary>The level's exit was reached while a route plays: the closing wipe, then the way back; nothing is stored.</summary>
    public void LevelWon()
    {
        if (state != State.Playing)
        {
            return;
        }
        state = State.Closing;
        closing = 0;
        context.World.FindObjectOfType<SceneTransitions>()?.transitionAnim?.SetTrigger(SceneTransitions.EndTrigger);
    }

    /// <summary>
    /// The screen gone back to puts its focus on the button the player left, when it has one
    /// of that name (called as it starts); true when it did.
    /// </summary>
    public bool RestoreFocus()
    {
        var name = returnFocus;
        returnFocus = null;
        if (name == null || Playing)
        {
            return false;
        }
        var buttons = new List<Engine.UI.UiButton>();
        context.World.FindObjectsOfType(buttons);
        foreach (var b in buttons)
        {
            if (b.Name == name && b.Focusable)
            {
                context.Ui.Navigator.Focus(b);
                return true;
            }
        }
        return false;
    }

    private bool Begin()
    {
        playerPrefs = context.Prefs;
        context.Prefs = new MemoryPreferenceStore(playerPrefs, RunKeys);
        playerSeed = context.Seed;
        context.Seed = route!.Seed ?? 1;
        voiceMark = context.Audio.LastVoice;
        Game.level.CheckpointReturn.Forget(context);
        context.Time.TimeScale = 1f;
        Pause_Menu.gameIsPaused = false;
        context.Input.Reset();
        script = route.ToInput();
        tail = 0;
        state = State.Playing;
        if (!context.Scenes.LoadNow(Level))
        {
            context.Log.Error("The level " + Level + " could not be built for its route");
            End(InputFrame.Empty, "not built");
            return false;
        }
        if (bannerTemplate != null && context.Templates.TryGet(bannerTemplate, out var template))
        {
            var banner = context.World.Instantiate(template, System.Numerics.Vector3.Zero);
            if (banner.GetComponentInChildren<Engine.UI.UiText>() is { } text)
            {
                text.Text = Watching ? WatchBanner : DemoBanner;
            }
        }
        context.Log.Message((Watching ? "Watching the route of " : "Demo: the route of ") + Level);
        return true;
    }

    private void End(InputFrame device, string how)
    {
        context.Log.Message("The route of " + Level + " ended (" + how + ")");
        EndedHow = how;
        state = State.Off;
        context.Audio.StopVoicesAfter(voiceMark);
        if (playerPrefs != null)
        {
            context.Prefs = playerPrefs;
            playerPrefs = null;
        }
        context.Seed = playerSeed;
        Game.level.CheckpointReturn.Forget(context);
        context.Time.TimeScale = 1f;
        Pause_Menu.gameIsPaused = false;
        // What ended it is not a press on the screen gone back to: held buttons and sticks are
        // let through only once they have been let go.
        heldAtEnd = device.Buttons | device.Taps;
        axisHeldAtEnd = device.Horizontal != 0 || device.Vertical != 0;
        context.Input.Reset();
        script = null;
        route = null;
        if (!context.Scenes.LoadNow(returnScene))
        {
            context.Scenes.LoadNow(LevelLoader.MainMenuScene);
        }
    }

    /// <summary>Any key, button, stick, click or touch (moving the mouse is not one).</summary>
    private static bool Stirs(InputFrame f) =>
        (f.Buttons | f.Taps) != InputButtons.None || f.Horizontal != 0 || f.Vertical != 0 || f.KeyPressed != Engine.Input.Key.None || !f.Touches.IsEmpty;

    private InputFrame Masked(InputFrame device)
    {
        if (heldAtEnd == InputButtons.None && !axisHeldAtEnd)
        {
            if (!Playing)
            {
                context.Input.Takeover = null;
            }
            return device;
        }
        heldAtEnd &= device.Buttons;
        if (device.Horizontal == 0 && device.Vertical == 0)
        {
            axisHeldAtEnd = false;
        }
        return device with
        {
            Buttons = device.Buttons & ~heldAtEnd,
            Taps = device.Taps & ~heldAtEnd,
            Horizontal = axisHeldAtEnd ? 0 : device.Horizontal,
            Vertical = axisHeldAtEnd ? 0 : device.Vertical,
            KeyPressed = Engine.Input.Key.None,
        };
    }
}
