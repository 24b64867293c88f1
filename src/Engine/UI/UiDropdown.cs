using Engine.Rendering;

namespace Engine.UI;

/// <summary>A choice among options, shown as "&lt; option &gt;": a click or Right picks the next, Left the previous.</summary>
public sealed class UiDropdown : UiControl, IUiGraphic
{
    private readonly List<Action<int>> handlers = new();
    private int value;

    public List<string> Options { get; } = new();

    public float FontSize { get; set; } = 10f;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>The label drawn for the current option (kept so drawing does not build strings).</summary>
    public string Label { get; private set; } = "";

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>
    /// Value and label are stored before the handlers run, so a handler reads the new state. An
    /// index that clamps to the current one notifies nobody.
    /// </summary>
    private void Set(int v, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        bool changed = clamped != value;
        value = clamped;
        Label = Options.Count == 0 ? "" : "< " + Options[value] + " >";
        if (changed && notify)
        {
            for (int i = 0; i < handlers.Count; i++)
            {
                handlers[i](value);
            }
        }
    }

    public void Next() => Set(Options.Count == 0 ? 0 : (value + 1) % Options.Count, notify: true);

    /// <summary>
    /// Adding the count keeps the remainder from going negative: with 3 options at 0, (0 + 3 - 1) %
    /// 3 gives 2.
    /// </summary>
    public void Previous() => Set(Options.Count == 0 ? 0 : (value + Options.Count - 1) % Options.Count, notify: true);

    public void AddListener(Action<int> handler) => handlers.Add(handler);

    public override void OnClick()
    {
        if (Interactable)
        {
            Next();
        }
    }

    public override bool OnStep(int direction)
    {
        if (direction > 0)
        {
            Next();
        }
        else
        {
            Previous();
        }
        // True even with no options, so Left and Right never move the focus off an interactable
        // dropdown.
        return true;
    }

    /// <summary>A dark ring round every letter instead of the shadow, so the choice reads on a bright field.</summary>
    public bool Outline { get; set; }

    public void Paint(UiPainter painter, UiRect r)
    {
        var color = IsFocused ? UiPainter.FocusColor : Color;
        if (Outline)
        {
            painter.OutlinedText(Label, r, color, FontSize * painter.TextScale, TextAlign.Center);
        }
        else
        {
            painter.Text(Label, r, color, FontSize * painter.TextScale, TextAlign.Center, shadow: true);
        }
    }
}
