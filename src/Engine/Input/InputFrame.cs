using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What a device (or a replay) reports for one frame: the two axes in -1..1, the held
/// buttons and, when it has one, the pointer position in virtual-screen pixels.
/// </summary>
public readonly record struct InputFrame(float Horizontal, float Vertical, InputButtons Buttons, bool HasPointer = false, Vector2 Pointer = default)
{
    public static readonly InputFrame Empty = new(0, 0, InputButtons.None);
}
