using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The window really draws: the program runs windowed on a virtual X screen, and its screenshot
/// must be a picture, not one flat colour. Needs xvfb-run (the project's check installs it).
/// </summary>
public sealed class ScreenshotTests
{
    [NeedsVirtualScreenFact]
    public async Task A_windowed_run_of_the_first_level_takes_a_screenshot_that_shows_a_picture()
    {
        using var dir = new TempFolder("screenshot-test");
        var shot = dir.File("shot.png");

        // xvfb-run -a picks a free display number, but where other virtual screens come and go
        // the number can be taken between its check and the server's start; one more try on a
        // fresh server tells that apart from a real failure, which fails twice.
        var (code, errors) = await RunWindowed(shot, dir.File("data"));
        if (code != 0)
        {
            (code, errors) = await RunWindowed(shot, dir.File("data-again"));
        }

        Assert.True(code == 0, $"the windowed run exited with {code}: {errors}");
        Assert.True(File.Exists(shot) && new FileInfo(shot).Length > 0, "the windowed run wrote no screenshot");
        var picture = PngPicture.Read(await File.ReadAllBytesAsync(shot));
        Assert.True(picture.Width > 0 && picture.Height > 0);
        Assert.True(picture.Colours >= 2, $"the screenshot ({picture.Width}x{picture.Height}) is a single colour");
    }

    private static async Task<(int Code, string Errors)> RunWindowed(string shot, string dataDir)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", typeof(Launcher).Assembly.Location,
            "--windowed", "--scene", "Level01", "--frames", "120", "--mute", "--screenshot", shot, "--data-dir", dataDir })
        {
            start.ArgumentList.Add(a);
        }
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(180));
        await run.WaitForExitAsync(limit.Token);
        return (run.ExitCode, await errors);
    }
}

/// <summary>A test that runs only where xvfb-run is on the path, and says why it was skipped elsewhere.</summary>
public sealed class NeedsVirtualScreenFactAttribute : FactAttribute
{
    public NeedsVirtualScreenFactAttribute()
    {
        if (!OnPath("xvfb-run"))
        {
            Skip = "xvfb-run is not installed";
        }
    }

    private static bool OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }
        return false;
    }
}
