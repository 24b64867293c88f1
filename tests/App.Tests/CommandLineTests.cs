/*
 * Feeds argument lists to CommandLine.Parse and checks the options it returns or the
 * CommandLineException it throws. No game starts, and files such as in.txt need not exist. Refused
 * lines sit in the BadLines table, each with a piece of the message it must give, and one theory
 * runs them all, so a new refusal needs only a new row. Safe areas are judged against the screen
 * the other options imply, so one rectangle can pass in one mode and fail in another.
 */
namespace App.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_means_a_window_with_defaults()
    {
        var o = CommandLine.Parse([]);
        Assert.False(o.Headless);
        Assert.False(o.Fullscreen);
        // Null means the option was not given, which must stay distinct from 0: scene index 0 is a
        // real choice.
        Assert.Null(o.Frames);
        Assert.Null(o.SceneName);
        Assert.Null(o.SceneIndex);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDirectory);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // A value may start with a single dash, as -7 does, while BadLines has --record refusing
        // --headless as its file. Replay and record go together as long as they name different
        // files.
        var o = CommandLine.Parse([
            "--headless", "--frames", "120", "--scene", "Level01", "--replay", "in.txt", "--record", "out.txt",
            "--seed", "-7", "--data-dir", "d", "--mute", "--uncapped", "--state-out", "s.json", "--safe-area", "60,0,1160.5,720",
        ]);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("Level01", o.SceneName);
        Assert.Null(o.SceneIndex);
        Assert.Equal("in.txt", o.ReplayPath);
        Assert.Equal("out.txt", o.RecordPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("d", o.DataDirectory);
        Assert.True(o.Mute);
        Assert.True(o.Uncapped);
        Assert.False(CommandLine.Parse(["--windowed"]).Uncapped);
        Assert.Equal("s.json", o.StateOutPath);
        // The rectangle comes back uncut, though its right edge, 60 + 1160.5 = 1220.5, lies past
        // the 960 pixels of the headless screen.
        Assert.Equal(new Engine.UI.UiRect(60, 0, 1160.5f, 720), o.SafeArea);
    }

    /// <summary>
    /// A whole number is taken as an index and other text as a name, and the one not chosen stays
    /// null: "12" gives index 12 and no name. A negative number is not read as a name but refused,
    /// as BadLines shows.
    /// </summary>
    [Theory]
    [InlineData("0", null, 0)]
    [InlineData("12", null, 12)]
    [InlineData("Level01", "Level01", null)]
    [InlineData("Main Menu", "Main Menu", null)]
    public void Scene_is_a_name_or_a_build_index(string value, string? name, int? index)
    {
        var o = CommandLine.Parse(["--scene", value]);
        Assert.Equal(name, o.SceneName);
        Assert.Equal(index, o.SceneIndex);
    }

    [Fact]
    public void Window_options_and_screenshot_go_together()
    {
        var o = CommandLine.Parse(["--fullscreen", "--screenshot", "shot.png", "--frames", "3"]);
        Assert.True(o.Fullscreen);
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.True(CommandLine.Parse(["-h"]).Help);
        // The replay is what makes --sheet acceptable here; on its own BadLines has it refused,
        // for want of a run to spread over.
        Assert.Equal("sheet.png", CommandLine.Parse(["--sheet", "sheet.png", "--replay", "run.txt"]).SheetPath);
    }

    /// <summary>
    /// The second column is only a fragment of the message. 99999999999 is above the largest int,
    /// 2147483647, so it checks that overflow is reported like any other bad number. The safe-area
    /// sizes are what remains after cutting: 1200,700,500,500 leaves 1280 - 1200 = 80 by 720 - 700
    /// = 20.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--frobnicate"], "unknown option '--frobnicate'" },
        { ["Level01"], "unexpected argument 'Level01'" },
        { ["--frames"], "--frames needs" },
        { ["--frames", "0"], "--frames needs a whole number of at least 1, got '0'" },
        { ["--frames", "ten"], "got 'ten'" },
        { ["--frames", "99999999999"], "got '99999999999'" },
        { ["--seed", "1.5"], "--seed needs a whole number, got '1.5'" },
        { ["--scene", "-1"], "--scene needs a build index from 0, got '-1'" },
        { ["--scene", "99999999999"], "--scene needs a build index" },
        { ["--scene", ""], "--scene needs a scene name or build index, got ''" },
        { ["--scene", " "], "--scene needs a scene name or build index" },
        { ["--record", "--headless"], "--record needs a file" },
        { ["--data-dir", ""], "--data-dir needs a usable path" },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs a window" },
        { ["--headless", "--sheet", "a.png", "--frames", "9"], "--sheet needs a window" },
        { ["--sheet", "a.png"], "--sheet needs a run to spread its pictures over" },
        { ["--windowed", "--fullscreen"], "cannot be used together" },
        { ["--headless", "--fullscreen"], "--headless cannot be used with --fullscreen" },
        { ["--frames", "1", "--frames", "2"], "--frames is given more than once" },
        { ["--replay", "run.txt", "--record", "./run.txt"], "--record would overwrite" },
        { ["--safe-area", "10,10,100"], "--safe-area needs X,Y,W,H in pixels (a corner from 0, a size above 0), got '10,10,100'" },
        { ["--safe-area", "0,0,0,720"], "got '0,0,0,720'" },
        { ["--safe-area", "-5,0,100,100"], "got '-5,0,100,100'" },
        { ["--safe-area", "0,0,NaN,100"], "got '0,0,NaN,100'" },
        // Cut to the 1280x720 window a windowed run opens, too little is left.
        { ["--safe-area", "2000,2000,100,100"], "--safe-area: the safe area 2000,2000,100,100 leaves 0x0 pixels of the 1280x720 window" },
        { ["--safe-area", "1e30,0,100,100"], "leaves 0x100 pixels of the 1280x720 window" },
        { ["--safe-area", "1200,700,500,500"], "leaves 80x20 pixels" },
        // Headless, the game's pretend screen is 960x540.
        { ["--headless", "--safe-area", "0,0,1280,200"], "leaves 960x200 pixels of the 960x540 window" },
    };

    /// <summary>
    /// The first area lies wholly inside the 1280x720 window, ending at 1080 and 620; the second is
    /// larger than the window and, once cut, still leaves all of it.
    /// </summary>
    [Theory]
    [InlineData("200,100,880,520")]
    [InlineData("0,0,5000,5000")]
    public void A_safe_area_that_leaves_enough_of_the_window_is_taken_as_given(string area)
        => Assert.NotNull(CommandLine.Parse(["--safe-area", area]).SafeArea);

    /// <summary>
    /// BadLines has the same rectangle refused in a window of known size. With --fullscreen it
    /// cannot be judged while parsing, so it must pass here.
    /// </summary>
    [Fact]
    public void A_full_screen_safe_area_waits_for_the_monitor_size()
        => Assert.NotNull(CommandLine.Parse(["--fullscreen", "--safe-area", "2000,2000,100,100"]).SafeArea);

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string expected)
    {
        // Assert.Throws wants this exact type, so a FormatException or OverflowException escaping
        // from number parsing would fail the row.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(expected, e.Message);
        // The message has to fit on one line of error output.
        Assert.DoesNotContain('\n', e.Message);
    }
}
