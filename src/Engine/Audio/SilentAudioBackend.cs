namespace Engine.Audio;

/// <summary>Plays nothing; keeps track of looping voices so that "is playing" stays truthful.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<int> looping = new();

    public void Play(int voice, AudioClip clip, float volume, bool loop, System.Numerics.Vector3? at)
    {
        if (loop)
        {
            looping.Add(voice);
        }
    }

    public void Stop(int voice) => looping.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => looping.Contains(voice);

    public void Update(int frame)
    {
    }

    public void Dispose()
    {
    }
}
