namespace Engine.Audio.Synth;

/// <summary>
/// One voice of a song: an instrument and its notes, with an optional echo. Notes are added one by
/// one or as tracker-style pattern text, one token per step separated by spaces:
/// a note name ("C4", "F#3", "Bb5") starts a note, "-" holds the previous note one more step,
/// "." is a rest, "x" / "X" / "o" strike a drum at the instrument's hit pitch (normal, accent, soft).
/// Any token may end in ":n" to last n steps ("E5:4" is E5 held four steps, ".:8" eight rests).
/// "|" is ignored and can mark bars.
/// </summary>
public sealed class Track
{
    private readonly List<Note> notes = [];

    public Track(Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        Instrument = instrument;
    }

    public Instrument Instrument { get; }

    public IReadOnlyList<Note> Notes => notes;

    /// <summary>Seconds between echoes; 0 means no echo.</summary>
    public float EchoSeconds { get; init; }

    /// <summary>Each echo is this much quieter than the one before (0..1).</summary>
    public float EchoFeedback { get; init; } = 0.4f;

    public int EchoTaps { get; init; } = 3;

    public void Add(Note note)
    {
        if (note.Step < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.Step, "a note cannot start before step 0");
        }

        if (note.Length <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(note), note.Length, "a note must last at least one step");
        }

        notes.Add(note);
    }

    /// <summary>Adds the notes of <paramref name="pattern"/> from <paramref name="startStep"/>; returns the step after its last token.</summary>
    public int AddPattern(string pattern, int startStep, int transpose = 0, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        int step = startStep;
        int openIndex = -1;
        int tokenNumber = 0;
        foreach (Range range in pattern.AsSpan().SplitAny(" \t\r\n"))
        {
            ReadOnlySpan<char> token = pattern.AsSpan()[range];
            if (token.IsEmpty || token is "|")
            {
                continue;
            }

            tokenNumber++;
            int count = 1;
            int colon = token.IndexOf(':');
            ReadOnlySpan<char> head = token;
            if (colon >= 0)
            {
                if (!int.TryParse(token[(colon + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out count) || count <= 0)
                {
                    throw new FormatException($"pattern token {tokenNumber} '{token.ToString()}': the count after ':' must be a positive whole number");
                }

                head = token[..colon];
            }

            if (head is ".")
            {
                openIndex = -1;
            }
            else if (head is "-")
            {
                if (openIndex < 0)
                {
                    throw new FormatException($"pattern token {tokenNumber} '-': there is no note to hold");
                }

                Note open = notes[openIndex];
                notes[openIndex] = open with { Length = open.Length + count };
            }
            else if (head is "x" or "X" or "o")
            {
                float hit = head is "X" ? 1f : head is "x" ? 0.7f : 0.4f;
                Add(new Note(step, count, Instrument.HitPitch + transpose, hit * velocity));
                openIndex = notes.Count - 1;
            }
            else if (Pitch.TryParse(head, out int midi))
            {
                Add(new Note(step, count, midi + transpose, velocity));
                openIndex = notes.Count - 1;
            }
            else
            {
                throw new FormatException($"pattern token {tokenNumber} '{token.ToString()}' is not a note, '-', '.', 'x', 'X' or 'o'");
            }

            step += count;
        }

        return step;
    }
}
