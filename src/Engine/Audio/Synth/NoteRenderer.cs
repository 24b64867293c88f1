/*
 * Synthesises one note sample by sample and adds it to whatever the buffer already holds. Pitch,
 * duty and envelope slope are refreshed at control points; between them each sample takes an
 * oscillator or held noise value, filters it and scales it by volume and level. With wrapping the
 * buffer is treated as a circle, which lets a loop's last notes ring into its start; without it,
 * samples outside the buffer are dropped.
 */
namespace Engine.Audio.Synth;

/// <summary>Renders one note additively into a buffer, optionally wrapping past the end to the start.</summary>
internal static class NoteRenderer
{
    // Pitch, vibrato and duty are recomputed every few samples; fast enough and smooth to the ear.
    private const int ControlInterval = 16;

    public static int LengthInSamples(in NoteShape shape, int sampleRate)
    {
        // Uses the audible duration, so a note with zero sustain costs nothing after its decay and
        // release, however long its gate.
        return (int)Math.Ceiling(shape.Envelope.AudibleDuration(shape.Gate) * sampleRate) + 1;
    }

    public static void Render(Span<float> buffer, int startSample, bool wrap, int sampleRate, in NoteShape shape)
    {
        int total = buffer.Length;
        if (total == 0 || shape.Volume == 0f)
        {
            return;
        }

        int length = LengthInSamples(shape, sampleRate);
        if (wrap)
        {
            // Capping at one lap keeps the note from overlapping itself and means a single
            // subtraction is enough to wrap the index below.
            length = Math.Min(length, total);
            // The remainder of a negative number is negative in C#, hence the second step: -3 in a
            // buffer of 10 gives -3, then 7.
            startSample = ((startSample % total) + total) % total;
        }

        double invRate = 1.0 / sampleRate;
        // Without a slide time of its own, the glide spans the gate plus the release.
        double slideTime = shape.SlideTime > 0f ? shape.SlideTime : shape.Envelope.Duration(shape.Gate);
        // A start or end frequency that is not positive yields ratio 1, which means no slide and a
        // constant StartHz.
        double slideRatio = shape.StartHz > 0 && shape.EndHz > 0 ? shape.EndHz / shape.StartHz : 1.0;
        bool slides = Math.Abs(slideRatio - 1.0) > 1e-9 && slideTime > 0;
        bool noise = shape.Wave == Waveform.Noise;
        var rng = new NoiseSource(shape.Seed);
        float held = noise ? rng.Next() : 0f;
        var lowPass = new OnePoleLowPass(shape.LowPassHz, sampleRate);
        var highPass = new OnePoleHighPass(shape.HighPassHz, sampleRate);
        bool useLowPass = shape.LowPassHz > 0f;
        bool useHighPass = shape.HighPassHz > 0f;

        double phase = 0.0;
        double increment = 0.0;
        float duty = shape.Duty;
        Envelope envelope = shape.Envelope;
        float gate = shape.Gate;
        float volume = shape.Volume;
        Waveform wave = shape.Wave;
        float life = envelope.Duration(gate);
        float controlSeconds = (float)(ControlInterval * invRate);
        float level = 0f;
        float levelStep = 0f;
        for (int i = 0; i < length; i++)
        {
            if (i % ControlInterval == 0)
            {
                float t = (float)(i * invRate);
                double hz = shape.StartHz;
                if (slides)
                {
                    double k = Math.Min(1.0, t / slideTime);
                    // Interpolates by ratio, so the glide is even in semitones: 880 to 440 Hz
                    // passes about 622 Hz halfway. After the slide time k stays at 1 and the pitch
                    // rests on EndHz.
                    hz *= Math.Pow(slideRatio, k);
                }

                double semis = 0.0;
                if (shape.VibratoSemitones != 0f && t > shape.VibratoDelay)
                {
                    // Vibrato depth grows over 0.1 seconds after the delay, and its sine starts at
                    // zero, so the pitch doesn't jump.
                    double fadeIn = Math.Min(1.0, (t - shape.VibratoDelay) / 0.1);
                    semis += shape.VibratoSemitones * fadeIn * Math.Sin(2.0 * Math.PI * shape.VibratoHz * (t - shape.VibratoDelay));
                }

                if (shape.Arpeggio is { Length: > 0 } arp && shape.ArpeggioRate > 0f)
                {
                    // At rate 10 with three entries, t = 0.25 gives step 2; t = 0.35 gives 3,
                    // which wraps to entry 0.
                    int stepIndex = (int)(t * shape.ArpeggioRate) % arp.Length;
                    semis += arp[stepIndex];
                }

                if (semis != 0.0)
                {
                    hz *= Math.Pow(2.0, semis / 12.0);
                }

                increment = hz * invRate;
                duty = float.IsNaN(shape.DutyEnd) || life <= 0f
                    ? shape.Duty
                    : shape.Duty + (shape.DutyEnd - shape.Duty) * Math.Min(1f, t / life);

                // The envelope is straight lines, so stepping it linearly between control points
                // is exact inside a stage and smooths a corner over under a millisecond.
                level = envelope.Level(t, gate);
                levelStep = (envelope.Level(t + controlSeconds, gate) - level) / ControlInterval;
            }

            float value;
            if (noise)
            {
                value = held;
            }
            else
            {
                value = Oscillator.BandLimitedUnwrapped(wave, phase, increment, duty);
            }

            phase += increment;
            if (phase >= 1.0)
            {
                // Floor rather than minus one, because an increment above 1 can cross several
                // periods in one sample. Noise draws a new value only here, so the note's
                // frequency sets how often the noise changes.
                phase -= Math.Floor(phase);
                if (noise)
                {
                    held = rng.Next();
                }
            }

            if (useLowPass)
            {
                value = lowPass.Process(value);
            }

            if (useHighPass)
            {
                value = highPass.Process(value);
            }

            float sample = value * volume * level;
            level += levelStep;
            int index = startSample + i;
            if (wrap)
            {
                if (index >= total)
                {
                    index -= total;
                }
            }
            else if (index >= total)
            {
                break;
            }

            // A negative start without wrapping skips the early samples, yet phase, filters and
            // envelope have still advanced, so the note enters partway through.
            if (index >= 0)
            {
                buffer[index] += sample;
            }
        }
    }
}
