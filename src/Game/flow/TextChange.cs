using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>Writes the fixed title "KIP ZOW" into the label on its object when a control asks.</summary>
public sealed class TextChange : Component, IStart
{
    public const string Title = "KIP ZOW";

    public UiText? displayText;

    public void Start() => displayText = GetComponent<UiText>();

    public void ChangeText()
    {
        if (displayText != null)
        {
            displayText.Text = Title;
        }
    }
}
