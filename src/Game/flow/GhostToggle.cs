using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>The level selector's "Ghost" toggle: shows the best run of a level beside the player when on; kept in the preferences.</summary>
public sealed class GhostToggle : Component, IStart
{
    public const string OnText = "Ghost: On";
    public const string OffText = "Ghost: Off";

    public UiText? label;

    public void Start() => Show();

    /// <summary>The button was pressed.</summary>
    public void Toggle()
    {
        BestRuns.SetGhost(Context, !BestRuns.GhostOn(Context));
        Show();
    }

    private void Show()
    {
        if (label != null)
        {
            label.Text = BestRuns.GhostOn(Context) ? OnText : OffText;
        }
    }
}
