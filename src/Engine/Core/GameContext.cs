using Engine.Audio;
using Engine.Input;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// Everything one running game owns: log, paths, preference store, scenes, time, input,
/// physics, audio and the platform services. Tests make one each, side by side.
/// The game's static gateways (preferences, save files) reach the context that runs on
/// the current thread through <see cref="Current"/>.
/// </summary>
public sealed class GameContext
{
    [ThreadStatic]
    private static GameContext? current;

    public static GameContext Current => current ?? throw new InvalidOperationException("No game context on this thread");

    /// <param name="dataDirectory">Where the preferences, saves, key bindings and log are kept.</param>
    /// <param name="logToConsole">Also write the log to the terminal.</param>
    /// <param name="logToFile">
    /// Append the log to "game.log" in the data directory from the first line on, so what the
    /// preference store and the key bindings say while they are read is kept too.
    /// </param>
    /// <param name="firstLine">A line written before anything else (the program names itself and its version).</param>
    public GameContext(string dataDirectory, bool logToConsole = true, bool logToFile = false, string? firstLine = null)
    {
        Log = new Log { ToConsole = logToConsole };
        Paths = new AppPaths(dataDirectory);
        Paths.CheckWritable();
        if (logToFile && Paths.Writable)
        {
            Log.OpenFile(Paths.LogFile);
        }
        if (firstLine != null)
        {
            Log.Message(firstLine);
        }
        if (!Paths.Writable)
        {
            // Said once, here: the stores below keep their values in memory and stay quiet,
            // instead of failing at every level exit.
            Log.Warning("The data directory " + dataDirectory + " cannot be written (" + Paths.WriteProblem
                + "): progress, settings, keys and the log will not be kept this run");
        }
        Prefs = new FilePreferenceStore(dataDirectory, Log, keep: Paths.Writable);
        CreateSystems();
        Input.Keys = new KeyBindingFile(dataDirectory, Log, keep: Paths.Writable).Load();
        MakeCurrent();
    }

    public Log Log { get; }

    public AppPaths Paths { get; }

    public IPreferenceStore Prefs { get; set; }

    /// <summary>Makes this the context that static gateways on this thread see.</summary>
    public void MakeCurrent() => current = this;

    public GameTime Time { get; private set; } = null!;

    public World World { get; private set; } = null!;

    public Scheduler Scheduler { get; private set; } = null!;

    public SceneManager Scenes { get; private set; } = null!;

    public Engine.Physics.PhysicsWorld Physics { get; private set; } = null!;

    public TemplateRegistry Templates { get; private set; } = null!;

    /// <summary>The names of the physics layers, filled by the game when it installs its content.</summary>
    public Engine.Physics.LayerTable Layers { get; private set; } = null!;

    /// <summary>The cameras of the running scenes and the main one among them.</summary>
    public Engine.Rendering.CameraSystem Cameras { get; private set; } = null!;

    /// <summary>What rests far from the view and what plays (see <see cref="ActivityRegion"/>).</summary>
    public ActivityRegion Activity { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    public VirtualInput Input { get; private set; } = null!;

    public Engine.Platform.Screen Screen { get; private set; } = null!;

    public Engine.UI.UiSystem Ui { get; private set; } = null!;

    /// <summary>Platform services the game talks to (ads, updates); set by the host or tests.</summary>
    public Engine.Platform.ServiceRegistry Services { get; private set; } = null!;

    /// <summary>The game's random numbers (seeded with --seed, so that runs replay exactly).</summary>
    public Random Random { get; set; } = new(1);

    private readonly Dictionary<string, Random> streams = new(StringComparer.Ordinal);
    private int seed = 1;

    /// <summary>The run's seed (--seed): setting it reseeds <see cref="Random"/> and every stream.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            Random = new Random(value);
            streams.Clear();
        }
    }

    /// <summary>
    /// Random numbers of their own for one purpose, seeded from <see cref="Seed"/> and the
    /// purpose's name: draws made elsewhere (dust, sounds) never shift them, so a replay's
    /// level changes draw the same whatever the level holds.
    /// </summary>
    public Random RandomStream(string purpose)
    {
        if (!streams.TryGetValue(purpose, out var r))
        {
            // FNV-1a of the name: string hashes differ from one process to the next.
            uint h = 2166136261;
            foreach (char c in purpose)
            {
                h = (h ^ c) * 16777619;
            }
            r = new Random(seed ^ (int)h);
            streams[purpose] = r;
        }
        return r;
    }

    /// <summary>Puts a stream in place of the seeded one (tests that need a given draw).</summary>
    public void SetRandomStream(string purpose, Random random) => streams[purpose] = random;

    private void CreateSystems()
    {
        Time = new GameTime();
        World = new World(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new Engine.Physics.PhysicsWorld();
        Templates = new TemplateRegistry();
        Layers = new Engine.Physics.LayerTable();
        Cameras = new Engine.Rendering.CameraSystem();
        Activity = new ActivityRegion(this);
        Audio = new AudioSystem(this);
        Input = new VirtualInput(Log);
        Screen = new Engine.Platform.Screen();
        Ui = new Engine.UI.UiSystem(this);
        Services = new Engine.Platform.ServiceRegistry();
    }

    /// <summary>Set by the game's quit control; the host ends the run after the frame.</summary>
    /// <remarks>May be set from another thread (a signal handler), so it is read fresh every frame.</remarks>
    public bool QuitRequested => quitRequested;

    private volatile bool quitRequested;

    public void Quit() => quitRequested = true;
}
