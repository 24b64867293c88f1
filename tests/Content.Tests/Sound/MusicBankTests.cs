/*
 * Checks the music bank's tracks as finished clips: sample rate, length, loudness, seam, tempo and
 * lookup by name. AllNames turns MusicBank.Names into theory rows, so a track listed there gets
 * the per-clip checks without a change here. The tests work on the clips that Get returns, except
 * the tempo test, which reads the Bpm of what Compose returns.
 */
using Content.Sound;
using Engine.Audio;
using Engine.Audio.Synth;

namespace Content.Tests.Sound;

public class MusicBankTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in MusicBank.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_track_is_an_audible_loop_of_30_to_50_seconds(string name)
    {
        AudioClip clip = MusicBank.Get(name);

        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 30f, 50f);
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{name}: sample {s} out of range");
        }

        // RMS weighs the whole clip, so one loud sample in a silent track would not pass.
        Assert.True(Mixer.Rms(clip.Samples) > 0.05f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loops_join_without_a_click(string name)
    {
        float[] s = MusicBank.Get(name).Samples;

        // The step across the seam must be no bigger than the steps the music makes anyway.
        float seam = Math.Abs(s[0] - s[^1]);
        // s[^1] is followed by s[0] when the clip repeats, so their difference is the jump heard
        // at the seam.
        Assert.True(seam < 0.1f, $"{name}: the loop jumps by {seam}");
        float before = Math.Abs(s[^1] - s[^2]), after = Math.Abs(s[1] - s[0]);
        // With neighbouring steps of 0.01 and 0.02, the seam must stay under 0.07.
        Assert.True(seam < Math.Max(before, after) + 0.05f, $"{name}: the loop jumps by {seam}, its neighbours by {before} and {after}");
    }

    [Fact]
    public void The_boss_fight_plays_the_danger_track()
    {
        Assert.Same(MusicBank.Get("danger"), MusicBank.Get("boss"));
        Assert.Equal(["menu", "grassland", "cave", "castle", "night", "danger", "completion", "boss"], MusicBank.Names);
    }

    [Fact]
    public void Tracks_differ_in_tempo()
    {
        var tempos = new HashSet<double>();
        foreach (string name in MusicBank.Names)
        {
            // The boss name returns the danger clip, so its tempo is left out of the comparison.
            if (name != "boss")
            {
                Assert.True(tempos.Add(MusicBank.Compose(name).Bpm), $"{name} shares its tempo with another track");
            }
        }
    }

    [Fact]
    public void An_unknown_track_is_an_error_that_names_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => MusicBank.Get("disco"));
        Assert.Contains("'disco'", error.Message);
    }
}
