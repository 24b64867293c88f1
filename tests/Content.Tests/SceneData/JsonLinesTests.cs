/*
 * Checks that JsonLines.Read gives each member and array entry its line in the text, counted from
 * 1, and that level parsing refuses runaway nesting early. The first test walks the result by name
 * and index; the second goes through LevelFile.Parse.
 */
using System.Text;
using System.Text.Json;
using Content.SceneData;

namespace Content.Tests.SceneData;

public sealed class JsonLinesTests
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Members_and_entries_have_the_lines_an_editor_shows(string eol)
    {
        var text = string.Join(eol,
            "{",
            "  // a comment with \"quotes\" and { braces",
            "  /* a block",
            "     over two lines */ \"name\": \"Léa \\n 🐉\",",
            "  \"grid\": [",
            "    \"ab\", \"cd\",",
            "    \"ef\",",
            "  ],",
            "  \"objects\": [ { \"at\": [1,",
            "                2] } ]",
            "}");
        var lines = JsonLines.Read(Encoding.UTF8.GetBytes(text), Options);
        Assert.Equal(1, lines.Line);
        Assert.Equal(4, lines["name"].Line);
        Assert.Equal(5, lines["grid"].Line);
        Assert.Equal(new[] { 6, 6, 7 }, new[] { lines["grid"][0].Line, lines["grid"][1].Line, lines["grid"][2].Line });
        Assert.Equal(9, lines["objects"][0]["at"][0].Line);
        Assert.Equal(10, lines["objects"][0]["at"][1].Line);
        // A place that is not there answers with the nearest one that is.
        Assert.Equal(9, lines["objects"][0]["set"]["Coin"].Line);
        // The fallback is the array's own line, 5, not that of its last entry, 7.
        Assert.Equal(5, lines["grid"][40].Line);
    }

    [Fact]
    public void A_deeply_nested_level_is_refused_at_once_with_the_limit()
    {
        // The brackets are never closed, so the depth limit must be reported before the missing
        // end is.
        var text = new string('[', 2_000_000);
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Counts this thread's allocations only, including memory already collected, so tests on
        // other threads don't disturb the 64 MiB bound.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<Engine.Core.SceneDataException>(() => Content.Levels.LevelFile.Parse("Deep.json", "{ \"grid\": " + text, LevelFileTestsLegend));
        Assert.Contains("depth of 32", e.Problem);
        Assert.Equal(("Deep.json", 1L), (e.File, e.Line));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64L << 20, "the refusal costs little more than the text");
        Assert.True(started.Elapsed.TotalSeconds < 5);
    }

    private const string LevelFileTestsLegend = Content.Tests.Levels.LevelFileTests.Legend;
}
