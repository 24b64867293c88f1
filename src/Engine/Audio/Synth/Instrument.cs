namespace Engine.Audio.Synth;

/// <summary>How a sequencer track sounds: waveform, envelope, level and expression.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;

    public float Duty { get; init; } = 0.5f;

    /// <summary>Duty reached at the end of each note; NaN keeps <see cref="Duty"/>.</summary>
    public float DutyEnd { get; init; } = float.NaN;

    public Envelope Envelope { get; init; } = new(0.005f, 0.1f, 0.7f, 0.08f);

    public float Volume { get; init; } = 0.3f;

    /// <summary>Share of a note's written length that it is held (the release follows); 1 is full legato.</summary>
    public float GateScale { get; init; } = 0.9f;

    public float VibratoHz { get; init; }

    public float VibratoSemitones { get; init; }

    /// <summary>Seconds into a note before vibrato starts, so short notes stay clean.</summary>
    public float VibratoDelay { get; init; } = 0.15f;

    /// <summary>Each note starts this many semitones higher and falls to its pitch (a drum's thump).</summary>
    public float PitchDrop { get; init; }

    public float PitchDropTime { get; init; } = 0.05f;

    /// <summary>MIDI pitch of a drum hit written as "x" in a pattern.</summary>
    public int HitPitch { get; init; } = 60;

    /// <summary>For noise instruments, multiplies the note's frequency to set the noise rate.</summary>
    public float NoiseRateScale { get; init; } = 1f;

    public float LowPassHz { get; init; }

    public float HighPassHz { get; init; }
}
