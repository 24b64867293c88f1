using System.Text.Json;
using Content;
using Content.Levels;

namespace App.Tests;

/// <summary>
/// Every level's route, replayed by the program headless from the level's start with seed 1
/// (as a player or a script runs it), wins the level: the run ends in the next level.
/// </summary>
public sealed class RouteRunTests : IDisposable
{
    private readonly TempFolder dir = new("route-test");

    public void Dispose() => dir.Dispose();

    /// <summary>Every numbered level with a route in the build, one test case each (the yards' tours have tests of their own).</summary>
    public static TheoryData<string> Routes()
    {
        var names = new TheoryData<string>();
        foreach (var resource in EmbeddedText.Names("levels/"))
        {
            var name = resource["levels/".Length..];
            if (name.EndsWith(".route", StringComparison.Ordinal) && LevelFile.IsNumberedLevel(name[..^".route".Length] + ".json"))
            {
                names.Add(name[..^".route".Length]);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_route_wins_its_level_and_the_run_ends_in_the_next_one(string level)
    {
        var (s, routeFrames) = RunRoute(level);
        var values = LevelScene.Read(level).Values.ToDictionary(v => v.Name, v => v.Value);
        var next = values["nextLevel"].GetString();
        var unlock = values["levelToUnlock"].GetInt32();

        var scene = s.GetProperty("scene").GetProperty("name").GetString();
        Assert.True(scene == next, $"{level}: the run ended in {scene}, not {next}; the wizard was last at {s.GetProperty("player")}");
        Assert.Equal(unlock, s.GetProperty("preferences").GetProperty("levelReached").GetInt32());
        // No --frames: the replay and 2 s after its last frame.
        Assert.Equal(routeFrames + CommandLine.ReplayTailFrames, s.GetProperty("frames").GetInt64());
        // The run's summary holds the level's records: its route beats the level's target time.
        var record = s.GetProperty("records").GetProperty(level);
        double best = record.GetProperty("bestTime").GetDouble();
        var target = values["targetTime"].GetDouble();
        Assert.True(best > 0 && best < target, $"{level}: the route's time {best} s should beat the target {target} s");
        Assert.InRange(record.GetProperty("coins").GetInt32(), 0, record.GetProperty("coinsTotal").GetInt32());
        Assert.InRange(record.GetProperty("foes").GetInt32(), 0, record.GetProperty("foesTotal").GetInt32());
        Assert.InRange(record.GetProperty("secrets").GetInt32(), 0, record.GetProperty("secretsTotal").GetInt32());
        Assert.False(record.GetProperty("assisted").GetBoolean());
        var log = s.GetProperty("log");
        Assert.Equal(0, log.GetProperty("warning").GetInt32());
        Assert.Equal(0, log.GetProperty("error").GetInt32());
    }

    [Fact]
    public void The_Level01_route_stores_the_coins_it_picked_up_and_the_bolts()
    {
        var (s, _) = RunRoute("Level01");
        var ints = s.GetProperty("preferences");
        Assert.True(ints.GetProperty("yellowCoins").GetInt32() >= 8, "yellow coins stored: " + ints.GetProperty("yellowCoins"));
        Assert.Equal(25, ints.GetProperty("bullet_green").GetInt32());
    }

    [Fact]
    public void The_routes_played_in_order_in_one_data_directory_carry_the_game_from_level_to_level()
    {
        // A player who plays straight through carries coins and bolts from level to level, so
        // each route must also win after all the routes before it, not only from a fresh start;
        // the eighteenth ends in the completion screen with every level unlocked.
        var data = Path.Combine(dir, "chain-data");
        for (int n = 1; n <= 18; n++)
        {
            var level = $"Level{n:00}";
            Assert.True(File.Exists(RoutePath(level)), $"{level} has no route");
            var (s, _) = RunRoute(level, data);
            var values = LevelScene.Read(level).Values.ToDictionary(v => v.Name, v => v.Value);
            var scene = s.GetProperty("scene").GetProperty("name").GetString();
            var prefs = s.GetProperty("preferences");
            Assert.True(scene == values["nextLevel"].GetString(),
                $"after the routes of Level01 to {level} in one data directory the run ended in {scene}; "
                + $"the wizard was last at {s.GetProperty("player")} with {prefs}");
            Assert.Equal(values["levelToUnlock"].GetInt32(), prefs.GetProperty("levelReached").GetInt32());
            Assert.Equal(n, s.GetProperty("records").EnumerateObject().Count());
            if (n == 18)
            {
                Assert.Equal("GameCompletion", scene);
            }
        }
        Assert.Equal(18, LevelReached(data));
    }

    private static int LevelReached(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return doc.RootElement.GetProperty("int").GetProperty("levelReached").GetInt32();
    }

    private static string RoutePath(string level) => Path.Combine(AppContext.BaseDirectory, "levels", level + ".route");

    private (JsonElement State, int RouteFrames) RunRoute(string level, string? data = null)
    {
        var route = RoutePath(level);
        var run = Path.Combine(dir, data == null ? level : "chain-" + level);
        var state = Path.Combine(run, "state.json");
        var errors = new StringWriter();

        int code = Launcher.Run(
            ["--headless", "--scene", level, "--seed", "1", "--replay", route, "--data-dir", data ?? Path.Combine(run, "data"), "--state-out", state],
            new StringWriter(), errors);

        Assert.True(code == 0, errors.ToString());
        return (JsonDocument.Parse(File.ReadAllText(state)).RootElement, Engine.Input.ReplayFile.Load(route).TotalFrames);
    }
}
