using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.player;

namespace Game.presentation;

/// <summary>
/// Keeps a sign's card off the wizard: it shows near the top of the screen, and near the bottom
/// while the wizard stands in the top half (on a high ledge, where the card would hide him or
/// the heart beside him). A band around the middle keeps it from flicking to and fro while he
/// hops about there.
/// </summary>
public sealed class SignPanelPlace : Component, IOnEnable, IUpdate
{
    /// <summary>The card that moves.</summary>
    public RectTransform? card;

    /// <summary>Where the card sits at the top (from the top edge) and at the bottom (from the bottom edge, clear of the touch pads).</summary>
    public Vector2 topPosition = new(0f, 30f);
    public Vector2 bottomPosition = new(0f, -44f);

    /// <summary>How far from the middle, as a share of the screen's height, the wizard must go before the card moves.</summary>
    public float band = 0.06f;

    /// <summary>The wizard's middle above his feet, in world units.</summary>
    public float middle = 0.65f;

    /// <summary>Whether the card shows at the bottom now.</summary>
    public bool AtBottom { get; private set; }

    private Transform? wizard;

    public void OnEnable()
    {
        wizard ??= FindObjectOfType<Player>()?.Transform;
        // Opened: straight to the side away from the wizard.
        Place(WizardHigh(0f) ?? false, force: true);
    }

    public void Update()
    {
        bool? high = WizardHigh(AtBottom ? -band : band);
        if (high is { } h && h != AtBottom)
        {
            Place(h, force: false);
        }
    }

    /// <summary>Whether the wizard is above the middle of the screen by more than <paramref name="margin"/> of its height; none when there is no wizard or camera.</summary>
    private bool? WizardHigh(float margin)
    {
        var cam = Context.Cameras.Main;
        if (wizard == null || cam == null)
        {
            return null;
        }
        var p = wizard.Position;
        float y = cam.WorldToScreen(new Vector2(p.X, p.Y + middle)).Y;
        return y < Screen.VirtualHeight * (0.5f - margin);
    }

    private void Place(bool bottom, bool force)
    {
        if (card == null || (!force && bottom == AtBottom))
        {
            return;
        }
        AtBottom = bottom;
        var edge = bottom ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        card.Place(edge, edge, bottom ? bottomPosition : topPosition, card.SizeDelta);
    }
}
