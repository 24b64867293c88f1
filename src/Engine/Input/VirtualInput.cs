using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The game's virtual input: axes "Horizontal" and "Vertical", buttons "Jump", "Fire1",
/// "Escape" (and "Cancel", "Submit"), a spare button the game names, and the pointer (the names
/// are <see cref="InputNames"/>; any other is logged once as an error). Each frame the host's device state
/// and the on-screen touch controls held by the pointer are merged; a button is
/// "pressed this frame" on the first frame it is held.
/// </summary>
public sealed class VirtualInput
{
    private readonly Log? log;
    private readonly HashSet<string> unknownAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownButtons = new(StringComparer.Ordinal);
    private InputButtons held;
    private InputButtons previous;
    private float horizontal;
    private float vertical;
    private float touchHorizontal;
    private float touchVertical;
    private InputButtons touchButtons;
    private readonly Vector2[] touches = new Vector2[MaxTouches];
    private int touchCount;

    /// <summary>Fingers beyond the first that a frame can carry; more are ignored.</summary>
    public const int MaxTouches = 9;

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    /// <summary>
    /// Plays in the player's place while set (a demo): the loop gives it the devices' input
    /// first and feeds what it returns.
    /// </summary>
    public IInputTakeover? Takeover { get; set; }

    /// <summary>This frame's input as it was fed (the devices', or what plays in the player's place).</summary>
    public InputFrame Fed { get; private set; }

    /// <summary>Any button held this frame (the pointer's too).</summary>
    public bool AnyButtonHeld => !blocked && held != InputButtons.None;

    /// <summary>The player's keyboard keys (read from the data directory by the game's context).</summary>
    public KeyBindings Keys { get; set; } = new();

    /// <summary>A keyboard key that went down this frame (for the controls screen's rebinding), else None.</summary>
    public Key KeyPressed { get; private set; }

    /// <summary>
    /// True while the player plays with the pointer (mouse or touch): from the first press of
    /// the pointer or a finger until a key, a gamepad button or a stick is used; true before
    /// any input at all. The on-screen pads show and the ripple follows the pointer only then.
    /// </summary>
    public bool PointerInUse { get; private set; } = true;

    public bool PointerHeld => (held & InputButtons.Pointer) != 0;

    public bool PointerPressed => (held & InputButtons.Pointer) != 0 && (previous & InputButtons.Pointer) == 0;

    public bool PointerReleased => (held & InputButtons.Pointer) == 0 && (previous & InputButtons.Pointer) != 0;

    /// <summary>Step one of the frame: the device's input for this frame.</summary>
    public void Feed(InputFrame frame)
    {
        blocked = false;
        Fed = frame;
        // A button tapped between two frames is held for this one; one that was held, let go
        // and pressed again in between counts as pressed anew.
        previous = held & ~frame.Taps;
        held = frame.Buttons | frame.Taps;
        horizontal = Math.Clamp(frame.Horizontal, -1f, 1f);
        vertical = Math.Clamp(frame.Vertical, -1f, 1f);
        if (frame.HasPointer)
        {
            PointerPosition = frame.Pointer;
        }
        KeyPressed = frame.KeyPressed;
        if (((frame.Buttons | frame.Taps) & InputButtons.Pointer) != 0 || !frame.Touches.IsEmpty)
        {
            PointerInUse = true;
        }
        else if (((frame.Buttons | frame.Taps) & ~InputButtons.Pointer) != 0 || frame.Horizontal != 0f || frame.Vertical != 0f || frame.KeyPressed != Key.None)
        {
            PointerInUse = false;
        }
        touchCount = Math.Min(frame.Touches.Length, MaxTouches);
        frame.Touches.Span[..touchCount].CopyTo(touches);
        touchHorizontal = 0;
        touchVertical = 0;
        touchButtons = InputButtons.None;
    }

    /// <summary>The points held down this frame: the pointer (when held) first, then the other fingers.</summary>
    public int HeldPointCount => (PointerHeld ? 1 : 0) + touchCount;

