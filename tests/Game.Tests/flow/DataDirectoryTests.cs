using Engine.Core;

namespace Game.Tests.flow;

/// <summary>Tests that each run a game in a data directory of their own, removed afterwards.</summary>
public abstract class DataDirectoryTests : IDisposable
{
    protected DataDirectoryTests(string name)
    {
        directory = new TempFolder(name, create: false);
    }

    protected readonly TempFolder directory;

    public void Dispose()
    {
        directory.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A fresh game (its preferences read from the directory), with the directory made first.</summary>
    protected GameContext NewContext()
    {
        Directory.CreateDirectory(directory);
        return new GameContext(directory, logToConsole: false);
    }
}
