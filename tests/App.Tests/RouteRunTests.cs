using System.Text.Json;
using App;

namespace App.Tests;

/// <summary>The first level's route, replayed by the program headless from the level's start, wins the level.</summary>
public sealed class RouteRunTests : IDisposable
{
    private readonly TempFolder dir = new("route-test");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_Level01_route_ends_in_Level02_with_the_level_unlocked_and_the_coins_stored()
    {
        var route = Path.Combine(AppContext.BaseDirectory, "levels", "Level01.route");
        var state = Path.Combine(dir, "state.json");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Launcher.Run(
            ["--headless", "--scene", "Level01", "--seed", "1", "--replay", route, "--data-dir", Path.Combine(dir, "data"), "--state-out", state],
            output, errors);

        Assert.True(code == 0, errors.ToString());
        var s = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        Assert.Equal("Level02", s.GetProperty("scene").GetProperty("name").GetString());
        // No --frames: the replay and 2 s after its last frame.
        int routeFrames = Engine.Input.ReplayFile.Load(route).TotalFrames;
        Assert.Equal(routeFrames + CommandLine.ReplayTailFrames, s.GetProperty("frames").GetInt64());
        var ints = s.GetProperty("preferences");
        Assert.Equal(2, ints.GetProperty("levelReached").GetInt32());
        Assert.True(ints.GetProperty("yellowCoins").GetInt32() >= 8, "yellow coins stored: " + ints.GetProperty("yellowCoins"));
        Assert.Equal(30, ints.GetProperty("bullet_green").GetInt32());
        var log = s.GetProperty("log");
        Assert.Equal(0, log.GetProperty("warning").GetInt32());
        Assert.Equal(0, log.GetProperty("error").GetInt32());
    }
}
