/*
 * Checks that KeyHintText.Format replaces action names in braces with the keys a KeyBindings holds
 * at that moment, and leaves braces it does not recognise as they are.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class KeyHintTextTests
{
    /// <summary>
    /// A plain name gives one key; a name with '+' lists the action's keys with "or" before the
    /// last. Names are case-sensitive, so "{left}" stays as written.
    /// </summary>
    [Theory]
    [InlineData("{Left} / {Right} to change", "Left / Right to change")]
    [InlineData("Jump with {Jump+}.", "Jump with Space, Z or K.")]
    [InlineData("Fire with {Fire+}", "Fire with X, J or L Ctrl")]
    [InlineData("{Action1+}", "Q or Tab")]
    [InlineData("no keys here", "no keys here")]
    [InlineData("{Nope} {0} {} {Left", "{Nope} {0} {} {Left")]
    [InlineData("{left}", "{left}")]
    public void Hints_name_the_default_keys(string pattern, string expected)
        => Assert.Equal(expected, KeyHintText.Format(pattern, new KeyBindings()));

    [Fact]
    public void Hints_follow_a_rebinding_and_say_when_an_action_has_no_key()
    {
        var keys = new KeyBindings();
        // The left arrow taken for jumping leaves A the first key to run left.
        keys.Set(InputAction.Jump, 0, Key.Left);
        // Slots 0 and 1 must both be emptied: a key left in either would be named instead of "no
        // key".
        keys.Set(InputAction.Up, 0, Key.None);
        keys.Set(InputAction.Up, 1, Key.None);

        Assert.Equal("A / Right to change", KeyHintText.Format("{Left} / {Right} to change", keys));
        Assert.Equal("Left, Z or K", KeyHintText.Format("{Jump+}", keys));
        Assert.Equal("Press no key to choose", KeyHintText.Format("Press {Up} to choose", keys));
    }
}
