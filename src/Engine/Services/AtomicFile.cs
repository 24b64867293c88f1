namespace Engine.Services;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves either the old contents or
/// the new ones, never a mix: the bytes go to a temporary file in the same directory,
/// are flushed to the disk, and the temporary file is then renamed over the target.
/// The previous contents of the target are kept beside it as a backup.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write goes through before the rename.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Where the previous contents of <paramref name="path"/> are kept.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Replaces the contents of <paramref name="path"/> with <paramref name="contents"/>,
    /// creating the directory if needed. On failure the target is left as it was and the
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> is passed on.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string fullPath = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        string temporary = TemporaryPath(fullPath);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(fullPath))
            {
                // The backup is copied aside first and renamed into place, so it too is
                // always whole; the target name never points at a partly written file.
                string backup = BackupPath(fullPath);
                string backupTemporary = TemporaryPath(backup);
                File.Copy(fullPath, backupTemporary, overwrite: true);
                File.Move(backupTemporary, backup, overwrite: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            TryDelete(TemporaryPath(BackupPath(fullPath)));
            throw;
        }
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
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
