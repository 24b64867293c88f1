namespace TestKit;

/// <summary>
/// The one folder under the system's temporary folder that a test process keeps its files in.
/// It goes when the process ends, or, since the test runner may end a process without
/// notice, when the next test process starts and finds its owner gone.
/// </summary>
public static class TestFolders
{
    private const string RootPrefix = "game-tests-";

    private static readonly Lazy<string> RootFolder = new(() =>
    {
        SweepLeftovers();
        var root = Path.Combine(Path.GetTempPath(), RootPrefix + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(root);
        return root;
    });

    /// <summary>Removes the folders of earlier test processes that are no longer running.</summary>
    private static void SweepLeftovers()
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(Path.GetTempPath(), RootPrefix + "*");
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            if (int.TryParse(Path.GetFileName(folder).AsSpan(RootPrefix.Length), out int pid)
                && pid != Environment.ProcessId && !IsRunning(pid))
            {
                DeleteQuietly(folder);
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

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
