namespace Engine.Storage;

/// <summary>Where the game keeps its settings, saves and log.</summary>
public sealed class AppPaths
{
    public AppPaths(string dataDirectory)
    {
        DataDirectory = dataDirectory;
    }

    /// <summary>The persistent data directory, without a trailing separator.</summary>
    public string DataDirectory { get; }

    public string LogFile => Path.Combine(DataDirectory, "game.log");

    /// <summary>The name the start-up check of <see cref="CheckWritable"/> writes under (as a temporary file of its own).</summary>
    public string WriteCheck => Path.Combine(DataDirectory, ".write-check");

    /// <summary>
    /// Why nothing can be written in the data directory (a read-only disk, no permission), or
    /// null when it can; found by <see cref="CheckWritable"/>, once at start.
    /// </summary>
    public string? WriteProblem { get; private set; }

    public bool Writable => WriteProblem == null;

    /// <summary>
    /// Tries the data directory once, by making (and at once removing) a file of its own there,
    /// so a folder that cannot keep anything is known before the first write fails.
    /// </summary>
    public void CheckWritable()
    {
        try
        {
            Directory.CreateDirectory(DataDirectory);
            var probe = AtomicFile.TemporaryPath(WriteCheck);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            WriteProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteProblem = e.Message;
        }
    }

    /// <summary>$XDG_DATA_HOME (or ~/.local/share) followed by the game's folder.</summary>
    public static string DefaultDataDirectory(string gameFolderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, gameFolderName);
    }
}
