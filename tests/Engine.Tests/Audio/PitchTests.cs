/*
 * Checks how note names become MIDI numbers and how those become frequencies.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class PitchTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("c-1", 0)]
    [InlineData("G9", 127)]
    public void Note_names_parse_to_midi_numbers(string name, int midi)
    {
        // C4 is (4 + 1) * 12 = 60, a sharp adds one and a flat takes one off. Lower-case letters
        // are accepted.
        Assert.Equal(midi, Pitch.Parse(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C12")]
    public void Bad_note_names_are_reported(string name)
    {
        // C12 is well formed but would be number 156, beyond the MIDI limit of 127.
        var error = Assert.Throws<FormatException>(() => Pitch.Parse(name));
        Assert.Contains($"'{name}'", error.Message);
    }

    [Fact]
    public void Octaves_double_the_frequency()
    {
        Assert.Equal(440.0, Pitch.ToHz(69), 9);
        // Twelve semitones lower halves the frequency.
        Assert.Equal(220.0, Pitch.ToHz(57), 9);
    }
}
