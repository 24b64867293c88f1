using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A line (or lines) of text in its rectangle, in the built-in pixel font.</summary>
public sealed class UiText : Component, IUiGraphic
{
    public string Text { get; set; } = "";

    [Engine.Core.Limit(1, 100)]
    public float FontSize { get; set; } = 10f;

    public Color32 Color { get; set; } = Color32.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A one-pixel dark shadow behind the text, for readability over the world.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>A dark one-pixel ring round every letter, so a number over play reads on any background (white clouds, dark stone).</summary>
    public bool Outline { get; set; }

    public void Paint(UiPainter painter, UiRect r)
    {
        if (Text.Length > 0)
        {
            if (Outline)
            {
                painter.OutlinedText(Text, r, Color, FontSize * painter.TextScale, Align);
            }
            else
            {
                painter.Text(Text, r, Color, FontSize * painter.TextScale, Align, Shadow);
            }
        }
    }
}
