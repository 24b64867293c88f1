namespace TestKit;

/// <summary>A temporary folder of one test, removed on dispose. It converts to its path.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="prefix">Says whose folder it is, in its name.</param>
    /// <param name="create">False leaves the folder to be made by the code under test.</param>
    public TempFolder(string prefix = "test", bool create = true)
    {
        Path = TestFolders.NewPath(prefix);
        if (create)
        {
            Directory.CreateDirectory(Path);
        }
    }

    public string Path { get; }

    /// <summary>The path of a file or folder inside this one.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => TestFolders.DeleteQuietly(Path);

    public override string ToString() => Path;

    public static implicit operator string(TempFolder folder) => folder.Path;
}
