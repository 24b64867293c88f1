using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What a device (or a replay) reports for one frame: the two axes in -1..1, the held
/// buttons and, when it has one, the pointer position in virtual-screen pixels. On a touch
/// screen the pointer is the first finger and <see cref="Touches"/> holds the other fingers
/// down this frame (the on-screen pads take every finger; menus only the first).
/// <see cref="KeyPressed"/> is a keyboard key that went down this frame, for rebinding.
/// <see cref="Taps"/> are the buttons pressed and let go again since the last frame (a quick
/// click or key stroke between two polls): each counts as pressed in this frame and let go
/// in the next, so no short click is lost.
/// </summary>
public readonly record struct InputFrame(float Horizontal, float Vertical, InputButtons Buttons, bool HasPointer = false, Vector2 Pointer = default, ReadOnlyMemory<Vector2> Touches = default, Key KeyPressed = Key.None, InputButtons Taps = InputButtons.None)
{
    public static readonly InputFrame Empty = new(0, 0, InputButtons.None);
}
