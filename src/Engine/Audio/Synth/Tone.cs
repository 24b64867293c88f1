namespace Engine.Audio.Synth;

/// <summary>
/// One layer of a sound effect: a waveform with a pitch slide, vibrato or arpeggio, an envelope,
/// optional filters, starting <see cref="Delay"/> seconds into the sound.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Pulse width of a square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Duty reached at the end of the note (swept linearly); NaN keeps <see cref="Duty"/>.</summary>
    public float DutyEnd { get; init; } = float.NaN;

    /// <summary>Frequency at the start; for noise, how often a new random value is drawn.</summary>
    public float StartHz { get; init; } = 440f;

    /// <summary>Frequency reached at the end of the slide; 0 means no slide.</summary>
    public float EndHz { get; init; }

    /// <summary>Seconds the slide takes (exponential, so it sounds even); 0 means the whole note.</summary>
    public float SlideTime { get; init; }

    public Envelope Envelope { get; init; } = new(0.002f, 0.05f, 0.6f, 0.08f);

    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate { get; init; } = 0.1f;

    public float Delay { get; init; }

    public float Volume { get; init; } = 1f;

    public float VibratoHz { get; init; }

    public float VibratoSemitones { get; init; }

    /// <summary>Semitone offsets stepped through at <see cref="ArpeggioRate"/> steps per second.</summary>
    public int[]? Arpeggio { get; init; }

    public float ArpeggioRate { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public float LowPassHz { get; init; }

    /// <summary>High-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public float HighPassHz { get; init; }

    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from the start of the sound until this layer is silent.</summary>
    public float End => Delay + Envelope.Duration(Gate);

    /// <summary>Adds this layer into <paramref name="buffer"/>, which starts at time 0 of the sound.</summary>
    public void RenderInto(Span<float> buffer, int sampleRate)
    {
        var shape = new NoteShape
        {
            Wave = Wave,
            Duty = Duty,
            DutyEnd = DutyEnd,
            StartHz = StartHz,
            EndHz = EndHz > 0f ? EndHz : StartHz,
            SlideTime = SlideTime,
            Envelope = Envelope,
            Gate = Gate,
            Volume = Volume,
            VibratoHz = VibratoHz,
            VibratoSemitones = VibratoSemitones,
            Arpeggio = Arpeggio,
            ArpeggioRate = ArpeggioRate,
            LowPassHz = LowPassHz,
            HighPassHz = HighPassHz,
            Seed = Seed,
        };
        NoteRenderer.Render(buffer, (int)Math.Round(Delay * sampleRate), wrap: false, sampleRate, shape);
    }
}
