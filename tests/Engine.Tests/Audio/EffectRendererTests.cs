/*
 * Renders one effect from two tones, a gliding square and a delayed noise burst, and checks the
 * length, edges and peak of the mix. A render with no layers must be refused.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class EffectRendererTests
{
    [Fact]
    public void Layers_mix_into_a_clip_that_starts_and_ends_silent_at_the_asked_peak()
    {
        var clip = EffectRenderer.Render("blip", 22050, 0.8f,
            new Tone { Wave = Waveform.Square, StartHz = 440f, EndHz = 880f, Gate = 0.1f },
            new Tone { Wave = Waveform.Noise, StartHz = 8000f, Gate = 0.05f, Delay = 0.1f });

        Assert.Equal("blip", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        // The later layer sets the length: the square is over by 0.18 s, the noise at 0.23 s.
        Assert.InRange(clip.Length, 0.22f, 0.24f); // delay 0.1 + gate 0.05 + release 0.08
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
        Assert.InRange(Mixer.Peak(clip.Samples), 0.75f, 0.8f); // normalised to 0.8, then the soft clip rounds the very top
        Assert.Throws<ArgumentException>(() => EffectRenderer.Render("empty", 22050, 0.8f));
    }
}
