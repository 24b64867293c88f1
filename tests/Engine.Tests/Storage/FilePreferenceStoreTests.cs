/*
 * Exercises a preference store that keeps ints and floats in memory and writes them to one JSON
 * file, with the previous file kept as a backup. A second store opened on the same folder stands
 * for a restart, so what it returns is what really reached the disk. The tests damage, replace or
 * block the files between stores and check three things together: the values read, the files left
 * in the folder, and the lines in the log. All stores in a test share one log, so warnings from a
 * reopened store add to those already there.
 */
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The folder does not exist when a test starts, which lets the first test cover a missing
    /// directory. Tests that write a file by hand must therefore create it first.
    /// </summary>
    private readonly TempFolder directory = new("prefs-tests", create: false);
    private readonly Log log = new() { ToConsole = false };

    public void Dispose() => directory.Dispose();

    private string MainFile => Path.Combine(directory, FilePreferenceStore.FileName);

    private string BackupFile => MainFile + ".bak";

    private FilePreferenceStore NewStore() => new(directory, log);

    /// <summary>
    /// Directory.GetFiles throws on a missing folder, hence the check. The pattern matches
    /// set-aside copies of the main file only; those of the backup have ".bak" before ".damaged-"
    /// and are searched for separately.
    /// </summary>
    private string[] DamagedCopies() =>
        Directory.Exists(directory) ? Directory.GetFiles(directory, FilePreferenceStore.FileName + ".damaged-*") : [];

    [Fact]
    public void Fresh_directory_has_no_keys_and_writes_nothing_until_a_set()
    {
        var store = NewStore();

        Assert.Equal(7, store.GetInt("levelReached", 7));
        Assert.Equal(0.5f, store.GetFloat("master volume", 0.5f));
        Assert.Empty(store.Ints);
        Assert.Empty(store.Floats);
        Assert.False(File.Exists(MainFile));
        // A missing file is the normal first start, so it must not be logged as damage.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_directory()
    {
        var first = NewStore();
        first.SetInt("levelReached", 3);
        first.SetInt("yellowCoins", -12);
        first.SetInt("bullet_green", int.MaxValue);
        first.SetFloat("master volume", 0.4f);
        // A value this small is written with an exponent, and the comparison after reopening is
        // exact, so the text form must lose no digits.
        first.SetFloat("ingamemusic volume", 1e-7f);
        first.SetFloat("odd \"key\" \u00e9", 0.25f);
        // Setting a key again replaces its value, which is why three ints are expected below after
        // four SetInt calls.
        first.SetInt("levelReached", 5);

        var second = NewStore();

        Assert.Equal(5, second.GetInt("levelReached", 0));
        Assert.Equal(-12, second.GetInt("yellowCoins", 0));
        Assert.Equal(int.MaxValue, second.GetInt("bullet_green", 0));
        Assert.Equal(0.4f, second.GetFloat("master volume", 0f));
        Assert.Equal(1e-7f, second.GetFloat("ingamemusic volume", 0f));
        Assert.Equal(0.25f, second.GetFloat("odd \"key\" \u00e9", 0f));
        Assert.Equal(3, second.Ints.Count);
        Assert.Equal(3, second.Floats.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void File_is_a_readable_object_of_int_and_float_sections()
    {
        var store = NewStore();
        store.SetInt("levelReached", 3);
        store.SetFloat("master volume", 0.4f);

        using var document = JsonDocument.Parse(File.ReadAllBytes(MainFile));
        var root = document.RootElement;
        Assert.Equal(["int", "float"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, root.GetProperty("int").GetProperty("levelReached").GetInt32());
        // The raw text is compared because a float widened to double before writing would appear
        // as 0.4000000059604645. Reading the number back as a float would hide that.
        Assert.Equal("0.4", root.GetProperty("float").GetProperty("master volume").GetRawText());
    }

    [Fact]
    public void A_hand_written_file_is_read()
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(MainFile, "{\"int\": {\"levelReached\": 3}, \"float\": {\"master volume\": 0.4}}");

        var store = NewStore();

        Assert.Equal(3, store.GetInt("levelReached", 0));
        Assert.Equal(0.4f, store.GetFloat("master volume", 1f));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var data = new TheoryData<string, byte[]>();
        void Text(string name, string contents) => data.Add(name, Encoding.UTF8.GetBytes(contents));
        Text("empty", "");
        Text("not json", "levelReached=3");
        Text("cut short", "{\"int\": {\"levelReached\": 3}, \"flo");
        Text("top level is an array", "[1, 2]");
        // The object and 64 arrays make 65 levels, one past the depth of 64 that System.Text.Json
        // accepts by default.
        Text("nested too deep", "{\"int\": " + new string('[', 64) + new string(']', 64) + "}");
        // {"int": {"<bytes that are not UTF-8>": 1}}
        data.Add("key not UTF-8", [.. "{\"int\": {\""u8, 0xFF, 0xFE, .. "\": 1}}"u8]);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_set_aside_and_defaults_apply(string name, byte[] bytes)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(MainFile, bytes);

        var store = NewStore();

        Assert.Empty(store.Ints);
        Assert.Empty(store.Floats);
        Assert.False(File.Exists(MainFile), name + ": the damaged file should have been moved aside");
        var copy = Assert.Single(DamagedCopies());
        // The copy must match byte for byte, so the player's file is moved as it was and not
        // rewritten from whatever could be parsed.
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(copy, line.Text);

        // The game goes on and the next write starts a good file; the damaged copy stays.
        store.SetInt("levelReached", 2);
        Assert.Equal(2, NewStore().GetInt("levelReached", 0));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
    }

    [Fact]
    public void Oversized_file_counts_as_damaged()
    {
        Directory.CreateDirectory(directory);
        // The text is well-formed JSON, but the padding alone fills MaxFileBytes and the rest
        // takes it past the limit.
        var text = "{\"int\": {\"a\": 1}, \"pad\": \"" + new string('x', FilePreferenceStore.MaxFileBytes) + "\"}";
        File.WriteAllText(MainFile, text);

        var store = NewStore();

        Assert.Empty(store.Ints);
        Assert.Single(DamagedCopies());
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Damaged_file_falls_back_to_the_last_good_copy()
    {
        var store = NewStore();
        store.SetInt("levelReached", 4);
        store.SetFloat("master volume", 0.25f);
        // This third write moves the state of the second one, level 4 and volume 0.25, into the
        // backup. Level 6 exists only in the main file, which the next line destroys.
        store.SetInt("levelReached", 6);
        File.WriteAllText(MainFile, "{\"int\": {\"levelRea");

        var reopened = NewStore();

        // The backup is one write behind the damaged file.
        Assert.Equal(4, reopened.GetInt("levelReached", 0));
        Assert.Equal(0.25f, reopened.GetFloat("master volume", 1f));
        Assert.Single(DamagedCopies());
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("backup", line.Text);

        // The recovered values are back in place: the next start finds them without a word.
        var third = NewStore();
        Assert.Equal(4, third.GetInt("levelReached", 0));
        Assert.Equal(0.25f, third.GetFloat("master volume", 1f));
        // The log still holds just the first warning. Had the recovered values stayed in the
        // backup alone, this third store would have found no main file or warned again.
        Assert.Single(log.Lines);
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_both_kept_aside_with_defaults()
    {
        Directory.CreateDirectory(directory);
        // The two files are damaged in different ways: the main one is not JSON at all, while the
        // backup parses but has an array at the top.
        File.WriteAllText(MainFile, "garbage");
        File.WriteAllText(BackupFile, "[1]");

        var store = NewStore();

        Assert.Empty(store.Ints);
        // One warning has to cover both files, although each gets its own set-aside copy.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Single(DamagedCopies());
        Assert.Single(Directory.GetFiles(directory, FilePreferenceStore.FileName + ".bak.damaged-*"));

        // Two writes are needed, since the second one makes a new backup out of the first. Neither
        // the new file nor the new backup may disturb the two damaged copies.
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        Assert.Equal(2, Directory.GetFiles(directory, "*.damaged-*").Length);
    }

    [Fact]
    public void Values_set_in_a_group_reach_the_file_together_when_the_outermost_group_ends()
    {
        var store = NewStore();
        store.SetInt("levelReached", 3);
        // These bytes serve twice: the main file must still equal them inside the group, and the
        // backup must equal them after it.
        var before = File.ReadAllBytes(MainFile);

        using (new PreferenceGroup(store))
        {
            store.SetInt("levelReached", 4);
            using (new PreferenceGroup(store))
            {
                store.SetInt("yellowCoins", 10);
                store.SetFloat("master volume", 0.5f);
            }
            // Read from memory at once, but the file waits for the outer group.
            Assert.Equal(10, store.GetInt("yellowCoins", 0));
            Assert.Equal(before, File.ReadAllBytes(MainFile));
        }

        var reopened = NewStore();
        Assert.Equal((4, 10, 0.5f), (reopened.GetInt("levelReached", 0), reopened.GetInt("yellowCoins", 0), reopened.GetFloat("master volume", 1f)));
        // The backup holds the state from before the group, which shows that the three sets made a
        // single write. With one write per set, the backup would already contain level 4.
        Assert.Equal(before, File.ReadAllBytes(MainFile + ".bak"));

        // A group that set nothing writes nothing.
        var written = File.GetLastWriteTimeUtc(MainFile);
        // Setting the time back a whole day makes any write visible, even where the file system
        // keeps coarse timestamps or the test runs within one tick.
        File.SetLastWriteTimeUtc(MainFile, written.AddDays(-1));
        using (new PreferenceGroup(store))
        {
        }
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(MainFile));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Write_cut_off_before_the_rename_leaves_the_old_values()
    {
        var store = NewStore();
        store.SetInt("levelReached", 3);
        store.SetFloat("master volume", 0.5f);

        // What a crash part-way through the next write leaves behind: a half-written
        // temporary file beside an untouched preferences file.
        var leftover = AtomicFile.TemporaryPath(MainFile);
        // The cut-off text carries level 9, so reading the temporary file by mistake would show up
        // as a wrong level or a warning.
        File.WriteAllText(leftover, "{\"int\": {\"levelReached\": 9");

        var reopened = NewStore();
        Assert.Equal(3, reopened.GetInt("levelReached", 0));
        Assert.Equal(0.5f, reopened.GetFloat("master volume", 1f));
        Assert.Empty(log.Lines);

        reopened.SetInt("levelReached", 4);
        Assert.Equal(4, NewStore().GetInt("levelReached", 0));
        // The write went through a temporary file of its own and left none; the folder's owner clears the old one.
        Assert.Equal([leftover], Directory.GetFiles(directory, "*" + AtomicFile.TemporarySuffix));
        AtomicFile.RemoveLeftovers(MainFile);
        Assert.Empty(Directory.GetFiles(directory, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void Write_that_fails_before_the_rename_keeps_the_file_and_reports_an_error()
    {
        var store = NewStore();
        store.SetInt("levelReached", 3);
        var before = File.ReadAllBytes(MainFile);

        // A directory where the backup must go makes the write fail part-way.
        Directory.CreateDirectory(MainFile + ".bak");
        // The set itself does not throw. The failed write is logged as an error, and the new value
        // 8 stays in memory for the running game while the file keeps 3.
        store.SetInt("levelReached", 8);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Could not write preferences to " + MainFile, line.Text);
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(8, store.GetInt("levelReached", 0));

        // The failed write must also remove its temporary file, or each further failure would
        // leave another one behind.
        Assert.Empty(Directory.GetFiles(directory, "*" + AtomicFile.TemporarySuffix));
        // With the blocking directory gone, a new store reads the disk state alone and finds 3:
        // the value 8 was lost with the store that held it.
        Directory.Delete(MainFile + ".bak");
        Assert.Equal(3, NewStore().GetInt("levelReached", 0));
    }

    /// <summary>
    /// Every row holds level 5, 7 yellow coins and volume 0.5 beside its fault, so one test body
    /// can check that they survive. 4294967296 is 2 to the power 32, beyond a 32-bit integer, and
    /// 1e39 exceeds the largest float, about 3.4e38. In the last row "int" appears a second time as
    /// a number, and the values from the first section must still be kept.
    /// </summary>
    public static TheoryData<string, string, string> FilesWithOneBadValue() => new()
    {
        // file, what the warning names, what it says of it
        { "{\"int\": {\"levelReached\": 5, \"silverCoins\": \"40\", \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5}}", "\"silverCoins\"", "not a 32-bit integer" },
        { "{\"int\": {\"levelReached\": 5, \"silverCoins\": 1.5, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5}}", "\"silverCoins\"", "not a 32-bit integer" },
        { "{\"int\": {\"levelReached\": 5, \"silverCoins\": 4294967296, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5}}", "\"silverCoins\"", "not a 32-bit integer" },
        { "{\"int\": {\"levelReached\": 5, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5, \"ingamemusic volume\": \"NaN\"}}", "\"ingamemusic volume\"", "not a finite number" },
        { "{\"int\": {\"levelReached\": 5, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5, \"ingamemusic volume\": \"-Infinity\"}}", "\"ingamemusic volume\"", "not a finite number" },
        { "{\"int\": {\"levelReached\": 5, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5, \"ingamemusic volume\": 1e39}}", "\"ingamemusic volume\"", "not a finite number" },
        { "{\"int\": {\"levelReached\": 5, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5, \"ingamemusic volume\": {}}}", "\"ingamemusic volume\"", "not a finite number" },
        { "{\"int\": {\"levelReached\": 5, \"yellowCoins\": 7}, \"float\": {\"master volume\": 0.5}, \"int\": 3}", "\"int\"", "not an object" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void A_bad_value_is_left_out_with_one_warning_and_the_good_ones_are_kept(string contents, string named, string why)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(MainFile, contents);

        var store = NewStore();

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning must give the bad entry's name together with the reason, so the two are
        // matched as one piece of text.
        Assert.Contains(named + " (" + why + ")", warning.Text);
        Assert.Equal(5, store.GetInt("levelReached", 0));
        Assert.Equal(7, store.GetInt("yellowCoins", 0));
        Assert.Equal(0.5f, store.GetFloat("master volume", 1f));
        Assert.True(File.Exists(MainFile), "a readable file stays in place");
        Assert.Empty(DamagedCopies());

        // The next write keeps the good values with the new one.
        store.SetInt("silverCoins", 41);
        var again = NewStore();
        Assert.Equal(5, again.GetInt("levelReached", 0));
        Assert.Equal(7, again.GetInt("yellowCoins", 0));
        Assert.Equal(41, again.GetInt("silverCoins", 0));
        Assert.Equal(0.5f, again.GetFloat("master volume", 1f));
        // The write dropped the bad entry from the file, so the reopened store adds no second
        // warning to the shared log.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_value_no_file_can_keep_is_refused_with_a_warning()
    {
        var store = NewStore();
        store.SetFloat("master volume", 0.5f);

        // A refused value leaves the key as it was: the known key keeps 0.5, and the unknown one
        // below is not created. JSON has no number for NaN or infinity, so storing them would
        // leave a value that could not be read back.
        store.SetFloat("master volume", float.NaN);
        store.SetFloat("ingamemusic volume", float.PositiveInfinity);

        Assert.Equal(0.5f, store.GetFloat("master volume", 1f));
        Assert.False(store.Floats.ContainsKey("ingamemusic volume"));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("is not a finite number")));
        Assert.Equal(0.5f, NewStore().GetFloat("master volume", 1f));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_reported_once_at_start()
    {
        // A directory under the file's name can be neither read nor replaced by a file, so the
        // store runs on defaults and says so once.
        Directory.CreateDirectory(MainFile);

        var store = NewStore();

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Preferences file " + MainFile + " is a directory; preferences will not be kept until it is moved away", warning.Text);
        Assert.Equal(3, store.GetInt("levelReached", 3));
    }
}
