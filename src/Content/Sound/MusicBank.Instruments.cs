/*
 * Builds the synth instruments and writes notes into tracks from short texts. Melodies and drums
 * go through Bars, which hands each bar to the track's own pattern reader, and Repeat calls Bars
 * once per bar. Accompaniment goes through Chords, which has ParseChord split a chord name into
 * root and intervals and Degree pick the interval for each figure token. Bars are numbered from 0
 * and placed at absolute steps, and a bar that does not last BarSteps throws while the song is
 * being built.
 */
using Engine.Audio.Synth;

namespace Content.Sound;

/// <summary>The instrument kit the pieces are scored for, and the helpers that turn pattern text and chord figures into notes.</summary>
public static partial class MusicBank
{
    // ---- instruments ---------------------------------------------------------------------

    private static Instrument Lead(float duty, float volume, float lowPass = 6000f, float gate = 0.9f) => new()
    {
        Wave = Waveform.Square,
        Duty = duty,
        Envelope = new Envelope(0.004f, 0.12f, 0.6f, 0.07f),
        Volume = volume,
        GateScale = gate,
        VibratoHz = 5.5f,
        VibratoSemitones = 0.18f,
        VibratoDelay = 0.18f,
        LowPassHz = lowPass,
    };

    /// <summary>
    /// Each call makes a new instrument. The pieces pass a gate of about 0.6 for a bouncing line
    /// and 0.95 for long, nearly joined notes.
    /// </summary>
    private static Instrument Bass(float volume, float gate = 0.85f) => new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.003f, 0.1f, 0.8f, 0.04f),
        Volume = volume,
        GateScale = gate,
    };

    /// <summary>
    /// The gate is fixed at 0.7, so the quick chord notes stay apart from each other.
    /// </summary>
    private static Instrument Arp(float duty, float volume, float lowPass = 5000f) => new()
    {
        Wave = Waveform.Square,
        Duty = duty,
        Envelope = new Envelope(0.002f, 0.08f, 0.25f, 0.04f),
        Volume = volume,
        GateScale = 0.7f,
        LowPassHz = lowPass,
    };

    /// <summary>
    /// The first envelope value is 0.25 against 0.002 to 0.004 for the other pitched instruments
    /// here, so this one suits chords held for most of a bar.
    /// </summary>
    private static Instrument Pad(float volume) => new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.25f, 0.4f, 0.7f, 0.5f),
        Volume = volume,
        GateScale = 0.95f,
        VibratoHz = 4f,
        VibratoSemitones = 0.08f,
        VibratoDelay = 0.3f,
    };

    /// <summary>
    /// The drum patterns write hits as marks such as x without a pitch, so the drums carry their
    /// own in HitPitch.
    /// </summary>
    private static Instrument Kick(float volume) => new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.001f, 0.16f, 0f, 0.02f),
        Volume = volume,
        GateScale = 1f,
        PitchDrop = 24f,
        PitchDropTime = 0.045f,
        HitPitch = 36,
    };

    private static Instrument Snare(float volume) => new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.001f, 0.12f, 0f, 0.03f),
        Volume = volume,
        GateScale = 1f,
        HitPitch = 100,
        NoiseRateScale = 3f,
        HighPassHz = 400f,
        LowPassHz = 9000f,
    };

    /// <summary>
    /// Only a high-pass filter is set, where the snare also has a low-pass. Slower pieces pass a
    /// decay longer than the default.
    /// </summary>
    private static Instrument Hat(float volume, float decay = 0.035f) => new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.001f, decay, 0f, 0.01f),
        Volume = volume,
        GateScale = 1f,
        HitPitch = 120,
        NoiseRateScale = 2f,
        HighPassHz = 6000f,
    };

    // ---- composing helpers ------------------------------------------------------------------

    /// <summary>Adds bars of pattern text separated by "|", checking each bar lasts a full bar.</summary>
    private static void Bars(Track track, int startBar, string bars, int transpose = 0, float velocity = 1f)
    {
        // Split keeps empty pieces, so a "|" at the very end of the text would count as one more
        // bar.
        int bar = startBar;
        foreach (string text in bars.Split('|'))
        {
            // The start is worked out afresh for each bar, so a wrong length would overlap the
            // next bar or leave a gap, not shift the rest. The check below turns that into an
            // error.
            int start = bar * BarSteps;
            int end = track.AddPattern(text, start, transpose, velocity);
            if (end - start != BarSteps)
            {
                throw new InvalidOperationException($"bar {bar + 1} lasts {end - start} steps, not {BarSteps}: '{text.Trim()}'");
            }

            bar++;
        }
    }

    /// <summary>The same drum bar repeated over a run of bars.</summary>
    private static void Repeat(Track track, int fromBar, int count, string bar)
    {
        for (int b = fromBar; b < fromBar + count; b++)
        {
            // The text must be a single bar: with a "|" in it, each round would also write over
            // the following bar.
            Bars(track, b, bar);
        }
    }

    /// <summary>
    /// Plays a chord-relative figure in every bar: tokens are chord degrees ("1" root, "3", "5",
    /// "7" (the octave when the chord has no seventh), "8" octave, "10", "12") joined with "+" for
    /// several at once, "." rests, ":n" sets how many steps a token lasts, as in pattern text.
    /// </summary>
    private static void Chords(Track track, int startBar, string[] chords, int octave, string figure, float velocity = 1f)
    {
        string[] tokens = figure.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int c = 0; c < chords.Length; c++)
        {
            (int root, int[] tones) = ParseChord(chords[c]);
            // ParseChord gives the root in octave -1, so octave 2 adds (2 + 1) * 12 = 36 semitones
            // to reach the wanted octave.
            int baseNote = root + (octave + 1) * 12;
            int step = (startBar + c) * BarSteps;
            foreach (string token in tokens)
            {
                int colon = token.IndexOf(':');
                int count = colon >= 0 ? int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture) : 1;
                // "1+3+5:2" splits into the head "1+3+5" and a count of 2; "8" alone lasts one
                // step.
                string head = colon >= 0 ? token[..colon] : token;
                if (head != ".")
                {
                    foreach (string degree in head.Split('+'))
                    {
                        // Degrees joined with "+" share step and count, so they sound together;
                        // step moves on only after the whole token. A rest adds no note but still
                        // moves it.
                        track.Add(new Note(step, count, baseNote + Degree(tones, degree), velocity));
                    }
                }

                step += count;
            }

            if (step != (startBar + c + 1) * BarSteps)
            {
                throw new InvalidOperationException($"chord figure '{figure}' lasts {step - (startBar + c) * BarSteps} steps, not {BarSteps}");
            }
        }
    }

    /// <summary>
    /// Degrees index the tones by position, so "3" on a sus4 chord gives its fourth, 5 semitones.
    /// "-5" is the chord's own fifth an octave down: 7 - 12 = -5 on a major chord, 6 - 12 = -6 on
    /// dim.
    /// </summary>
    private static int Degree(int[] tones, string degree) => degree switch
    {
        "1" => 0,
        "3" => tones[1],
        "5" => tones[2],
        "7" => tones.Length > 3 ? tones[3] : 12,
        "8" => 12,
        "10" => tones[1] + 12,
        "12" => tones[2] + 12,
        "-5" => tones[2] - 12,
        _ => throw new FormatException($"'{degree}' is not a chord degree"),
    };

    private static (int Root, int[] Tones) ParseChord(string chord)
    {
        // An accidental belongs to the root: "Bb" is root Bb with no suffix, so major, while "Bm"
        // is root B with suffix "m".
        int length = chord.Length > 1 && (chord[1] == '#' || chord[1] == 'b') ? 2 : 1;
        int root = Pitch.Parse(chord[..length] + "-1");
        // Semitones above the root, in the order root, third, fifth, seventh that Degree relies
        // on. A new chord needs at least three entries.
        int[] tones = chord[length..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            "sus4" => [0, 5, 7],
            _ => throw new FormatException($"'{chord}' is not a chord this bank knows"),
        };
        return (root, tones);
    }
}
