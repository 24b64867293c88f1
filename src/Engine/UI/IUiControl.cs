using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// What the interface system asks of every control (a button, a slider, a dropdown, an
/// on-screen pad, a key-binding row ...). The pointer, the menu focus and the painter talk to
/// controls only through this, so a new kind of control is a new class and nothing else.
/// </summary>
public interface IUiControl
{
    /// <summary>Takes the pointer and the focus now (greyed out when not).</summary>
    bool Interactable { get; }

    /// <summary>Takes part in keyboard and gamepad navigation (on-screen pads do not).</summary>
    bool Focusable { get; }

    bool IsFocused { get; }

    /// <summary>Held down by a pointer this frame.</summary>
    bool IsHeld { get; }

    /// <summary>
    /// True for controls that answer only the pointer that pressed them (buttons, sliders);
    /// false for pads, which every touch point on them holds, wherever it went down.
    /// </summary>
    bool NeedsPress { get; }

    /// <summary>While true (a row waiting for a key), the focus neither moves nor submits.</summary>
    bool CapturesInput { get; }

    /// <summary>How it looks this frame, for the images on its object.</summary>
    UiControlState State { get; }

    /// <summary>Set by the focus navigator.</summary>
    void SetFocused(bool focused);

    /// <summary>Set by the pointer at the start of every frame (false) and while held (true).</summary>
    void SetHeld(bool held);

    /// <summary>Reacts to holding: each touch point over a pad every frame; the pointer over a pressed button.</summary>
    void OnHeld(VirtualInput input);

    /// <summary>The primary pointer went down on it.</summary>
    void OnPress(Vector2 pointer, UiRect rect);

    /// <summary>Every frame the pointer stays down after pressing it, wherever the pointer is.</summary>
    void OnDrag(Vector2 pointer, UiRect rect);

    /// <summary>Pressed and released on it.</summary>
    void OnClick();

    /// <summary>Enter or gamepad A while focused.</summary>
    void OnSubmit();

    /// <summary>Left (-1) or Right (+1) while focused; false lets the focus move sideways instead.</summary>
    bool OnStep(int direction);
}
