/*
 * Checks that a missing or unusable X display ends the program with one error line and exit code
 * 1. The first test asks DisplayProbe directly. The other two start the built program as a child
 * process, which lets them choose its environment and read its real standard error and exit code.
 * BareXServer gives the last test a running display without GLX, and has to stay alive until the
 * child has exited.
 */
using System.Diagnostics;
using Desktop;

namespace App.Tests;

/// <summary>A window asked for where none can be opened ends the run with one line and code 1.</summary>
public sealed class DisplayTests
{
    /// <summary>
    /// A null display and an empty one must give the same message, so an empty variable counts as
    /// unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(":77", null, "Cannot open the display ':77'")]
    [InlineData("no-such-host.invalid:0", null, "Cannot open the display 'no-such-host.invalid:0'")]
    public void A_display_that_cannot_be_reached_is_named_before_the_window_library_is_asked(string? display, string? wayland, string said)
    {
        var why = DisplayProbe.WhyNoDisplay(display, wayland);

        Assert.NotNull(why);
        Assert.Contains(said, why);
    }

    [Fact]
    public async Task The_program_given_a_display_that_does_not_exist_says_so_once_and_exits_with_1()
    {
        using var dir = new TempFolder("display-test");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // dotnet takes the launcher's assembly as the program to run, so the arguments added after
        // it go to the game.
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        foreach (var a in new[] { "--windowed", "--frames", "2", "--mute", "--data-dir", dir.Path })
        {
            start.ArgumentList.Add(a);
        }
        // The child inherits this process's environment. WAYLAND_DISPLAY is removed as well, so
        // that a Wayland session on the test machine can't change the outcome.
        start.Environment["DISPLAY"] = ":77";
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        // Both pipes are drained at the same time; reading one to its end first could leave the
        // child blocked on the other once it is full.
        var errors = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(limit.Token);

        Assert.Equal(1, run.ExitCode);
        var lines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Comparing the whole list also fails the test on a second line, such as a stack trace.
        Assert.Equal(["[error] Cannot open the display ':77' (DISPLAY); --headless runs without one"], lines);
    }

    [Fact]
    public async Task A_display_without_OpenGL_is_named_in_one_line_and_the_run_exits_with_1()
    {
        // Declared first and so disposed last, after the child's process object and the folder.
        using var server = BareXServer.Start();
        var why = DisplayProbe.WhyNoDisplay(server.Display, null);
        // The sentence is checked word for word here, then reused below as the line the child must
        // print after "[error] ".
        Assert.Equal("The display '" + server.Display + "' (DISPLAY) has no OpenGL (its X server lacks the GLX extension), which the window needs; --headless runs without one", why);

        using var dir = new TempFolder("display-test");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        foreach (var a in new[] { "--scene", "Level01", "--frames", "30", "--mute", "--data-dir", dir.Path })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = server.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(limit.Token);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(["[error] " + why], (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>A virtual X server started without its GLX extension, on a display number nobody uses.</summary>
    private sealed class BareXServer : IDisposable
    {
        private readonly Process process;

        private BareXServer(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static BareXServer Start()
        {
            // Begins at a random number from 170 to 569 and counts upward, which makes a clash
            // with another test run unlikely. Numbers skipped as taken count as tries too, so at
            // most 20 are looked at before it throws.
            for (int n = 170 + Random.Shared.Next(400), tries = 0; ; n++)
            {
                if (++tries > 20)
                {
                    throw new InvalidOperationException("Xvfb could not be started on a free display");
                }
                if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n))
                {
                    continue;
                }
                var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { ":" + n, "-screen", "0", "1280x720x24", "-extension", "GLX", "-nolisten", "tcp" })
                {
                    start.ArgumentList.Add(a);
                }
                var p = Process.Start(start)!;
                // The output is read and dropped, because a server writing to a redirected pipe
                // that nobody reads could block.
                p.BeginErrorReadLine();
                p.BeginOutputReadLine();
                var socket = "/tmp/.X11-unix/X" + n;
                // The socket's appearance is the sign that the server can be reached. The wait is
                // at most 200 times 25 ms, about 5 seconds, and ends early if the server exits.
                for (int i = 0; i < 200 && !p.HasExited && !File.Exists(socket); i++)
                {
                    Thread.Sleep(25);
                }
                if (!p.HasExited && File.Exists(socket))
                {
                    // The new object now owns the process and ends it in Dispose.
                    return new BareXServer(p, ":" + n);
                }
                p.Dispose();
            }
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                // Kill returns before the process is gone, so its end is waited for.
                process.WaitForExit();
            }
            process.Dispose();
        }
    }
}
