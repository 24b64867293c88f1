/*
 * Covers a missing display at two levels. The first test asks DisplayProbe for its reason
 * directly, with the values of the two environment variables passed as arguments. The second
 * starts the built program as a child process with a changed environment, and checks its exit code
 * and its error output.
 */
using System.Diagnostics;
using App;
using Desktop;

namespace App.Tests;

/// <summary>A window asked for where none can be opened ends the run with one line and code 1.</summary>
public sealed class DisplayTests
{
    /// <summary>
    /// A null and an empty DISPLAY must give the same reason, while a value that leads nowhere must
    /// be quoted back in the message.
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
        start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        foreach (var a in new[] { "--windowed", "--frames", "2", "--mute", "--data-dir", dir.Path })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = ":77";
        // The child inherits the environment of the test run, so a Wayland session on the
        // developer's desktop would otherwise be passed on to it.
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        // Reading of the error stream starts before standard output is awaited, since a child
        // blocked on a full pipe would not exit.
        var errors = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(limit.Token);

        Assert.Equal(1, run.ExitCode);
        var lines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Comparing the whole array also proves that the message came once and that nothing else
        // was written.
        Assert.Equal(["[error] Cannot open the display ':77' (DISPLAY); --headless runs without one"], lines);
    }
}
