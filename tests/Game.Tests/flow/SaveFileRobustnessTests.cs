/*
 * Feeds damaged and malformed save data to the player and settings decoders and checks that each
 * input ends in a record or null within a time and memory bound. Truncations and hand-built files
 * go to disk and through SaveSystem, so their warnings can be counted too; random mutations go
 * straight to the FromRecordBytes methods. Bounded does the measuring. SaveSystem works on the
 * current game context, so NewContext has to run before a test loads a file.
 */
using System.Diagnostics;
using Engine.Core;
using Game.flow;
using Game.player;

namespace Game.Tests.flow;

/// <summary>Damaged and hostile save files load as a record or none, quickly, and never throw.</summary>
public sealed class SaveFileRobustnessTests : DataDirectoryTests
{
    private static readonly TimeSpan TimePerInput = TimeSpan.FromSeconds(1);
    /// <summary>
    /// One MiB is far below the sizes claimed in HostileFiles, so a decoder that allocates from a
    /// claimed length before checking it against the data goes over the bound.
    /// </summary>
    private const long AllocationPerInput = 1024 * 1024;

    public SaveFileRobustnessTests()
        : base("save-robustness")
    {
    }

    /// <summary>
    /// The record goes through the decoder once and is encoded again, so a baseline that cannot be
    /// decoded fails here instead of letting the tests that expect null pass for the wrong reason.
    /// </summary>
    private static byte[] ValidPlayer()
    {
        var data = PlayerData.FromRecordBytes(new PlayerData(new Player { health = 35 }).ToRecordBytes());
        Assert.NotNull(data);
        return data.ToRecordBytes();
    }

