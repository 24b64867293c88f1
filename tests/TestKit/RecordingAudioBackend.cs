using Engine.Audio;

namespace TestKit;

/// <summary>Records every play, stop and volume change, for tests; plays nothing.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (string Clip, bool Loop)> voices = new();

    // One-shots still heard (a recording never ends them), so that cutting one short is recorded too.
    private readonly Dictionary<int, string> shots = new();

    public List<AudioEvent> Events { get; } = new();

    /// <summary>The frame number stamped on events (the audio system's frame, given each frame).</summary>
    public int Frame { get; set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop, System.Numerics.Vector3? at)
    {
        Events.Add(new AudioEvent(AudioEventKind.Play, voice, clip.Name, volume, loop, Frame, at));
        if (loop)
        {
            voices[voice] = (clip.Name, loop);
        }
        else
        {
            shots[voice] = clip.Name;
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Events.Add(new AudioEvent(AudioEventKind.Stop, voice, v.Clip, 0, v.Loop, Frame));
        }
        else if (shots.Remove(voice, out var shot))
        {
            Events.Add(new AudioEvent(AudioEventKind.Stop, voice, shot, 0, false, Frame));
        }
    }

    public void SetVolume(int voice, float volume)
    {
        voices.TryGetValue(voice, out var v);
        Events.Add(new AudioEvent(AudioEventKind.Volume, voice, v.Clip ?? "", volume, v.Loop, Frame));
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>The clips still sounding: every looping voice and every one-shot not stopped.</summary>
    public List<string> Sounding()
    {
        var clips = new List<string>();
        foreach (var v in voices.Values)
        {
            clips.Add(v.Clip);
        }
        clips.AddRange(shots.Values);
        return clips;
    }

    /// <summary>How many times a clip was started.</summary>
    public int PlayCount(string clip)
    {
        int n = 0;
        foreach (var e in Events)
        {
            if (e.Kind == AudioEventKind.Play && e.Clip == clip)
            {
                n++;
            }
        }
        return n;
    }

    public void Update(int frame) => Frame = frame;

    public void Dispose()
    {
    }
}
