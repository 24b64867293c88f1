/*
 * Starts the game headless in a child process, lets it play for a while, sends it a signal and
 * then examines what it left behind. The exit code, the state summary, the recorded replay and the
 * error text must agree on how the run ended and on its number of frames. The two outputs live in
 * a temporary folder that is deleted after each case.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace App.Tests;

/// <summary>The program run as its own process and stopped by a signal part-way.</summary>
public sealed class InterruptionTests : IDisposable
{
    private readonly TempFolder dir = new("interrupt-test");

    public void Dispose() => dir.Dispose();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// The codes follow the shell's convention of 128 plus the signal number: 128 + 2 = 130 for
    /// SIGINT and 128 + 15 = 143 for SIGTERM.
    /// </summary>
    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public async Task A_signal_ends_the_run_after_the_frame_and_both_outputs_are_written(int signal, int exitCode)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var data = dir.File("data");
        var state = dir.File("state.json");
        var record = dir.File("run.replay");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "App.dll"));
        // A hundred million frames cannot be played within the test's time limits, so a run that
        // stops in time was stopped by the signal.
        foreach (var a in new[] { "--headless", "--scene", "Level01", "--frames", "100000000", "--data-dir", data, "--state-out", state, "--record", record })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();

        // Start-up and the level's load take well under half a second of processor time here;
        // past 1.5 s the run is surely playing frames.
        var clock = Stopwatch.StartNew();
        while (!process.HasExited && process.TotalProcessorTime < TimeSpan.FromSeconds(1.5) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
            // Process caches its figures; without the refresh TotalProcessorTime would keep its
            // first value and the loop would wait out its 60 seconds.
            process.Refresh();
        }
        if (process.HasExited)
        {
            Assert.Fail("the run ended by itself: " + await errors);
        }
        Assert.Equal(0, kill(process.Id, signal));

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the run did not stop");
        Assert.Equal(exitCode, process.ExitCode);
        var summary = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        long frames = summary.GetProperty("frames").GetInt64();
        // The upper bound is one less than the frames asked for, and the lower one shows that the
        // signal came after play had begun.
        Assert.InRange(frames, 1, 99_999_999);
        Assert.Equal("Level01", summary.GetProperty("scene").GetProperty("name").GetString());
        var replay = Engine.Input.ReplayFile.Load(record);
        // The recording must hold as many frames as the summary counts, so input up to the last
        // frame was written.
        Assert.Equal(frames, replay.TotalFrames);
        Assert.Contains("The run was interrupted by " + (signal == 2 ? "SIGINT" : "SIGTERM") + " after " + frames + " frames", await errors);
        await output;
    }
}
