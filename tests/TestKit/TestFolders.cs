namespace TestKit;

/// <summary>The one folder under the system's temporary folder that a test process keeps its files in; it goes when the process ends.</summary>
public static class TestFolders
{
    private static readonly Lazy<string> RootFolder = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "game-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(root);
        return root;
    });

    public static string Root => RootFolder.Value;

    /// <summary>A new, unused path under the root (<paramref name="prefix"/> says whose it is).</summary>
    public static string NewPath(string prefix) => Path.Combine(Root, prefix + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>Removes a folder and what is in it; a file still held open elsewhere is left to the end of the process.</summary>
    public static void DeleteQuietly(string directory)
    {
        try
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
