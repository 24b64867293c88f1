using Engine.Storage;

namespace Engine.Core;

public sealed partial class GameContext
{
    /// <param name="logToFile">
    /// Append the log to "game.log" in the data directory from the first line on, so what the
    /// preference store and the key bindings say while they are read is kept too.
    /// </param>
    public GameContext(string dataDirectory, bool logToConsole = true, bool logToFile = false)
    {
        Log = new Log { ToConsole = logToConsole };
        Paths = new AppPaths(dataDirectory);
        if (logToFile)
        {
            Log.OpenFile(Paths.LogFile);
        }
        Prefs = new FilePreferenceStore(dataDirectory, Log);
        CreateSystems();
        Input.Keys = new KeyBindingFile(dataDirectory, Log).Load();
        MakeCurrent();
    }
}
