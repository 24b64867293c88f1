using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>The game's sound: one-shots, clips at a world point and the voices of audio sources.</summary>
public sealed class AudioSystem
{
    private readonly GameContext context;
    private int nextVoice;

    internal AudioSystem(GameContext context)
    {
        this.context = context;
    }

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Multiplies every volume (0 with --mute).</summary>
    public float MasterVolume { get; set; } = 1f;

    internal int NewVoice() => ++nextVoice;

    /// <summary>The number of the last voice started; the voices started after it come later.</summary>
    public int LastVoice => nextVoice;

    /// <summary>Stops every voice started after <paramref name="mark"/> (a <see cref="LastVoice"/> taken earlier).</summary>
    public void StopVoicesAfter(int mark)
    {
        for (int v = Math.Max(mark, 0) + 1; v <= nextVoice; v++)
        {
            Backend.Stop(v);
        }
    }

    /// <summary>Plays a clip once, not tied to any object.</summary>
    public int PlayOneShot(AudioClip? clip, float volume = 1f) => Start(clip, volume, null);

    /// <summary>Plays a clip once at a world position (it keeps playing whatever happens to the caller).</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) => Start(clip, volume, position);

    private int Start(AudioClip? clip, float volume, Vector3? at)
    {
        if (clip == null)
        {
            return 0;
        }
        int v = NewVoice();
        Backend.Play(v, clip, Math.Clamp(volume * MasterVolume, 0f, 1f), false, at);
        return v;
    }

    internal void Update() => Backend.Update(context.Time.FrameCount);
}
