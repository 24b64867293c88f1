/*
 * Checks the sound effects bank: the shape of the clips, the set of names, sharing, repeatable
 * rendering and the error for unknown names. Most tests go through SoundBank.Get, which hands back
 * one shared clip per name, while Render is used to build a second copy for comparison. AllNames
 * feeds SoundBank.Names to the per-clip theory, and a separate hand-written list pins what those
 * names must be.
 */
using Content.Sound;
using Engine.Audio;

namespace Content.Tests.Sound;

public class SoundBankTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundBank.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_a_short_audible_clip_that_starts_and_ends_silent(string name)
    {
        AudioClip clip = SoundBank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 3f);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{name}: sample {s} out of range");
            peak = Math.Max(peak, Math.Abs(s));
        }

        Assert.True(peak > 0.3f, $"{name} is nearly silent (peak {peak})");
        // The first sample may be slightly off zero, up to 0.05, but the last must be exactly
        // zero.
        Assert.InRange(Math.Abs(clip.Samples[0]), 0f, 0.05f);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void The_game_finds_every_sound_it_plays_by_name()
    {
        string[] expected =
        [
            "jump", "double_jump", "hit", "game_over", "coin_yellow", "coin_silver", "health", "key", "buy", "buy_denied",
            "shot_green", "shot_purple", "weapon_switch", "projectile_wall", "enemy_hit", "enemy_death", "enemy_shot",
            "bone_throw", "tank_fire", "explosion", "chest_open", "door_open", "door_locked", "melee_swing", "melee_hit",
            "water_shot", "teleport", "checkpoint", "box_break", "block_smash", "spike", "fire", "fan", "ui_click", "ui_back", "transition",
            "level_win", "pause", "unpause", "tongue", "ghost", "stomp",
        ];
        // Sorting both sides makes the order irrelevant, while a missing, extra or repeated name
        // still fails. A sound added to the bank must be added to this list too.
        Assert.Equal(expected.Order(), SoundBank.Names.Order());
    }

    [Fact]
    public void Sounds_are_built_once_and_shared()
    {
        Assert.Same(SoundBank.Get("jump"), SoundBank.Get("jump"));
    }

    [Fact]
    public void Building_a_sound_twice_gives_the_same_samples()
    {
        // The arrays are compared element by element, so any randomness in the sound has to repeat
        // exactly.
        Assert.Equal(SoundBank.Get("explosion").Samples, SoundBank.Render("explosion").Samples);
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var seen = new Dictionary<string, string>();
        foreach (string name in SoundBank.Names)
        {
            float[] s = SoundBank.Get(name).Samples;
            // A cheap fingerprint stands in for comparing whole arrays: length, two samples and
            // the RMS. For 3000 samples it reads indexes 1000 and 1500. Clips that agree on all
            // four values count as equal.
            string print = $"{s.Length}:{s[s.Length / 3]}:{s[s.Length / 2]}:{Engine.Audio.Synth.Mixer.Rms(s)}";
            Assert.False(seen.TryGetValue(print, out string? other), $"{name} sounds exactly like {other}");
            seen[print] = name;
        }
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("no_such_sound")]
    [InlineData("")]
    public void An_unknown_name_is_an_error_that_names_it(string name)
    {
        // "Jump" fails although "jump" exists, so lookup is case-sensitive. For the empty name the
        // message must still show the empty quotes.
        var error = Assert.Throws<KeyNotFoundException>(() => SoundBank.Get(name));
        Assert.Contains($"'{name}'", error.Message);
    }
}
