namespace Engine.Audio.Synth;

/// <summary>The basic shapes an oscillator can produce.</summary>
public enum Waveform
{
    /// <summary>Pulse wave; its duty sets the share of the period spent high.</summary>
    Square,

    Triangle,

    Saw,

    Sine,

    /// <summary>Sample-and-hold noise: a new random value each period, so pitch sets its colour.</summary>
    Noise,
}
