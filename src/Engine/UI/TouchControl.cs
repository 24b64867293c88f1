using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An on-screen control: while the pointer holds it, it pushes a virtual axis (e.g.
/// "Horizontal" -1 for a left arrow) and/or holds a virtual button.
/// </summary>
public sealed class TouchControl : Component
{
    /// <summary>"Horizontal", "Vertical" or empty.</summary>
    public string Axis { get; set; } = "";

    public float AxisValue { get; set; } = 1f;

    public InputButtons Button { get; set; }

    public bool IsHeld { get; internal set; }
}
