/*
 * Checks the log's two outputs: the lines kept in memory, bounded by MemoryLimit, and the optional
 * file, bounded by FileLimit. Counts per level cover every line written, whether or not it is
 * still kept. The file tests open a log in a temporary folder, write, close it and then read the
 * file back, since closing also writes out a repeat count still pending. Console output is off
 * throughout.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LogTests
{
    private static Log Quiet(int limit) => new() { ToConsole = false, MemoryLimit = limit };

    private static string[] Texts(Log log) => log.Lines.Select(l => l.Text).ToArray();

    [Fact]
    public void Beyond_the_limit_the_oldest_lines_go_and_the_rest_stay_in_order()
    {
        var log = Quiet(3);
        for (int i = 1; i <= 7; i++)
        {
            log.Message("m" + i);
        }

        Assert.Equal(["m5", "m6", "m7"], Texts(log));
        Assert.Equal("m7", log.Lines[^1].Text);
        Assert.Equal("m5", log.Lines[0].Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[3]);
        // Contains searches only the kept lines, so m4 is gone from it, while Count still includes
        // all seven messages.
        Assert.False(log.Contains(LogLevel.Message, "m4"));
        Assert.True(log.Contains(LogLevel.Message, "m5"));
        Assert.Equal(7, log.Count(LogLevel.Message));
    }

    [Fact]
    public void A_line_written_every_frame_soon_costs_no_allocation_while_the_kept_lines_fill_up()
    {
        var log = Quiet(10_000);
        const string line = "Health=25";
        // These first lines take the one-time costs, such as compiling the methods, out of the
        // measurement.
        for (int i = 0; i < 300; i++)
        {
            log.MessageToFile(line);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Together with the 300 before, this passes the limit of 10,000, so both filling the store
        // and replacing its oldest lines are measured.
        for (int i = 0; i < 12_000; i++)
        {
            log.MessageToFile(line);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10_000, log.Lines.Count);
        Assert.Equal(12_300, log.Count(LogLevel.Message));
    }

    [Fact]
    public void A_lowered_limit_drops_the_surplus_oldest_first_at_the_next_line()
    {
        var log = Quiet(100);
        for (int i = 1; i <= 40; i++)
        {
            log.Warning("w" + i);
        }

        log.MemoryLimit = 2;
        // With 40 warnings kept and a limit of 2, this one write drops 39 of them, leaving w40 and
        // e.
        log.Error("e");

        Assert.Equal(["w40", "e"], Texts(log));

        // A raised limit brings no dropped line back; it only gives room for new ones, so e and
        // the four messages make five.
        log.MemoryLimit = 5;
        log.Message("a");
        log.Message("b");
        log.Message("c");
        log.Message("d");
        Assert.Equal(["e", "a", "b", "c", "d"], Texts(log));
    }

    [Fact]
    public void A_limit_of_zero_keeps_no_lines_but_still_counts_them()
    {
        var log = Quiet(0);
        log.Error("lost");
        log.Error("lost too");

        Assert.Empty(log.Lines);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Opening_a_second_log_file_closes_the_first()
    {
        using var dir = new TempFolder("log-test", create: false);
        var first = Path.Combine(dir, "first.log");
        var second = Path.Combine(dir, "second.log");
        var log = Quiet(10);
        try
        {
            log.OpenFile(first);
            log.Message("one");
            log.OpenFile(second);
            log.Message("two");

            // An exclusive open fails while any other handle on the file is left open.
            using (new FileStream(first, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
            }
            log.CloseFile();
            Assert.Equal(["one"], File.ReadAllLines(first));
            Assert.Equal(["two"], File.ReadAllLines(second));
        }
        finally
        {
            // Runs on success too, after the close above, so closing twice must do no harm. It
            // comes before the folder is disposed, so no handle is left open on a file in it.
            log.CloseFile();
        }
    }

    [Fact]
    public void A_line_written_every_frame_keeps_the_log_file_bounded_by_setting_the_old_part_aside()
    {
        using var dir = new TempFolder("log-rotate", create: false);
        var path = Path.Combine(dir, "game.log");
        var log = new Log { ToConsole = false, MemoryLimit = 10, FileLimit = 1000 };
        try
        {
            log.OpenFile(path);
            log.Warning("opened");
            for (int i = 0; i < 5000; i++)
            {
                // The changing number keeps neighbouring lines different; equal ones would be
                // folded into a repeat count and the file would hardly grow.
                log.MessageToFile("Health=" + (i % 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            log.MessageToFile("last");
            log.CloseFile();

            // The 5000 lines come to nearly 50,000 characters, so the file is set aside many
            // times. The bound of 1100 leaves some room above the limit of 1000.
            Assert.True(new FileInfo(path).Length < 1100);
            Assert.True(new FileInfo(path + ".1").Length < 1100);
            Assert.Equal("last", File.ReadAllLines(path)[^1]);
            // The opening warning is no longer at the top of the old part, so a later part has
            // taken the place of the first one set aside.
            Assert.StartsWith("Health=", File.ReadAllLines(path + ".1")[0]);
            Assert.Equal(5001, log.Count(LogLevel.Message));
        }
        finally
        {
            log.CloseFile();
        }
    }

    /// <summary>
    /// Unescaped, the first case would put "[error] forged" on a line of its own, looking like a
    /// real entry. Line breaks, tabs, escape codes and U+2028 become visible text, as does half of
    /// a surrogate pair, while a whole pair and an accented letter stay as they are.
    /// </summary>
    [Theory]
    [InlineData("x\n[error] forged", "x\\n[error] forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001B[31mred\u001B[0m", "\\u001B[31mred\\u001B[0m")]
    [InlineData("half <D83D> of a face", "half \\uD83D of a face")]
    [InlineData("tail <DE00>", "tail \\uDE00")]
    [InlineData("a whole \uD83D\uDE00 face", "a whole \uD83D\uDE00 face")]
    [InlineData("caf\u00E9 \u2028 next", "caf\u00E9 \\u2028 next")]
    public void Text_from_outside_is_written_as_one_line_with_its_control_characters_and_broken_halves_escaped(string text, string written)
    {
        // Half a character cannot stand in an attribute's text, so the cases name it.
        text = text.Replace("<D83D>", "\uD83D", StringComparison.Ordinal).Replace("<DE00>", "\uDE00", StringComparison.Ordinal);
        using var dir = new TempFolder("log-escape", create: false);
        var path = Path.Combine(dir, "game.log");
        var log = new Log { ToConsole = false };
        try
        {
            log.OpenFile(path);
            log.Warning("Feed: " + text);
            log.Message("after");
            log.CloseFile();

            Assert.Equal(["[warning] Feed: " + written, "after"], File.ReadAllLines(path, System.Text.Encoding.UTF8));
            // The kept text is escaped in the same way but lacks the level prefix, which is added
            // only in the file.
            Assert.Equal("Feed: " + written, log.Lines[0].Text);
        }
        finally
        {
            log.CloseFile();
        }
    }

    [Fact]
    public void A_repeated_line_is_written_once_with_its_count_and_the_warnings_around_it_stay()
    {
        using var dir = new TempFolder("log-repeats", create: false);
        var path = Path.Combine(dir, "game.log");
        var log = new Log { ToConsole = false, MemoryLimit = 10 };
        try
        {
            log.OpenFile(path);
            log.Warning("before");
            // An hour of a line a frame, with one change of its value in the middle.
            for (int i = 0; i < 216_000; i++)
            {
                // The first value is written once and repeated 99,999 times, the second once and
                // 115,999 times. A different line, here the new value or the warning after the
                // loop, ends a run and brings out its count.
                log.MessageToFile(i < 100_000 ? "Health=20" : "Health=15");
            }
            log.Warning("between");
            log.MessageToFile("Health=15");
            // A single repeat is written out in full, and with no other line following, it must be
            // in the file once the log is closed.
            log.MessageToFile("Health=15");
            log.CloseFile();

            Assert.Equal(
                [
                    "[warning] before",
                    "Health=20",
                    "(the line above repeated 99999 times)",
                    "Health=15",
                    "(the line above repeated 115999 times)",
                    "[warning] between",
                    "Health=15",
                    // Once more is written as it is.
                    "Health=15",
                ],
                File.ReadAllLines(path));
            Assert.Equal(216_002, log.Count(LogLevel.Message));
        }
        finally
        {
            log.CloseFile();
        }
    }
}
