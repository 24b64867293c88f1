namespace Engine.Audio.Synth;

/// <summary>Deterministic white noise (xorshift), so every render of a sound is identical.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }

        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
