using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>Crates and bumpable blocks, whole, hit and flying apart.</summary>
public static partial class LevelObjectArt
{
    // ---- Crates and blocks ----

    private static Image Crate(bool cracked)
    {
        var img = new Image(16, 16);
        Paint.Rect(img, 1, 1, 14, 14, GamePalette.Brown);
        // Planks across, a frame round the edge and a diagonal brace.
        for (int y = 4; y < 13; y += 3)
        {
            Paint.Rect(img, 3, y, 10, 1, GamePalette.BrownDark);
        }
        Paint.RectOutline(img, 1, 1, 14, 14, GamePalette.BrownDark);
        Paint.RectOutline(img, 2, 2, 12, 12, GamePalette.BrownLight);
        Paint.Rect(img, 2, 13, 12, 1, GamePalette.BrownDark);
        Paint.Rect(img, 13, 2, 1, 12, GamePalette.BrownDark);
        for (int i = 0; i < 10; i++)
        {
            Paint.Px(img, 3 + i, 12 - i, GamePalette.BrownLight);
            Paint.Px(img, 4 + i, 12 - i, GamePalette.BrownDark);
        }
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 13), (13, 13) })
        {
            Paint.Px(img, x, y, GamePalette.Silver);
        }
        if (cracked)
        {
            // A split running down from the top, and a broken corner.
            int[] crack = { 6, 6, 7, 7, 6, 7, 8, 8, 9 };
            for (int i = 0; i < crack.Length; i++)
            {
                Paint.Px(img, crack[i], 2 + i, GamePalette.BrownDeep);
            }
            Paint.Px(img, 5, 4, GamePalette.BrownDeep);
            Paint.Px(img, 10, 9, GamePalette.BrownDeep);
            Paint.Px(img, 11, 10, GamePalette.BrownDeep);
            Paint.Rect(img, 12, 12, 3, 3, Color32.Transparent);
            Paint.Px(img, 12, 12, Color32.Transparent);
            Paint.Px(img, 11, 13, GamePalette.BrownDeep);
            Paint.Px(img, 13, 11, GamePalette.BrownDeep);
        }
        return Paint.WithOutline(img);
    }

    private static Image Debris(int kind)
    {
        var img = new Image(8, 8);
        switch (kind)
        {
            case 0:
                // A plank end, lying flat.
                Paint.Rect(img, 1, 3, 6, 2, GamePalette.Brown);
                Paint.Rect(img, 1, 3, 6, 1, GamePalette.BrownLight);
                Paint.Px(img, 6, 4, GamePalette.BrownDark);
                break;
            case 1:
                // A splinter on the slant.
                for (int i = 0; i < 5; i++)
                {
                    Paint.Px(img, 1 + i, 5 - i, GamePalette.BrownLight);
                    Paint.Px(img, 2 + i, 5 - i, GamePalette.Brown);
                }
                break;
            case 2:
                // A corner of the frame with its nail.
                Paint.Rect(img, 2, 2, 4, 2, GamePalette.Brown);
                Paint.Rect(img, 2, 2, 2, 4, GamePalette.Brown);
                Paint.Rect(img, 2, 2, 4, 1, GamePalette.BrownLight);
                Paint.Px(img, 2, 2, GamePalette.Silver);
                break;
            default:
                // A chunk of dark board.
                Paint.Rect(img, 2, 2, 3, 3, GamePalette.BrownDark);
                Paint.Px(img, 2, 2, GamePalette.Brown);
                Paint.Px(img, 5, 3, GamePalette.BrownDark);
                break;
        }
        return Paint.WithOutline(img);
    }

    private static Image Block(bool coin)
    {
        var img = new Image(16, 16);
        Paint.Rect(img, 1, 1, 14, 14, GamePalette.Stone);
        // A bevel: lit top and left, dark bottom and right.
        Paint.Rect(img, 1, 1, 14, 2, GamePalette.StoneLight);
        Paint.Rect(img, 1, 1, 2, 14, GamePalette.StoneLight);
        Paint.Rect(img, 1, 13, 14, 2, GamePalette.StoneDark);
        Paint.Rect(img, 13, 1, 2, 14, GamePalette.StoneDark);
        Paint.Px(img, 13, 1, GamePalette.Stone);
        Paint.Px(img, 1, 14, GamePalette.Stone);
        Paint.Px(img, 2, 2, GamePalette.White);
        if (coin)
        {
            // A gold coin set into the face.
            Paint.Disc(img, 8f, 8f, 3.5f, GamePalette.GoldDark);
            Paint.Disc(img, 7.6f, 7.6f, 2.7f, GamePalette.Gold);
            Paint.Rect(img, 7, 6, 1, 4, GamePalette.GoldDark);
            Paint.Px(img, 6, 6, GamePalette.GoldLight);
        }
        else
        {
            // Chisel marks.
            Paint.Px(img, 6, 6, GamePalette.StoneDark);
            Paint.Px(img, 7, 6, GamePalette.StoneLight);
            Paint.Px(img, 10, 9, GamePalette.StoneDark);
            Paint.Px(img, 5, 10, GamePalette.StoneDark);
        }
        return Paint.WithOutline(img);
    }

    /// <summary>Breaking a 16x16 thing: frame 0 the bump, 1 cracked through, 2 split in four, 3 the quarters flying off and fading.</summary>
    private static Image Shatter(Image whole, int frame)
    {
        if (frame == 0)
        {
            return PixelArt.Shift(whole, 0, -1);
        }
        var cracked = new Image(16, 16);
        cracked.Blit(whole, 0, 0);
        for (int i = 1; i < 15; i++)
        {
            Paint.Px(cracked, 7 + (i / 3) % 2, i, GamePalette.Outline);
            Paint.Px(cracked, i, 8 - (i / 4) % 2, GamePalette.Outline);
        }
        if (frame == 1)
        {
            return cracked;
        }
        // Cut into quarters, each thrown outwards and down.
        var img = new Image(16, 16);
        int spread = frame == 2 ? 1 : 2;
        for (int q = 0; q < 4; q++)
        {
            int qx = q % 2, qy = q / 2;
            var piece = new Image(8, 8);
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    piece[x, y] = cracked[qx * 8 + x, qy * 8 + y];
                }
            }
            if (frame == 3)
            {
                piece = FrameFx.Faded(piece, 153);
            }
            // The top pieces are thrown higher than the bottom ones, which stay near the floor.
            img.Blit(piece, qx * 8 + (qx == 0 ? -spread : spread), qy * 8 + (qy == 0 ? -spread : spread / 2));
        }
        return img;
    }
}
