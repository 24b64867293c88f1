using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reads the keyboard, the first gamepad, the mouse and touch into one frame of virtual input.
/// Keyboard: arrows or WASD move (Up and W also jump and climb), Space jumps, J, K, Left Ctrl
/// or X fire, Q or Tab switch ammunition, Esc or P escape, Enter submits. Gamepad: left stick
/// or d-pad move, A jumps and submits, X or the right trigger fire, Y switches, Start or B escape.
/// </summary>
internal static class DeviceInput
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.25f;
    private const float TriggerThreshold = 0.5f;

    // Reused every frame; the loop copies what it needs before the next poll.
    private static readonly Vector2[] OtherFingers = new Vector2[VirtualInput.MaxTouches];

    public static InputFrame Poll(in Letterbox box)
    {
        float h = 0, v = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) h += 1;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) h -= 1;
        bool up = Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W);
        if (up) v += 1;
        if (Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S)) v -= 1;

        var b = InputButtons.None;
        if (up || Raylib.IsKeyDown(KeyboardKey.Space)) b |= InputButtons.Jump;
        if (Raylib.IsKeyDown(KeyboardKey.J) || Raylib.IsKeyDown(KeyboardKey.K)
            || Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.X))
        {
            b |= InputButtons.Fire1;
        }
        if (Raylib.IsKeyDown(KeyboardKey.Q) || Raylib.IsKeyDown(KeyboardKey.Tab)) b |= InputButtons.Switch;
        if (Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.P)) b |= InputButtons.Escape;
        // Alt+Enter belongs to the window (full screen), not to the menus.
        if ((Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)) && !AltHeld()) b |= InputButtons.Submit;

        if (Raylib.IsGamepadAvailable(Pad))
        {
            ReadGamepad(ref h, ref v, ref b);
        }

        bool pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 windowPointer = Raylib.GetMousePosition();
        int touchCount = Raylib.GetTouchPointCount();
        int fingers = 0;
        if (touchCount > 0)
        {
            // The first finger is the pointer; the others hold pads too (run with one thumb, jump with the other).
            pointerDown = true;
            windowPointer = Raylib.GetTouchPosition(0);
            fingers = Math.Min(touchCount - 1, OtherFingers.Length);
            for (int i = 0; i < fingers; i++)
            {
                OtherFingers[i] = box.ToVirtual(Raylib.GetTouchPosition(i + 1));
            }
        }
        if (pointerDown)
        {
            b |= InputButtons.Pointer;
        }

        return new InputFrame(Math.Clamp(h, -1f, 1f), Math.Clamp(v, -1f, 1f), b, true, box.ToVirtual(windowPointer), OtherFingers.AsMemory(0, fingers));
    }

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static void ReadGamepad(ref float h, ref float v, ref InputButtons b)
    {
        float sx = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        // The stick reports down as positive; the game's vertical axis has up positive.
        float sy = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        float len = MathF.Sqrt(sx * sx + sy * sy);
        if (len > StickDeadZone)
        {
            // Rescale so that the axis starts from 0 at the edge of the dead zone.
            float k = MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone)) / len;
            h += sx * k;
            v += sy * k;
        }
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) h += 1;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) h -= 1;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) v += 1;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) v -= 1;

        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)) b |= InputButtons.Jump | InputButtons.Submit;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft)
            || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2)
            || Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerThreshold)
        {
            b |= InputButtons.Fire1;
        }
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp)) b |= InputButtons.Switch;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight))
        {
            b |= InputButtons.Escape;
        }
    }
}
