/*
 * Checks who may write in a data directory: one game at a time holds it, --state-out and --record
 * may not land on the game's files, leftovers of killed writes are cleared, and a read-only folder
 * does not stop play. Most runs go through Launcher.Run in this process and are judged by exit
 * code, error text and the files left behind. Only the lock test starts a separate process,
 * because its first game must be running during the second and then be killed. Exit code 1 stands
 * for a folder in use, 2 for a refused output path. Tests that need Linux return early elsewhere
 * and then count as passed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace App.Tests;

/// <summary>
/// The data directory belongs to one running game, and the run's outputs never land on the
/// files the game keeps there.
/// </summary>
public sealed class DataDirectoryOwnershipTests : IDisposable
{
    private readonly TempFolder dir = new("ownership-test");
    /// <summary>
    /// This writer and the next gather the text of all runs in one test, so a test that checks a
    /// later run by itself has to clear them first.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Bound when first called, so the declaration does no harm on systems without libc; the one
    /// caller returns early outside Linux.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// SIGKILL cannot be caught, so the killed game gets no chance to release its lock or tidy up.
    /// </summary>
    private const int SigKill = 9;

    /// <summary>
    /// Only names the folder. Tests that plant files create it first; otherwise the game makes it.
    /// </summary>
    private string Data => dir.File("data");

    private int Run(params string[] args) => Launcher.Run(args, output, errors);

    /// <summary>
    /// The caller owns the returned process and has to end it, since its frame count is far too
    /// large to run out during a test.
    /// </summary>
    private static Process StartGame(string data, string scene, string? stateOut = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "App.dll"));
        foreach (var a in new[] { "--headless", "--scene", scene, "--frames", "100000000", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }
        if (stateOut != null)
        {
            start.ArgumentList.Add("--state-out");
            start.ArgumentList.Add(stateOut);
        }
        var process = Process.Start(start)!;
        // Both redirected pipes must be drained, or the game would block once one of them filled
        // up. The text itself is not used.
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>Waits until some process holds the lock of <paramref name="data"/>.</summary>
    private static void WaitUntilLocked(string data, Process game)
    {
        // The lock file is polled every 20 ms for up to a minute, as the other process needs time
        // to start.
        var path = Path.Combine(data, DataDirectoryLock.FileName);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // A game that has already ended will never take the lock, so this fails at once and
            // says why instead of waiting out the minute.
            Assert.False(game.HasExited, "the first game ended by itself");
            if (File.Exists(path))
            {
                try
                {
                    // FileShare.None asks for the file alone: the open succeeds while nobody holds
                    // it and throws IOException once the game does. A successful probe is closed
                    // at the end of the block, so it does not keep the lock itself.
                    using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                }
                catch (IOException)
                {
                    return;
                }
            }
            Thread.Sleep(20);
        }
        Assert.Fail("the first game never locked its data directory");
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_the_first_ones_progress_stays()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The first game has reached level 17 and holds 40 coins; a stale copy of the store, as
        // an older run read it, would put level 2 back.
        Directory.CreateDirectory(Data);
        var prefs = Path.Combine(Data, "preferences.json");
        File.WriteAllText(prefs, """{"int": {"levelReached": 17, "yellowCoins": 40}, "float": {}}""");
        using var first = StartGame(Data, "Level01");
        try
        {
            // Without this wait the second game could reach the folder first, and the wrong one
            // would be refused.
            WaitUntilLocked(Data, first);

            int code = Run("--headless", "--scene", "Level16", "--replay", Path.Combine(AppContext.BaseDirectory, "levels", "Level16.route"),
                "--data-dir", Data, "--state-out", dir.File("second.json"));

            // The second game is given a whole level to win, so had it been let in, there would be
            // a summary file and perhaps a changed store. The checks below rule out both.
            Assert.Equal(1, code);
            var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("is in use by another running game", lines[0]);
            Assert.False(File.Exists(dir.File("second.json")));
            Assert.Equal(17, JsonDocument.Parse(File.ReadAllText(prefs)).RootElement.GetProperty("int").GetProperty("levelReached").GetInt32());
        }
        finally
        {
            // However it dies, its lock goes with it.
            _ = kill(first.Id, SigKill);
            // The lock is gone only when the process has really ended, so the third run must not
            // start before that.
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)), "the first game outlived SIGKILL");
        }

        // The refusal of the second game is still in the writer and would spoil the empty check
        // below.
        errors.GetStringBuilder().Clear();
        // A lock file left behind by the killed game must not count as a lock: what matters is
        // whether a process holds it.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", Data, "--state-out", dir.File("third.json")));
        Assert.Equal("", errors.ToString());
        Assert.Equal(17, JsonDocument.Parse(File.ReadAllText(dir.File("third.json"))).RootElement.GetProperty("preferences").GetProperty("levelReached").GetInt32());
    }

    [Fact]
    public void Runs_one_after_another_on_one_folder_all_play_and_clear_what_killed_writes_left()
    {
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", Data));
        // What writes stopped by a kill leave: temporary files of the game's own names.
        var leftovers = new[] { "preferences.json.4711-0a1b2c3d.tmp", "preferences.json.bak.4711-0a1b2c3e.tmp", "player.bin.99-00000001.tmp", ".write-check.12-00000002.tmp" };
        foreach (var name in leftovers)
        {
            // The content breaks off in the middle of the JSON, as a stopped write would leave it.
            File.WriteAllText(Path.Combine(Data, name), "{\"int\": {\"levelReached\"");
        }
        // Ends in .tmp but does not carry the name of a game file, so clearing everything that
        // matches *.tmp would wrongly take it too.
        File.WriteAllText(Path.Combine(Data, "notes.tmp"), "the player's own");

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", Data));

        Assert.Equal("", errors.ToString());
        Assert.Equal([Path.Combine(Data, "notes.tmp")], Directory.GetFiles(Data, "*.tmp"));
    }

    /// <summary>
    /// Each row pairs an output option with a file the game keeps, backups, the log and a level's
    /// best run among them.
    /// </summary>
    public static TheoryData<string, string> OwnFiles => new()
    {
        { "--state-out", "preferences.json" },
        { "--state-out", "preferences.json.bak" },
        { "--state-out", "controls.json" },
        { "--state-out", "player.bin" },
        { "--state-out", "records.json" },
        { "--state-out", "game.log" },
        { "--record", "preferences.json" },
        { "--record", "services.json" },
        { "--record", "settings.bin" },
        { "--record", "best-Level05.run" },
    };

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void An_output_at_one_of_the_games_own_files_is_refused_and_the_file_stays(string option, string name)
    {
        Directory.CreateDirectory(Data);
        var kept = Path.Combine(Data, name);
        // The file has to exist with known text beforehand, so that the last check can show it was
        // not touched.
        File.WriteAllText(kept, "kept");

        int code = Run("--headless", "--frames", "2", "--data-dir", Data, option, kept);

        // 2 marks a refused command line, unlike the 1 of a folder in use.
        Assert.Equal(2, code);
        Assert.Contains(option + " '" + kept + "' is the game's own", errors.ToString());
        Assert.Equal("kept", File.ReadAllText(kept));
    }

    [Fact]
    public void The_games_own_file_is_found_through_a_link_and_another_spelling_of_the_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Data);
        var prefs = Path.Combine(Data, "preferences.json");
        File.WriteAllText(prefs, "kept");
        var link = dir.File("summary.json");
        // This link lies outside the data directory and has another name, so only following it
        // shows that it leads to the store.
        File.CreateSymbolicLink(link, prefs);
        var folderLink = dir.File("data-link");
        Directory.CreateSymbolicLink(folderLink, Data);

        // Three ways round a plain comparison of paths: a link to the file, a linked data
        // directory with the output spelled through "..", and the real directory with the output
        // spelled through the folder link.
        Assert.Equal(2, Run("--headless", "--frames", "2", "--data-dir", Data, "--state-out", link));
        Assert.Equal(2, Run("--headless", "--frames", "2", "--data-dir", folderLink, "--state-out", Path.Combine(Data, "..", "data", "preferences.json")));
        Assert.Equal(2, Run("--headless", "--frames", "2", "--data-dir", Data, "--state-out", Path.Combine(folderLink, "preferences.json")));
        Assert.Equal("kept", File.ReadAllText(prefs));

        // A summary of another name in the folder is fine.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", Data, "--state-out", Path.Combine(Data, "summary.json")));
    }

    /// <summary>Makes <paramref name="folder"/> a folder nothing can be written in, root or not; false where this machine cannot.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool MakeReadOnly(string folder)
    {
        // Without root, taking away the write bit is enough: the folder can still be listed and
        // its files read, but nothing can be created, renamed or deleted in it.
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }
        // Root writes through any file mode: a small disk of its own, switched to read-only.
        var files = Directory.GetFiles(folder).Select(f => (Path.GetFileName(f), File.ReadAllBytes(f))).ToList();
        // Mounting hides what the folder held, which is why the files were read into memory first.
        // It fails where the machine does not allow mounts, and the test is then left out.
        if (!RunTool("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", folder))
        {
            return false;
        }
        // The files go back before the switch to read-only, so the game finds the same store as
        // before.
        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        return RunTool("mount", "-o", "remount,ro", folder);
    }

    /// <summary>
    /// Undoes MakeReadOnly, choosing by the same user name check. It has to run before the
    /// temporary folder is deleted, which a mounted or write-protected folder would prevent.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Unmount(string folder)
    {
        if (Environment.UserName == "root")
        {
            RunTool("umount", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// True only when the program started and exited with 0. Process.Start throws Win32Exception
    /// when the program cannot be found, and that becomes false too, so a missing tool does not
    /// fail the test.
    /// </summary>
    private static bool RunTool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_at_start_and_the_game_plays_on()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Data);
        var prefs = Path.Combine(Data, "preferences.json");
        File.WriteAllText(prefs, """{"int": {"levelReached": 1, "yellowCoins": 3}, "float": {}}""");
        if (!MakeReadOnly(Data))
        {
            return;
        }
        try
        {
            // The summary goes outside the read-only folder, since the run could not write it
            // there.
            int code = Run("--headless", "--scene", "Level01", "--replay", Path.Combine(AppContext.BaseDirectory, "levels", "Level01.route"),
                "--data-dir", Data, "--state-out", dir.File("state.json"));

            Assert.Equal(0, code);
            var summary = JsonDocument.Parse(File.ReadAllText(dir.File("state.json"))).RootElement;
            // The level was won and the next one plays, with what was won kept for the run.
            Assert.Equal("Level02", summary.GetProperty("scene").GetProperty("name").GetString());
            // The win counts in memory only: the summary says level 2 while the file, checked
            // below, still says 1.
            Assert.Equal(2, summary.GetProperty("preferences").GetProperty("levelReached").GetInt32());
            // Exactly one: winning the level gives the game something new to store, yet the
            // warning must not come again.
            Assert.Equal(1, summary.GetProperty("log").GetProperty("warning").GetInt32());
            Assert.Equal(0, summary.GetProperty("log").GetProperty("error").GetInt32());
            Assert.Equal("""{"int": {"levelReached": 1, "yellowCoins": 3}, "float": {}}""", File.ReadAllText(prefs));
        }
        finally
        {
            // In a finally block so that a failed check does not leave a mount or a protected
            // folder behind.
            Unmount(Data);
        }
    }
}
