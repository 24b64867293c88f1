/*
 * Checks the player and settings save files down to their bytes: what SaveSystem writes, what it
 * takes back, and which log line each outcome leaves. SaveSystem is static and is handed no
 * context, so a test creates a GameContext before calling it, and that context supplies the data
 * directory and the log. Written files are compared with bytes built by hand in
 * ExpectedPlayerRecords and read with the runtime's NrbfDecoder, so that SaveSystem is not judged
 * by its own reader alone. Record builds near misses of a player file for the tests of what must
 * be refused.
 */
using System.Formats.Nrbf;
using System.Text;
using Engine.Core;
using Engine.Storage;
using Game.flow;
using Game.player;

namespace Game.Tests.flow;

public sealed class SaveSystemTests : DataDirectoryTests
{
    private const string LibraryName = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public SaveSystemTests()
        : base("save-tests")
    {
    }

    /// <summary>
    /// Sets the health only; the tests that read a save back expect levelReached to be 0.
    /// </summary>
    private static Player PlayerWithHealth(int health)
    {
        var player = new Player();
        player.SetHealth(health);
        return player;
    }

    private string PlayerFile => directory + "/player.bin";

    private string SettingsFile => directory + "/settings.bin";

    /// <summary>A length-prefixed UTF-8 string of fewer than 128 bytes.</summary>
    private static byte[] Str(string s)
    {
        // The format uses seven bits of a length byte for the number and the eighth to say that
        // another byte follows, so a single byte reaches only to 127. LibraryName takes 59 bytes;
        // "health" becomes 06 and its six letters.
        var bytes = Encoding.UTF8.GetBytes(s);
        Assert.True(bytes.Length < 128);
        return [(byte)bytes.Length, .. bytes];
    }

    /// <summary>
    /// Four bytes in the machine's order, which on little-endian hardware is the order the format
    /// wants: 35 gives 23 00 00 00.
    /// </summary>
    private static byte[] Int(int v) => BitConverter.GetBytes(v);

    /// <summary>The four records of a player file, built by hand from the published layout.</summary>
    private static byte[][] ExpectedPlayerRecords(int health) =>
    [
        [0x00, .. Int(1), .. Int(-1), .. Int(1), .. Int(0)],
        [0x0C, .. Int(2), .. Str(LibraryName)],
        [0x05, .. Int(1), .. Str("PlayerData"), .. Int(2), .. Str("health"), .. Str("levelReached"),
            0x00, 0x00, 0x08, 0x08, .. Int(2), .. Int(health), .. Int(0)],
        [0x0B],
    ];

