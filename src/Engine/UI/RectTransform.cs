using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in virtual-screen
/// pixels with y down: anchors (0,0) = parent's top-left, (1,1) = bottom-right; the pivot
/// is placed at the anchor point plus <see cref="AnchoredPosition"/>; <see cref="SizeDelta"/>
/// is the size beyond the anchors' span. The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 20);

    /// <summary>The rectangle computed by the last layout pass (x, y, width, height).</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>
    /// When set (above zero both ways), the children are laid out in a box of this size, shrunk
    /// as a whole (never grown) to fit this element's rectangle and centred in it: a screen
    /// designed for the full virtual screen fits a smaller safe area as one picture.
    /// </summary>
    public System.Numerics.Vector2 DesignSize { get; set; }

    /// <summary>How much the fitted boxes above this element shrink it (1 when none does); text is drawn that much smaller.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Anchors both corners to one point of the parent (e.g. (0, 0) top-left) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    internal UiRect Compute(UiRect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + SizeDelta.X;
        float h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        var s = Transform.LocalScale;
        w *= MathF.Abs(s.X);
        h *= MathF.Abs(s.Y);
        return new UiRect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }
}
