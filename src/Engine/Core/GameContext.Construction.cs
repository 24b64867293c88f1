using Engine.Services;

namespace Engine.Core;

public sealed partial class GameContext
{
    public GameContext(string dataDirectory, bool logToConsole = true)
    {
        Log = new Log { ToConsole = logToConsole };
        Paths = new AppPaths(dataDirectory);
        Prefs = new FilePreferenceStore(dataDirectory, Log);
        CreateSystems();
        Input.Keys = new KeyBindingFile(dataDirectory, Log).Load();
        MakeCurrent();
    }
}
