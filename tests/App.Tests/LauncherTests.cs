/*
 * Calls Launcher.Run in this process with whole command lines and judges it by its exit code, the
 * text it prints, the JSON summary and game.log. In these tests 0 is a finished run, 1 a run that
 * failed and 2 a command line or replay that was refused. Most tests go through Run, which gathers
 * text in two shared writers, and then read the summary with State. xUnit creates the class anew
 * for each case, so each has its own writers and temporary folder.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>Whole runs of the program, headless, each in its own data directory.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder dir = new("launcher-test");
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => dir.Dispose();

    private string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// The writers last for the whole test, so a test that runs the program twice finds the text of
    /// both runs in them.
    /// </summary>
    private int Run(params string[] args) => Launcher.Run(args, output, errors);

    /// <summary>
    /// Reads the file again at each call and so shows the latest run that wrote it; it throws if no
    /// run did.
    /// </summary>
    private JsonElement State(string file = "state.json") => JsonDocument.Parse(File.ReadAllText(PathOf(file))).RootElement;

    /// <summary>
    /// Installs the game's content in a test host and asks for the name of scene 0, so the expected
    /// start scene follows the content and isn't written down here.
    /// </summary>
    private static string StartSceneName()
    {
        var host = TestHost.Create();
        Content.GameContent.Install(host.Context);
        return host.Context.Scenes.NameOf(0)!;
    }

    /// <summary>
    /// The three heroes have different controllers, yet the summary must fill the same fields for
    /// each of them.
    /// </summary>
    [Theory]
    [InlineData("Level01", "Player")]
    [InlineData("FiremanPractice", "Player_Fireman")]
    [InlineData("MartialHeroPractice", "MartialHero")]
    public void The_summary_reports_the_active_hero_whatever_its_controller(string scene, string controller)
    {
        int code = Run("--headless", "--scene", scene, "--frames", "20", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        Assert.Equal(0, code);
        var player = State().GetProperty("player");
        Assert.Equal(JsonValueKind.Object, player.ValueKind);
        Assert.Equal(controller, player.GetProperty("controller").GetString());
        Assert.Equal(50, player.GetProperty("health").GetInt32());
        Assert.True(player.GetProperty("isAlive").GetBoolean());
        Assert.True(player.GetProperty("position").GetProperty("x").GetDouble() > 0);
        // Every hero stands at its start: feet on the ground, off any ladder, not moving.
        Assert.True(player.GetProperty("isGrounded").GetBoolean());
        Assert.False(player.GetProperty("onLadder").GetBoolean());
        // The last argument is a number of decimal places, so a tiny remainder of movement still
        // counts as standing.
        Assert.Equal(0, player.GetProperty("velocity").GetProperty("x").GetDouble(), 3);
        Assert.Equal(0, player.GetProperty("velocity").GetProperty("y").GetDouble(), 3);
    }

    /// <summary>
    /// The cases replay the same route and cut it off with --frames. A change to the route or to
    /// the hero's movement can therefore shift what happens at frames 120, 130 and 580, and the
    /// numbers here must follow.
    /// </summary>
    [Theory]
    // Running right along the first level's ground, before its first hop.
    [InlineData(120, "grounded", 6.0, 0.0)]
    // Up the ladder to the cliff's ledge, climbing at full speed, pressed toward the cliff.
    [InlineData(580, "ladder", 6.0, 5.0)]
    // In the air over the first bump: the hop's rise.
    [InlineData(130, "air", 6.0, double.NaN)]
    public void The_summary_tells_standing_from_climbing_and_from_the_air_with_the_speed_in_units_a_second(int frames, string where, double vx, double vy)
    {
        var route = Path.Combine(AppContext.BaseDirectory, "levels", "Level01.route");
        int code = Run("--headless", "--scene", "Level01", "--replay", route, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        Assert.Equal(0, code);
        var player = State().GetProperty("player");
        // The two flags exclude each other: a climbing hero isn't grounded, and for "air" both
        // comparisons expect false.
        Assert.Equal(where == "grounded", player.GetProperty("isGrounded").GetBoolean());
        Assert.Equal(where == "ladder", player.GetProperty("onLadder").GetBoolean());
        var velocity = player.GetProperty("velocity");
        Assert.Equal(vx, velocity.GetProperty("x").GetDouble(), 2);
        // NaN marks the case with no exact vertical speed to expect; there it is enough that the
        // hero rises faster than 1 unit a second.
        if (double.IsNaN(vy))
        {
            Assert.True(velocity.GetProperty("y").GetDouble() > 1, "rising: " + velocity);
        }
        else
        {
            Assert.Equal(vy, velocity.GetProperty("y").GetDouble(), 2);
        }
    }

    [Fact]
    public void Headless_run_writes_the_summary_of_the_level()
    {
        int code = Run("--headless", "--scene", "Level01", "--frames", "30", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        Assert.Equal(0, code);
        var s = State();
        Assert.Equal("Level01", s.GetProperty("scene").GetProperty("name").GetString());
        // Index 0 is the start scene, so a level asked for by name must have a higher one.
        Assert.True(s.GetProperty("scene").GetProperty("index").GetInt32() > 0);
        Assert.Equal(30, s.GetProperty("frames").GetInt64());
        var player = s.GetProperty("player");
        Assert.Equal(JsonValueKind.Object, player.ValueKind);
        Assert.True(player.GetProperty("isAlive").GetBoolean());
        Assert.True(player.GetProperty("position").GetProperty("x").ValueKind == JsonValueKind.Number);
        var inventory = s.GetProperty("inventory");
        Assert.Equal(30, inventory.GetProperty("bullet_green").GetInt32());
        Assert.Equal(20, inventory.GetProperty("bullet_purple").GetInt32());
        // Nothing was saved in a fresh data directory: the stored values are absent, not defaults.
        Assert.Equal(JsonValueKind.Null, s.GetProperty("preferences").GetProperty("levelReached").ValueKind);
        Assert.Equal(0, s.GetProperty("log").GetProperty("warning").GetInt32());
        Assert.Equal(0, s.GetProperty("log").GetProperty("error").GetInt32());
        Assert.True(File.Exists(Path.Combine(PathOf("data"), "game.log")));
    }

    [Fact]
    public void Stored_preferences_appear_in_the_summary()
    {
        Directory.CreateDirectory(PathOf("data"));
        // The file groups its values by type. silverCoins is in neither group, so the summary must
        // give null for it and not 0.
        File.WriteAllText(Path.Combine(PathOf("data"), "preferences.json"), """{"int": {"levelReached": 4, "yellowCoins": 12}, "float": {"master volume": 0.25}}""");

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json")));

        var prefs = State().GetProperty("preferences");
        Assert.Equal(4, prefs.GetProperty("levelReached").GetInt32());
        Assert.Equal(12, prefs.GetProperty("yellowCoins").GetInt32());
        Assert.Equal(0.25, prefs.GetProperty("master volume").GetDouble(), 5);
        Assert.Equal(JsonValueKind.Null, prefs.GetProperty("silverCoins").ValueKind);
    }

    /// <summary>
    /// A name that isn't in the build list and an index past its end are treated alike: one logged
    /// error, scene 0 in its place and exit code 0.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("999")]
    public void An_unknown_scene_is_logged_and_the_start_scene_loads(string scene)
    {
        int code = Run("--headless", "--scene", scene, "--frames", "3", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        Assert.Equal(0, code);
        var s = State();
        Assert.Equal(StartSceneName(), s.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(0, s.GetProperty("scene").GetProperty("index").GetInt32());
        Assert.Equal(1, s.GetProperty("log").GetProperty("error").GetInt32());
        Assert.Contains(scene, File.ReadAllText(Path.Combine(PathOf("data"), "game.log")));
    }

    /// <summary>
    /// Asked for by name or by index, both cases reach the second scene of the list below. Unlike
    /// an unknown scene, one that exists but can't be built isn't replaced by the start scene.
    /// </summary>
    [Theory]
    [InlineData("Broken")]
    [InlineData("1")]
    public void A_scene_asked_for_that_cannot_be_built_fails_the_run_and_still_writes_the_summary(string scene)
    {
        // A build list whose second scene is a level file with a broken line.
        static void Install(Engine.Core.GameContext c)
        {
            Content.GameContent.Install(c);
            // With the shipped legend the characters of the grid can be read, which leaves
            // levelToUnlock as the fault that is reported.
            var legend = Content.EmbeddedText.Read("levels/" + Content.Levels.LevelFile.LegendFile)!;
            // Set after the content is installed, so that index 0 is the empty Start and index 1
            // is Broken.
            c.Scenes.SetBuildList(new[]
            {
                new Engine.Core.SceneEntry("Start", (_, _) => { }),
                new Engine.Core.SceneEntry("Broken", (ctx, _) => Content.Levels.LevelScene.Build(ctx,
                    Content.Levels.LevelFile.Parse("Broken.json", "{\n  \"grid\": [\"#P X#\"],\n  \"levelToUnlock\": \"two\"\n}", legend))),
            });
        }

        // Goes to the launcher directly, because Run has no way to pass an Install of its own.
        int code = Launcher.Run(["--headless", "--scene", scene, "--frames", "3", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json")], output, errors, Install);

        Assert.Equal(1, code);
        var s = State();
        Assert.Equal("Broken", s.GetProperty("scene").GetProperty("name").GetString());
        // The scene failed while it was being built, so no frame was played, though the summary
        // still names it.
        Assert.Equal(0, s.GetProperty("frames").GetInt64());
        // The broken field is on the third line of the text above, hence the 3 in the message.
        Assert.Contains("Broken.json:3: levelToUnlock: expected a whole number", File.ReadAllText(Path.Combine(PathOf("data"), "game.log")));
    }

    [Fact]
    public void Recording_a_replayed_run_gives_the_same_input_back_with_the_seed_that_was_used()
    {
        File.WriteAllText(PathOf("in.txt"), "replay 1\nseed 7\n# walk right, jump, stop\n20 1 0 -\n1 1 0 J\n9 0 0 -\n3 0 0 C 100 50\n");

        int code = Run("--headless", "--replay", PathOf("in.txt"), "--record", PathOf("out.txt"), "--seed", "9", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        Assert.Equal(0, code);
        // Without --frames a replay runs to its end and 2 s (120 frames) more.
        Assert.Equal(33 + 120, State().GetProperty("frames").GetInt64());
        var recorded = Engine.Input.ReplayFile.Load(PathOf("out.txt"));
        var played = Engine.Input.ReplayFile.Load(PathOf("in.txt"));
        Assert.Equal(9, recorded.Seed);
        // The recording also covers the 120 frames after the replay and may hold more steps, so
        // only as many as were played are compared.
        Assert.Equal(played.Steps, recorded.Steps.Take(played.Steps.Count));
        Assert.Equal(153, recorded.TotalFrames);
    }

    [Fact]
    public void A_bad_replay_stops_before_anything_is_touched()
    {
        // The fault is in the third line, where a word stands in the place of a number; the
        // message must point there.
        File.WriteAllText(PathOf("bad.txt"), "replay 1\n10 1 0 -\n5 sideways 0 -\n");

        int code = Run("--headless", "--replay", PathOf("bad.txt"), "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        Assert.Equal(2, code);
        string message = errors.ToString().TrimEnd();
        Assert.DoesNotContain('\n', message);
        Assert.Contains("bad.txt:3", message);
        Assert.EndsWith("(see --help)", message);
        // Neither the data directory nor the summary was made, which shows that the replay is read
        // before anything is written.
        Assert.False(Directory.Exists(PathOf("data")));
        Assert.False(File.Exists(PathOf("state.json")));
    }

    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--replay", "missing-file.txt")]
    [InlineData("--safe-area", "900,500,100,100")]
    public void Unusable_arguments_exit_with_two(string option, string value)
    {
        // Arguments that can't be used give 2, which sets them apart from a run that starts and
        // then fails with 1.
        Assert.Equal(2, Run("--headless", option, value, "--data-dir", PathOf("data")));
        Assert.Contains("see --help", errors.ToString());
    }

    [Fact]
    public void A_summary_that_cannot_be_written_fails_the_run()
    {
        // The summary's path is taken by a directory.
        Directory.CreateDirectory(PathOf("state.json"));

        int code = Run("--headless", "--frames", "2", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json"));

        // Nothing else is wrong with this run, so the 1 comes from the summary alone and the
        // reason is found in the log.
        Assert.Equal(1, code);
        Assert.Contains("Could not write the run summary", File.ReadAllText(Path.Combine(PathOf("data"), "game.log")));
    }

    [Fact]
    public void Start_up_warnings_reach_the_log_file_and_earlier_runs_stay_in_it()
    {
        var data = PathOf("data");
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", data));
        var firstRun = File.ReadAllText(Path.Combine(data, "game.log"));
        // One value is usable and the other is text where a number belongs. The run must keep the
        // 5, warn about the other and still end with 0.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"int": {"levelReached": 5, "silverCoins": "40"}}""");

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", data, "--state-out", PathOf("state.json")));

        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        // The log is added to and not started afresh, so the first run's text must open it
        // unchanged.
        Assert.StartsWith(firstRun, log);
        Assert.Contains("[warning] Preferences file " + Path.Combine(data, "preferences.json") + " has values that cannot be used, left out: \"silverCoins\" (not a 32-bit integer)", log);
        Assert.Equal(5, State().GetProperty("preferences").GetProperty("levelReached").GetInt32());
    }

    [Theory]
    [InlineData("--state-out")]
    [InlineData("--record")]
    public void An_output_at_a_device_is_refused_and_the_device_stays(string option)
    {
        // The path and the message are those of Linux; elsewhere the test returns at once and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var link = PathOf("out");
        // The link lies in the temporary folder, so the path given looks like an ordinary file and
        // leads to the device only when it is followed.
        File.CreateSymbolicLink(link, "/dev/null");

        int code = Run("--headless", "--frames", "2", "--data-dir", PathOf("data"), option, link);

        Assert.Equal(1, code);
        Assert.Contains("/dev/null (the end of the link " + link + ") is a character device, not a regular file", File.ReadAllText(Path.Combine(PathOf("data"), "game.log")));
        // Writing the output by putting a new file in place of the link would leave a regular file
        // here, and LinkTarget would be null.
        Assert.NotNull(new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        Assert.Equal(0, Run("--help"));
        // This list is kept by hand, so a new option is looked for only once it is added here.
        foreach (var option in new[] { "--headless", "--frames", "--scene", "--replay", "--record", "--seed", "--screenshot", "--data-dir", "--mute", "--state-out", "--fullscreen", "--uncapped" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    [Fact]
    public void The_version_is_printed_logged_first_and_in_the_summary()
    {
        Assert.Equal(0, Run("--version"));
        Assert.Matches(@"^Skyward Wizard \d+\.\d+\.\d+\r?\n$", output.ToString());
        // The number is cut from the printed line, as 1.2.3 from "Skyward Wizard 1.2.3", so a new
        // version needs no change here.
        string version = output.ToString().Trim()["Skyward Wizard ".Length..];

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", PathOf("data"), "--state-out", PathOf("state.json")));
        Assert.Equal(version, State().GetProperty("version").GetString());
        // The data directory is new, so the first line of the log belongs to this run.
        Assert.Equal("Skyward Wizard " + version + " starting", File.ReadLines(Path.Combine(PathOf("data"), "game.log")).First());
    }

    /// <summary>
    /// Each case uses one switch without the other, so either must be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_ads_or_the_services_file_switches_the_ads_off_and_the_game_says_so(bool option, bool file)
    {
        Directory.CreateDirectory(PathOf("data"));
        if (file)
        {
            File.WriteAllText(Path.Combine(PathOf("data"), "services.json"), "{\"ads\": false}");
        }
        int code = option
            ? Run("--headless", "--scene", "Level01", "--frames", "5", "--no-ads", "--data-dir", PathOf("data"))
            : Run("--headless", "--scene", "Level01", "--frames", "5", "--data-dir", PathOf("data"));

        Assert.Equal(0, code);
        // Five frames of Level01 are enough for the message to be logged, and the exit code shows
        // that ads switched off don't fail the run.
        Assert.Contains("Error: Ads are switched off on this device", File.ReadAllText(Path.Combine(PathOf("data"), "game.log")));
    }
}
