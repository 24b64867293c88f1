/*
 * Writes small level files to a temporary folder, plays them headless with --level and checks the
 * exit code, the summary and game.log. Small is the working level, and Faults breaks it by
 * replacing parts of its text. The expected messages give line numbers counted in Small, so moving
 * its lines means changing them too. The last test only parses command lines and plays nothing.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>--level plays a level file from disk with the shipped levels' loader; its exit ends the run with 0.</summary>
public sealed class LevelFileRunTests : IDisposable
{
    private const string Small = """
        {
          "theme": "grass",
          "grid": [
            "#        #",
            "#        #",
            "# P    X #",
            "##########"
          ]
        }
        """;

    private readonly TempFolder dir = new("level-file-test");

    public void Dispose() => dir.Dispose();

    private string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Without frames the option is left out, which suits the levels that can't be loaded, as those
    /// runs end by themselves.
    /// </summary>
    private (int Code, string Errors) Run(string level, string? replay = null, int? frames = null)
    {
        var args = new List<string> { "--headless", "--level", level, "--data-dir", PathOf("data"), "--state-out", PathOf("state.json") };
        if (replay != null)
        {
            File.WriteAllText(PathOf("run.route"), replay);
            args.AddRange(["--replay", PathOf("run.route")]);
        }
        if (frames != null)
        {
            args.AddRange(["--frames", frames.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
        var errors = new StringWriter();
        int code = Launcher.Run(args, new StringWriter(), errors);
        return (code, errors.ToString());
    }

    private JsonElement State() => JsonDocument.Parse(File.ReadAllText(PathOf("state.json"))).RootElement;

    [Fact]
    public void Reaching_the_exit_ends_the_run_with_0_and_touches_no_progress()
    {
        File.WriteAllText(PathOf("mine.json"), Small);

        // Stands still for 30 frames, then holds right for 400. Neither the replay's end nor the
        // limit of 2000 can explain a count under 400, so only the exit can.
        var (code, errors) = Run(PathOf("mine.json"), "replay 1\n30 0 0 -\n400 1 0 -\n", frames: 2000);

        Assert.True(code == 0, errors);
        var s = State();
        Assert.Equal("CustomLevel", s.GetProperty("scene").GetProperty("name").GetString());
        // The run ended at the exit, long before the frames it was given.
        Assert.True(s.GetProperty("frames").GetInt64() < 400, "frames run: " + s.GetProperty("frames"));
        Assert.Equal(0, s.GetProperty("log").GetProperty("warning").GetInt32());
        Assert.Equal(0, s.GetProperty("log").GetProperty("error").GetInt32());
        // The data directory was new, so null means that the win stored no level reached.
        Assert.Equal(JsonValueKind.Null, s.GetProperty("preferences").GetProperty("levelReached").ValueKind);
        Assert.Contains("Custom level 'mine.json' won", File.ReadAllText(Path.Combine(PathOf("data"), "game.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Standing_still_plays_on_in_the_level()
    {
        File.WriteAllText(PathOf("mine.json"), Small);

        // No replay is given, so the hero gets no input and the run must use up all its 60 frames.
        var (code, errors) = Run(PathOf("mine.json"), frames: 60);

        Assert.True(code == 0, errors);
        Assert.Equal(60, State().GetProperty("frames").GetInt64());
        Assert.True(State().GetProperty("player").GetProperty("isAlive").GetBoolean());
    }

    public static TheoryData<string, string> Faults() => new()
    {
        { Small.Replace("\"grass\"", "\"grassy\"", StringComparison.Ordinal), "mine.json:2: theme: unknown theme 'grassy'" },
        { Small.Replace("# P    X #", "#      X #", StringComparison.Ordinal), "mine.json:3: grid: the level places no character" },
        { Small.Replace("\"##########\"", "\"#####?####\"", StringComparison.Ordinal), "mine.json:7: grid[3]: column 5: the character '?' is not in the legend" },
        { Small.Replace("  ]\n}", "  ],\n  \"objects\": [ { \"at\": [4, 2], \"template\": \"Spikes\", \"set\": { \"Spikes\": { \"damage\": 3 } } } ]\n}", StringComparison.Ordinal), "mine.json:9: objects[0].set.Spikes.damage" },
        { "{ \"theme\": ", "mine.json:1: (file): not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_file_names_its_file_line_and_field_and_the_run_fails(string text, string message)
    {
        File.WriteAllText(PathOf("mine.json"), text.ReplaceLineEndings("\n"));

        var (code, _) = Run(PathOf("mine.json"));

        Assert.Equal(1, code);
        var log = File.ReadAllText(Path.Combine(PathOf("data"), "game.log"));
        // Cutting the file name off the path leaves the folder, and the message begins with the
        // name again, so the log must show the full path.
        Assert.Contains(PathOf("mine.json")[..^"mine.json".Length] + message, log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_level_file_is_named_and_the_run_fails()
    {
        var (code, _) = Run(PathOf("none.json"));

        Assert.Equal(1, code);
        Assert.Contains(PathOf("none.json") + ":0: (file): no such level file", File.ReadAllText(Path.Combine(PathOf("data"), "game.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each of these options names something different to open, so a pair is refused while parsing,
    /// with no run begun.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Level01", "--level", "x.json")]
    [InlineData("--level", "x.json", "--edit", "y.json")]
    public void Level_scene_and_edit_exclude_each_other(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
    }
}
