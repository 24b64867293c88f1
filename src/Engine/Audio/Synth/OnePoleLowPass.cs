/*
 * Moves a remembered output part of the way towards each input, so samples must be fed in order
 * and each signal needs its own instance.
 */
namespace Engine.Audio.Synth;

/// <summary>One-pole low-pass filter (6 dB per octave): rounds off harsh edges.</summary>
public struct OnePoleLowPass
{
    private readonly float coefficient;
    private float state;

    public OnePoleLowPass(float cutoffHz, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        // A cutoff of zero or less gives 1, which passes input through unchanged; 1000 Hz at 44100
        // gives about 0.133.
        coefficient = cutoffHz <= 0f ? 1f : (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / sampleRate));
        state = 0f;
    }

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    /// <summary>Filters a buffer in place.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }
}
