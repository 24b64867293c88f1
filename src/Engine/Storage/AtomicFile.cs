namespace Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old contents or
/// the new ones, never a mix: the bytes go to a temporary file in the same directory,
/// are flushed to the disk, and the temporary file is then renamed over the target.
/// The previous contents of the target are kept beside it as a backup.
/// Only a regular file (or nothing) is replaced: a symbolic link is followed, and the write
/// goes to the folder of the file it points at, so the link stays a link; a directory, a named
/// pipe or a device is refused with an <see cref="IOException"/> saying what it is.
/// The folder is synced after the rename, so the new name survives a power loss.
/// </summary>
public static class AtomicFile
{
    /// <summary>How the name of every temporary file ends.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// A temporary file for one write to <paramref name="path"/>, before the rename: the name,
    /// the process and a random part, then ".tmp" ("preferences.json.4711-3fa2c1d0.tmp"), so no
    /// two writes (in one process or two) ever share one.
    /// </summary>
    public static string TemporaryPath(string path) =>
        path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "-" + Random.Shared.Next().ToString("x8", System.Globalization.CultureInfo.InvariantCulture) + TemporarySuffix;

    /// <summary>
    /// Removes what writes to <paramref name="path"/> that were stopped part-way (a kill, a
    /// power cut) left beside it. Only for the folder's one owner: another process's write
    /// under way would lose its temporary file.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            return;
        }
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(directory, Path.GetFileName(path) + ".*" + TemporarySuffix))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they are never read.
        }
    }

    /// <summary>Where the previous contents of <paramref name="path"/> are kept.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Replaces the contents of <paramref name="path"/> with <paramref name="contents"/>,
    /// creating the directory if needed. On failure the target is left as it was and the
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> is passed on.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string fullPath = WritableTarget(Path.GetFullPath(path));
        string? directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        string temporary = TemporaryPath(fullPath);
        string? backupTemporary = null;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(fullPath))
            {
                // The backup is copied aside first and renamed into place, so it too is
                // always whole; the target name never points at a partly written file.
                string backup = BackupPath(fullPath);
                backupTemporary = TemporaryPath(backup);
                File.Copy(fullPath, backupTemporary, overwrite: false);
                File.Move(backupTemporary, backup, overwrite: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
            if (!string.IsNullOrEmpty(directory))
            {
                FileKinds.SyncDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (backupTemporary != null)
            {
                TryDelete(backupTemporary);
            }
            throw;
        }
    }

    /// <summary>
    /// The file a write to <paramref name="fullPath"/> replaces: the path itself, or the end of
    /// the chain of links that starts there. Throws <see cref="IOException"/> for anything but
    /// a regular file or nothing.
    /// </summary>
    public static string WritableTarget(string fullPath)
    {
        var target = fullPath;
        var kind = FileKinds.Of(fullPath, followLinks: false);
        if (kind == FileKind.SymbolicLink)
        {
            var end = File.ResolveLinkTarget(fullPath, returnFinalTarget: true)
                ?? throw new IOException(fullPath + " is a symbolic link that could not be followed");
            target = end.FullName;
            kind = FileKinds.Of(target, followLinks: false);
            if (kind == FileKind.SymbolicLink)
            {
                throw new IOException(fullPath + " is a symbolic link that could not be followed to its end");
            }
        }
        if (kind is FileKind.Regular or FileKind.Missing)
        {
            return target;
        }
        var via = target == fullPath ? "" : " (the end of the link " + fullPath + ")";
        throw new IOException(target + via + " is " + FileKinds.Describe(kind) + ", not a regular file; it is not replaced");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: nothing reads it, and the owner's next start removes it.
        }
    }
}
