using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class EnvelopeTests
{
    // Attack 0.1 s, decay 0.2 s to half level, release 0.4 s.
    private static readonly Envelope Shape = new(0.1f, 0.2f, 0.5f, 0.4f);

    [Theory]
    [InlineData(-0.1f, 1f, 0f)] // before the note
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)] // half way up the attack
    [InlineData(0.1f, 1f, 1f)] // top of the attack
    [InlineData(0.2f, 1f, 0.75f)] // half way down the decay
    [InlineData(0.3f, 1f, 0.5f)] // sustain reached
    [InlineData(0.9f, 1f, 0.5f)] // still held
    [InlineData(1.2f, 1f, 0.25f)] // half way through the release
    [InlineData(1.4f, 1f, 0f)] // release over
    [InlineData(5f, 1f, 0f)]
    [InlineData(0.05f, 0.05f, 0.5f)] // released mid-attack: starts the release from where it got to
    [InlineData(0.25f, 0.05f, 0.25f)]
    [InlineData(0.45f, 0.05f, 0f)]
    public void Level_follows_each_stage(float time, float gate, float expected)
    {
        Assert.Equal(expected, Shape.Level(time, gate), 5);
    }

    [Fact]
    public void Zero_attack_starts_at_full_level()
    {
        var pluck = new Envelope(0f, 0.1f, 0f, 0.05f);
        Assert.Equal(1f, pluck.Level(0f, 1f), 5);
        Assert.Equal(0f, pluck.Level(0.5f, 1f), 5);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 2f, 2.4f)] // sustaining: gate plus release
    [InlineData(0.1f, 0.2f, 0f, 0.4f, 2f, 0.7f)] // no sustain: silent after the decay however long it is held
    [InlineData(0.1f, 0.2f, 0f, 0.4f, 0.05f, 0.45f)]
    public void Audible_duration_stops_when_the_note_is_silent(float a, float d, float s, float r, float gate, float expected)
    {
        Assert.Equal(expected, new Envelope(a, d, s, r).AudibleDuration(gate), 5);
    }
}
