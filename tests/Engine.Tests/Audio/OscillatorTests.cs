/*
 * Checks the waveform functions at phases where the value is known, and the noise source for range
 * and repeatability. Phase is counted in periods, so a test walks one period in 64 equal steps or
 * picks a fraction directly. Noise has no value for a phase, so it comes from the stateful
 * NoiseSource instead.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class OscillatorTests
{
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Square_is_high_for_its_duty_share_of_the_period(float duty)
    {
        const int steps = 64;
        int high = 0;
        for (int i = 0; i < steps; i++)
        {
            float v = Oscillator.Square(i / (double)steps, duty);
            Assert.True(v is 1f or -1f);
            high += v > 0f ? 1 : 0;
        }

        // Each duty used here gives a whole number of steps, for example 0.125 * 64 = 8, so the
        // count can be compared exactly.
        Assert.Equal((int)(duty * steps), high);
        Assert.Equal(Oscillator.Square(0.1, duty), Oscillator.Square(3.1, duty)); // periodic
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Band_limited_square_keeps_the_duty_average(float duty)
    {
        // A 1/64-period step: the smoothed edges must not shift the mean level away from 2*duty-1.
        const int steps = 64;
        double sum = 0;
        for (int i = 0; i < steps; i++)
        {
            // The third argument is the phase step per sample, which must match the loop's own
            // step.
            float v = Oscillator.BandLimited(Waveform.Square, i / (double)steps, 1.0 / steps, duty);
            Assert.InRange(v, -1f, 1f);
            sum += v;
        }

        // For a duty of 0.25 the mean is -0.5: a quarter of the period at 1, the rest at -1.
        Assert.Equal(2 * duty - 1, sum / steps, 2);
    }

    [Theory]
    [InlineData(Waveform.Triangle, 0.0, -1f)]
    [InlineData(Waveform.Triangle, 0.25, 0f)]
    [InlineData(Waveform.Triangle, 0.5, 1f)]
    [InlineData(Waveform.Triangle, 0.75, 0f)]
    [InlineData(Waveform.Saw, 0.0, -1f)]
    [InlineData(Waveform.Saw, 0.75, 0.5f)]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Sine, 0.75, -1f)]
    [InlineData(Waveform.Square, 1.25, 1f)]
    public void Shapes_have_their_known_values(Waveform wave, double phase, float expected)
    {
        // A phase beyond one period wraps, so 1.25 reads the square at 0.25. The saw climbs from
        // -1 to 1, which puts it at 0.5 for phase 0.75.
        Assert.Equal(expected, Oscillator.Sample(wave, phase), 5);
    }

    [Fact]
    public void Noise_is_not_a_periodic_shape()
    {
        Assert.Throws<ArgumentException>(() => Oscillator.Sample(Waveform.Noise, 0.5));
    }

    [Fact]
    public void Noise_is_repeatable_and_spread_over_its_range()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        float min = 1f, max = -1f;
        for (int i = 0; i < 10000; i++)
        {
            float v = a.Next();
            // Both sources share a seed and are read in step, so one extra draw from either would
            // break the match.
            Assert.Equal(v, b.Next());
            Assert.InRange(v, -1f, 1f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }

        // Ten thousand draws are enough to expect values close to both ends.
        Assert.True(min < -0.99f && max > 0.99f);
    }
}
