using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The window really draws: the program runs windowed on a virtual X screen of its own, and its
/// screenshot must be a picture, not one flat colour. Needs Xvfb (the project's check installs it).
/// </summary>
public sealed class ScreenshotTests
{
    [NeedsVirtualScreenFact]
    public async Task A_windowed_run_of_the_first_level_takes_a_screenshot_that_shows_a_picture()
    {
        using var dir = new TempFolder("screenshot-test");
        var shot = dir.File("shot.png");
        using var screen = await VirtualScreen.Start();

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { typeof(Launcher).Assembly.Location,
            "--windowed", "--scene", "Level01", "--frames", "120", "--mute", "--screenshot", shot, "--data-dir", dir.File("data") })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(180));
        await run.WaitForExitAsync(limit.Token);

        Assert.True(run.ExitCode == 0, $"the windowed run on {screen.Display} exited with {run.ExitCode}: {await errors}{await output}");
        Assert.True(File.Exists(shot) && new FileInfo(shot).Length > 0, "the windowed run wrote no screenshot");
        var picture = PngPicture.Read(await File.ReadAllBytesAsync(shot));
        Assert.True(picture.Width > 0 && picture.Height > 0);
        Assert.True(picture.Colours >= 2, $"the screenshot ({picture.Width}x{picture.Height}) is a single colour");
    }
}

/// <summary>
/// An X server in memory for one test. Xvfb picks a free display number itself and says which
/// (-displayfd), so runs side by side never race for one as picking a number first can; and it
/// does not reset when its last client leaves (-noreset): the program's display check connects
/// and leaves just before the window opens, and a window asked for during a reset is refused.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The display to set in DISPLAY, such as ":3".</summary>
    public string Display { get; }

    public static async Task<VirtualScreen> Start()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(a);
        }
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        string? line = await server.StandardOutput.ReadLineAsync(limit.Token);
        if (!int.TryParse(line, out int number))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb named no display (it said '{line}')");
        }
        return new VirtualScreen(server, ":" + number);
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(10_000);
        }
        server.Dispose();
    }
}

/// <summary>A test that runs only where Xvfb is on the path, and says why it was skipped elsewhere.</summary>
public sealed class NeedsVirtualScreenFactAttribute : FactAttribute
{
    public NeedsVirtualScreenFactAttribute()
    {
        if (!OnPath("Xvfb"))
        {
            Skip = "Xvfb is not installed";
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
