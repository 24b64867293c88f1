/*
 * Checks how file writes, reads and the preference store behave when a path leads to a pipe,
 * device, folder or link instead of a plain file. Fifo makes a pipe inside the temporary folder,
 * and Within runs a call that might block on another thread and hands back its exception for the
 * test to inspect. Tests that need a pipe or a device return early outside Linux, so they pass
 * there without checking anything. Most tests then look at the path again, because a refusal must
 * also leave what stood there in place.
 */
using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Writes and reads at paths that are not plain files: links, pipes, devices, folders.</summary>
public sealed class OddPathTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// folder and may reuse names such as state.json.
    /// </summary>
    private readonly TempFolder folder = new("odd-paths");

    public void Dispose() => folder.Dispose();

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private string Fifo(string name)
    {
        var path = folder.File(name);
        // C# has no octal literals, so the mode is parsed from base 8: "600" gives 384, read and
        // write for the owner. mkfifo returns 0 on success, and a failure stops the test here,
        // before it could go on without a pipe.
        Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        Assert.Equal(FileKind.NamedPipe, FileKinds.Of(path));
        return path;
    }

    /// <summary>Runs the action on another thread, failing (not hanging) when it waits for ever.</summary>
    private static Exception? Within(Action action)
    {
        // The exception is returned as a value because one that escaped the task would come out of
        // Wait wrapped in an AggregateException, and the tests check for the exact type
        // IOException.
        var task = Task.Run(() =>
        {
            try
            {
                action();
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        });
        // Opening a pipe blocks until the other end is opened, which nobody does here. Wait gives
        // false on a timeout, so a blocked call fails the test while its pool thread is left
        // behind; Result is read only once the task has ended.
        Assert.True(task.Wait(Patience), "the call was still waiting after " + Patience.TotalSeconds + " s");
        return task.Result;
    }

    [Fact]
    public void A_write_to_a_named_pipe_is_refused_at_once_and_the_pipe_stays()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var pipe = Fifo("state.json");

        var error = Within(() => AtomicFile.Write(pipe, "{}"u8));

        var io = Assert.IsType<IOException>(error);
        Assert.Contains("is a named pipe, not a regular file", io.Message);
        Assert.Equal(FileKind.NamedPipe, FileKinds.Of(pipe));
        // The pipe must be the sole entry, so a refused write may leave no temporary or backup
        // file beside it.
        Assert.Equal(["state.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_to_a_device_is_refused_and_stays_a_link()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var link = folder.File("state.json");
        File.CreateSymbolicLink(link, "/dev/null");

        var error = Within(() => AtomicFile.Write(link, "{}"u8));

        // The message has to name both the device and the link that led to it, since the caller
        // only knows the link's path.
        Assert.Contains("/dev/null (the end of the link " + link + ") is a character device", Assert.IsType<IOException>(error).Message);
        // Without followLinks: false the kind would be that of the link's target, and a link
        // replaced by something else could not be told from one left alone.
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(link, followLinks: false));
        Assert.Equal(FileKind.CharacterDevice, FileKinds.Of("/dev/null"));
    }

    [Fact]
    public void A_write_through_a_link_replaces_the_target_in_its_own_folder()
    {
        var elsewhere = Path.Combine(folder, "real");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "prefs.json");
        File.WriteAllText(target, "old");
        var link = folder.File("preferences.json");
        // A relative link target is resolved from the folder that holds the link, not from the
        // working directory, so "real/prefs.json" is found under the temporary folder.
        File.CreateSymbolicLink(link, Path.Combine("real", "prefs.json"));

        AtomicFile.Write(link, "new"u8);

        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(link, followLinks: false));
        Assert.Equal("new", File.ReadAllText(target));
        // The backup belongs next to the file that was really replaced. The next check makes sure
        // none appears next to the link.
        Assert.Equal("old", File.ReadAllText(target + ".bak"));
        Assert.False(File.Exists(link + ".bak"));
        // A link to a file not there yet makes the file.
        var dangling = folder.File("save.bin");
        File.CreateSymbolicLink(dangling, Path.Combine(elsewhere, "save-target.bin"));
        AtomicFile.Write(dangling, "x"u8);
        Assert.Equal("x", File.ReadAllText(Path.Combine(elsewhere, "save-target.bin")));
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(dangling, followLinks: false));
    }

    [Fact]
    public void A_write_over_a_directory_is_refused_saying_so()
    {
        var dir = folder.File("player.bin");
        Directory.CreateDirectory(dir);

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(dir, "x"u8));

        Assert.Contains("is a directory, not a regular file", error.Message);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void A_named_pipe_in_place_of_a_file_the_game_reads_is_refused_not_read()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var pipe = Fifo("controls.json");

        var error = Within(() => SmallFile.ReadAll(pipe, 1024));

        Assert.Contains("is a named pipe, not a regular file", Assert.IsType<IOException>(error).Message);
    }

    [Fact]
    public void A_named_pipe_as_the_preference_file_is_set_aside_with_one_warning()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Fifo(FilePreferenceStore.FileName);
        var log = new Log { ToConsole = false };

        FilePreferenceStore? store = null;
        // A null result means the constructor threw nothing: for preferences a pipe is no error to
        // the caller, unlike in the direct read and write tests.
        Assert.Null(Within(() => store = new FilePreferenceStore(folder, log)));
        store!.SetInt("levelReached", 2);

        // The log is checked before the second store below is built with the same log, so the
        // single warning comes from the first store alone.
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("is a named pipe", warning.Text);
        Assert.Equal(FileKind.Regular, FileKinds.Of(folder.File(FilePreferenceStore.FileName)));
        // A fresh store has to get the value from disk. The default of 0 differs from the stored
        // 2, so a lost write would show.
        Assert.Equal(2, new FilePreferenceStore(folder, log).GetInt("levelReached", 0));
    }

    [Fact]
    public void Kinds_are_told_apart()
    {
        var file = folder.File("a");
        File.WriteAllText(file, "a");
        var link = folder.File("b");
        File.CreateSymbolicLink(link, file);

        Assert.Equal(FileKind.Regular, FileKinds.Of(file));
        Assert.Equal(FileKind.Directory, FileKinds.Of(folder));
        Assert.Equal(FileKind.Missing, FileKinds.Of(folder.File("none")));
        Assert.Equal(FileKind.Regular, FileKinds.Of(link));
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(link, followLinks: false));
        // Reading follows the link, and the one byte of content is well within the limit of 10.
        Assert.Equal(Encoding.UTF8.GetBytes("a"), SmallFile.ReadAll(link, 10));
    }
}
