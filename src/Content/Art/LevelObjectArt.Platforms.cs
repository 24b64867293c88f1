using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The moving platforms, whole and in pieces.</summary>
public static partial class LevelObjectArt
{
    // ---- Platforms ----

    private static Image Platform(bool metal, int lit)
    {
        var img = new Image(48, 8);
        for (int i = 0; i < 3; i++)
        {
            img.Blit(PlatformPart(metal, i, lit), i * 16, 0);
        }
        return img;
    }

    /// <summary>Piece 0 is the left end, 1 the middle (it joins itself on both sides), 2 the right end.</summary>
    private static Image PlatformPart(bool metal, int piece, int lit)
    {
        var img = new Image(16, 8);
        var (top, body, dark) = metal
            ? (GamePalette.SilverLight, GamePalette.Silver, GamePalette.SilverDark)
            : (GamePalette.BrownLight, GamePalette.Brown, GamePalette.BrownDark);
        Paint.Rect(img, 0, 0, 16, 8, GamePalette.Outline);
        Paint.Rect(img, 0, 1, 16, 1, top);
        Paint.Rect(img, 0, 2, 16, 3, body);
        Paint.Rect(img, 0, 5, 16, 1, dark);
        Paint.Rect(img, 0, 6, 16, 1, metal ? GamePalette.SilverDeep : GamePalette.BrownDeep);
        if (metal)
        {
            // Rivets on each plate, and a seam where plates meet.
            Paint.Rect(img, 15, 1, 1, 6, GamePalette.SilverDeep);
            Paint.Px(img, 3, 3, GamePalette.SilverDeep);
            Paint.Px(img, 3, 2, GamePalette.White);
            Paint.Px(img, 12, 3, GamePalette.SilverDeep);
            Paint.Px(img, 12, 2, GamePalette.White);
            if (piece == 1)
            {
                // The lamp in the middle: dim, or lit (blinking bright on frame 0).
                var glass = lit < 0 ? GamePalette.SilverDeep : lit == 0 ? GamePalette.GoldLight : GamePalette.Gold;
                Paint.Rect(img, 6, 2, 4, 3, GamePalette.SilverDeep);
                Paint.Rect(img, 7, 3, 2, 1, glass);
                if (lit == 0)
                {
                    Paint.Px(img, 7, 3, GamePalette.White);
                }
            }
        }
        else
        {
            // Grain, and a joint with two nails between planks.
            Paint.Rect(img, 3, 3, 3, 1, dark);
            Paint.Rect(img, 10, 4, 3, 1, dark);
            Paint.Rect(img, 15, 1, 1, 5, GamePalette.BrownDeep);
            Paint.Px(img, 14, 2, GamePalette.Silver);
            Paint.Px(img, 14, 4, GamePalette.Silver);
        }
        if (piece != 1)
        {
            // Close the end with a rounded, outlined cap.
            int x = piece == 0 ? 0 : 15;
            Paint.Rect(img, x, 0, 1, 8, Color32.Transparent);
            Paint.Rect(img, x, 1, 1, 6, GamePalette.Outline);
            int inner = piece == 0 ? 1 : 14;
            Paint.Rect(img, inner, 1, 1, 6, metal ? GamePalette.GoldDark : dark);
            Paint.Px(img, inner, 1, metal ? GamePalette.Gold : top);
            if (metal)
            {
                // Hazard stripes on the ends.
                for (int y = 1; y < 7; y++)
                {
                    int sx = piece == 0 ? 2 : 12;
                    for (int k = 0; k < 2; k++)
                    {
                        Paint.Px(img, sx + k, y, ((sx + k + y) / 2) % 2 == 0 ? GamePalette.Gold : GamePalette.Outline);
                    }
                }
            }
        }
        if (piece == 2)
        {
            // The right end has no seam of its own.
            Paint.Rect(img, 14, 2, 1, 4, metal ? GamePalette.Silver : body);
        }
        return img;
    }
}
