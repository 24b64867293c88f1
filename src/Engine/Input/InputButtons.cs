namespace Engine.Input;

/// <summary>The virtual buttons, as held in one frame.</summary>
[Flags]
public enum InputButtons
{
    None = 0,
    Jump = 1,
    Fire1 = 2,
    Escape = 4,

    /// <summary>The pointer's primary button (mouse button or touch).</summary>
    Pointer = 8,

    /// <summary>A button the game gives its own meaning (Q or Tab, gamepad Y; "S" in a replay).</summary>
    Action1 = 16,

    /// <summary>Confirms the focused menu control (Enter, gamepad A).</summary>
    Submit = 32,
}
