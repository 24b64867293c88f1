using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Storage;
using Game.flow;

namespace App;

/// <summary>
/// The files the game keeps in its data directory (progress, keys, settings, saves, the log,
/// the lock), with what is kept beside each of them (its backup, a copy set aside as damaged,
/// the log's older half, a write under way). An output asked for on the command line must
/// not be one of them: a run summary written over "preferences.json" would replace the
/// player's progress with it.
/// </summary>
public static class KeptFiles
{
    private static readonly string[] Names =
    [
        FilePreferenceStore.FileName,
        KeyBindingFile.FileName,
        ServiceSettings.FileName,
        SaveSystem.PlayerFileName,
        SaveSystem.SettingsFileName,
        RecordsFile.FileName,
        Path.GetFileName(new AppPaths("").LogFile),
        DataDirectoryLock.FileName,
        // Each level's best run, raced as a ghost.
        .. BestRuns.FileNames(),
    ];

    private static readonly StringComparison NameComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// The name of the kept file that writing <paramref name="path"/> would replace (through a
    /// link, or another spelling of the folder, too), or null when the path is none of them.
    /// </summary>
    public static string? Which(string dataDirectory, string path)
    {
        string target;
        string folder;
        try
        {
            target = Canonical(path);
            folder = RealDirectory(Path.GetFullPath(dataDirectory));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path that cannot even be looked at fails when it is written, with its own error.
            return null;
        }
        var directory = Path.GetDirectoryName(target);
        if (directory == null || !string.Equals(Path.TrimEndingDirectorySeparator(directory), Path.TrimEndingDirectorySeparator(folder), NameComparison))
        {
            return null;
        }
        var name = Path.GetFileName(target);
        foreach (var kept in Names)
        {
            if (string.Equals(name, kept, NameComparison) || name.StartsWith(kept + ".", NameComparison))
            {
                return kept;
            }
        }
        return null;
    }

    /// <summary>
    /// Removes the temporary files that writes stopped part-way (a kill, a power cut) left beside
    /// the kept files of <paramref name="dataDirectory"/>; for the folder's owner, at start.
    /// </summary>
    public static void RemoveLeftovers(string dataDirectory)
    {
        foreach (var name in Names)
        {
            AtomicFile.RemoveLeftovers(Path.Combine(dataDirectory, name));
        }
        AtomicFile.RemoveLeftovers(new AppPaths(dataDirectory).WriteCheck);
    }

    /// <summary>The file a write to <paramref name="path"/> lands in: links followed, the folder spelled as the system knows it.</summary>
    private static string Canonical(string path)
    {
        var full = Path.GetFullPath(path);
        if (FileKinds.Of(full, followLinks: false) == FileKind.SymbolicLink
            && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } end)
        {
            full = end.FullName;
        }
        var directory = Path.GetDirectoryName(full);
        return directory == null ? full : Path.Combine(RealDirectory(directory), Path.GetFileName(full));
    }

    /// <summary>The folder with every link and "." or ".." in it resolved, when it exists and the system can say.</summary>
    private static string RealDirectory(string directory)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && Directory.Exists(directory))
        {
            try
            {
                var resolved = realpath(directory, IntPtr.Zero);
                if (resolved != IntPtr.Zero)
                {
                    try
                    {
                        return Marshal.PtrToStringUTF8(resolved) ?? directory;
                    }
                    finally
                    {
                        free(resolved);
                    }
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No C library to ask: the folder as it was written.
            }
        }
        return directory;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
