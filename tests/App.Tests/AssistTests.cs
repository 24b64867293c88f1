/*
 * Plays the game headless in this process and checks what the stored assist and display options do
 * to a run. Options reach a data directory either through the AssistSettings setters on a current
 * GameContext or as a preferences.json written by hand, which is how out-of-range values get in.
 * Run then plays on that directory and returns the JSON summary, from which the tests read
 * preferences, log counts, scene and player. Runs given the same folder name share its store, so a
 * test that needs a fresh start picks another name.
 */
using System.Text.Json;
using Engine.Core;
using Game.flow;

namespace App.Tests;

/// <summary>The assist and display options: stored, checked, and what they change in a run.</summary>
public sealed class AssistTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own folder and
    /// can reuse a name such as "damaged".
    /// </summary>
    private readonly TempFolder dir = new("assist-test");

    public void Dispose() => dir.Dispose();

    private string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Both strings are the inside of a JSON object, for example "assistInvincible": 1, and an
    /// empty one gives an empty object. A store already in the folder is overwritten.
    /// </summary>
    private void Prefs(string data, string ints, string floats = "")
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"int\": {" + ints + "}, \"float\": {" + floats + "}}");
    }

    /// <summary>
    /// A non-zero exit code fails the test here, with the run's error text as the message, so
    /// callers only look at summaries of runs that ended well.
    /// </summary>
    private JsonElement Run(string data, params string[] args)
    {
        // The summary lands beside the data directory, not in it: for "kept" the file is
        // "kept-state.json" in the same parent.
        var state = Path.Combine(data, "..", Path.GetFileName(data) + "-state.json");
        var errors = new StringWriter();
        int code = Launcher.Run([.. args, "--headless", "--data-dir", data, "--state-out", state], new StringWriter(), errors);
        Assert.True(code == 0, errors.ToString());
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement;
    }

    private static string Route(string level) => Path.Combine(AppContext.BaseDirectory, "levels", level + ".route");

    [Fact]
    public void Every_option_survives_a_restart_and_shows_in_the_summary()
    {
        var data = PathOf("kept");
        var first = new GameContext(data, logToConsole: false);
        // The setters take no context and act on the current one, so this must come before them.
        first.MakeCurrent();
        AssistSettings.SetGameSpeed(0.6f);
        AssistSettings.SetInvincible(true);
        AssistSettings.SetInfiniteBolts(true);
        AssistSettings.SetScreenEffects(AssistSettings.EffectsOff);
        AssistSettings.SetGraphicsQuality(AssistSettings.QualityLow);

        // The run is given only the folder, so the values it reports must have been stored there.
        // Two frames are enough, as only the start matters.
        var s = Run(data, "--frames", "2");
        var prefs = s.GetProperty("preferences");
        Assert.Equal(0.6, prefs.GetProperty(AssistSettings.GAME_SPEED).GetDouble(), 3);
        Assert.Equal(1, prefs.GetProperty(AssistSettings.INVINCIBLE).GetInt32());
        Assert.Equal(1, prefs.GetProperty(AssistSettings.INFINITE_BOLTS).GetInt32());
        Assert.Equal(AssistSettings.EffectsOff, prefs.GetProperty(AssistSettings.SCREEN_EFFECTS).GetInt32());
        Assert.Equal(AssistSettings.QualityLow, prefs.GetProperty(AssistSettings.GRAPHICS_QUALITY).GetInt32());
        Assert.Equal(0, s.GetProperty("log").GetProperty("warning").GetInt32());
    }

    [Theory]
    [InlineData("\"assistInvincible\": 3", "", AssistSettings.INVINCIBLE)]
    [InlineData("\"assistInfiniteBolts\": -1", "", AssistSettings.INFINITE_BOLTS)]
    [InlineData("\"screenEffects\": 7", "", AssistSettings.SCREEN_EFFECTS)]
    [InlineData("\"graphicsQuality\": 2", "", AssistSettings.GRAPHICS_QUALITY)]
    [InlineData("", "\"assistGameSpeed\": 0.2", AssistSettings.GAME_SPEED)]
    [InlineData("", "\"assistGameSpeed\": 4", AssistSettings.GAME_SPEED)]
    public void A_value_out_of_its_range_is_set_back_to_its_default_with_one_warning(string ints, string floats, string key)
    {
        // Each row damages a single option; the speed is tried on both sides of its range, 0.2 and
        // 4.
        var data = PathOf("damaged");
        Prefs(data, ints, floats);

        var s = Run(data, "--frames", "2");

        // The count is exact, so a second complaint about the same value fails the row; the key in
        // the log shows that the right option was named.
        Assert.Equal(1, s.GetProperty("log").GetProperty("warning").GetInt32());
        Assert.Contains(key, File.ReadAllText(Path.Combine(data, "game.log")));
        var stored = s.GetProperty("preferences").GetProperty(key).GetDouble();
        // Speed and graphics quality default to 1, the other three to 0. GetDouble reads the
        // whole-number options as well as the speed.
        Assert.Equal(key == AssistSettings.GAME_SPEED || key == AssistSettings.GRAPHICS_QUALITY ? 1.0 : 0.0, stored);
        // Set back, the next start has nothing more to say.
        Assert.Equal(0, Run(data, "--frames", "2").GetProperty("log").GetProperty("warning").GetInt32());
    }

    [Fact]
    public void A_route_wins_the_same_way_at_every_game_speed()
    {
        // The speed only stretches the window's real time; a run of fixed frames (a replay, the
        // tests, the headless program) takes the same steps whatever it is.
        string Summary(JsonElement s) => s.GetProperty("scene").GetRawText() + s.GetProperty("frames") + s.GetProperty("inventory").GetRawText();
        var plain = Run(PathOf("speed-1"), "--scene", "Level01", "--seed", "1", "--replay", Route("Level01"));
        // Proves that the route won Level01; without this, the comparisons below could match runs
        // that were all lost alike.
        Assert.Equal("Level02", plain.GetProperty("scene").GetProperty("name").GetString());
        foreach (var speed in new[] { "0.5", "0.7", "0.9" })
        {
            var data = PathOf("speed-" + speed);
            Prefs(data, "", "\"assistGameSpeed\": " + speed);
            var slow = Run(data, "--scene", "Level01", "--seed", "1", "--replay", Route("Level01"));
            // Scene and inventory are compared as raw text together with the frame count, so a win
            // even one frame later fails.
            Assert.Equal(Summary(plain), Summary(slow));
        }
    }

    [Fact]
    public void The_stored_speed_paces_the_game_clock_and_only_within_its_range()
    {
        var context = new GameContext(PathOf("pace"), logToConsole: false);
        context.MakeCurrent();
        Assert.Equal(1f, context.Time.Pace);

        AssistSettings.SetGameSpeed(0.5f);
        Assert.Equal(0.5f, context.Time.Pace);
        // 0.04 is below the range and leaves the pace at 0.5; 0.73 comes out as 0.7.
        AssistSettings.SetGameSpeed(0.04f);
        Assert.Equal(0.5f, context.Time.Pace, 3);
        AssistSettings.SetGameSpeed(0.73f);
        Assert.Equal(0.7f, context.Time.Pace, 3);

        // A second context on the same folder plays the restart: it can know 0.7 only from the
        // store, and has it once GameContent.Install has run.
        var restarted = new GameContext(PathOf("pace"), logToConsole: false);
        Content.GameContent.Install(restarted);
        Assert.Equal(0.7f, restarted.Time.Pace, 3);
    }

    [Fact]
    public void Invincibility_keeps_a_wizard_walking_among_every_foe_alive_for_a_minute()
    {
        // Half a minute walking right through the arena's foes, with a hop now and then, and
        // half a minute walking back through them.
        var walk = PathOf("walk.route");
        // Each line starts with the number of frames its input lasts. One round is 90 + 1 + 29 =
        // 120 frames, so 15 rounds make 1800 each way and 3600 in all, a minute at 60 frames a
        // second.
        File.WriteAllText(walk, "replay 1\n"
            + string.Concat(Enumerable.Repeat("90 1 0 -\n1 1 0 J\n29 1 0 -\n", 15))
            + string.Concat(Enumerable.Repeat("90 -1 0 -\n1 -1 0 J\n29 -1 0 -\n", 15)));
        // Without the assist the foes have most of his health within ten seconds.
        var plain = Run(PathOf("arena-plain"), "--scene", "EnemyArena", "--replay", walk, "--frames", "600");
        // The control run: it shows that the foes do hurt on this walk, so the unharmed run below
        // means something.
        Assert.True(plain.GetProperty("player").GetProperty("health").GetInt32() < 25, plain.GetProperty("player").ToString());

        var data = PathOf("arena-invincible");
        Prefs(data, "\"assistInvincible\": 1");
        var s = Run(data, "--scene", "EnemyArena", "--replay", walk, "--frames", "3600");

        Assert.Equal("EnemyArena", s.GetProperty("scene").GetProperty("name").GetString());
        Assert.True(s.GetProperty("player").GetProperty("isAlive").GetBoolean());
        Assert.Equal(50, s.GetProperty("player").GetProperty("health").GetInt32());

        // Half way, at the far end of the arena: a death on the way would have sent him back to its start.
        Prefs(PathOf("arena-invincible-2"), "\"assistInvincible\": 1");
        // 1800 frames end just where the walk turns back. The fresh folder keeps the long run's
        // store out of this one.
        var halfway = Run(PathOf("arena-invincible-2"), "--scene", "EnemyArena", "--replay", walk, "--frames", "1800");
        Assert.True(halfway.GetProperty("player").GetProperty("position").GetProperty("x").GetDouble() > 90, halfway.GetProperty("player").ToString());
    }
}
