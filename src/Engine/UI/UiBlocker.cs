namespace Engine.UI;

/// <summary>
/// Takes the pointer over its rectangle and does nothing with it, so that nothing under it (a
/// full-screen card over a menu) can be pressed. The menu focus passes it by.
/// </summary>
public sealed class UiBlocker : UiControl
{
    public override bool Focusable => false;
}
