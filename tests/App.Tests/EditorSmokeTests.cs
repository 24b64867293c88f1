/*
 * Plays the shipped editor route headless to make a level file, then plays that file in a second
 * run with --level. Both runs share one data directory: the first leaves levels/level-1.json in
 * it, and the second logs its win to game.log there. Dispose removes the temporary folder that
 * holds it all.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>
/// The editor's route, shipped beside the levels, makes a level by mouse and saves it; the saved
/// level is then played and won with --level, as any player's level file would be.
/// </summary>
public sealed class EditorSmokeTests : IDisposable
{
    private readonly TempFolder dir = new("editor-smoke");

    public void Dispose() => dir.Dispose();

    private static string Route => Path.Combine(AppContext.BaseDirectory, "levels", "EditorSmoke.route");

    private static (int Code, string Errors) Run(params string[] args)
    {
        var errors = new StringWriter();
        int code = Launcher.Run(args, new StringWriter(), errors);
        return (code, errors.ToString());
    }

    [Fact]
    public void The_editor_route_saves_a_level_that_is_then_won_with_level()
    {
        var data = dir.File("data");
        var (code, errors) = Run("--headless", "--scene", "LevelEditor", "--replay", Route, "--data-dir", data, "--state-out", dir.File("editor.json"));
        Assert.True(code == 0, errors);

        var saved = Path.Combine(data, "levels", "level-1.json");
        Assert.True(File.Exists(saved), "the route saved no level");
        var level = Content.Levels.CustomLevelScene.Read(saved);
        // P and X must share a row, because the replay written below only walks right.
        Assert.Contains(level.Grid, row => row.Contains('P', StringComparison.Ordinal) && row.Contains('X', StringComparison.Ordinal));

        // Stands still for 30 frames, then holds right for 600. Played to its end this would take
        // at least 630 frames, so a count under 600 shows that the win ended the run.
        File.WriteAllText(dir.File("right.route"), "replay 1\n30 0 0 -\n600 1 0 -\n");
        (code, errors) = Run("--headless", "--level", saved, "--replay", dir.File("right.route"), "--data-dir", data, "--state-out", dir.File("play.json"));

        Assert.True(code == 0, errors);
        var s = JsonDocument.Parse(File.ReadAllText(dir.File("play.json"))).RootElement;
        Assert.True(s.GetProperty("frames").GetInt64() < 600, "the level was not won: " + s.GetProperty("player"));
        Assert.Equal(0, s.GetProperty("log").GetProperty("warning").GetInt32());
        Assert.Equal(0, s.GetProperty("log").GetProperty("error").GetInt32());
        Assert.Contains("Custom level 'level-1.json' won", File.ReadAllText(Path.Combine(data, "game.log")), StringComparison.Ordinal);
    }
}
