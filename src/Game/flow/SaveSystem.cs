using Engine.Core;
using Engine.Storage;
using Game.player;

namespace Game.flow;

/// <summary>
/// Writes the player record to "player.bin" and reads it and the settings record back.
/// Each call opens and closes its file; nothing is cached. A save goes through a
/// temporary file renamed over the old one, so a crash mid-save keeps the previous save.
/// A load never throws: it returns the record, or null with one log line.
/// </summary>
public static class SaveSystem
{
    public const string PlayerFileName = "player.bin";
    public const string SettingsFileName = "settings.bin";

    /// <summary>The data directory followed directly by "/player.bin".</summary>
    public static string PlayerPath => GameContext.Current.Paths.DataDirectory + "/" + PlayerFileName;

    /// <summary>The data directory followed directly by "/settings.bin".</summary>
    public static string SettingsPath => GameContext.Current.Paths.DataDirectory + "/" + SettingsFileName;

    /// <summary>
    /// Writes "player.bin" from the player and then logs "Player saved". The old file is
    /// replaced only once the new one is wholly written; a failed write is logged as an
    /// error (and no "Player saved") and leaves the old save as it was.
    /// </summary>
    public static void SavePlayer(Player player)
    {
        string path = PlayerPath;
        var data = new PlayerData(player);
        if (!GameContext.Current.Paths.Writable || DemoPlayback.IsPlaying(GameContext.Current))
        {
            // Said once at start: this data directory keeps nothing. A demo keeps nothing either.
            return;
        }
        try
        {
            AtomicFile.Write(path, data.ToRecordBytes());
            GameContext.Current.Log.Message("Player saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameContext.Current.Log.Error("Could not save the player to " + path + ": " + e.Message);
        }
    }

    /// <summary>The player record, or null when there is no file or it holds no player record.</summary>
    public static PlayerData? LoadPlayer() => Load(PlayerPath, PlayerData.ClassName, PlayerData.FromRecordBytes);

    /// <summary>The settings record, or null when there is no file or it holds no settings record.</summary>
    public static SettingsData? LoadSettings() => Load(SettingsPath, SettingsData.ClassName, SettingsData.FromRecordBytes);

    private static T? Load<T>(string path, string className, Func<byte[], T?> decode)
        where T : class
    {
        var log = GameContext.Current.Log;
        if (!File.Exists(path))
        {
            log.Message("Save File Not Found in " + path);
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = SmallFile.ReadAll(path, NrbfRecordReader.MaxRecordBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Save file " + path + " could not be read: " + e.Message);
            return null;
        }

        var data = decode(bytes);
        if (data == null)
        {
            log.Warning("Save file " + path + " holds no " + className + " record");
        }
        return data;
    }
}
