namespace Engine.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device, nowhere, or a recorder in tests. Voices are
/// numbered by the caller; a voice plays one clip, once or looping.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip on a voice; <paramref name="at"/> is the world point of a clip played there, else null.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop, System.Numerics.Vector3? at);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Once per frame, with the frame's number (streams, finished voices).</summary>
    void Update(int frame);
}
