using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Game.flow;
using Game.player;
using Xunit.Abstractions;

namespace Game.Tests.flow;

/// <summary>
/// Every file the game reads, damaged on purpose: every truncation of a good file, then seeded
/// mutations (bit flips, random bytes, JSON tokens, huge numbers and length prefixes, deep
/// nesting, repeated slices). Each input must end, within a time and a memory bound, in a value
/// (with at most one warning) or in the one exception its reader is allowed to throw:
///
///   preferences.json   FilePreferenceStore    never throws; one warning at most
///   controls.json      KeyBindingFile.Load    never throws; one warning at most
///   services.json      ServiceSettings.Load   never throws; one warning at most
///   update feed        LocalUpdateService.ReadFeed   JsonException (the service turns it into one warning)
///   player.bin, settings.bin   SaveSystem.Load*     never throws; one line at most
///   replay files       ReplayFile.Load        FormatException (the command line turns it into exit 2)
///
/// Level files have their own run (Content.Tests LevelFuzzTests). RELIABILITY_SCALE makes the
/// mutation runs longer and RELIABILITY_SEED tries other inputs.
/// </summary>
[Trait("Category", Reliability.Category)]
public sealed class ReaderFuzzTests(ITestOutputHelper output) : DataDirectoryTests("reader-fuzz")
{
    private static readonly TimeSpan TimePerInput = TimeSpan.FromSeconds(1);

    /// <summary>What one input may cost: a fixed part and a share in proportion to its size.</summary>
    private static long AllocationBound(int inputBytes) => 2 * 1024 * 1024 + 64L * inputBytes;

    private const int MutationsPerReader = 300;

