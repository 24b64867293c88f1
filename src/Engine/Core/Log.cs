using System.Collections;

namespace Engine.Core;

/// <summary>
/// The game log: message, warning and error lines, written to the console, to an
/// optional file and kept in memory (tests read <see cref="Lines"/>). The file is bounded:
/// once it holds <see cref="FileLimit"/> bytes it is renamed to the same name plus ".1"
/// (replacing the one before) and a fresh file is begun, so a line written every frame
/// never fills the disk.
/// </summary>
public sealed class Log
{
    private readonly LineRing lines = new();
    private readonly int[] counts = new int[3];
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;

    /// <summary>Echo lines to the console (on by default; tests turn it off).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>The size at which the log file is set aside as the ".1" file and begun anew.</summary>
    public long FileLimit { get; set; } = 2 * 1024 * 1024;

    /// <summary>How many lines are kept in memory; the oldest go first beyond it (0 keeps none).</summary>
    public int MemoryLimit { get; set; } = 10_000;

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    public int Count(LogLevel level) => counts[(int)level];

    public void Message(string text) => Write(LogLevel.Message, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A warning prescribed for every frame: kept and written to the file, never echoed to the console.</summary>
    public void WarningToFile(string text) => Write(LogLevel.Warning, text, console: false);

    /// <summary>A message prescribed for every frame: kept and written to the file, never echoed to the console.</summary>
    public void MessageToFile(string text) => Write(LogLevel.Message, text, console: false);

    public void Write(LogLevel level, string text) => Write(level, text, ToConsole);

    private void Write(LogLevel level, string text, bool console)
    {
        var line = new LogLine(level, text);
        counts[(int)level]++;
        lines.Add(line, MemoryLimit);
        if (console)
        {
            var writer = level == LogLevel.Message ? Console.Out : Console.Error;
            writer.WriteLine(line.ToString());
        }
        if (file != null)
        {
            WriteToFile(level, text);
        }
    }

    private static string PrefixOf(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    // The prefix and the text go out one after the other, so a line costs no new string.
    private void WriteToFile(LogLevel level, string text)
    {
        var prefix = PrefixOf(level);
        try
        {
            file!.Write(prefix);
            file.WriteLine(text);
            // Counted in characters: close enough to bytes for a bound.
            fileBytes += prefix.Length + text.Length + 1;
            if (fileBytes >= FileLimit)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
        }
    }

    private void Rotate()
    {
        var path = filePath!;
        file!.Dispose();
        file = null;
        File.Move(path, path + ".1", overwrite: true);
        file = Create(path);
        fileBytes = 0;
    }

    private static StreamWriter Create(string path, FileMode mode = FileMode.Create) =>
        new(new FileStream(path, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    /// <summary>True when some line kept in memory at <paramref name="level"/> has exactly this text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.Level == level && l.Text == text)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Also append every line to a file (the log file in the data directory). What the file
    /// already holds is kept (the earlier runs, up to the size limit, then the ".1" file).
    /// </summary>
    public void OpenFile(string path)
    {
        CloseFile();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            var kind = Engine.Storage.FileKinds.Of(path);
            if (kind is not (Engine.Storage.FileKind.Regular or Engine.Storage.FileKind.Missing))
            {
                throw new IOException(path + " is " + Engine.Storage.FileKinds.Describe(kind) + ", not a regular file");
            }
            file = Create(path, FileMode.Append);
            filePath = path;
            fileBytes = file.BaseStream.Length;
            if (fileBytes >= FileLimit)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, "Could not open log file " + path + ": " + e.Message);
        }
    }

    public void CloseFile()
    {
        var f = file;
        file = null;
        try
        {
            f?.Dispose();
        }
        catch (IOException)
        {
            // Whatever the writer still held is lost with the broken file.
        }
    }

    /// <summary>
    /// The kept lines in a circular buffer: once full, a new line takes the oldest one's
    /// slot, so writing stays constant-time however many lines are kept.
    /// </summary>
    private sealed class LineRing : IReadOnlyList<LogLine>
    {
        private const int SteadyLines = 256;

        private LogLine[] items = Array.Empty<LogLine>();
        private int start;
        private int count;

        public int Count => count;

        public LogLine this[int index]
        {
            get
            {
                if ((uint)index >= (uint)count)
                {
                    throw new ArgumentOutOfRangeException(nameof(index));
                }
                return items[(start + index) % items.Length];
            }
        }

        public void Add(LogLine line, int limit)
        {
            // A lowered limit drops the surplus here, oldest first.
            while (count > 0 && count >= limit)
            {
                items[start] = default;
                start = (start + 1) % items.Length;
                count--;
            }
            if (limit <= 0)
            {
                return;
            }
            if (count == items.Length)
            {
                // Small while a game logs a few lines; once it logs steadily (a line prescribed
                // for every frame), straight to the limit, so the kept lines soon cost nothing more
                // instead of a doubling every few thousand frames.
                Grow(Math.Min(items.Length < SteadyLines ? Math.Max(16, items.Length * 2) : limit, limit));
            }
            items[(start + count) % items.Length] = line;
            count++;
        }

        private void Grow(int capacity)
        {
            var bigger = new LogLine[capacity];
            for (int i = 0; i < count; i++)
            {
                bigger[i] = items[(start + i) % items.Length];
            }
            items = bigger;
            start = 0;
        }

        public IEnumerator<LogLine> GetEnumerator()
        {
            for (int i = 0; i < count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
