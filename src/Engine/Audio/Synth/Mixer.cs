namespace Engine.Audio.Synth;

/// <summary>Buffer helpers: mixing, levels, normalising, soft clipping, fades and a looping echo.</summary>
public static class Mixer
{
    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="destination"/> from its start.</summary>
    public static void Mix(Span<float> destination, ReadOnlySpan<float> source, float gain = 1f)
    {
        int n = Math.Min(destination.Length, source.Length);
        for (int i = 0; i < n; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = Math.Abs(buffer[i]);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += (double)buffer[i] * buffer[i];
        }

        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalise(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 1e-9f)
        {
            return;
        }

        Scale(buffer, peak / current);
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>
    /// Leaves samples within ±<paramref name="knee"/> untouched and bends louder ones smoothly
    /// towards ±1, which they never reach. NaN becomes 0, so a result is always playable.
    /// </summary>
    public static void SoftClip(Span<float> buffer, float knee = 0.7f)
    {
        knee = Math.Clamp(knee, 0f, 0.99f);
        float room = 1f - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = SoftClip(buffer[i], knee, room);
        }
    }

    /// <summary>Linear fade from silence over the first <paramref name="samples"/> samples.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] *= (float)i / n;
        }
    }

    /// <summary>Linear fade to silence over the last <paramref name="samples"/> samples; the last sample is 0.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            buffer[start + i] *= (float)(n - 1 - i) / n;
        }
    }

    /// <summary>
    /// Adds <paramref name="dry"/> plus <paramref name="taps"/> echoes, each <paramref name="delaySamples"/>
    /// later and <paramref name="feedback"/> times quieter than the one before, into
    /// <paramref name="destination"/>. Echoes that run past the end come back in at the start, so a
    /// looping track stays seamless. Both buffers must have the same length.
    /// </summary>
    public static void AddLoopingEcho(Span<float> destination, ReadOnlySpan<float> dry, int delaySamples, float feedback, int taps)
    {
        if (destination.Length != dry.Length)
        {
            throw new ArgumentException("echo source and destination must have the same length", nameof(dry));
        }

        int n = dry.Length;
        Mix(destination, dry);
        if (n == 0 || delaySamples <= 0 || taps <= 0)
        {
            return;
        }

        float gain = 1f;
        for (int tap = 1; tap <= taps; tap++)
        {
            gain *= feedback;
            int offset = (int)((long)delaySamples * tap % n);
            // destination[(i + offset) % n] += dry[i] * gain, in two straight runs.
            int firstRun = n - offset;
            for (int i = 0; i < firstRun; i++)
            {
                destination[i + offset] += dry[i] * gain;
            }

            for (int i = firstRun; i < n; i++)
            {
                destination[i - firstRun] += dry[i] * gain;
            }
        }
    }

    private static float SoftClip(float x, float knee, float room)
    {
        if (float.IsNaN(x))
        {
            return 0f;
        }

        float a = Math.Abs(x);
        if (a <= knee)
        {
            return x;
        }

        float bent = knee + room * MathF.Tanh((a - knee) / room);
        bent = Math.Min(bent, 0.99999f);
        return x < 0f ? -bent : bent;
    }
}
