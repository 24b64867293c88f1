namespace App;

/// <summary>The game's name as the program shows it and the folder its data lives in.</summary>
public static class GameIdentity
{
    /// <summary>The window title.</summary>
    public const string Title = "Skyward Wizard";

    /// <summary>The folder under the user's data directory that holds settings, saves and the log.</summary>
    public const string DataFolderName = "skyward-wizard";

    /// <summary>The name desktops group the window under (its X11 instance name), as the Linux desktop entry says.</summary>
    public const string WindowClass = "skyward-wizard";

    /// <summary>The build's version, such as "1.0.0".</summary>
    public static string Version => Content.GameVersion.Text;

    /// <summary>What --version prints and the log's first line of every run starts with.</summary>
    public static string NameAndVersion => Title + " " + Version;
}
