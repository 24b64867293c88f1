using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reads the keyboard, the first gamepad, the mouse and touch into one frame of virtual input.
/// Keyboard: the player's bindings (by default arrows or WASD run and climb, Space, Z or K
/// jump, X, J or Left Ctrl fire, Q or Tab switch ammunition, Esc or P pause); Enter submits.
/// Gamepad: left stick or d-pad move, A jumps and submits, X or the right trigger fire, Y
/// switches, Start or B escape.
/// </summary>
internal static class DeviceInput
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.25f;
    private const float TriggerThreshold = 0.5f;

    // Reused every frame; the loop copies what it needs before the next poll.
    private static readonly Vector2[] OtherFingers = new Vector2[VirtualInput.MaxTouches];

    // The host's key for each of the game's keys, by name, made once.
    private static readonly KeyboardKey[] HostKeys = MapKeys();
    private static readonly Dictionary<int, Key> GameKeys = ReverseKeys();

    private static KeyboardKey[] MapKeys()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            map[(int)k] = k == Key.None || !Enum.TryParse<KeyboardKey>(k.ToString(), out var host) ? KeyboardKey.Null : host;
        }
        return map;
    }

    private static Dictionary<int, Key> ReverseKeys()
    {
        var map = new Dictionary<int, Key>();
        for (int i = 1; i < HostKeys.Length; i++)
        {
            if (HostKeys[i] != KeyboardKey.Null)
            {
                map[(int)HostKeys[i]] = (Key)i;
            }
        }
        return map;
    }

    private static bool Down(KeyBindings keys, InputAction action)
    {
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var k = keys.Get(action, s);
            if (k != Key.None && Raylib.IsKeyDown(HostKeys[(int)k]))
            {
                return true;
            }
        }
        return false;
    }

    public static InputFrame Poll(in Letterbox box, KeyBindings keys)
    {
        float h = 0, v = 0;
        if (Down(keys, InputAction.Right)) h += 1;
        if (Down(keys, InputAction.Left)) h -= 1;
        if (Down(keys, InputAction.Up)) v += 1;
        if (Down(keys, InputAction.Down)) v -= 1;

        var b = InputButtons.None;
        if (Down(keys, InputAction.Jump)) b |= InputButtons.Jump;
        if (Down(keys, InputAction.Fire)) b |= InputButtons.Fire1;
        if (Down(keys, InputAction.Action1)) b |= InputButtons.Action1;
        if (Down(keys, InputAction.Pause)) b |= InputButtons.Escape;
        // Alt+Enter belongs to the window (full screen), not to the menus.
        if ((Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)) && !AltHeld()) b |= InputButtons.Submit;

        // The first key of this frame that the game knows, for the controls screen's rebinding.
        // The queue also holds keys pressed and let go since the last poll, which the held
        // state never shows: those are this frame's taps.
        var pressed = Key.None;
        var taps = InputButtons.None;
        float tapH = 0, tapV = 0;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            bool up = !Raylib.IsKeyDown((KeyboardKey)code);
            if (GameKeys.TryGetValue(code, out var k))
            {
                if (pressed == Key.None)
                {
                    pressed = k;
                }
                if (up)
                {
                    taps |= ButtonsOf(keys, k);
                    // A direction tapped between two polls reads as held for this one frame,
                    // so a quick tap through a menu is one step, never none.
                    if (keys.TryGetAction(k, out var action))
                    {
                        switch (action)
                        {
                            case InputAction.Right: tapH = 1; break;
                            case InputAction.Left: tapH = -1; break;
                            case InputAction.Up: tapV = 1; break;
                            case InputAction.Down: tapV = -1; break;
                        }
                    }
                }
            }
            if (up && (code == (int)KeyboardKey.Enter || code == (int)KeyboardKey.KpEnter) && !AltHeld())
            {
                taps |= InputButtons.Submit;
            }
        }

        if (h == 0)
        {
            h = tapH;
        }
        if (v == 0)
        {
            v = tapV;
        }

        if (Raylib.IsGamepadAvailable(Pad))
        {
            ReadGamepad(ref h, ref v, ref b);
        }

        // Read every frame, so that what it reports is always since the last poll.
        bool clicked = Clicks?.ClickedSinceLastPoll() ?? false;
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
        else if (clicked && !pointerWasDown && Raylib.IsWindowFocused() && InWindow(windowPointer))
        {
            // Down and up between two polls, never seen held: a click shorter than a frame.
            taps |= InputButtons.Pointer;
        }
        pointerWasDown = pointerDown;

        return new InputFrame(Math.Clamp(h, -1f, 1f), Math.Clamp(v, -1f, 1f), b, true, box.ToVirtual(windowPointer), OtherFingers.AsMemory(0, fingers), pressed, taps & ~b);
    }

    private static bool pointerWasDown;

    /// <summary>The host's watch for clicks shorter than a frame, when it has one.</summary>
    public static ClickWatch? Clicks { get; set; }

    private static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    /// <summary>The virtual buttons a game key stands for under the player's bindings.</summary>
    private static InputButtons ButtonsOf(KeyBindings keys, Key key)
    {
        var b = InputButtons.None;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            if (keys.Get(InputAction.Jump, s) == key) b |= InputButtons.Jump;
            if (keys.Get(InputAction.Fire, s) == key) b |= InputButtons.Fire1;
            if (keys.Get(InputAction.Action1, s) == key) b |= InputButtons.Action1;
            if (keys.Get(InputAction.Pause, s) == key) b |= InputButtons.Escape;
        }
        return b;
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
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp)) b |= InputButtons.Action1;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight))
        {
            b |= InputButtons.Escape;
        }
    }
}
