using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The replay text format: "replay 1", an optional "seed N", then lines of
/// "frames horizontal vertical buttons [pointer-x pointer-y]" (buttons: J jump, F fire, E escape,
/// C the pointer's button, S switch, R submit (Enter), or - for none). Numbers are written so that
/// they read back exactly, so a recorded run replays the same.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>24 hours of play at 60 frames a second: the most a replay may hold.</summary>
    public const int MaxTotalFrames = 24 * 60 * 60 * 60;

    public const int MaxFramesPerLine = MaxTotalFrames;

    /// <summary>Far longer than any line the format needs (a comment may run on, up to this).</summary>
    public const int MaxLineLength = 4096;

    public int? Seed { get; set; }

    /// <summary>The input lines, kept compactly (a few bytes a line).</summary>
    public ReplaySteps Steps { get; } = new();

    public int TotalFrames
    {
        get
        {
            long n = 0;
            for (int i = 0; i < Steps.Count; i++)
            {
                n += Steps.FramesAt(i);
            }
            return (int)Math.Min(n, int.MaxValue);
        }
    }

    /// <summary>
    /// Reads a replay file line by line (memory grows with its input lines, not with its size
    /// in bytes); a malformed or overlong line, or more than <see cref="MaxTotalFrames"/> frames,
    /// throws a <see cref="FormatException"/> naming the file and the line.
    /// </summary>
    public static ReplayFile Load(string path)
    {
        // Bytes that are not UTF-8 read as U+FFFD: harmless in a comment, an error of their line elsewhere.
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
        return Read(reader, path);
    }

    /// <summary>Parses replay text; a malformed line throws a <see cref="FormatException"/> naming the file and the line.</summary>
    public static ReplayFile Parse(string text, string fileName) => Read(new StringReader(text), fileName);

    /// <summary>The next line without its end, at most <see cref="MaxLineLength"/> characters; null at the end.</summary>
    private static string? NextLine(TextReader reader, StringBuilder buffer, string fileName, int lineNo)
    {
        buffer.Clear();
        int c = reader.Read();
        if (c < 0)
        {
            return null;
        }
        while (c >= 0 && c != '\n')
        {
            if (buffer.Length == MaxLineLength)
            {
                throw new FormatException($"{fileName}:{lineNo}: the line is longer than {MaxLineLength} characters");
            }
            buffer.Append((char)c);
            c = reader.Read();
        }
        if (buffer.Length > 0 && buffer[^1] == '\r')
        {
            buffer.Length--;
        }
        return buffer.ToString();
    }

    private static ReplayFile Read(TextReader reader, string fileName)
    {
        var replay = new ReplayFile();
        var buffer = new StringBuilder();
        bool header = false;
        long total = 0;
        int lineNo = 0;
        while (true)
        {
            lineNo++;
            var line = NextLine(reader, buffer, fileName, lineNo);
            if (line == null)
            {
                break;
            }
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }
            FormatException Bad(string why) => new($"{fileName}:{lineNo}: {why}");
            if (!header)
            {
                if (parts.Length != 2 || parts[0] != "replay" || parts[1] != "1")
                {
                    throw Bad("expected the header 'replay 1'");
                }
                header = true;
                continue;
            }
            if (parts[0] == "seed")
            {
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    throw Bad("expected 'seed N' with a whole number");
                }
                if (replay.Steps.Count > 0)
                {
                    throw Bad("the seed line must come before the first input line");
                }
                replay.Seed = seed;
                continue;
            }
            if (parts.Length != 4 && parts.Length != 6)
            {
                throw Bad("expected 'frames horizontal vertical buttons [pointer-x pointer-y]'");
            }
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > MaxFramesPerLine)
            {
                throw Bad($"frames must be a whole number from 1 to {MaxFramesPerLine}");
            }
            total += frames;
            if (total > MaxTotalFrames)
            {
                throw Bad($"the replay runs past {MaxTotalFrames} frames (24 hours of play at 60 frames a second), the most a replay may hold");
            }
            float Axis(string s, string name)
            {
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || float.IsNaN(v) || v < -1 || v > 1)
                {
                    throw Bad($"{name} must be a number from -1 to 1");
                }
                return v;
            }
            float h = Axis(parts[1], "horizontal");
            float v = Axis(parts[2], "vertical");
            var buttons = InputButtons.None;
            if (parts[3] != "-")
            {
                foreach (var ch in parts[3])
                {
                    buttons |= ButtonOf(ch) ?? throw Bad($"unknown button '{ch}' (use J, F, E, C, S, R or -)");
                }
            }
            bool hasPointer = parts.Length == 6;
            Vector2 pointer = default;
            if (hasPointer)
            {
                if (!float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var px) || !float.IsFinite(px)
                    || !float.TryParse(parts[5], NumberStyles.Float, CultureInfo.InvariantCulture, out var py) || !float.IsFinite(py))
                {
                    throw Bad("pointer position must be two numbers");
                }
                pointer = new Vector2(px, py);
            }
            replay.Steps.Add((frames, new InputFrame(h, v, buttons, hasPointer, pointer)));
        }
        if (!header)
        {
            throw new FormatException($"{fileName}:1: expected the header 'replay 1'");
        }
        return replay;
    }

    /// <summary>Input that plays these lines; it reads them where they are, without a copy.</summary>
    public ScriptedInput ToInput() => new(Steps);

    public string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append("replay 1\n");
        if (Seed.HasValue)
        {
            sb.Append("seed ").Append(Seed.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        sb.Append("# frames  horizontal  vertical  held-buttons  [pointer-x pointer-y]\n");
        foreach (var (frames, f) in Steps)
        {
            sb.Append(frames.ToString(CultureInfo.InvariantCulture)).Append(' ')
              .Append(Number(f.Horizontal)).Append(' ')
              .Append(Number(f.Vertical)).Append(' ')
              .Append(ButtonText(f.Buttons));
            if (f.HasPointer)
            {
                sb.Append(' ').Append(Number(f.Pointer.X)).Append(' ').Append(Number(f.Pointer.Y));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The shortest text that reads back as exactly this number (an analogue stick's 0.37254903 stays that).</summary>
    private static string Number(float v) => v == 0 ? "0" : v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The letter of each button, in the order they are written.</summary>
    private static readonly (char Letter, InputButtons Button)[] Letters =
    [
        ('J', InputButtons.Jump),
        ('F', InputButtons.Fire1),
        ('E', InputButtons.Escape),
        ('C', InputButtons.Pointer),
        ('S', InputButtons.Action1),
        ('R', InputButtons.Submit),
    ];

    private static InputButtons? ButtonOf(char letter)
    {
        foreach (var (l, b) in Letters)
        {
            if (l == letter)
            {
                return b;
            }
        }
        return null;
    }

    private static string ButtonText(InputButtons b)
    {
        var sb = new StringBuilder();
        foreach (var (l, button) in Letters)
        {
            if ((b & button) != 0)
            {
                sb.Append(l);
            }
        }
        return sb.Length == 0 ? "-" : sb.ToString();
    }
}
