using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// Everything one running game owns: log, paths, preference store, and (as the engine
/// grows) scenes, time, input, physics and audio. Tests make one each, side by side.
/// The game's static gateways (preferences, save files) reach the context that runs on
/// the current thread through <see cref="Current"/>.
/// </summary>
public sealed partial class GameContext
{
    [ThreadStatic]
    private static GameContext? current;

    public static GameContext Current => current ?? throw new InvalidOperationException("No game context on this thread");

    public Log Log { get; }

    public AppPaths Paths { get; }

    public IPreferenceStore Prefs { get; set; }

    /// <summary>Makes this the context that static gateways on this thread see.</summary>
    public void MakeCurrent() => current = this;
}

public sealed partial class GameContext
{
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
        CreatePlatformSystems();
    }

    partial void CreatePlatformSystems();
}

public sealed partial class GameContext
{
    /// <summary>Set by the game's quit control; the host ends the run after the frame.</summary>
    /// <remarks>May be set from another thread (a signal handler), so it is read fresh every frame.</remarks>
    public bool QuitRequested => quitRequested;

    private volatile bool quitRequested;

    public void Quit() => quitRequested = true;
}