    private static readonly string[] JsonTokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "-", "1e39", "NaN", "\"NaN\"", "99999999999999999999",
        "-2147483649", "\\u0000", "\\ud800", "0.0000001", "\"Space\"", "[null]",
    ];

    /// <summary>A reader: its file, a good copy, how the game reads it (folder, path) and the exceptions it may throw.</summary>
    private sealed record Reader(string Name, string FileName, byte[] Good, Func<string, string, string?> Read, params Type[] Allowed);

    private Reader[] Readers()
    {
        var context = NewContext();
        SaveSystem.SavePlayer(new Player { health = 35 });
        var player = File.ReadAllBytes(SaveSystem.PlayerPath);
        File.Delete(SaveSystem.PlayerPath);
        var settings = new SettingsData { musicVolume = 0.5f, graphicsQualityIndex = 2 }.ToRecordBytes();
        return
        [
            new("preferences", FilePreferenceStore.FileName,
                Encoding.UTF8.GetBytes("""{"int": {"levelReached": 5, "silverCoins": 40, "yellowCoins": 7}, "float": {"master volume": 0.5, "ingamemusic volume": 0.25}}"""),
                (folder, _) => Describe(new FilePreferenceStore(folder, GameContext.Current.Log).Ints.Count)),
            new("controls", KeyBindingFile.FileName,
                Encoding.UTF8.GetBytes("""{"Jump": ["Space", "Z", "K"], "Up": [null, "W"], "Fire": ["X", "J", "LeftControl"]}"""),
                (folder, _) => Describe(new KeyBindingFile(folder, GameContext.Current.Log).Load())),
            new("services", ServiceSettings.FileName,
                Encoding.UTF8.GetBytes("""{"adsGameId": "1234567", "ads": false, "updateFeed": "/tmp/feed.json"}"""),
                (folder, _) => Describe(ServiceSettings.Load(folder, GameContext.Current.Log, new ServiceSettings()))),
            new("update feed", "feed.json",
                Encoding.UTF8.GetBytes("""{"availability": "available", "versionCode": 12}"""),
                (_, path) => Describe(LocalUpdateService.ReadFeed(SmallFile.ReadAll(path, LocalUpdateService.MaxFeedBytes))),
                typeof(JsonException), typeof(IOException)),
            new("player save", SaveSystem.PlayerFileName, player, (_, _) => Describe(SaveSystem.LoadPlayer())),
            new("settings save", SaveSystem.SettingsFileName, settings, (_, _) => Describe(SaveSystem.LoadSettings())),
            new("replay", "run.replay",
                Encoding.UTF8.GetBytes("replay 1\nseed 7\n# frames h v buttons\n60 1 0 -\n1 1 0 J\n20 -0.5 0 JF\n5 0 0 C 320 180\n"),
                (_, path) => Describe(ReplayFile.Load(path).TotalFrames), typeof(FormatException)),
        ];
    }

    private static string Describe(object? value) => value?.ToString() ?? "none";

    /// <summary>Reads one input through its reader in a fresh game, checking the bounds and the contract.</summary>
    private void ReadOne(Reader reader, byte[] input, string what)
    {
        var files = Path.Combine(directory, "files");
        if (Directory.Exists(files))
        {
            Directory.Delete(files, recursive: true);
        }
        Directory.CreateDirectory(files);
        var path = Path.Combine(files, reader.FileName);
        File.WriteAllBytes(path, input);
        // The game made on an empty folder reads no preference or key file of its own; the
        // saves are read from the game's data folder, so those runs use the files' folder.
        bool save = reader.FileName.EndsWith(".bin", StringComparison.Ordinal);
        var context = new GameContext(save ? files : Path.Combine(directory, "empty"), logToConsole: false);
        int linesBefore = context.Log.Lines.Count;

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        try
        {
            reader.Read(files, path);
        }
        catch (Exception e) when (Array.Exists(reader.Allowed, t => t.IsInstanceOfType(e)))
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Message), what + ": an error with no words");
        }
        catch (Exception e)
        {
            Assert.Fail($"{reader.Name}, {what}: {e.GetType().Name} escaped the reader: {e.Message}");
        }
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(clock.Elapsed < TimePerInput, $"{reader.Name}, {what}: took {clock.Elapsed}");
        Assert.True(allocated < AllocationBound(input.Length), $"{reader.Name}, {what}: allocated {allocated} bytes for {input.Length}");
        Assert.True(context.Log.Lines.Count - linesBefore <= 1, $"{reader.Name}, {what}: more than one log line: "
            + string.Join(" | ", context.Log.Lines.Skip(linesBefore).Select(l => l.Text)));
        Assert.Equal(0, context.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Every_truncation_of_every_file_the_game_reads_ends_in_a_value_or_its_error()
    {
        int inputs = 0;
        foreach (var reader in Readers())
        {
            for (int cut = 0; cut <= reader.Good.Length; cut++)
            {
                ReadOne(reader, reader.Good[..cut], "cut at " + cut);
                inputs++;
            }
        }
        Reliability.Report(output.WriteLine, $"reader fuzz: {inputs} truncations of {Readers().Length} kinds of file, each a value or its reader's error");
    }

    [Fact]
    public void Seeded_mutations_of_every_file_the_game_reads_end_in_a_value_or_its_error()
    {
        int seed = Reliability.Seed(20261224);
        int count = MutationsPerReader * Reliability.Scale;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int inputs = 0;
        long largest = 0;
        foreach (var reader in Readers())
        {
            for (int i = 0; i < count; i++)
            {
                var input = Mutate(reader.Good, random);
                largest = Math.Max(largest, input.Length);
                ReadOne(reader, input, "mutation " + i + " of seed " + seed);
                inputs++;
            }
        }
        Reliability.Report(output.WriteLine,
            $"reader fuzz: {inputs} mutations (seed {seed}, {count} per kind of file, largest {largest} bytes) in {clock.Elapsed.TotalSeconds:0.0} s, each a value or its reader's error");
    }

    /// <summary>One to four edits of a good file.</summary>
    internal static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        for (int edits = random.Next(1, 5); edits > 0; edits--)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(JsonTokens[random.Next(JsonTokens.Length)]));
                    break;
                case 3 when bytes.Count >= 4:
                    // A huge or negative length prefix or count (binary records are little-endian).
                    int word = random.Next(3) switch { 0 => int.MaxValue, 1 => -1, _ => random.Next() };
                    at = Math.Min(at, bytes.Count - 4);
                    for (int k = 0; k < 4; k++)
                    {
                        bytes[at + k] = (byte)(word >> (8 * k));
                    }
                    break;
                case 4:
                    // Deep nesting.
                    int depth = random.Next(10, 5000);
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(new string(random.Next(2) == 0 ? '[' : '{', depth)));
                    break;
                case 5 when bytes.Count > 0:
                    // A slice repeated many times.
                    int length = random.Next(1, Math.Min(64, bytes.Count - at) + 1);
                    var slice = bytes.GetRange(at, length);
                    for (int r = random.Next(2, 200); r > 0; r--)
                    {
                        bytes.InsertRange(at, slice);
                    }
                    break;
                case 6 when bytes.Count > 0:
                    bytes.RemoveRange(at, random.Next(1, bytes.Count - at + 1));
                    break;
                default:
                    bytes.Insert(at, (byte)"\n\r\t #-0123456789.eE"[random.Next(19)]);
                    break;
            }
        }
        return bytes.ToArray();
    }
}
