/*
 * Turns tracks of step-based notes into one loop of samples. Render sizes the buffer to exactly
 * one loop, and RenderTrack converts each note and its instrument into a NoteShape that
 * NoteRenderer adds in with wrapping. Tracks with echo go through a scratch buffer first, so that
 * only their own sound is repeated. RenderClip then levels the mix and packs it as a clip.
 */
namespace Engine.Audio.Synth;

/// <summary>
/// A looping piece: tracks of notes on a grid of steps at a tempo. It renders as a circle:
/// whatever rings past the last step (releases, echoes) comes back in at the start, so the end
/// flows into the beginning without a click.
/// </summary>
public sealed class Song
{
    private readonly List<Track> tracks = [];

    public Song(double bpm, int stepsPerBeat, int lengthSteps)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // too.
        if (!(bpm > 0) || double.IsInfinity(bpm))
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "tempo must be a positive number of beats per minute");
        }

        if (stepsPerBeat <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(stepsPerBeat), stepsPerBeat, "steps per beat must be positive");
        }

        if (lengthSteps <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSteps), lengthSteps, "a song must last at least one step");
        }

        Bpm = bpm;
        StepsPerBeat = stepsPerBeat;
        LengthSteps = lengthSteps;
    }

    public double Bpm { get; }

    public int StepsPerBeat { get; }

    public int LengthSteps { get; }

    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>
    /// At 120 beats per minute and 4 steps per beat, a step lasts 60 / 480 = 0.125 seconds.
    /// </summary>
    public double SecondsPerStep => 60.0 / (Bpm * StepsPerBeat);

    public double LengthSeconds => LengthSteps * SecondsPerStep;

    public Track AddTrack(Track track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>The sample at which <paramref name="step"/> begins.</summary>
    public int StepToSample(double step, int sampleRate)
    {
        // Rounds from the song's start rather than adding up rounded step lengths, so rounding
        // errors don't build up along the song.
        return (int)Math.Round(step * SecondsPerStep * sampleRate);
    }

    /// <summary>The raw mix, one full loop long; notes past the end wrap to the start.</summary>
    public float[] Render(int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        // A very short song can round to zero samples; the minimum of one keeps the buffer from
        // being empty.
        int length = Math.Max(1, StepToSample(LengthSteps, sampleRate));
        var mix = new float[length];
        float[]? scratch = null;
        for (int t = 0; t < tracks.Count; t++)
        {
            Track track = tracks[t];
            bool echo = track.EchoSeconds > 0f && track.EchoTaps > 0;
            Span<float> target = mix;
            if (echo)
            {
                // One scratch buffer serves all echo tracks, so it must be cleared each time or
                // the previous track would sound again.
                scratch ??= new float[length];
                Array.Clear(scratch);
                target = scratch;
            }

            RenderTrack(track, t, target, sampleRate);
            if (echo)
            {
                // This adds the dry track as well as its echoes, so the scratch buffer needs no
                // separate mixing.
                Mixer.AddLoopingEcho(mix, scratch, (int)Math.Round(track.EchoSeconds * sampleRate), track.EchoFeedback, track.EchoTaps);
            }
        }

        return mix;
    }

    /// <summary>Renders, normalises to <paramref name="peak"/> and soft-clips into a clip.</summary>
    public AudioClip RenderClip(string name, int sampleRate, float peak = 0.9f)
    {
        float[] samples = Render(sampleRate);
        // Normalising comes first because summed tracks can exceed 1. Soft clipping then bends
        // what lies above its 0.7 knee, so a 0.9 peak ends near 0.875. No fade is applied, as it
        // would leave a dip at the loop point.
        Mixer.Normalise(samples, Math.Clamp(peak, 0f, 1f));
        Mixer.SoftClip(samples);
        return new AudioClip(name, samples, sampleRate);
    }

    private void RenderTrack(Track track, int trackIndex, Span<float> target, int sampleRate)
    {
        Instrument instrument = track.Instrument;
        bool noise = instrument.Wave == Waveform.Noise;
        IReadOnlyList<Note> notes = track.Notes;
        for (int n = 0; n < notes.Count; n++)
        {
            Note note = notes[n];
            // For noise this is the rate at which new random values are drawn, not a pitch.
            double hz = Pitch.ToHz(note.Pitch) * (noise ? instrument.NoiseRateScale : 1f);
            // A pitch drop of 12 starts the note at twice its frequency. Its slide time is kept
            // above zero because NoteRenderer reads zero as a slide over the whole note. The seed
            // depends only on track and note position, so repeated renders draw the same noise.
            var shape = new NoteShape
            {
                Wave = instrument.Wave,
                Duty = instrument.Duty,
                DutyEnd = instrument.DutyEnd,
                StartHz = instrument.PitchDrop != 0f ? hz * Math.Pow(2.0, instrument.PitchDrop / 12.0) : hz,
                EndHz = hz,
                SlideTime = instrument.PitchDrop != 0f ? Math.Max(1e-4f, instrument.PitchDropTime) : 0f,
                Envelope = instrument.Envelope,
                Gate = (float)(note.Length * SecondsPerStep * instrument.GateScale),
                Volume = instrument.Volume * note.Velocity,
                VibratoHz = instrument.VibratoHz,
                VibratoSemitones = instrument.VibratoSemitones,
                VibratoDelay = instrument.VibratoDelay,
                LowPassHz = instrument.LowPassHz,
                HighPassHz = instrument.HighPassHz,
                Seed = (uint)(trackIndex * 7919 + n * 104729 + 1),
            };
            // A note written past the end starts inside the loop: step 70 of 64 plays at step 6.
            int start = StepToSample(note.Step % LengthSteps, sampleRate);
            NoteRenderer.Render(target, start, wrap: true, sampleRate, shape);
        }
    }
}
