using System.Diagnostics;
using Engine.Core;
using Engine.Storage;
using Game.flow;
using Game.player;
using Xunit.Abstractions;

namespace Game.Tests.flow;

/// <summary>
/// What the game writes survives being stopped at any moment: a process storing level exits
/// (the unlock and the four counts together, then the level's records) and the player save in a loop is killed (SIGKILL)
/// at random moments, and after each kill the next start finds the old exit or the new one,
/// never neither and never a mix. And a full disk leaves the old files whole, with one error for each write that failed.
/// RELIABILITY_SCALE multiplies the number of kills.
/// </summary>
[Trait("Category", Reliability.Category)]
public sealed class CrashSafetyTests(ITestOutputHelper output) : DataDirectoryTests("crash-safety")
{
    private const int KillsInCi = 30;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_old_or_new_values()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        int kills = KillsInCi * Reliability.Scale;
        int seed = Reliability.Seed(20261224);
        var random = new Random(seed);
        Directory.CreateDirectory(directory);
        int lastSeen = 0;
        long tmpLeft = 0;
        var clock = Stopwatch.StartNew();
        for (int kill = 0; kill < kills; kill++)
        {
            var start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveWriter.dll"));
            start.ArgumentList.Add(directory);
            var started = DateTime.UtcNow;
            int leftoversBefore = Directory.GetFiles(directory, "*" + AtomicFile.TemporarySuffix).Length;
            using (var writer = Process.Start(start)!)
            {
                // Ready once the first round is on disk: the save is written last in a round.
                var wait = Stopwatch.StartNew();
                while (!(File.Exists(SaveFile) && File.GetLastWriteTimeUtc(SaveFile) > started) && !writer.HasExited && wait.Elapsed < TimeSpan.FromSeconds(30))
                {
                    Thread.Sleep(2);
                }
                Assert.False(writer.HasExited, "the writer stopped by itself");
                // Somewhere in the next rounds of writes (each round is two writes, four renames).
                Thread.Sleep(random.Next(0, 25));
                Assert.Equal(0, SendSignal(writer.Id, 9));
                Assert.True(writer.WaitForExit(TimeSpan.FromSeconds(20)), "the writer outlived SIGKILL");
            }
            if (Directory.GetFiles(directory, "*" + AtomicFile.TemporarySuffix).Length > leftoversBefore)
            {
                tmpLeft++;
            }

            var context = new GameContext(directory, logToConsole: false);
            int level = context.Prefs.GetInt("levelReached", -1);
            var counts = (context.Prefs.GetInt("yellowCoins", -1), context.Prefs.GetInt("silverCoins", -1),
                context.Prefs.GetInt("bullet_green", -1), context.Prefs.GetInt("bullet_purple", -1));
            var save = SaveSystem.LoadPlayer();
            var record = RecordsFile.Of(context).Get("Level01");
            var lines = string.Join(" | ", context.Log.Lines.Select(l => l.Text));
            Assert.True(level > lastSeen, $"kill {kill}: levelReached {level}, but {lastSeen} was on disk before ({lines})");
            // A level exit is whole: its unlock with its own coins and bullets, never one without the other.
            Assert.True(counts == (level, level, level, level), $"kill {kill}: levelReached {level} with the counts {counts}");
            Assert.NotNull(save);
            Assert.InRange(save.health, 1, 100);
            // The records come after the unlock: this exit's or the one before, and whole.
            Assert.NotNull(record);
            Assert.True(record.coins == level || record.coins == level - 1, $"kill {kill}: levelReached {level} with the records' coins {record.coins}");
            Assert.Equal(record.coins, record.coinsTotal);
            Assert.Equal(0, context.Log.Count(LogLevel.Warning) + context.Log.Count(LogLevel.Error));
            Assert.Empty(Directory.GetFiles(directory, "*.damaged-*"));
            lastSeen = level;
        }
        Reliability.Report(output.WriteLine,
            $"kill test: {kills} kills survived (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s; {lastSeen} rounds written; "
            + $"{tmpLeft} kills landed mid-write (a temporary file left beside the old file); old or new values every time");
    }

    private string SaveFile => Path.Combine(directory, SaveSystem.PlayerFileName);

    [Fact]
    public void A_full_disk_keeps_the_old_files_whole_with_one_error_each()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            output.WriteLine("full-disk run skipped: mounting a tmpfs needs root on Linux");
            return;
        }
        Directory.CreateDirectory(directory);
        if (!Run("mount", "-t", "tmpfs", "-o", "size=128k", "tmpfs", directory))
        {
            output.WriteLine("full-disk run skipped: this machine does not allow mounting a tmpfs");
            return;
        }
        try
        {
            var context = new GameContext(directory, logToConsole: false);
            context.Prefs.SetInt("levelReached", 3);
            context.Prefs.SetFloat("master volume", 0.5f);
            SaveSystem.SavePlayer(new Player { health = 35 });
            var prefsBefore = File.ReadAllBytes(Path.Combine(directory, FilePreferenceStore.FileName));
            var saveBefore = File.ReadAllBytes(SaveFile);

            // Fill the disk to the last block.
            int filled = 0;
            using (var filler = new FileStream(Path.Combine(directory, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                var block = new byte[512];
                try
                {
                    while (true)
                    {
                        filler.Write(block);
                        filler.Flush();
                        filled += block.Length;
                    }
                }
                catch (IOException)
                {
                    // The disk is full.
                }
            }
            int errorsBefore = context.Log.Count(LogLevel.Error);

            context.Prefs.SetInt("levelReached", 4);
            SaveSystem.SavePlayer(new Player { health = 10 });

            Assert.Equal(errorsBefore + 2, context.Log.Count(LogLevel.Error));
            Assert.Equal(prefsBefore, File.ReadAllBytes(Path.Combine(directory, FilePreferenceStore.FileName)));
            Assert.Equal(saveBefore, File.ReadAllBytes(SaveFile));
            Assert.Empty(Directory.GetFiles(directory, "*.tmp"));
            var next = new GameContext(directory, logToConsole: false);
            Assert.Equal(3, next.Prefs.GetInt("levelReached", 0));
            Assert.Equal(35, SaveSystem.LoadPlayer()?.health);
            Assert.Equal(0, next.Log.Count(LogLevel.Warning) + next.Log.Count(LogLevel.Error));
            Reliability.Report(output.WriteLine,
                $"full disk: a 128 KB tmpfs filled with {filled} bytes; one preference write and one save failed with one error each, old files whole");
        }
        finally
        {
            Run("umount", directory);
        }
    }

    private static bool Run(string program, params string[] args)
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
}
