using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>
/// The small health bar under an enemy: the back is a dark frame around a red slot, the
/// fill a green strip that covers the slot and is scaled from its left end as health drops,
/// uncovering the red.
/// </summary>
internal static class StatusBarArt
{
    public const int W = 16, H = 3;

    public static SpriteSheet Build()
    {
        var back = new Image(W, H);
        back.Rect(0, 0, W, H, Ink.Outline);
        back.Rect(1, 1, W - 2, 1, GamePalette.RedDark);
        var fill = new Image(W, H);
        fill.Rect(1, 1, W - 2, 1, GamePalette.Green);
        fill.Px(1, 1, GamePalette.GreenLight);
        fill.Px(2, 1, GamePalette.GreenLight);
        var pivot = new Vector2(0f, 0.5f);
        return new SheetBuilder("status_bar")
            .Add("status_bar_back", pivot, back)
            .Add("status_bar_fill", pivot, fill)
            .Build();
    }
}
