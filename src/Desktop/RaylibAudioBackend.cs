using Engine.Audio;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the game's clips on the audio device. Each clip becomes one device sound the first
/// time it plays; a voice that plays a clip already sounding gets an alias of it (same
/// samples, its own playback and volume). Aliases go back to a per-clip pool when their
/// voice ends, so steady play loads nothing new. Looping voices start again when they end.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Sound> clips = new();
    private readonly Dictionary<int, Stack<Sound>> spare = new();
    private readonly List<Sound> aliases = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    private readonly record struct Voice(Sound Sound, int ClipId, bool Loop);

    /// <summary>Opens the audio device; null when there is none (the game then runs silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // A missing device is an ordinary case (the host says so once); raylib's own
        // warning about it would only repeat that.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        Stop(voice);
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return;
        }
        var sound = Rent(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        voices[voice] = new Voice(sound, clip.Id, loop);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Return(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }
            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                ended.Add(id);
            }
        }
        for (int i = 0; i < ended.Count; i++)
        {
            if (voices.Remove(ended[i], out var v))
            {
                Return(v);
            }
        }
        ended.Clear();
    }

    private Sound Rent(AudioClip clip)
    {
        if (spare.TryGetValue(clip.Id, out var pool) && pool.Count > 0)
        {
            return pool.Pop();
        }
        if (!clips.TryGetValue(clip.Id, out var main))
        {
            // The first voice of a clip plays the clip's own sound.
            main = Load(clip);
            clips[clip.Id] = main;
            return main;
        }
        var alias = Raylib.LoadSoundAlias(main);
        aliases.Add(alias);
        return alias;
    }

    private void Return(in Voice v)
    {
        if (!spare.TryGetValue(v.ClipId, out var pool))
        {
            pool = new Stack<Sound>(4);
            spare[v.ClipId] = pool;
        }
        pool.Push(v.Sound);
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The samples are converted into the device's format and copied here.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Sound);
        }
        voices.Clear();
        foreach (var a in aliases)
        {
            Raylib.UnloadSoundAlias(a);
        }
        foreach (var s in clips.Values)
        {
            Raylib.UnloadSound(s);
        }
        aliases.Clear();
        clips.Clear();
        spare.Clear();
        Raylib.CloseAudioDevice();
    }
}
