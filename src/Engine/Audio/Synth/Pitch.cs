/*
 * Converts note names to MIDI numbers and MIDI numbers to frequencies in equal temperament; Parse
 * wraps TryParse and turns its failure into an exception.
 */
namespace Engine.Audio.Synth;

/// <summary>Note names and MIDI numbers (A4 = 69 = 440 Hz).</summary>
public static class Pitch
{
    public static double ToHz(double midi)
    {
        // Twelve semitones double the frequency: 81 gives 880 Hz. Fractional pitches work too.
        return 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
    }

    /// <summary>Parses a note name such as "C4", "F#3" or "Bb5" into its MIDI number.</summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (!TryParse(name, out int midi))
        {
            throw new FormatException($"'{name.ToString()}' is not a note name (expected e.g. C4, F#3, Bb5)");
        }

        return midi;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        int i = 1;
        // The letter may be in either case, but a flat is only a lower-case b. A name that ends
        // here, such as "C#", fails below because no octave is left to parse.
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }

        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave < -1 || octave > 9)
        {
            return false;
        }

        // Octave -1 starts at 0, so C4 is 60 and Bb5 is 6 * 12 + 10 = 82. Accidentals may cross an
        // octave: B#4 equals C5, 72.
        midi = (octave + 1) * 12 + semitone;
        return true;
    }
}
