namespace Engine.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release envelope, all stages linear. Times are in seconds; sustain is a
/// level in 0..1. The note is held for a gate time; release starts from whatever level the note
/// had reached when the gate closed, so a note shorter than its attack fades out without a jump.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="time"/> seconds after the note starts, for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f)
        {
            return 0f;
        }

        if (time < gate)
        {
            return HeldLevel(time);
        }

        float fromLevel = HeldLevel(gate);
        float t = time - gate;
        if (Release <= 0f || t >= Release)
        {
            return 0f;
        }

        return fromLevel * (1f - t / Release);
    }

    /// <summary>Seconds until the note is silent: gate plus release.</summary>
    public float Duration(float gate)
    {
        return Math.Max(0f, gate) + Math.Max(0f, Release);
    }

    /// <summary>
    /// Seconds until the note is silent, knowing that with no sustain it falls silent at the end
    /// of its decay however long it is held.
    /// </summary>
    public float AudibleDuration(float gate)
    {
        float held = Math.Max(0f, gate);
        if (Sustain <= 0f)
        {
            held = Math.Min(held, Math.Max(0f, Attack) + Math.Max(0f, Decay));
        }

        return held + Math.Max(0f, Release);
    }

    private float HeldLevel(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        float t = time - Math.Max(0f, Attack);
        if (t < Decay)
        {
            return 1f + (Sustain - 1f) * (t / Decay);
        }

        return Sustain;
    }
}
