using Engine.Storage;

namespace App;

/// <summary>
/// One running game owns a data directory: at start the program takes an exclusive lock on
/// "game.lock" in it and keeps it for the whole run. The lock is the system's own file lock
/// (flock on Linux and macOS, an unshared handle on Windows), so it goes with the process
/// however the process ends, a kill -9 included; the file itself stays and is never deleted
/// (deleting it would let two runs each lock a file of the same name).
/// A second game on the same folder is refused before it reads or writes anything there, so it
/// cannot store its older values over what the first one stored.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "game.lock";

    // What the system says when another handle holds the lock: EWOULDBLOCK on Linux and macOS,
    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream)
    {
        this.stream = stream;
    }

    /// <summary>Whether the lock is held; false when the folder cannot be written at all (nothing will be stored there).</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>. Returns null with <paramref name="problem"/>
    /// set when another game holds it or the lock file cannot be used. A folder that cannot be
    /// written gives a lock that is not held: the game keeps nothing there, so it undoes nothing.
    /// </summary>
    public static DataDirectoryLock? Take(string dataDirectory, out string problem)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            problem = $"cannot lock the data directory '{dataDirectory}': {path} is {FileKinds.Describe(kind)}, not a regular file";
            return null;
        }
        try
        {
            problem = "";
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = InUse(dataDirectory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder (or a lock file) that cannot be written: a lock file already there can
            // still be locked through a handle that only reads.
            try
            {
                problem = "";
                return new DataDirectoryLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                problem = InUse(dataDirectory);
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                problem = "";
                return new DataDirectoryLock(null);
            }
        }
    }

    private static string InUse(string dataDirectory) =>
        $"the data directory '{dataDirectory}' is in use by another running game; close that game first, or give this one another --data-dir";

    private static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation;

    public void Dispose() => stream?.Dispose();
}
