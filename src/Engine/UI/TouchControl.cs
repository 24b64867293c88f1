using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An on-screen pad: while any touch point (or the held pointer) is on it, it pushes a
/// virtual axis (e.g. "Horizontal" -1 for a left arrow) and/or holds a virtual button.
/// Several pads can be held at once by several fingers.
/// </summary>
public sealed class TouchControl : UiControl
{
    private string axis = "";
    private bool horizontal;
    private bool vertical;

    /// <summary>"Horizontal", "Vertical" or empty.</summary>
    public string Axis
    {
        get => axis;
        set
        {
            axis = value ?? "";
            horizontal = axis == InputNames.Horizontal;
            vertical = axis == InputNames.Vertical;
        }
    }

    public float AxisValue { get; set; } = 1f;

    public InputButtons Button { get; set; }

    public override bool Focusable => false;

    public override bool NeedsPress => false;

    public override void OnHeld(VirtualInput input)
    {
        if (IsHeld)
        {
            return; // two fingers on one pad push it once
        }
        SetHeld(true);
        if (horizontal || vertical)
        {
            input.AddTouchAxis(horizontal, AxisValue);
        }
        if (Button != InputButtons.None)
        {
            input.AddTouchButton(Button);
        }
    }
}
