namespace Engine.Core;

/// <summary>
/// The game log: message, warning and error lines, written to the console, to an
/// optional file and kept in memory (tests read <see cref="Lines"/>).
/// </summary>
public sealed class Log
{
    private readonly List<LogLine> lines = new();
    private readonly int[] counts = new int[3];
    private StreamWriter? file;

    /// <summary>Echo lines to the console (on by default; tests turn it off).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>How many lines are kept in memory; the oldest go first beyond it.</summary>
    public int MemoryLimit { get; set; } = 10_000;

    public IReadOnlyList<LogLine> Lines => lines;

    public int Count(LogLevel level) => counts[(int)level];

    public event Action<LogLine>? LineWritten;

    public void Message(string text) => Write(LogLevel.Message, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        counts[(int)level]++;
        if (lines.Count >= MemoryLimit)
        {
            lines.RemoveAt(0);
        }
        lines.Add(line);
        if (ToConsole)
        {
            var writer = level == LogLevel.Message ? Console.Out : Console.Error;
            writer.WriteLine(line.ToString());
        }
        if (file != null)
        {
            try
            {
                file.WriteLine(line.ToString());
            }
            catch (IOException)
            {
                file = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>True when some line at <paramref name="level"/> has exactly this text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var l in lines)
        {
            if (l.Level == level && l.Text == text)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Also append every line to a file (the log file in the data directory).</summary>
    public void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Warning, "Could not open log file " + path + ": " + e.Message);
        }
    }

    public void CloseFile()
    {
        file?.Dispose();
        file = null;
    }
}
