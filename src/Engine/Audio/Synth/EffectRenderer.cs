namespace Engine.Audio.Synth;

/// <summary>Mixes tone layers into a finished one-shot clip.</summary>
public static class EffectRenderer
{
    /// <summary>
    /// Renders the layers, normalises the mix to <paramref name="peak"/> (0..1), rounds the
    /// very end down to silence and soft-clips, so the clip starts and ends at zero and never leaves [-1, 1].
    /// </summary>
    public static AudioClip Render(string name, int sampleRate, float peak, params Tone[] layers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(layers);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        if (layers.Length == 0)
        {
            throw new ArgumentException($"sound '{name}' has no layers", nameof(layers));
        }

        float end = 0f;
        foreach (Tone layer in layers)
        {
            end = Math.Max(end, layer.End);
        }

        var samples = new float[(int)Math.Ceiling(end * sampleRate) + 1];
        foreach (Tone layer in layers)
        {
            layer.RenderInto(samples, sampleRate);
        }

        Mixer.Normalise(samples, Math.Clamp(peak, 0f, 1f));
        Mixer.FadeOut(samples, Math.Min(samples.Length, sampleRate / 200));
        Mixer.SoftClip(samples);
        return new AudioClip(name, samples, sampleRate);
    }
}
