/*
 * Runs the program in-process through Launcher.Run with a recorded menu route, then judges the run
 * by the JSON state it writes on the way out. Each test works in its own temporary folder, which
 * also holds the run's data directory.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>The walk through the menus, replayed by the program headless from the start scene, reaches the first level.</summary>
public sealed class MenuRouteTests : IDisposable
{
    private readonly TempFolder dir = new("menu-route-test");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_menu_route_goes_from_the_start_scene_through_the_main_menu_and_level_selection_into_Level01()
    {
        var route = Path.Combine(AppContext.BaseDirectory, "menus", "MenusToLevel01.route");
        var state = Path.Combine(dir, "state.json");
        var errors = new StringWriter();

        int code = Launcher.Run(
            ["--headless", "--replay", route, "--data-dir", Path.Combine(dir, "data"), "--state-out", state],
            new StringWriter(), errors);

        // The exit code is checked before the state file is read, so a failed run reports its own
        // error text rather than a missing file.
        Assert.True(code == 0, errors.ToString());
        var s = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        Assert.Equal("Level01", s.GetProperty("scene").GetProperty("name").GetString());
        Assert.True(s.GetProperty("player").GetProperty("isAlive").GetBoolean());
        var log = s.GetProperty("log");
        Assert.Equal(0, log.GetProperty("warning").GetInt32());
        Assert.Equal(0, log.GetProperty("error").GetInt32());
    }
}
