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
