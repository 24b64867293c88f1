/*
 * Paints the three pictures of a backdrop high in the sky and pairs them with sequence names;
 * Layers calls the builders as it fills its array, so a call paints a complete new set. Builders
 * work from back to front, with clouds last so that they cover what lies beneath. Shapes that may
 * cross the side edges go through Wrapped or BlitWrapped, while direct pixel reads and Paint.Rect
 * calls get their column reduced by hand where it could fall outside. Large islands are drawn by
 * Island, the little near ones inside CloudBank.
 */
using Content.Art.Common;
using Engine.Rendering;
using static Content.Art.Backgrounds.BackdropPaint;

namespace Content.Art.Backgrounds;

/// <summary>
/// High in the sky: a deep blue vault over a bright horizon with a sun and high streaks of
/// cirrus, far floating islands with waterfalls above a sea of cloud, drifting clouds, and a
/// bank of near clouds in the islands' shade with little islands afloat over it.
/// </summary>
internal static class SkyBackground
{
    /// <summary>The theme's pictures, by sequence name.</summary>
    public static IEnumerable<(string Name, Image Image)> Layers() => new[]
    {
        ("sky_far", Vault()),
        ("sky_mid", Islands()),
        ("sky_near", CloudBank()),
    };

    private static Image Vault()
    {
        var img = new Image(Width, ScreenHeight);
        var horizon = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.55f);
        Bands(img, 0, ScreenHeight, new[]
        {
            Paint.Lerp(GamePalette.BlueDark, GamePalette.Blue, 0.35f),
            GamePalette.Blue,
            Paint.Lerp(GamePalette.Blue, GamePalette.BlueLight, 0.5f),
            GamePalette.BlueLight,
            GamePalette.Sky,
            horizon,
        });
        Sun(img, 96, 58, 15, GamePalette.GoldLight, Paint.Lerp(GamePalette.GoldLight, GamePalette.White, 0.7f), Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.5f));
        // High streaks of cirrus, thin and swept sideways.
        var streak = Paint.Lerp(GamePalette.BlueLight, GamePalette.White, 0.55f);
        for (int s = 0; s < 9; s++)
        {
            int y = 30 + (int)(130 * Paint.Hash(s, 0, 111));
            int x0 = (int)(Width * Paint.Hash(s, 1, 111));
            int len = 50 + (int)(90 * Paint.Hash(s, 2, 111));
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)len;
                // Rises from 0 at the start of the streak to 1 in the middle and falls back, so
                // the dither thins out both ends.
                float fade = MathF.Sin(MathF.PI * t);
                int yy = y + (int)(3 * MathF.Sin(t * 5f + s));
                if (Paint.Dither(x0 + i, yy, fade * 0.9f))
                {
                    // The indexer is used directly here, so the column is wrapped by hand. Mixing
                    // with the pixel already there keeps the sky bands and the sun visible through
                    // the streak.
                    var under = img[(x0 + i) % Width, yy];
                    Wrapped(img, x0 + i, yy, Paint.Lerp(under, streak, 0.6f));
                }
                // Thickens the middle of the streak with a second row. The dither strength there
                // is 0.8 at the centre, where fade is 1, and 0 where fade has dropped to 0.6.
                if (fade > 0.6f && Paint.Dither(x0 + i, yy + 1, (fade - 0.6f) * 2f))
                {
                    Wrapped(img, x0 + i, yy + 1, Paint.Lerp(img[(x0 + i) % Width, yy + 1], streak, 0.35f));
                }
            }
        }
        // A far sea of cloud along the horizon.
        var sea = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.7f);
        // Painted after the streaks and based on row 238, well below their lowest rows.
        Range(img, x => 238 + 10 * Paint.Fractal1(x, 40, 112, Width), sea, GamePalette.White, Paint.Lerp(sea, GamePalette.Sky, 0.4f));
        return img;
    }

    private static Image Islands()
    {
        var img = new Image(Width, 170);
        var haze = Paint.Lerp(GamePalette.Sky, GamePalette.BlueDark, 0.28f);
        var hazeLit = Paint.Lerp(GamePalette.Sky, GamePalette.Green, 0.35f);
        var hazeDark = Paint.Lerp(GamePalette.Sky, GamePalette.BlueDark, 0.42f);
        foreach (var (cx, top, w, seed) in new[] { (70, 36, 64, 1), (215, 70, 40, 2), (340, 22, 84, 3), (440, 84, 30, 4) })
        {
            Island(img, cx, top, w, seed, hazeLit, haze, hazeDark);
        }
        // Far clouds heaped along the bottom, bright where the sun catches their tops.
        var cloud = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.6f);
        var cloudShade = Paint.Lerp(GamePalette.Sky, GamePalette.BlueLight, 0.35f);
        for (int b = 0; b < 22; b++)
        {
            float bx = b * Width / 22f + 10 * Paint.Hash(b, 0, 115);
            float br = 10 + 10 * Paint.Hash(b, 1, 115);
            var puff = new Image((int)(br * 2) + 4, (int)(br * 2) + 4);
            Blob(puff, new[] { (puff.Width / 2f, puff.Height / 2f, br) }, GamePalette.White, cloud, cloudShade, seed: b + 400);
            // Puff centres land near row 160 whatever their size, and the fill below covers the
            // bottom 12 rows, so no gaps show under them.
            BlitWrapped(img, puff, (int)bx - puff.Width / 2, img.Height - 12 - (int)br);
        }
        Paint.Rect(img, 0, img.Height - 12, Width, 12, cloud);
        return img;
    }

    /// <summary>
    /// A floating island: a grassy top over a jagged cone of rock, a few round trees, and a
    /// waterfall spilling off one edge and fading as it falls.
    /// </summary>
    private static void Island(Image img, int cx, int top, int w, int seed, Color32 grass, Color32 rock, Color32 shade)
    {
        // The width must be at least 2, because half is a divisor below. A width of 64 gives half
        // = 32 and depth = 57.
        int half = w / 2;
        int depth = (int)(w * 0.9f);
        for (int dx = -half; dx <= half; dx++)
        {
            float u = dx / (float)half;
            // Truncation makes this droop a step: 0 in the middle, 1 from about 0.71 of the way
            // out, and 2 at the very edge.
            int surface = top + (int)(2 * u * u);
            // The rock is deepest at the centre and shrinks to nothing at the edges, where the
            // remaining 3 rows are all grass. Using dx / 3 roughens it in steps of three columns;
            // integer division rounds towards zero, so the middle step is five wide.
            int bottom = top + 4 + (int)(depth * (1f - MathF.Abs(u)) * (0.7f + 0.3f * Paint.Hash(dx / 3, seed, 116)));
            for (int y = surface; y <= bottom; y++)
            {
                var c = y < surface + 3 ? grass : u > 0.2f ? shade : rock;
                Wrapped(img, cx + dx, y, c);
            }
        }
        var leaf = Paint.Lerp(grass, GamePalette.GreenDark, 0.25f);
        // One tree for each full 18 columns of width and at least one: width 84 gives 4, width 30
        // gives 1.
        for (int t = 0; t < Math.Max(1, w / 18); t++)
        {
            int tx = cx - half + 8 + (int)((w - 16) * Paint.Hash(t, seed, 117));
            // The double remainder brings a negative or overlarge column into the picture, since %
            // keeps the sign in C#. The trunk is one column wide, so it cannot straddle the edge.
            Paint.Rect(img, ((tx % Width) + Width) % Width, top - 5, 1, 5, shade);
            var crown = new Image(10, 9);
            Paint.Disc(crown, 5f, 4.5f, 4f, leaf);
            Paint.Disc(crown, 4f, 3.5f, 2.2f, grass);
            BlitWrapped(img, crown, tx - 5, top - 12);
        }
        // The waterfall: a thin bright ribbon that thins to mist.
        int fx = cx + half - 4;
        var water = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.75f);
        // The fall is two columns wide and fades over 60 rows, from nearly solid to almost
        // nothing. It stops earlier if it reaches the cloud fill at the bottom of the layer.
        for (int y = top + 1; y < Math.Min(img.Height - 12, top + 60); y++)
        {
            float t = (y - top) / 60f;
            for (int k = 0; k < 2; k++)
            {
                if (Paint.Dither(fx + k, y, 1f - t))
                {
                    Wrapped(img, fx + k, y, water);
                }
            }
        }
    }

    private static Image CloudBank()
    {
        var img = new Image(Width, 110);
        var body = Paint.Lerp(GamePalette.BlueLight, GamePalette.PurpleDark, 0.35f);
        var lit = Paint.Lerp(GamePalette.Sky, GamePalette.PurpleLight, 0.3f);
        var dark = Paint.Lerp(GamePalette.BlueDark, GamePalette.PurpleDark, 0.5f);
        // Little islands afloat just over the clouds: a grassy top on a crag that narrows to
        // a point, roots hanging from its underside, in the shade of the big islands.
        var stone = Paint.Lerp(GamePalette.Stone, GamePalette.BlueDark, 0.35f);
        var stoneLit = Paint.Lerp(GamePalette.StoneLight, GamePalette.BlueLight, 0.35f);
        var stoneDark = Paint.Lerp(GamePalette.StoneDark, GamePalette.BlueDark, 0.45f);
        var turf = Paint.Lerp(GamePalette.Green, GamePalette.BlueDark, 0.25f);
        var turfLit = Paint.Lerp(GamePalette.GreenLight, GamePalette.Sky, 0.2f);
        var root = Paint.Lerp(GamePalette.BrownDark, GamePalette.BlueDark, 0.4f);
        foreach (var (cx, top, w) in new[] { (60, 30, 34), (250, 14, 46), (392, 40, 28) })
        {
            int h = (int)(w * 1.1f);
            for (int y = 0; y < h; y++)
            {
                float t = y / (float)h;
                // The squared term keeps the upper part broad and narrows the crag quickly near
                // its tip: for width 46 the half width is 23 at the top and about 18 halfway down,
                // before the hash roughens it in steps of three rows.
                int half = (int)MathF.Round(w / 2f * (1f - t * t * 0.9f) * (0.92f + 0.08f * Paint.Hash(y / 3, cx, 121)));
                for (int dx = -half; dx <= half; dx++)
                {
                    var c = y < 3 ? (y == 0 || dx < -half / 2 ? turfLit : turf) : dx < -half / 3 ? stoneLit : dx > half / 3 ? stoneDark : stone;
                    // Draws steep diagonal cracks: moving one column right moves a crack up three
                    // rows. The test for zero also works for negative sums, and the first three
                    // rows stay turf.
                    if (y >= 3 && (y + dx * 3 + cx) % 13 == 0)
                    {
                        c = stoneDark;
                    }
                    Wrapped(img, cx + dx, top + y, c);
                }
            }
            for (int r = 0; r < w / 6; r++)
            {
                // Spreads the roots over the middle two thirds of the island; their number is a
                // sixth of the width, so 46 gives 7.
                int rx = cx - w / 3 + (int)(2 * w / 3f * Paint.Hash(r, cx, 122));
                int len = 6 + (int)(12 * Paint.Hash(r, cx, 123));
                for (int y = 0; y < len; y++)
                {
                    // Shifts the root by one column every five rows, so it hangs with a slight
                    // kink.
                    Wrapped(img, rx + (y / 5 % 2), top + (int)(w * 0.45f) + y, root);
                }
            }
        }
        for (int b = 0; b < 20; b++)
        {
            float bx = b * Width / 20f + 12 * Paint.Hash(b, 0, 120);
            float br = 12 + 12 * Paint.Hash(b, 1, 120);
            var puff = new Image((int)(br * 2.6f) + 4, (int)(br * 2) + 4);
            Blob(puff, new[] { (puff.Width / 2f, puff.Height / 2f, br), (puff.Width / 2f + br * 0.6f, puff.Height / 2f + 4, br * 0.75f) }, lit, body, dark, seed: b + 500);
            // Puff centres settle near row 96 and the radius is at most about 24, so their tops
            // reach roughly row 72. The lowest little island ends at row 69, which keeps the
            // islands clear of the bank; check both when changing sizes.
            BlitWrapped(img, puff, (int)bx - puff.Width / 2, img.Height - 16 - (int)br);
        }
        Paint.Rect(img, 0, img.Height - 16, Width, 16, body);
        return img;
    }
}
