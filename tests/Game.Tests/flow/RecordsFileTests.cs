/*
 * Checks RecordsFile against a real directory: plays go in through Keep and come back through Get,
 * and a second instance over the same directory shows what reached the disk. The damage tests
 * write the file by hand before calling Open, since the contents must be there when the records
 * are read. They then count warnings in the log of the context given to Open, so a start whose
 * warnings matter gets a context of its own.
 */
using Engine.Core;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>
/// The levels' records file: a later, worse play never lowers a record, what is kept reads back
/// the same at the next start, and a damaged file is set aside with one warning while play goes
/// on with the backup's records or none.
/// </summary>
public sealed class RecordsFileTests : DataDirectoryTests
{
    public RecordsFileTests()
        : base("records-file")
    {
    }

    private string FilePath => Path.Combine(directory, RecordsFile.FileName);

    /// <summary>
    /// Stands for one start of the game: a new instance over the same directory, with its warnings
    /// going to the log of the given context.
    /// </summary>
    private RecordsFile Open(GameContext context) => new(directory, context.Log);

    /// <summary>
    /// The level always has 1 secret and 4 foes here, which is where those two totals in the first
    /// test's expected tuple come from.
    /// </summary>
    private static VisitResult Play(double time, int coins, int secrets = 0, int foes = 0, int deaths = 0, int coinsTotal = 12) =>
        new(time, coins, coinsTotal, secrets, 1, foes, 4, deaths);

