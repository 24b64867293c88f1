using Engine.Audio;
using Engine.Audio.Synth;

namespace Content.Sound;

/// <summary>
/// The game's music: little chiptune pieces rendered on first use and kept for the run. Each is
/// one seamless loop (whatever rings past the end is folded back into the start), mono at
/// <see cref="SampleRate"/>. "boss" is another name for "danger".
/// </summary>
public static partial class MusicBank
{
    /// <summary>
    /// Passed to RenderClip for every track in the table.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Steps in one bar. Each bar of pattern text and each chord figure has to add up to this
    /// number, and song lengths are given as bars times this.
    /// </summary>
    private const int BarSteps = 16;

    /// <summary>
    /// Has to stand above Clips and NameList: static fields are initialised in textual order, and
    /// both of those read this array. A new piece needs only an entry here to reach the table, the
    /// name list and Compose.
    /// </summary>
    private static readonly (string Name, Func<Song> Compose)[] Pieces =
    [
        ("menu", Menu),
        ("grassland", Grassland),
        ("cave", Cave),
        ("castle", Castle),
        ("night", Night),
        ("danger", Danger),
        ("completion", Completion),
    ];

    /// <summary>
    /// Ordinal keys, so names are case-sensitive. After BuildTable the dictionary is only read,
    /// which is why Get and Prepare look things up in it without a lock.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = BuildTable();

    /// <summary>
    /// Follows the order of Pieces. "boss" is appended by hand because it is an alias made in
    /// BuildTable and has no entry in Pieces.
    /// </summary>
    private static readonly string[] NameList = [.. Array.ConvertAll(Pieces, p => p.Name), "boss"];

    /// <summary>Every track name, in a fixed order, "boss" last.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>The looping clip for <paramref name="name"/>, rendered on the first request and shared afterwards.</summary>
    /// <exception cref="KeyNotFoundException">No track has that name.</exception>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Clips.TryGetValue(name, out Lazy<AudioClip>? clip))
        {
            throw new KeyNotFoundException($"there is no music track named '{name}'");
        }

        // The first call composes and renders right here, on the caller's thread. If a worker
        // started by Prepare is already rendering the track, this waits for that result instead of
        // rendering a second time.
        return clip.Value;
    }

    /// <summary>The in-level music that the first level entered plays when its file names none.</summary>
    public const string LevelTrack = "grassland";

    /// <summary>The music of the start scene and the menus.</summary>
    public const string MenuTrack = "menu";

    /// <summary>
    /// Tasks by requested name, guarded by locking the dictionary itself. "boss" and "danger" get
    /// separate tasks, but both end in the same clip because they share one Lazy.
    /// </summary>
    private static readonly Dictionary<string, Task<AudioClip>> Prepared = new(StringComparer.Ordinal);

    /// <summary>
    /// The track, made on a worker thread the first time it is asked for and shared afterwards:
    /// callers on the game loop never wait for the synthesis.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No track has that name.</exception>
    public static Task<AudioClip> Prepare(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Clips.TryGetValue(name, out Lazy<AudioClip>? clip))
        {
            throw new KeyNotFoundException($"there is no music track named '{name}'");
        }
        // Covers only the lookup and the start of the task. The rendering runs outside the lock,
        // so a request for one track does not wait for the synthesis of another.
        lock (Prepared)
        {
            if (!Prepared.TryGetValue(name, out Task<AudioClip>? task))
            {
                // A clip that Get has already rendered is wrapped in a finished task, which saves
                // a trip to the thread pool. The task is stored either way, so a rendering that
                // fails gives later callers the same failed task.
                task = clip.IsValueCreated ? Task.FromResult(clip.Value) : Task.Run(() => clip.Value);
                Prepared.Add(name, task);
            }
            return task;
        }
    }

    /// <summary>The score of a track, for rendering afresh (measuring and checking).</summary>
    internal static Song Compose(string name)
    {
        // Repeats the alias of BuildTable, since the search below runs over Pieces, where only
        // "danger" exists.
        string key = name == "boss" ? "danger" : name;
        foreach ((string n, Func<Song> compose) in Pieces)
        {
            if (n == key)
            {
                return compose();
            }
        }

        throw new KeyNotFoundException($"there is no music track named '{name}'");
    }

    private static Dictionary<string, Lazy<AudioClip>> BuildTable()
    {
        var table = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach ((string name, Func<Song> compose) in Pieces)
        {
            // Nothing is composed yet; the lambda runs at the first read of Value.
            // ExecutionAndPublication lets one thread run it while others wait, and it also keeps
            // an exception, so a bar of the wrong length makes that track fail on each request
            // rather than once.
            table.Add(name, new Lazy<AudioClip>(() => compose().RenderClip(name, SampleRate, 0.85f), LazyThreadSafetyMode.ExecutionAndPublication));
        }

        // Stores the same Lazy under a second key, so the piece is rendered once for both names.
        // Has to follow the loop, which adds "danger".
        table.Add("boss", table["danger"]);
        return table;
    }
}
