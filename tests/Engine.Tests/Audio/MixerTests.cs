/*
 * Checks the mixing helpers on arrays small enough to work out by hand, and the one-pole filters
 * on a constant and on the fastest possible signal. The Mixer calls and the array form of Process
 * change the array they are given, so a test reads its results from that same array.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void Soft_clip_leaves_quiet_samples_alone_and_keeps_loud_ones_inside_the_range()
    {
        float[] samples = [0f, 0.3f, -0.69f, 0.9f, 1.5f, -4f, 1000f, float.NaN];
        Mixer.SoftClip(samples, knee: 0.7f);

        // Samples below the knee must come back exactly as they were, not just close.
        Assert.Equal(new[] { 0f, 0.3f, -0.69f }, samples[..3]);
        Assert.All(samples, s => Assert.InRange(s, -0.99999f, 0.99999f));
        Assert.True(samples[3] > 0.7f && samples[3] < samples[4] && samples[4] < samples[6]); // order kept
        Assert.True(samples[5] < -0.9f);
        // NaN becomes silence, which keeps it out of the output.
        Assert.Equal(0f, samples[7]);
    }

    [Fact]
    public void Normalise_sets_the_peak_and_leaves_silence_silent()
    {
        float[] loud = [0.1f, -0.4f, 0.2f];
        Mixer.Normalise(loud, 0.8f);
        // The peak is the largest magnitude, here the negative sample: 0.8 / 0.4 doubles them all.
        Assert.Equal(new[] { 0.2f, -0.8f, 0.4f }, loud);

        float[] silent = new float[4];
        Mixer.Normalise(silent, 0.8f);
        // Silence has a peak of zero, so there is no gain that could reach 0.8.
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Looping_echo_wraps_past_the_end_to_the_start()
    {
        float[] dry = new float[8];
        dry[6] = 1f;
        float[] wet = new float[8];

        Mixer.AddLoopingEcho(wet, dry, delaySamples: 3, feedback: 0.5f, taps: 2);

        // The dry pulse stays at 6. The first tap lands at (6 + 3) % 8 = 1 with 0.5, the second at
        // (6 + 6) % 8 = 4 with 0.25.
        Assert.Equal(new[] { 0f, 0.5f, 0f, 0f, 0.25f, 0f, 1f, 0f }, wet);
        // The two buffers differ in length, 4 against 8, which is refused.
        Assert.Throws<ArgumentException>(() => Mixer.AddLoopingEcho(new float[4], dry, 3, 0.5f, 1));
    }

    [Fact]
    public void Fades_reach_silence_at_the_edges()
    {
        float[] samples = [1f, 1f, 1f, 1f, 1f, 1f];
        Mixer.FadeIn(samples, 2);
        Mixer.FadeOut(samples, 2);
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1f, 0.5f, 0f }, samples);
    }

    [Fact]
    public void Low_pass_keeps_steady_levels_and_damps_the_fastest_wiggle_high_pass_does_the_opposite()
    {
        var low = new OnePoleLowPass(500f, 22050);
        var high = new OnePoleHighPass(500f, 22050);
        float lowDc = 0f, highDc = 0f;
        for (int i = 0; i < 2000; i++)
        {
            lowDc = low.Process(1f);
            highDc = high.Process(1f);
        }

        Assert.Equal(1f, lowDc, 3);
        Assert.Equal(0f, highDc, 3);

        float[] wiggle = new float[2000];
        for (int i = 0; i < wiggle.Length; i++)
        {
            // Flipping sign on each sample is the highest frequency a sample rate can hold.
            wiggle[i] = i % 2 == 0 ? 1f : -1f;
        }

        // The filter works in place, so a copy keeps the input intact for the high-pass.
        float[] damped = (float[])wiggle.Clone();
        new OnePoleLowPass(500f, 22050).Process(damped);
        new OnePoleHighPass(500f, 22050).Process(wiggle);
        // The first 1000 samples are skipped to let the filter settle.
        Assert.True(Mixer.Peak(damped.AsSpan(1000)) < 0.1f);
        Assert.True(Mixer.Peak(wiggle.AsSpan(1000)) > 0.9f);
    }
}
