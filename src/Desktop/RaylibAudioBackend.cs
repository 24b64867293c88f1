using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the game's clips on the audio device.
/// One-shots: each clip becomes one device sound the first time it plays; a voice that plays
/// a clip already sounding gets an alias of it (same samples, its own playback and volume).
/// Loops (music, engines): the clip is kept as an in-memory WAV and streamed, so raylib wraps
/// it round without a gap. Sounds and streams go back to a per-clip pool when their voice
/// ends, so steady play loads nothing new.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int WavHeaderBytes = 44;
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<int, Sound> clips = new();
    private readonly Dictionary<int, Stack<Sound>> spareSounds = new();
    private readonly List<Sound> aliases = new();
    private readonly Dictionary<int, WavData> wavs = new();
    private readonly Dictionary<int, Stack<Music>> spareStreams = new();
    private readonly List<Music> streams = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    private readonly record struct Voice(Sound Sound, Music Stream, bool Streamed, int ClipId, bool Loop);

    /// <summary>A clip encoded as a WAV file in native memory, which a stream reads for as long as it lives.</summary>
    private readonly record struct WavData(nint Bytes, int Length);

    /// <summary>Opens the audio device; null when there is none (the game then runs silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // A missing device is an ordinary case (the host says so once); raylib's own
        // warning about it would only repeat that.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        // Streams are refilled once a frame; buffers of a few frames' worth keep a slow
        // frame from starving them (the device's own period can be shorter than a frame).
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop, System.Numerics.Vector3? at)
    {
        Stop(voice);
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop && RentStream(clip, out var stream))
        {
            Raylib.SetMusicVolume(stream, volume);
            Raylib.PlayMusicStream(stream);
            voices[voice] = new Voice(default, stream, true, clip.Id, true);
            return;
        }
        var sound = RentSound(clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        voices[voice] = new Voice(sound, default, false, clip.Id, loop);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            if (v.Streamed)
            {
                Raylib.StopMusicStream(v.Stream);
            }
            else
            {
                Raylib.StopSound(v.Sound);
            }
            Return(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            volume = Math.Clamp(volume, 0f, 1f);
            if (v.Streamed)
            {
                Raylib.SetMusicVolume(v.Stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update(int frame)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Streamed)
            {
                // Refills the stream's buffers; the stream loops by itself.
                Raylib.UpdateMusicStream(v.Stream);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    ended.Add(id);
                }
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

    private Sound RentSound(AudioClip clip)
    {
        if (spareSounds.TryGetValue(clip.Id, out var pool) && pool.Count > 0)
        {
            return pool.Pop();
        }
        if (!clips.TryGetValue(clip.Id, out var main))
        {
            // The first voice of a clip plays the clip's own sound.
            main = LoadSound(clip);
            clips[clip.Id] = main;
            return main;
        }
        var alias = Raylib.LoadSoundAlias(main);
        aliases.Add(alias);
        return alias;
    }

    private bool RentStream(AudioClip clip, out Music stream)
    {
        if (spareStreams.TryGetValue(clip.Id, out var pool) && pool.Count > 0)
        {
            stream = pool.Pop();
            return true;
        }
        if (!wavs.TryGetValue(clip.Id, out var wav))
        {
            wav = EncodeWav(clip);
            wavs[clip.Id] = wav;
        }
        var type = ".wav\0"u8;
        fixed (byte* t = type)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)wav.Bytes, wav.Length);
        }
        if (!Raylib.IsMusicValid(stream))
        {
            // Falls back to a sound started again whenever it ends.
            return false;
        }
        stream.Looping = true;
        streams.Add(stream);
        return true;
    }

    private void Return(in Voice v)
    {
        if (v.Streamed)
        {
            if (!spareStreams.TryGetValue(v.ClipId, out var streamPool))
            {
                streamPool = new Stack<Music>(2);
                spareStreams[v.ClipId] = streamPool;
            }
            streamPool.Push(v.Stream);
            return;
        }
        if (!spareSounds.TryGetValue(v.ClipId, out var pool))
        {
            pool = new Stack<Sound>(4);
            spareSounds[v.ClipId] = pool;
        }
        pool.Push(v.Sound);
    }

    private static Sound LoadSound(AudioClip clip)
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

    /// <summary>The clip as a mono 16-bit PCM WAV file.</summary>
    private static WavData EncodeWav(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        int length = WavHeaderBytes + dataBytes;
        var memory = (byte*)NativeMemory.Alloc((nuint)length);
        var b = new Span<byte>(memory, length);
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], length - 8);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        var pcm = b[WavHeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return new WavData((nint)memory, length);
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
            if (v.Streamed)
            {
                Raylib.StopMusicStream(v.Stream);
            }
            else
            {
                Raylib.StopSound(v.Sound);
            }
        }
        voices.Clear();
        foreach (var s in streams)
        {
            Raylib.UnloadMusicStream(s);
        }
        foreach (var w in wavs.Values)
        {
            NativeMemory.Free((void*)w.Bytes);
        }
        foreach (var a in aliases)
        {
            Raylib.UnloadSoundAlias(a);
        }
        foreach (var s in clips.Values)
        {
            Raylib.UnloadSound(s);
        }
        streams.Clear();
        wavs.Clear();
        aliases.Clear();
        clips.Clear();
        spareSounds.Clear();
        spareStreams.Clear();
        Raylib.CloseAudioDevice();
    }
}
