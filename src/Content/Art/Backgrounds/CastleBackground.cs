/*
 * Paints the castle theme's three pictures pixel by pixel from palette colours. Layers runs the
 * three painters and pairs their images with the sequence names that BackgroundThemes uses for its
 * castle strips, so a renamed sequence must change in both places. A painter makes its own image
 * and works from back to front, since later strokes cover earlier ones; the order of the calls is
 * therefore part of the picture. Tower, Banner and Torch draw straight into the image they are
 * handed and return nothing.
 */
using Content.Art.Common;
using Engine.Rendering;
using static Content.Art.Backgrounds.BackdropPaint;

namespace Content.Art.Backgrounds;

/// <summary>
/// The castle: a starry night with a moon, two castles on a hill with lit windows, and a
/// battlement wall with banners on its pillars and torches between.
/// </summary>
internal static class CastleBackground
{
    /// <summary>The theme's pictures, by sequence name.</summary>
    public static IEnumerable<(string Name, Image Image)> Layers() => new[]
    {
        ("castle_far", NightSky()),
        ("castle_mid", CastleHill()),
        ("castle_near", Battlements()),
    };

    private static Image NightSky()
    {
        // Whatever ends up at pixel (0, 0) of this picture becomes the theme's Sky colour in
        // BackgroundThemes.Build, so a change to the top band also changes the fill beyond the
        // strips.
        var img = new Image(Width, ScreenHeight);
        var low = Paint.Lerp(GamePalette.PurpleDeep, GamePalette.PurpleDark, 0.45f);
        Bands(img, 0, ScreenHeight, new[]
        {
            Paint.Lerp(GamePalette.Black, GamePalette.BlueDeep, 0.55f),
            GamePalette.BlueDeep,
            Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDeep, 0.5f),
            GamePalette.PurpleDeep,
            low,
        });
        Stars(img, 0, 200, 0.004f, 61, GamePalette.White, GamePalette.SilverDark);
        Moon(img, 110, 64, 17);
        var hills = Paint.Lerp(GamePalette.PurpleDeep, GamePalette.BlueDark, 0.35f);
        Range(img, x => 238 + 12 * Paint.Fractal1(x, 110, 63, Width), hills, Paint.Lerp(hills, GamePalette.Purple, 0.35f), hills);
        return img;
    }

    private static Image CastleHill()
    {
        var img = new Image(Width, 190);
        var wall = Paint.Lerp(GamePalette.BlueDark, GamePalette.PurpleDark, 0.45f);
        var lit = Paint.Lerp(wall, GamePalette.BlueLight, 0.3f);
        var shade = Paint.Lerp(wall, GamePalette.PurpleDeep, 0.5f);
        // Two castles along the hills, each a keep between lower towers.
        foreach (var (cx, scale) in new[] { (120, 1.0f), (350, 0.8f) })
        {
            // The curtain wall first, with a gate, so the towers stand in front of it.
            int wy = (int)(124 + 10 * (1 - scale));
            int half = (int)(50 * scale);
            Paint.Rect(img, cx - half, wy, half * 2, img.Height - wy, wall);
            Paint.Rect(img, cx - half, wy, half * 2, 1, lit);
            // At scale 0.8 the last merlon covers x 388 to 390, one pixel past the wall, and the
            // right-hand tower drawn later (382 to 395) hides it.
            for (int x = cx - half; x < cx + half; x += 6)
            {
                Paint.Rect(img, x, wy - 4, 3, 4, wall);
                Paint.Px(img, x, wy - 4, lit);
            }
            // The gate has to fit between the keep and the right-hand tower: at full scale the
            // keep ends at x 133, the gate covers 138 to 147 and the tower begins at 160. The
            // ellipse centred on its top edge rounds it into an arch.
            int gx = cx + (int)(18 * scale), gw = (int)(10 * scale), gh = (int)(16 * scale);
            var gate = Paint.Lerp(shade, GamePalette.Black, 0.5f);
            Paint.Rect(img, gx, wy + 14, gw, gh, gate);
            Paint.Ellipse(img, gx + gw / 2f, wy + 14, gw / 2f, gw / 2.5f, gate);
            Tower(img, cx - (int)(58 * scale), (int)(72 + 30 * (1 - scale)), (int)(16 * scale), wall, lit, shade, roof: true);
            Tower(img, cx + (int)(40 * scale), (int)(82 + 30 * (1 - scale)), (int)(18 * scale), wall, lit, shade, roof: false);
            Tower(img, cx - (int)(12 * scale), (int)(52 + 30 * (1 - scale)), (int)(26 * scale), wall, lit, shade, roof: true);
        }
        var hill = Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDark, 0.35f);
        // Painted last because walls and towers run down to the bottom of the picture, and the
        // hills have to cover their feet.
        Range(img, x => 150 + 22 * Paint.Fractal1(x, 160, 71, Width), hill, Paint.Lerp(hill, GamePalette.BlueLight, 0.25f), Paint.Lerp(hill, GamePalette.PurpleDeep, 0.4f));
        return img;
    }

    /// <summary>A round-cornered tower with merlons or a pointed roof, lit on its left and with a few glowing windows.</summary>
    private static void Tower(Image img, int x, int top, int w, Color32 wall, Color32 lit, Color32 shade, bool roof)
    {
        Paint.Rect(img, x, top, w, img.Height - top, wall);
        Paint.Rect(img, x, top, 2, img.Height - top, lit);
        Paint.Rect(img, x + w - 2, top, 2, img.Height - top, shade);
        if (roof)
        {
            // A pointed cap with a pennant on its tip.
            int h = w + w / 2;
            for (int row = 0; row < h; row++)
            {
                // Widens from nothing at the tip to eaves about 2 px beyond the wall on either
                // side: for w = 26 the last row gives 15 against a half width of 13. The tip row
                // has no width of its own, so the highlight's minimum of 1 px is what draws it.
                int half = (int)MathF.Round((w / 2f + 2) * row / h);
                int mid = x + w / 2;
                Paint.Rect(img, mid - half, top - h + row, half * 2, 1, shade);
                Paint.Rect(img, mid - half, top - h + row, Math.Max(1, half / 2), 1, Paint.Lerp(shade, lit, 0.6f));
            }
            Paint.Rect(img, x + w / 2, top - h - 6, 1, 6, shade);
            Paint.Rect(img, x + w / 2 + 1, top - h - 6, 4, 2, Paint.Lerp(GamePalette.RedDark, wall, 0.3f));
        }
        else
        {
            // Merlons are 2 px on and 2 px off, so a width that leaves a remainder of 1 when
            // divided by 4 would put the last one a pixel past the wall.
            for (int mx = x; mx < x + w; mx += 4)
            {
                Paint.Rect(img, mx, top - 3, 2, 3, wall);
            }
        }
        // Windows: most dark, a few warm.
        for (int wy = top + 8; wy < img.Height - 40; wy += 14)
        {
            // Keeps the glass clear of the lit and shaded edges: a 26 px tower gets columns at
            // offsets 4, 11 and 18, a 12 px one only at 4.
            for (int wx = x + 4; wx + 2 < x + w - 2; wx += 7)
            {
                // The light depends on the window's place in the picture and a fixed seed, so
                // moving a tower changes which windows glow. A value of 0.3 gives gold with a
                // bright corner, 0.5 dull gold, 0.8 dark glass.
                float h = Paint.Hash(wx, wy, 31);
                var glass = h < 0.45f ? GamePalette.Gold : h < 0.6f ? GamePalette.GoldDark : Paint.Lerp(shade, GamePalette.Black, 0.4f);
                Paint.Rect(img, wx, wy, 2, 4, glass);
                Paint.Px(img, wx, wy, h < 0.45f ? GamePalette.GoldLight : glass);
            }
        }
    }

    private static Image Battlements()
    {
        var img = new Image(Width, 140);
        var stone = Paint.Lerp(GamePalette.StoneDeep, GamePalette.BlueDeep, 0.4f);
        var stoneLit = Paint.Lerp(GamePalette.StoneDark, GamePalette.BlueDark, 0.4f);
        var mortar = Paint.Lerp(stone, GamePalette.Outline, 0.55f);
        const int wallTop = 84;
        // Merlons along the top of the wall.
        for (int x = 0; x < Width; x += 16)
        {
            Paint.Rect(img, x, wallTop - 10, 10, 10, stone);
            Paint.Rect(img, x, wallTop - 10, 10, 1, stoneLit);
            Paint.Rect(img, x + 9, wallTop - 10, 1, 10, mortar);
        }
        Paint.Rect(img, 0, wallTop, Width, img.Height - wallTop, stone);
        for (int y = wallTop; y < img.Height; y += 8)
        {
            Paint.Rect(img, 0, y, Width, 1, mortar);
            Paint.Rect(img, 0, y + 1, Width, 1, Paint.Lerp(stone, stoneLit, 0.5f));
            // Shifts every other course by half a 16 px brick: row 84 gives 10, even, so its
            // joints start at 0; row 92 gives 11, so they start at 8.
            int off = (y / 8) % 2 == 0 ? 0 : 8;
            for (int x = off; x < Width; x += 16)
            {
                Paint.Rect(img, x, y, 1, 8, mortar);
            }
        }
        // Tall pillars carrying banners, torches between them.
        for (int i = 0; i < 4; i++)
        {
            int px = 60 + i * 120;
            Paint.Rect(img, px - 10, 20, 20, img.Height - 20, stone);
            Paint.Rect(img, px - 10, 20, 3, img.Height - 20, stoneLit);
            Paint.Rect(img, px + 8, 20, 2, img.Height - 20, mortar);
            Paint.Rect(img, px - 12, 16, 24, 5, stoneLit);
            Paint.Rect(img, px - 12, 20, 24, 1, mortar);
            Banner(img, px - 7, 24, i % 2 == 0);
            Torch(img, px + 60, wallTop + 12);
        }
        return img;
    }

    private static void Banner(Image img, int x, int y, bool red)
    {
        var cloth = red ? Paint.Lerp(GamePalette.RedDark, GamePalette.RedDeep, 0.3f) : Paint.Lerp(GamePalette.BlueDark, GamePalette.BlueDeep, 0.3f);
        var clothLit = red ? Paint.Lerp(GamePalette.Red, GamePalette.RedDark, 0.4f) : Paint.Lerp(GamePalette.Blue, GamePalette.BlueDark, 0.4f);
        var clothDark = red ? GamePalette.RedDeep : GamePalette.BlueDeep;
        var trim = Paint.Lerp(GamePalette.GoldDark, GamePalette.BrownDark, 0.3f);
        const int w = 14, h = 44;
        Paint.Rect(img, x - 1, y, w + 2, 2, GamePalette.BrownDark);
        // Starts below the two rows of the rod.
        for (int yy = 2; yy < h; yy++)
        {
            for (int xx = 0; xx < w; xx++)
            {
                // A swallow-tail cut at the bottom.
                int cut = Math.Abs(xx * 2 + 1 - w) / 2;
                if (yy > h - 7 + cut)
                {
                    continue;
                }
                var c = xx < 3 ? clothLit : xx > w - 4 ? clothDark : cloth;
                if (xx == 1 || xx == w - 2)
                {
                    c = trim;
                }
                Paint.Px(img, x + xx, y + yy, c);
            }
        }
        // The emblem: a gold diamond.
        int ex = x + w / 2, ey = y + 17;
        // The upper and lower halves meet at d = 3, giving rows 2, 4, 6, 6, 4 and 2 px wide; d = 0
        // has no width.
        for (int d = 0; d < 4; d++)
        {
            Paint.Rect(img, ex - d, ey - 3 + d, d * 2, 1, trim);
            Paint.Rect(img, ex - d, ey + 4 - d, d * 2, 1, trim);
        }
        Paint.Px(img, ex - 1, ey, GamePalette.GoldDark);
    }

    private static void Torch(Image img, int x, int y)
    {
        var glow = Paint.Lerp(GamePalette.OrangeDark, GamePalette.StoneDeep, 0.5f);
        // The glow comes before the bracket and flame, which would otherwise be tinted by it.
        for (int yy = y - 14; yy < y + 14; yy++)
        {
            for (int xx = x - 14; xx < x + 14; xx++)
            {
                // Distance is measured from 6 px above y, where the flame sits. Only pixels
                // already painted are lit, so the light stays on the stone and leaves the gaps
                // between merlons transparent.
                float d = MathF.Sqrt((xx - x) * (xx - x) + (yy - y + 6) * (yy - y + 6));
                if (d < 13 && Paint.Get(img, xx, yy).A != 0)
                {
                    // Two soft rings of warm light on the stone.
                    Paint.Px(img, xx, yy, Paint.Lerp(Paint.Get(img, xx, yy), glow, d < 7 ? 0.5f : 0.25f));
                }
            }
        }
        Paint.Rect(img, x - 1, y - 2, 3, 8, GamePalette.BrownDark);
        Paint.Rect(img, x - 2, y - 3, 5, 2, GamePalette.StoneDark);
        Paint.Ellipse(img, x + 0.5f, y - 6f, 2.5f, 4f, GamePalette.Orange);
        Paint.Ellipse(img, x + 0.5f, y - 5f, 1.5f, 2.5f, GamePalette.Gold);
        Paint.Px(img, x, y - 5, GamePalette.GoldLight);
    }
}
