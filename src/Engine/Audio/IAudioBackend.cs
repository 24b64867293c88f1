namespace Engine.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device, nowhere, or a recorder in tests. Voices are
/// numbered by the caller; a voice plays one clip, once or looping.
/// </summary>
public interface IAudioBackend : IDisposable
{
    void Play(int voice, AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Once per frame (streams, finished voices).</summary>
    void Update();
}