    [Fact]
    public void Saved_player_loads_back_with_its_health()
    {
        var context = NewContext();

        SaveSystem.SavePlayer(PlayerWithHealth(35));
        var loaded = SaveSystem.LoadPlayer();

        Assert.NotNull(loaded);
        Assert.Equal(35, loaded.health);
        Assert.Equal(0, loaded.levelReached);
        Assert.True(context.Log.Contains(LogLevel.Message, "Player saved"));
        Assert.Equal(0, context.Log.Count(LogLevel.Warning) + context.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Player_file_matches_the_record_layout_record_by_record()
    {
        // The result is not needed, but creating the context is what points SaveSystem at this
        // test's directory.
        NewContext();

        SaveSystem.SavePlayer(PlayerWithHealth(35));

        var actual = File.ReadAllBytes(PlayerFile);
        int offset = 0;
        // Going record by record makes a failure show where the file differs. The records here
        // take 17, 65, 56 and 1 bytes, so they start at offsets 0, 17, 82 and 138.
        foreach (var record in ExpectedPlayerRecords(35))
        {
            Assert.True(offset + record.Length <= actual.Length, "file ends inside the record at " + offset);
            Assert.Equal(Convert.ToHexString(record), Convert.ToHexString(actual, offset, record.Length));
            offset += record.Length;
        }
        // Without this, a file with extra bytes after the last record would pass; the length has
        // to be 139.
        Assert.Equal(offset, actual.Length);
    }

    [Fact]
    public void Player_file_decodes_with_the_runtime_decoder()
    {
        NewContext();
        SaveSystem.SavePlayer(PlayerWithHealth(-3));

        // A reader independent of SaveSystem has to agree with what was written, and the health of
        // -3 shows that the sign survives.
        using var stream = File.OpenRead(PlayerFile);
        var record = NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, record.RecordType);
        Assert.Equal("PlayerData", record.TypeName.FullName);
        Assert.Equal(LibraryName, record.TypeName.AssemblyName?.FullName);
        Assert.Equal(["health", "levelReached"], record.MemberNames);
        Assert.Equal(-3, record.GetInt32("health"));
        Assert.Equal(0, record.GetInt32("levelReached"));
    }

    [Fact]
    public void Settings_record_loads_and_decodes()
    {
        var context = NewContext();
        // The file is written straight from the record's bytes, so this covers loading without any
        // save by SaveSystem.
        File.WriteAllBytes(SettingsFile, new SettingsData { musicVolume = 0.25f, graphicsQualityIndex = 2 }.ToRecordBytes());

        var loaded = SaveSystem.LoadSettings();

        Assert.NotNull(loaded);
        Assert.Equal(0.25f, loaded.musicVolume);
        Assert.Equal(2, loaded.graphicsQualityIndex);
        // A load that succeeds logs nothing, unlike a player save, which leaves a message.
        Assert.Empty(context.Log.Lines);
        using var stream = File.OpenRead(SettingsFile);
        var record = NrbfDecoder.DecodeClassRecord(stream);
        Assert.Equal("SettingsData", record.TypeName.FullName);
        Assert.Equal(["musicVolume", "graphicsQualityIndex"], record.MemberNames);
        Assert.Equal(0.25f, record.GetSingle("musicVolume"));
        Assert.Equal(2, record.GetInt32("graphicsQualityIndex"));
    }

    [Fact]
    public void New_settings_record_has_both_members_zero()
    {
        var settings = new SettingsData();

        Assert.Equal(0f, settings.musicVolume);
        Assert.Equal(0, settings.graphicsQualityIndex);
    }

    [Fact]
    public void Missing_files_are_logged_with_their_full_path_and_load_as_none()
    {
        var context = NewContext();

        Assert.Null(SaveSystem.LoadPlayer());
        Assert.Null(SaveSystem.LoadSettings());

        Assert.Equal(
            [new LogLine(LogLevel.Message, "Save File Not Found in " + directory + "/player.bin"),
             new LogLine(LogLevel.Message, "Save File Not Found in " + directory + "/settings.bin")],
            context.Log.Lines);
    }

    [Fact]
    public void Missing_data_directory_is_just_a_missing_file()
    {
        // This context's directory is not on disk, so the load meets a missing directory, not just
        // a missing file, and must still return null instead of throwing.
        var context = new GameContext(Path.Combine(directory, "not-there"), logToConsole: false);

        Assert.Null(SaveSystem.LoadPlayer());

        Assert.True(context.Log.Contains(LogLevel.Message, "Save File Not Found in " + directory + "/not-there/player.bin"));
    }

    [Fact]
    public void File_with_the_other_record_loads_as_none()
    {
        var context = NewContext();
        // Each file holds a well-formed record of the other class, so it is refused for its
        // content and logged as a warning, not as a missing file.
        File.WriteAllBytes(PlayerFile, new SettingsData { musicVolume = 1f }.ToRecordBytes());
        File.WriteAllBytes(SettingsFile, PlayerBytes(35));

        Assert.Null(SaveSystem.LoadPlayer());
        Assert.Null(SaveSystem.LoadSettings());

        Assert.Equal(2, context.Log.Count(LogLevel.Warning));
        Assert.DoesNotContain(context.Log.Lines, l => l.Text.StartsWith("Save File Not Found", StringComparison.Ordinal));
    }

    private static byte[] PlayerBytes(int health) => [.. ExpectedPlayerRecords(health).SelectMany(r => r)];

    /// <summary>
    /// The values written are 35 and 0 whatever types are declared. An int, a float and a uint all
    /// take four bytes, so the cases with type 11 or 15 keep the file's shape and only the declared
    /// type is wrong.
    /// </summary>
    private static byte[] Record(string className, string first, byte firstType, string second, byte secondType,
        string library = LibraryName, byte[]? trailer = null)
    {
        var w = new NrbfRecordWriter();
        w.WriteSerializationHeader(1, -1);
        w.WriteBinaryLibrary(2, library);
        w.WriteClassWithPrimitiveMembers(1, className, 2, [first, second], [firstType, secondType]);
        w.WriteInt32(35);
        w.WriteInt32(0);
        w.WriteMessageEnd();
        return [.. w.ToArray(), .. trailer ?? []];
    }

    /// <summary>
    /// Each case departs from an accepted file in one respect, except the last two, which hold no
    /// record at all.
    /// </summary>
    public static TheoryData<string, byte[]> NotAPlayerRecord() => new()
    {
        { "namespaced class", Record("Game.flow.PlayerData", "health", 8, "levelReached", 8) },
        { "other class", Record("PlayerDatum", "health", 8, "levelReached", 8) },
        { "members swapped", Record("PlayerData", "levelReached", 8, "health", 8) },
        { "member renamed", Record("PlayerData", "Health", 8, "levelReached", 8) },
        { "health as a float", Record("PlayerData", "health", 11, "levelReached", 8) },
        { "health as a uint", Record("PlayerData", "health", 15, "levelReached", 8) },
        { "bytes after the end", Record("PlayerData", "health", 8, "levelReached", 8, trailer: [0x00]) },
        { "a second message", Record("PlayerData", "health", 8, "levelReached", 8, trailer: PlayerBytes(35)) },
        { "empty", [] },
        { "text", "health=35"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotAPlayerRecord))]
    public void Anything_but_the_exact_player_record_loads_as_none(string name, byte[] contents)
    {
        var context = NewContext();
        File.WriteAllBytes(PlayerFile, contents);

        Assert.True(SaveSystem.LoadPlayer() == null, name + " should load as none");

        var line = Assert.Single(context.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(PlayerFile, line.Text);
    }

    [Fact]
    public void Any_library_name_is_accepted()
    {
        NewContext();
        // Unlike the class and member names, the library name is not compared, so a file naming
        // another build still loads.
        File.WriteAllBytes(PlayerFile, Record("PlayerData", "health", 8, "levelReached", 8,
            library: "Some.Other.Build, Version=2.1.0.0, Culture=neutral, PublicKeyToken=null"));

        Assert.Equal(35, SaveSystem.LoadPlayer()?.health);
    }

    [Fact]
    public void Save_replaces_the_previous_file_and_keeps_it_as_backup()
    {
        NewContext();
        SaveSystem.SavePlayer(PlayerWithHealth(35));
        SaveSystem.SavePlayer(PlayerWithHealth(12));

        Assert.Equal(12, SaveSystem.LoadPlayer()?.health);
        // The earlier save must survive byte for byte, with its health of 35, while the main file
        // already holds 12.
        Assert.Equal(PlayerBytes(35), File.ReadAllBytes(PlayerFile + ".bak"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PlayerFile)!, "*.tmp"));
    }

