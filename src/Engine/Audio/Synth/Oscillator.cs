namespace Engine.Audio.Synth;

/// <summary>
/// Periodic waveforms as functions of phase (0..1 is one period). The plain forms are exact
/// shapes; <see cref="BandLimited"/> softens the jumps of square and saw waves (PolyBLEP) so
/// high notes do not alias into harsh whistles.
/// </summary>
public static class Oscillator
{
    /// <summary>+1 for the first <paramref name="duty"/> of the period, -1 for the rest.</summary>
    public static float Square(double phase, float duty)
    {
        return Wrap(phase) < duty ? 1f : -1f;
    }

    /// <summary>Starts at -1, rises to +1 at half period, falls back to -1.</summary>
    public static float Triangle(double phase)
    {
        double p = Wrap(phase);
        return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
    }

    /// <summary>Rises from -1 to +1 over the period.</summary>
    public static float Saw(double phase)
    {
        return (float)(2.0 * Wrap(phase) - 1.0);
    }

    public static float Sine(double phase)
    {
        return (float)Math.Sin(2.0 * Math.PI * Wrap(phase));
    }

    /// <summary>The exact shape of a periodic waveform. Noise has no shape of its own: use <see cref="NoiseSource"/>.</summary>
    public static float Sample(Waveform wave, double phase, float duty = 0.5f)
    {
        return wave switch
        {
            Waveform.Square => Square(phase, duty),
            Waveform.Triangle => Triangle(phase),
            Waveform.Saw => Saw(phase),
            Waveform.Sine => Sine(phase),
            _ => throw new ArgumentException("noise is not a periodic waveform; use NoiseSource", nameof(wave)),
        };
    }

    /// <summary>
    /// Square and saw with their discontinuities smoothed over one sample either side;
    /// <paramref name="phaseIncrement"/> is the phase step per sample (frequency / sample rate).
    /// Triangle and sine are returned as they are.
    /// </summary>
    public static float BandLimited(Waveform wave, double phase, double phaseIncrement, float duty = 0.5f)
    {
        return BandLimitedUnwrapped(wave, Wrap(phase), phaseIncrement, duty);
    }

    /// <summary>As <see cref="BandLimited"/> for a phase already in [0, 1): the renderers' inner loop.</summary>
    internal static float BandLimitedUnwrapped(Waveform wave, double p, double phaseIncrement, float duty)
    {
        double dt = Math.Clamp(phaseIncrement, 1e-9, 0.5);
        switch (wave)
        {
            case Waveform.Square:
            {
                double d = Math.Clamp(duty, 0.0, 1.0);
                double v = p < d ? 1.0 : -1.0;
                v += PolyBlep(p, dt);
                v -= PolyBlep(Wrap(p - d + 1.0), dt);
                return (float)v;
            }
            case Waveform.Saw:
                return (float)(2.0 * p - 1.0 - PolyBlep(p, dt));
            case Waveform.Triangle:
                return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
            case Waveform.Sine:
                return FastSine(p);
            default:
                return Sample(wave, p, duty);
        }
    }

    // Parabolic sine, refined once: within 0.1% of the true curve, far cheaper per sample.
    private static float FastSine(double p)
    {
        float x = (float)(p < 0.5 ? 2.0 * p : 2.0 * p - 2.0); // -1..1, one period
        float y = 4f * x * (1f - Math.Abs(x));
        return 0.225f * (y * Math.Abs(y) - y) + y;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }

    private static double Wrap(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p >= 1.0 ? 0.0 : p;
    }
}
