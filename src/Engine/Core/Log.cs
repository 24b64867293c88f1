using System.Collections;
using System.Text;

namespace Engine.Core;

/// <summary>
/// The game log: message, warning and error lines, written to the console, to an
/// optional file and kept in memory (tests read <see cref="Lines"/>). The file is bounded:
/// once it holds <see cref="FileLimit"/> bytes it is renamed to the same name plus ".1"
/// (replacing the one before) and a fresh file is begun, so a line written every frame
/// never fills the disk. A line written again and again (a line prescribed for every frame) goes
/// to the console and the file once, followed by "(the line above repeated N times)" when another
/// line comes or the log is closed, so it never pushes the warnings before it out of the file.
/// Every line is made safe on its way in: control characters (a newline, an escape code) and
/// broken halves of a character are written as escapes, so text from outside cannot forge a
/// line; and nothing the log does throws.
/// </summary>
public sealed class Log
{
    /// <summary>The note that follows a line written more than once in a row, N being how many times more.</summary>
    public const string RepeatNote = "(the line above repeated {0} times)";

    private static readonly System.Text.CompositeFormat RepeatNoteFormat = System.Text.CompositeFormat.Parse(RepeatNote);

    // UTF-8 that never throws on what it is given (the text is made safe before it gets there anyway).
    private static readonly Encoding FileEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly LineRing lines = new();
    private readonly int[] counts = new int[3];
    private Repeats consoleRepeats;
    private Repeats fileRepeats;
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
        text = Safe(text ?? "");
        var line = new LogLine(level, text);
        counts[(int)level]++;
        lines.Add(line, MemoryLimit);
        if (console)
        {
            WriteToConsole(level, text);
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

    /// <summary>
    /// The text as the log writes it: a control character becomes an escape ("\n", "\r", "\t",
    /// "\u001B"), and so does half of a character whose other half is missing ("\uD83D"). Text
    /// with nothing to escape is returned as it is, so a clean line costs nothing.
    /// </summary>
    public static string Safe(string text)
    {
        int first = FirstUnsafe(text);
        if (first < 0)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (!IsUnsafe(c))
            {
                sb.Append(c);
            }
            else
            {
                switch (c)
                {
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    default: sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
        }
        return sb.ToString();
    }

    private static bool IsUnsafe(char c) => c < ' ' || (c >= '\u007F' && c <= '\u009F') || char.IsSurrogate(c) || c == '\u2028' || c == '\u2029';

    private static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c))
            {
                return i;
            }
        }
        return -1;
    }

    private void WriteToConsole(LogLevel level, string text)
    {
        try
        {
            if (consoleRepeats.Same(level, text))
            {
                return;
            }
            var writer = level == LogLevel.Message ? Console.Out : Console.Error;
            WriteRepeatNote(ref consoleRepeats, consoleRepeats.Level == LogLevel.Message ? Console.Out : Console.Error);
            writer.Write(PrefixOf(level));
            writer.WriteLine(text);
            consoleRepeats.Begin(level, text);
        }
        catch (Exception)
        {
            // A terminal that has gone (a closed pipe) loses the line; the game goes on.
        }
    }

    // The prefix and the text go out one after the other, so a line costs no new string.
    private void WriteToFile(LogLevel level, string text)
    {
        try
        {
            if (fileRepeats.Same(level, text))
            {
                return;
            }
            fileBytes += WriteRepeatNote(ref fileRepeats, file!);
            var prefix = PrefixOf(level);
            file!.Write(prefix);
            file.WriteLine(text);
            fileRepeats.Begin(level, text);
            // Counted in characters: close enough to bytes for a bound.
            fileBytes += prefix.Length + text.Length + 1;
            if (fileBytes >= FileLimit)
            {
                Rotate();
            }
        }
        catch (Exception)
        {
            // A disk that fails (full, gone) ends the file, never the game.
            CloseFile();
        }
    }

    /// <summary>Writes the note of the repeats held back, if any (a line that came once more is simply written again); the characters written.</summary>
    private static int WriteRepeatNote(ref Repeats repeats, TextWriter to)
    {
        int n = repeats.Count;
        repeats.Reset();
        if (n <= 0)
        {
            return 0;
        }
        if (n == 1)
        {
            var prefix = PrefixOf(repeats.Level);
            to.Write(prefix);
            to.WriteLine(repeats.Text);
            return prefix.Length + repeats.Text!.Length + 1;
        }
        var note = string.Format(System.Globalization.CultureInfo.InvariantCulture, RepeatNoteFormat, n);
        to.WriteLine(note);
        return note.Length + 1;
    }

    private void Rotate()
    {
        var path = filePath!;
        file!.Dispose();
        file = null;
        File.Move(path, path + ".1", overwrite: true);
        file = Create(path);
        fileBytes = 0;
        // The new file begins with the next line in full, repeated or not.
        fileRepeats = default;
    }

    private static StreamWriter Create(string path, FileMode mode = FileMode.Create) =>
        new(new FileStream(path, mode, FileAccess.Write, FileShare.Read), FileEncoding) { AutoFlush = true };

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
            fileRepeats = default;
            filePath = path;
            fileBytes = file.BaseStream.Length;
            if (fileBytes >= FileLimit)
            {
                Rotate();
            }
        }
        catch (Exception e)
        {
            file = null;
            Write(LogLevel.Warning, "Could not open log file " + path + ": " + e.Message);
        }
    }

    /// <summary>Writes what is held back (the count of a line repeated at the end) and closes the file.</summary>
    public void CloseFile()
    {
        try
        {
            WriteRepeatNote(ref consoleRepeats, consoleRepeats.Level == LogLevel.Message ? Console.Out : Console.Error);
        }
        catch (Exception)
        {
            // As for any console line.
        }
        var f = file;
        file = null;
        try
        {
            if (f != null)
            {
                WriteRepeatNote(ref fileRepeats, f);
            }
        }
        catch (Exception)
        {
            // The note is lost with the broken file.
        }
        fileRepeats = default;
        try
        {
            f?.Dispose();
        }
        catch (Exception)
        {
            // Whatever the writer still held is lost with the broken file.
        }
    }

    /// <summary>The line a sink wrote last and how many times it came again since.</summary>
    private struct Repeats
    {
        public LogLevel Level;
        public string? Text;
        public int Count;

        /// <summary>True (and counted) when this is the line written last, again.</summary>
        public bool Same(LogLevel level, string text)
        {
            if (Text == null || level != Level || !(ReferenceEquals(text, Text) || text == Text))
            {
                return false;
            }
            if (Count < int.MaxValue)
            {
                Count++;
            }
            return true;
        }

        public void Begin(LogLevel level, string text)
        {
            Level = level;
            Text = text;
            Count = 0;
        }

        public void Reset() => Count = 0;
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