    [Fact]
    public void Save_cut_off_before_the_rename_keeps_the_previous_save()
    {
        var context = NewContext();
        SaveSystem.SavePlayer(PlayerWithHealth(35));

        // A crash mid-save leaves only a partial temporary file beside the old save.
        File.WriteAllBytes(AtomicFile.TemporaryPath(PlayerFile), PlayerBytes(10)[..40]);
        // The cut at 40 bytes falls inside the second record, which starts at 17 and ends at 82.
        // Getting 35 shows that the load reads the main file and pays no heed to the temporary
        // one.
        Assert.Equal(35, SaveSystem.LoadPlayer()?.health);

        // A save that fails before the rename reports it and keeps the old file.
        Directory.CreateDirectory(PlayerFile + ".bak");
        // A directory now stands at the backup's name, so the old file cannot be kept there.
        // SavePlayer has to log this and return, not throw.
        SaveSystem.SavePlayer(PlayerWithHealth(10));

        Assert.Equal(1, context.Log.Count(LogLevel.Error));
        Assert.StartsWith("Could not save the player to " + PlayerFile, context.Log.Lines[^1].Text);
        // Only the save that was written says so.
        Assert.Single(context.Log.Lines, l => l.Text == "Player saved");
        Assert.Equal(35, SaveSystem.LoadPlayer()?.health);
    }
}
