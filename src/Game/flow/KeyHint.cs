using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// A hint that names keys ("{Left} / {Right} to change", a sign's "Jump with {Jump+}"): at start
/// it takes the text of the label on its object as its pattern, and writes the keys actually
/// bound into it, again whenever the keys are rebound. A label without braces is left alone.
/// </summary>
public sealed class KeyHint : Component, IStart, IUpdate
{
    public UiText? text;

    /// <summary>The text with its keys still in braces; the label's own text at start when not set.</summary>
    public string pattern = "";

    private int shownVersion = -1;

    public void Start()
    {
        text ??= GetComponent<UiText>();
        if (pattern.Length == 0 && text != null)
        {
            pattern = text.Text;
        }
        Refresh();
    }

    public void Update()
    {
        if (shownVersion != Context.Input.Keys.Version)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var keys = Context.Input.Keys;
        shownVersion = keys.Version;
        if (text != null && KeyHintText.HasTokens(pattern))
        {
            text.Text = KeyHintText.Format(pattern, keys);
        }
    }
}
