/*
 * Renders short songs and reads single samples to check note timing, wrapping and echo, and checks
 * how pattern text turns into notes. Most timing tests use 120 BPM with 4 steps a beat, so a step
 * is 0.125 s and 16 steps fill a 2 s loop. The Plain instrument has no attack, decay or release,
 * so a note begins and ends sharply at its step boundaries.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class SongTests
{
    /// <summary>
    /// At this rate a sample index is also a time in milliseconds, and a step is 125 samples.
    /// </summary>
    private const int Rate = 1000;

    // A triangle starts its period at -1, so the first sample of a note with no attack is -volume.
    private static readonly Instrument Plain = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0f, 0f, 1f, 0f),
        Volume = 0.5f,
        GateScale = 1f,
        HitPitch = 69,
    };

    [Fact]
    public void A_note_on_beat_two_starts_exactly_one_second_in_at_120_bpm()
    {
        var song = new Song(bpm: 120, stepsPerBeat: 4, lengthSteps: 16);
        var track = song.AddTrack(new Track(Plain));
        track.Add(new Note(Step: 8, Length: 2, Pitch: 69));

        float[] mix = song.Render(Rate);

        Assert.Equal(2 * Rate, mix.Length); // 16 sixteenths at 120 BPM = 2 s
        Assert.Equal(1000, song.StepToSample(8, Rate));
        Assert.All(mix[..1000], s => Assert.Equal(0f, s));
        Assert.Equal(-0.5f, mix[1000], 5);
        // The triangle climbs from -1 to 1 in half a period, a slope of 4 per period. One sample
        // is 0.44 of a period, so the value is -0.5 + 0.88 = 0.38.
        Assert.Equal(-0.5f + 0.5f * 4f * 440f / Rate, mix[1001], 4); // one step up the triangle's ramp
        Assert.NotEqual(0f, mix[1100]);
        Assert.All(mix[1251..], s => Assert.Equal(0f, s)); // two steps = 0.25 s, then silence
    }

    [Fact]
    public void A_note_ringing_past_the_end_comes_back_in_at_the_start()
    {
        var song = new Song(120, 4, 16);
        song.AddTrack(new Track(Plain)).Add(new Note(14, 4, 69));

        float[] mix = song.Render(Rate);

        // Step 14 begins at 14 * 125 = 1750.
        Assert.Equal(-0.5f, mix[1750], 5);
        Assert.NotEqual(0f, mix[100]); // the last two steps of the note wrap to the start
        // Two of the four steps fit before the end; the other two fill the first 250 samples. The
        // check begins slightly later, at 260.
        Assert.All(mix[260..1750], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pattern_text_places_notes_holds_rests_and_hits()
    {
        var track = new Track(Plain);

        // C4:2 takes steps 4 and 5, the dash holds it through 6, and the dot rests at 7. The bar
        // line takes no step. E4 falls on 8, x on 9, X:2 on 10 and 11, and o on 12, so the next
        // free step is 13. Hits use the instrument's HitPitch, transposed like the notes: 69 + 12
        // = 81.
        int end = track.AddPattern("C4:2 - . | E4 x X:2 o", startStep: 4, transpose: 12);

        Assert.Equal(13, end);
        Assert.Equal(
            new[]
            {
                new Note(4, 3, 72),
                new Note(8, 1, 76),
                new Note(9, 1, 81, 0.7f),
                new Note(10, 2, 81, 1f),
                new Note(12, 1, 81, 0.4f),
            },
            track.Notes);
    }

    [Theory]
    [InlineData("- C4", "'-'")]
    [InlineData("C4 . -", "'-'")]
    [InlineData("C4 H4", "'H4'")]
    [InlineData("C4:0", "'C4:0'")]
    [InlineData("C4:x", "'C4:x'")]
    public void Bad_pattern_text_names_the_token(string pattern, string named)
    {
        // A dash needs a sounding note to hold, so it fails at the start and also after a rest. A
        // length must be a number of at least 1.
        var error = Assert.Throws<FormatException>(() => new Track(Plain).AddPattern(pattern, 0));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Bad_song_shapes_and_notes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Song(0, 4, 16));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Song(120, 0, 16));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Song(120, 4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Track(Plain).Add(new Note(0, 0, 60)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Track(Plain).Add(new Note(-1, 1, 60)));
    }

    [Fact]
    public void Echo_repeats_a_track_quieter_after_the_delay()
    {
        var song = new Song(120, 4, 16);
        song.AddTrack(new Track(Plain) { EchoSeconds = 0.5f, EchoFeedback = 0.5f, EchoTaps = 1 }).Add(new Note(0, 1, 69));

        float[] mix = song.Render(Rate);

        Assert.Equal(-0.5f, mix[0], 5);
        // One tap at half strength: 0.5 s is sample 500, and -0.5 * 0.5 = -0.25.
        Assert.Equal(-0.25f, mix[500], 5);
        // The note itself ends at sample 125, so the gap before the echo is silent.
        Assert.Equal(0f, mix[400]);
    }
}
