using Engine.Audio;
using Engine.Core;

namespace Game.flow;

/// <summary>Plays the transition's sound on the overlay's audio source.</summary>
public sealed class TransitionAudio : Component, IAwake
{
    public AudioSource? audio;

    /// <summary>The clip <see cref="PlayTransitionSound"/> plays (bound to the closing animation).</summary>
    public AudioClip? transitionSFX;

    public void Awake() => audio = GetComponent<AudioSource>();

    public void PlayAudio(AudioClip? clip)
    {
        if (audio != null)
        {
            audio.Volume = 1f;
            audio.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>For animation events, which call operations without arguments.</summary>
    public void PlayTransitionSound() => PlayAudio(transitionSFX);
}