    public Vector2 HeldPoint(int i) => PointerHeld ? (i == 0 ? PointerPosition : touches[i - 1]) : touches[i];

    /// <summary>An on-screen control held this frame adds to an axis.</summary>
    public void AddTouchAxis(bool horizontalAxis, float value)
    {
        if (horizontalAxis)
        {
            touchHorizontal += value;
        }
        else
        {
            touchVertical += value;
        }
    }

    /// <summary>An on-screen control held this frame holds a button.</summary>
    public void AddTouchButton(InputButtons button) => touchButtons |= button;

    /// <summary>Merges the touch controls into this frame's state (after the UI has seen the pointer).</summary>
    public void CommitTouch()
    {
        held |= touchButtons;
        horizontal = Math.Clamp(horizontal + touchHorizontal, -1f, 1f);
        vertical = Math.Clamp(vertical + touchVertical, -1f, 1f);
    }

    private bool blocked;

    /// <summary>
    /// For the rest of this frame the game sees no axis and no button (something covers the
    /// screen and has taken the input); the interface already had its look, and the next frame
    /// still knows what was held, so a press and release on the cover completes.
    /// </summary>
    public void BlockForThisFrame() => blocked = true;

    public bool Blocked => blocked;

    /// <summary>Forgets what was held (a scene change or focus loss), so nothing counts as pressed twice.</summary>
    public void Reset()
    {
        held = previous = InputButtons.None;
        horizontal = vertical = 0;
        touchCount = 0;
        KeyPressed = Key.None;
    }

    /// <param name="log">Where an unknown axis or button name is reported, once a name.</param>
    public VirtualInput(Log? log = null)
    {
        this.log = log;
    }

    public float GetAxis(string axis)
    {
        float value;
        switch (axis)
        {
            case InputNames.Horizontal:
                value = horizontal;
                break;
            case InputNames.Vertical:
                value = vertical;
                break;
            default:
                Unknown(unknownAxes, "axis", axis);
                return 0f;
        }
        return blocked ? 0f : value;
    }

    /// <summary>The axis as -1, 0 or 1.</summary>
    public float GetAxisRaw(string axis)
    {
        float v = GetAxis(axis);
        return v > 0.2f ? 1f : v < -0.2f ? -1f : 0f;
    }

    public static InputButtons ButtonOf(string name) => name switch
    {
        InputNames.Jump => InputButtons.Jump,
        InputNames.Fire1 => InputButtons.Fire1,
        InputNames.Escape or InputNames.Cancel => InputButtons.Escape,
        InputNames.Submit => InputButtons.Submit,
        _ => InputButtons.None,
    };

    public bool GetButton(string name) => !blocked && (held & NamedButton(name)) != 0;

    public bool GetButtonDown(string name)
    {
        var b = NamedButton(name);
        return !blocked && b != InputButtons.None && (held & b) != 0 && (previous & b) == 0;
    }

    public bool GetButtonUp(string name)
    {
        var b = NamedButton(name);
        return !blocked && b != InputButtons.None && (held & b) == 0 && (previous & b) != 0;
    }

    private InputButtons NamedButton(string name)
    {
        var b = ButtonOf(name);
        if (b == InputButtons.None)
        {
            Unknown(unknownButtons, "button", name);
        }
        return b;
    }

    /// <summary>
    /// A name the input does not know is a fault in the code that asks (it would silently read
    /// as never pressed): reported the first time it is asked for, then quietly answered.
    /// </summary>
    private void Unknown(HashSet<string> reported, string kind, string? name)
    {
        name ??= "";
        if (reported.Add(name))
        {
            log?.Error($"Input: there is no {kind} named '{name}' (it reads as {(kind == "axis" ? "0" : "not pressed")})");
        }
    }

    public bool IsHeld(InputButtons b) => !blocked && (held & b) != 0;

    public bool IsPressed(InputButtons b) => !blocked && (held & b) != 0 && (previous & b) == 0;
}