    [Fact]
    public void A_slower_or_poorer_play_keeps_the_best_of_each_and_the_deaths_add_up()
    {
        var context = NewContext();
        var records = Open(context);

        Assert.True(records.Keep("Level03", Play(40.5, coins: 9, foes: 2, deaths: 1), assisted: false));
        // This play raises the secrets from 0 to 1 and still gets false: the result of Keep tells
        // of a new best time, 52.25 against 40.5, not of better counts.
        Assert.False(records.Keep("Level03", Play(52.25, coins: 7, secrets: 1, foes: 1, deaths: 2), assisted: false));
        Assert.True(records.Keep("Level03", Play(38.0, coins: 3, foes: 0), assisted: false));

        var r = records.Get("Level03")!;
        Assert.Equal(38.0, r.bestTime);
        // The counts come from different plays: 9 coins and 2 foes from the first, 1 secret from
        // the second, none from the fastest.
        Assert.Equal((9, 12, 1, 1, 2, 4), (r.coins, r.coinsTotal, r.secrets, r.secretsTotal, r.foes, r.foesTotal));
        Assert.Equal(3, r.deaths);
        Assert.False(r.assisted);
        Assert.Null(records.Get("Level04"));

        // The next start reads what was kept, exactly.
        var again = Open(NewContext()).Get("Level03")!;
        Assert.Equal((38.0, 9, 1, 2, 3), (again.bestTime, again.coins, again.secrets, again.foes, again.deaths));
        Assert.Equal(0, context.Log.Count(LogLevel.Warning) + context.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void An_assisted_play_marks_the_record_only_when_it_sets_something_and_a_smaller_level_keeps_counts_within_it()
    {
        var records = Open(NewContext());
        records.Keep("Level05", Play(30, coins: 10), assisted: false);
        // Slower and fewer coins: nothing of the record comes from it.
        records.Keep("Level05", Play(31, coins: 4), assisted: true);
        Assert.False(records.Get("Level05")!.assisted);
        // One second faster, so the best time now comes from an assisted play and the mark is set,
        // though its 4 coins stay below the kept 10.
        records.Keep("Level05", Play(29, coins: 4), assisted: true);
        Assert.True(records.Get("Level05")!.assisted);
        // The level now holds 8 coins: the kept 10 comes down to all of them.
        records.Keep("Level05", Play(35, coins: 2, coinsTotal: 8), assisted: false);
        var r = records.Get("Level05")!;
        Assert.Equal((8, 8), (r.coins, r.coinsTotal));
        // The mark outlasts a later unassisted play that sets no new best.
        Assert.True(r.assisted);
    }

    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not JSON", "{\"version\": 1, \"levels\": {\"Level01\": " },
        { "a list", "[1, 2, 3]" },
        { "no levels", "{\"version\": 1}" },
        { "a count below 0", Record("\"coins\": -1") },
        { "more coins than the level holds", Record("\"coins\": 13") },
        { "a time that is text", Record("\"bestTime\": \"fast\"") },
        { "a time past a day", Record("\"bestTime\": 1e300") },
        { "a count too big for an int", Record("\"deaths\": 99999999999") },
        { "assisted as a number", Record("\"assisted\": 1") },
        { "a record that is not an object", "{\"levels\": {\"Level01\": 7}}" },
    };

    /// <summary>A file with one good record of Level01 but for <paramref name="change"/>.</summary>
    private static string Record(string change)
    {
        // The values are raw JSON text, not typed, so that a case can put in a string or a number
        // no int can hold.
        var members = new Dictionary<string, string>
        {
            ["bestTime"] = "20.5",
            ["coins"] = "10",
            ["coinsTotal"] = "12",
            ["secrets"] = "0",
            ["secretsTotal"] = "1",
            ["foes"] = "1",
            ["foesTotal"] = "1",
            ["deaths"] = "0",
            ["assisted"] = "false",
        };
        // Splits the change at the quote that ends its name and at its first colon: "coins": -1
        // gives the name coins and the value -1. The name must be one of the keys above, or a
        // member would be added instead of replaced.
        var name = change[1..change.IndexOf('"', 1)];
        members[name] = change[(change.IndexOf(':') + 1)..].Trim();
        return "{\"version\": 1, \"levels\": {\"Level01\": {" + string.Join(", ", members.Select(m => "\"" + m.Key + "\": " + m.Value)) + "}}}";
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_warning_and_play_goes_on_with_no_records(string what, string contents)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(FilePath, contents);
        var context = NewContext();

        var records = Open(context);

        Assert.True(records.Levels.Count == 0, what);
        Assert.Equal(1, context.Log.Count(LogLevel.Warning));
        Assert.Contains(context.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(RecordsFile.FileName) && l.Text.Contains("no records"));
        Assert.False(File.Exists(FilePath), what + ": the damaged file should be set aside");
        var aside = Assert.Single(Directory.GetFiles(directory, RecordsFile.FileName + ".damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // Play goes on: the next exit writes a good file.
        records.Keep("Level01", Play(21, 5), assisted: false);
        Assert.Equal(21, Open(NewContext()).Get("Level01")!.bestTime);
    }

    [Fact]
    public void A_damaged_file_falls_back_on_its_backup_and_puts_it_back_in_place()
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(FilePath, Record("\"coins\": 12"));
        Assert.Equal(12, Open(NewContext()).Get("Level01")!.coins);

        // Two exits: the first file is now the backup of the second.
        var records = Open(NewContext());
        records.Keep("Level02", Play(33, 4), assisted: false);
        // Damages only the main file. The backup dates from before Level02 was kept, which is why
        // Level01 comes back below and Level02 does not.
        File.WriteAllText(FilePath, "{ broken");
        var context = NewContext();
        var back = Open(context);

        Assert.Equal(12, back.Get("Level01")!.coins);
        Assert.Null(back.Get("Level02"));
        Assert.Equal(1, context.Log.Count(LogLevel.Warning));
        Assert.Contains("backup", context.Log.Lines.Single(l => l.Level == LogLevel.Warning).Text);
        // Put back in place, so the next start needs no backup.
        var next = NewContext();
        Assert.Equal(12, Open(next).Get("Level01")!.coins);
        Assert.Equal(0, next.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_file_larger_than_any_records_is_damaged_without_being_read_whole()
    {
        Directory.CreateDirectory(directory);
        // The pad alone is MaxFileBytes characters of one byte each, so the text around it takes
        // the file over the limit. The JSON is well formed and has a levels object, so the size is
        // what condemns it.
        File.WriteAllText(FilePath, "{\"levels\": {}, \"pad\": \"" + new string('x', RecordsFile.MaxFileBytes) + "\"}");
        var context = NewContext();
        // The counter covers this thread alone and only grows, so the difference is what Open
        // allocates; the context is made earlier to stay out of it. Holding the whole file in
        // memory would take at least MaxFileBytes, twice what is allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var records = Open(context);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < RecordsFile.MaxFileBytes / 2, "the reader read the oversized file");
        Assert.Empty(records.Levels);
        Assert.Equal(1, context.Log.Count(LogLevel.Warning));
    }
}
