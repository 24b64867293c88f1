/*
 * Plays a main clip on one tracked backend voice and fires one-shots on voices of their own. Play,
 * Stop, the volume setter and IsPlaying share the voice number, while levels pass through
 * Effective, which applies mute and the master volume.
 */
using Engine.Core;

namespace Engine.Audio;

/// <summary>A sound emitter on an object: a main clip (music, loops) and one-shots at a volume.</summary>
public sealed class AudioSource : Component, IStart, IOnDestroy, IOnDisable
{
    private float volume = 1f;
    /// <summary>
    /// Zero means no voice; NewVoice increments before returning, so its first number is 1.
    /// </summary>
    private int voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            // Math.Clamp lets NaN through, so NaN is turned into silence first.
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume)
            {
                return;
            }
            volume = v;
            if (voice != 0 && Context.Audio.Backend.IsPlaying(voice))
            {
                Context.Audio.Backend.SetVolume(voice, Effective(volume));
            }
        }
    }

    public bool IsPlaying => voice != 0 && Context.Audio.Backend.IsPlaying(voice);

    private float Effective(float v) => Mute ? 0f : Math.Clamp(v * Context.Audio.MasterVolume, 0f, 1f);

    public void Start()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying)
        {
            Play();
        }
    }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        // Must come before the number is replaced, or a loop still sounding could no longer be
        // stopped from here.
        Stop();
        voice = Context.Audio.NewVoice();
        Context.Audio.Backend.Play(voice, Clip, Effective(volume), Loop, null);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Context.Audio.Backend.Stop(voice);
            voice = 0;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }
        // Kept local, so Stop and later volume changes leave the one-shot alone.
        int v = Context.Audio.NewVoice();
        Context.Audio.Backend.Play(v, clip, Effective(volume * volumeScale), false, null);
    }

    public void OnDisable()
    {
        if (Loop)
        {
            Stop();
        }
    }

    public void OnDestroy() => Stop();
}
