using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>An interface image: a sprite (or a plain colour without one) cut from the right by <see cref="FillAmount"/>.</summary>
public sealed class UiImage : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>0 to 1; the part of the image shown from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
