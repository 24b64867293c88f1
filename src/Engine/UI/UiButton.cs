using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A clickable control: a click is a press and release of the pointer on it, or Submit
/// while it has the menu focus. Shown darker while held, greyed when not interactable.
/// </summary>
public sealed class UiButton : UiControl
{
    private readonly List<Action> handlers = new();

    /// <summary>Optional sprite while held (else the image is tinted).</summary>
    public Sprite? PressedSprite { get; set; }

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveAllListeners() => handlers.Clear();

    /// <summary>Runs the click handlers (as a click does), if the button is interactable and active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }

    public override void OnClick() => Click();
}
