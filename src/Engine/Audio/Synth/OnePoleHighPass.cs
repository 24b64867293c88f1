namespace Engine.Audio.Synth;

/// <summary>One-pole high-pass filter: removes rumble and any constant offset.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass lowPass;

    public OnePoleHighPass(float cutoffHz, int sampleRate)
    {
        lowPass = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    public float Process(float input)
    {
        return input - lowPass.Process(input);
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
