namespace Engine.UI;

/// <summary>How a control looks this frame.</summary>
public enum UiControlState
{
    Normal,
    Focused,
    Pressed,
    Disabled,
}