    /// <summary>Decodes one input, checking its time and allocation bounds.</summary>
    private static T? Bounded<T>(byte[] input, Func<byte[], T?> decode, string what)
        where T : class
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var result = decode(input);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(clock.Elapsed < TimePerInput, what + " took " + clock.Elapsed);
        Assert.True(allocated < AllocationPerInput, what + " allocated " + allocated + " bytes");
        return result;
    }

    [Fact]
    public void Every_truncation_of_a_player_file_loads_as_none()
    {
        var context = NewContext();
        var valid = ValidPlayer();
        string path = directory + "/player.bin";

        for (int length = 0; length < valid.Length; length++)
        {
            File.WriteAllBytes(path, valid[..length]);
            Assert.Null(Bounded(valid, _ => SaveSystem.LoadPlayer(), "truncation to " + length));
        }

        // One context serves the whole loop, so its log must hold exactly one warning for each
        // truncation, the empty file included.
        Assert.Equal(valid.Length, context.Log.Count(LogLevel.Warning));
        File.WriteAllBytes(path, valid);
        Assert.Equal(35, SaveSystem.LoadPlayer()?.health);
    }

    [Fact]
    public void Seeded_random_mutations_load_as_a_record_or_none()
    {
        NewContext();
        var valid = ValidPlayer();
        var settings = new SettingsData { musicVolume = 0.5f, graphicsQualityIndex = 1 }.ToRecordBytes();
        // The fixed seed gives the same inputs on each run. The iterations share the generator, so
        // reproducing mutation i means running those before it.
        var random = new Random(20261223);
        int records = 0;

        for (int i = 0; i < 4000; i++)
        {
            var source = i % 4 == 3 ? settings : valid;
            var input = Mutate(source, random);
            var player = Bounded(input, PlayerData.FromRecordBytes, "player mutation " + i);
            var setting = Bounded(input, SettingsData.FromRecordBytes, "settings mutation " + i);
            Assert.False(player != null && setting != null, "one input cannot be both records");
            if (player != null || setting != null)
            {
                records++;
            }
        }

        // Mutations of the values alone leave valid records, so some must load.
        Assert.InRange(records, 1, 3999);
    }

    private static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 3:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 4:
                    bytes.RemoveAt(at);
                    break;
                default:
                    // A huge 32-bit length, count or id over four bytes.
                    for (int k = 0; k < 4 && at + k < bytes.Count; k++)
                    {
                        // Low byte first, FF FF FF 7F reads as 0x7FFFFFFF, or 2147483647. Near the
                        // end of the list the loop writes only the bytes that remain.
                        bytes[at + k] = k == 3 ? (byte)0x7F : (byte)0xFF;
                    }
                    break;
            }
            // Removing the last byte would leave nothing for the next edit to index, so the list
            // is kept at one byte or more.
            if (bytes.Count == 0)
            {
                bytes.Add(0);
            }
        }
        return [.. bytes];
    }

    private static byte[] Int(int v) => BitConverter.GetBytes(v);

    private static readonly byte[] Header = [0x00, .. Int(1), .. Int(-1), .. Int(1), .. Int(0)];
    private static readonly byte[] Library = [0x0C, .. Int(2), 0x04, .. "Game"u8];

    /// <summary>The class record's start up to its member count.</summary>
    private static readonly byte[] ClassStart = [0x05, .. Int(1), 0x0A, .. "PlayerData"u8];

    /// <summary>A root whose first member holds <paramref name="depth"/> nested single-object arrays.</summary>
    private static byte[] DeeplyNested(int depth)
    {
        var bytes = new List<byte>([.. Header, .. Library, .. ClassStart, .. Int(2),
            0x06, .. "health"u8, 0x0C, .. "levelReached"u8, 0x02, 0x02, .. Int(2)]);
        for (int i = 0; i < depth; i++)
        {
            // Each level is a one-element object array whose element is the next array. Ids start
            // at 3 since the class has 1 and the library 2; at 9 bytes a level, depth 4000 adds
            // 36,000 bytes.
            bytes.AddRange([0x10, .. Int(3 + i), .. Int(1)]);
        }
        // The first null fills the innermost array, the second is levelReached, and 0x0B ends the
        // message.
        bytes.Add(0x0A);
        bytes.Add(0x0A);
        bytes.Add(0x0B);
        return [.. bytes];
    }

    /// <summary>
    /// String lengths are stored seven bits to a byte, low bits first, so FF FF FF FF 07 claims
    /// 2147483647 bytes while few or none follow. The last row is one byte over the reader's limit.
    /// </summary>
    public static TheoryData<string, byte[]> HostileFiles() => new()
    {
        { "library name of 2 GB", [.. Header, 0x0C, .. Int(2), 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. "Game"u8] },
        { "class name of 2 GB", [.. Header, .. Library, 0x05, .. Int(1), 0xFF, 0xFF, 0xFF, 0xFF, 0x07] },
        { "two billion members", [.. Header, .. Library, .. ClassStart, .. Int(int.MaxValue), 0x06, .. "health"u8] },
        { "negative member count", [.. Header, .. Library, .. ClassStart, .. Int(-1), 0x0B] },
        { "array of two billion", [.. Header, 0x0F, .. Int(1), .. Int(int.MaxValue), 0x08, 0x00, 0x00] },
        { "deep nesting", DeeplyNested(4000) },
        { "record type out of range", [.. Header, 0x7F, 0x0B] },
        { "message end only", [0x0B] },
        { "header only", Header },
        { "header with wrong version", [0x00, .. Int(1), .. Int(-1), .. Int(2), .. Int(0), .. Library, 0x0B] },
        { "oversized", new byte[NrbfRecordReader.MaxRecordBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Hostile_files_load_as_none(string name, byte[] contents)
    {
        var context = NewContext();
        File.WriteAllBytes(directory + "/player.bin", contents);
        File.WriteAllBytes(directory + "/settings.bin", contents);

        Assert.Null(Bounded(contents, _ => SaveSystem.LoadPlayer(), name));
        Assert.Null(Bounded(contents, _ => SaveSystem.LoadSettings(), name));

        Assert.Equal(2, context.Log.Count(LogLevel.Warning));
    }
}
