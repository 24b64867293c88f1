using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An interface image: a sprite (or a plain colour without one) cut from the right by
/// <see cref="FillAmount"/>. On a control's object it follows the control's state: its own
/// sprite for each state when it has one, else tinted (brighter focused, darker pressed,
/// greyed when not interactable).
/// </summary>
public sealed class UiImage : Component, IUiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn while the control on this object is held (else the image is darkened).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Drawn while the control on this object has the focus (else the image is brightened).</summary>
    public Sprite? FocusedSprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>0 to 1; the part of the image shown from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public void Paint(UiPainter painter, UiRect r)
    {
        var color = Color;
        var sprite = Sprite;
        switch (painter.ControlState)
        {
            case UiControlState.Disabled:
                color = UiPainter.Dim(color, 2, 4);
                break;
            case UiControlState.Pressed when PressedSprite != null:
                sprite = PressedSprite;
                break;
            case UiControlState.Pressed:
                color = UiPainter.Dim(color, 3, 4);
                break;
            case UiControlState.Focused when FocusedSprite != null:
                sprite = FocusedSprite;
                break;
            case UiControlState.Focused:
                color = new Color32((byte)Math.Min(255, color.R + 40), (byte)Math.Min(255, color.G + 40), (byte)Math.Min(255, color.B + 20), color.A);
                break;
        }
        float fill = FillAmount;
        if (sprite == null)
        {
            // A mirrored world bar empties towards the other side.
            float x = painter.Mirrored && fill < 1f ? r.X + r.Width * (1 - fill) : r.X;
            painter.Rect(new UiRect(x, r.Y, r.Width * fill, r.Height), color);
            return;
        }
        painter.Image(sprite, r, color, fill);
    }
}
