namespace App;

/// <summary>The game's name as the program shows it and the folder its data lives in.</summary>
public static class GameIdentity
{
    /// <summary>The window title.</summary>
    public const string Title = "Skyward Wizard";

    /// <summary>The folder under the user's data directory that holds settings, saves and the log.</summary>
    public const string DataFolderName = "skyward-wizard";
}
