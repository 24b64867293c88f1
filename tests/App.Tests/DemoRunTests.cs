/*
 * Runs the launcher headless from the main menu for a given number of frames, then checks the JSON
 * summary it wrote. Each case has its own data directory and summary file, both named after the
 * frame count, in a temporary folder that Dispose removes.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>The run summary says whether a demo plays, and lists the player's own stored values while one does.</summary>
public sealed class DemoRunTests : IDisposable
{
    private readonly TempFolder dir = new("demo-run-test");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The cases differ only in length: after 100 frames the menu is still the scene, and by 2000 a
    /// demo is playing in Level01.
    /// </summary>
    [Theory]
    [InlineData(100, false, "MainMenu")]
    [InlineData(2000, true, "Level01")]
    public void The_summary_says_whether_a_demo_plays_at_the_end_of_the_run(int frames, bool demo, string scene)
    {
        var data = Path.Combine(dir, "data" + frames);
        Directory.CreateDirectory(data);
        // Must be on disk before the run starts, as the last assertion looks for these 12 coins.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"int": {"levelReached": 1, "yellowCoins": 12}}""");
        var state = Path.Combine(dir, frames + ".json");
        var errors = new StringWriter();

        int code = Launcher.Run(["--headless", "--scene", "MainMenu", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--state-out", state],
            new StringWriter(), errors);

        Assert.True(code == 0, errors.ToString());
        var s = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        Assert.Equal(demo, s.GetProperty("demo").GetBoolean());
        Assert.Equal(scene, s.GetProperty("scene").GetProperty("name").GetString());
        // The player's coins, not the demo's fresh start.
        Assert.Equal(12, s.GetProperty("preferences").GetProperty("yellowCoins").GetInt32());
    }
}
