using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Backgrounds;

/// <summary>
/// The brushes the background themes share: banded skies, suns, moons and stars, ridges and
/// peaks, leafy blobs, firs and clouds, and drawing that wraps round a layer's width so every
/// layer tiles without a seam.
/// </summary>
internal static class BackdropPaint
{
    internal const int Width = BackgroundArt.Width;

    internal const int ScreenHeight = BackgroundArt.ScreenHeight;

    /// <summary>
    /// Fills rows y0..y1 through the colours top to bottom: flat bands joined by a short
    /// ordered-dither blend, so the sky is smooth without a wash of checkerboard.
    /// </summary>
    internal static void Bands(Image img, int y0, int y1, Color32[] stops)
    {
        int segments = stops.Length - 1;
        for (int y = y0; y < y1; y++)
        {
            float t = (y - y0 + 0.5f) / (y1 - y0) * segments;
            int i = Math.Min(segments - 1, (int)t);
            float f = Math.Clamp((t - i - 0.3f) / 0.4f, 0f, 1f);
            for (int x = 0; x < img.Width; x++)
            {
                img[x, y] = Paint.Dither(x, y, f) ? stops[i + 1] : stops[i];
            }
        }
    }

    /// <summary>
    /// Shades the drawn pixels in a square of three radii round a sun or moon by their distance
    /// from its centre; <paramref name="shade"/> gives a pixel's new colour, or null to leave it.
    /// </summary>
    private static void Glow(Image img, int cx, int cy, int r, Func<int, int, float, Color32, Color32?> shade)
    {
        for (int y = cy - 3 * r; y <= cy + 3 * r; y++)
        {
            for (int x = cx - 3 * r; x <= cx + 3 * r; x++)
            {
                var under = Paint.Get(img, x, y);
                if (under.A == 0)
                {
                    continue;
                }
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (shade(x, y, d, under) is Color32 c)
                {
                    Paint.Px(img, x, y, c);
                }
            }
        }
    }

    internal static void Sun(Image img, int cx, int cy, int r, Color32 body, Color32 core, Color32 halo)
    {
        // A wide dithered glow, a solid inner glow, then the disc with a brighter heart.
        Glow(img, cx, cy, r, (x, y, d, under) =>
        {
            if (d < r * 1.6f)
            {
                return Paint.Lerp(under, halo, 0.7f);
            }
            if (d < r * 2.3f)
            {
                return Paint.Lerp(under, halo, 0.35f);
            }
            // The outer glow thins out through a short dither at its edge.
            if (d < r * 3f && !Paint.Dither(x, y, (d - r * 2.3f) / (r * 0.7f)))
            {
                return Paint.Lerp(under, halo, 0.15f);
            }
            return null;
        });
        Paint.Disc(img, cx + 0.5f, cy + 0.5f, r, body);
        Paint.Disc(img, cx - 1.5f, cy - 1.5f, r - 3.5f, core);
    }

    internal static void Moon(Image img, int cx, int cy, int r)
    {
        var halo = Paint.Lerp(GamePalette.BlueDeep, GamePalette.BlueLight, 0.35f);
        Glow(img, cx, cy, r, (x, y, d, under) =>
        {
            if (d < r * 1.7f)
            {
                return Paint.Lerp(under, halo, 0.55f);
            }
            if (d < r * 2.6f)
            {
                return Paint.Lerp(under, halo, Paint.Dither(x, y, (d - r * 1.7f) / (r * 0.9f)) ? 0.1f : 0.25f);
            }
            return null;
        });
        Paint.Disc(img, cx + 0.5f, cy + 0.5f, r, GamePalette.Silver);
        Paint.Disc(img, cx - 1f, cy - 1f, r - 2f, GamePalette.SilverLight);
        // Craters: a shaded dip with a lit lower rim.
        foreach (var (dx, dy, cr) in new[] { (-5, -4, 3.5f), (6, 2, 2.5f), (-2, 8, 2f), (3, -9, 1.5f) })
        {
            Paint.Disc(img, cx + dx + 0.5f, cy + dy + 0.5f, cr, GamePalette.Silver);
            Paint.Disc(img, cx + dx - 0.3f, cy + dy - 0.3f, cr * 0.6f, GamePalette.SilverDark);
        }
    }

    /// <summary>Scattered stars in rows y0..y1 with the given chance per pixel; one in six is a four-pointed twinkle.</summary>
    internal static void Stars(Image img, int y0, int y1, float chance, int seed, Color32 bright, Color32 dim)
    {
        for (int y = y0 + 2; y < y1 - 2; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float h = Paint.Hash(x, y, seed);
                if (h >= chance)
                {
                    continue;
                }
                // Fainter towards the horizon.
                float fade = 1f - (y - y0) / (float)(y1 - y0);
                var c = Paint.Lerp(img[x, y], h < chance / 3 ? bright : dim, 0.4f + 0.6f * fade);
                img[x, y] = c;
                if (h < chance / 6)
                {
                    var glow = Paint.Lerp(img[x, y], dim, 0.5f);
                    Wrapped(img, x - 1, y, glow);
                    Wrapped(img, x + 1, y, glow);
                    Paint.Px(img, x, y - 1, glow);
                    Paint.Px(img, x, y + 1, glow);
                }
            }
        }
    }

    /// <summary>
    /// Fills from the ridge line top(x) down to the bottom of the image: a lit crest row, then the
    /// body dithered into <paramref name="foot"/> towards the bottom.
    /// </summary>
    internal static void Range(Image img, Func<int, float> top, Color32 body, Color32 crest, Color32 foot)
    {
        for (int x = 0; x < Width; x++)
        {
            int y0 = (int)MathF.Round(top(x));
            for (int y = Math.Max(0, y0); y < img.Height; y++)
            {
                float t = (y - y0) / (float)Math.Max(1, img.Height - y0);
                var c = y == y0 ? crest : Soft(x, y, t, 0.55f, body, foot);
                img[x, y] = c;
            }
        }
    }

    /// <summary>Sharp periodic peaks in [0, 1] (0 at the tops): <paramref name="peaks"/> tents of mixed heights roughened with noise.</summary>
    internal static float Jagged(int x, int peaks, int seed) => Math.Clamp(Peak(x, peaks, seed).Height + Rough(x, seed), 0f, 1f);

    /// <summary>Crags along a ridge: smooth wobble plus small steps that change every few pixels.</summary>
    internal static float Rough(int x, int seed)
        => 0.1f * (Paint.Fractal1(x, 40, seed + 7, Width, 3) - 0.5f) + 0.04f * Paint.Hash(x / 3 % (Width / 3), 9, seed);

    /// <summary>
    /// Chooses between two colours at level t: <paramref name="a"/> below <paramref name="at"/>,
    /// <paramref name="b"/> above, with an ordered-dither blend only in a narrow band between.
    /// </summary>
    internal static Color32 Soft(int x, int y, float t, float at, Color32 a, Color32 b)
        => Paint.Dither(x, y, Math.Clamp((t - at) / 0.16f + 0.5f, 0f, 1f)) ? b : a;

    /// <summary>The peak that stands highest over column x: its height there (0 = top) and its centre.</summary>
    internal static (float Height, float Centre) Peak(int x, int peaks, int seed)
    {
        float best = float.MaxValue, centre = 0;
        float spacing = Width / (float)peaks;
        for (int i = 0; i < peaks; i++)
        {
            float px = (i + 0.2f + 0.6f * Paint.Hash(i, 1, seed)) * spacing;
            float height = 0.5f * Paint.Hash(i, 2, seed);
            float slope = 0.7f + 1.2f * Paint.Hash(i, 3, seed);
            float v = height + WrapDistance(x, px) * slope / spacing;
            if (v < best)
            {
                best = v;
                centre = px;
            }
        }
        return (best, centre);
    }

    internal static float WrapDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % Width;
        return Math.Min(d, Width - d);
    }

    /// <summary>
    /// A leafy or rocky mass made of discs, lit from the upper left: each pixel is shaded by
    /// where it sits in the disc that covers it, with a sprinkle of texture along the light edge.
    /// </summary>
    internal static void Blob(Image img, (float X, float Y, float R)[] discs, Color32 lit, Color32 body, Color32 dark, int seed)
    {
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                float bestShade = float.MaxValue;
                bool inside = false;
                foreach (var (cx, cy, r) in discs)
                {
                    float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / r;
                    if (dx * dx + dy * dy > 1f)
                    {
                        continue;
                    }
                    inside = true;
                    // -1 at the lit upper left of the disc, +1 at the lower right.
                    bestShade = Math.Min(bestShade, (dx + dy * 1.3f) / 1.6f);
                }
                if (!inside)
                {
                    continue;
                }
                float n = Paint.Hash(x, y, seed) * 0.15f;
                var c = bestShade + n < -0.25f ? lit : bestShade - n > 0.45f ? dark : body;
                img[x, y] = c;
            }
        }
    }

    /// <summary>A fir tree of <paramref name="h"/> px: stacked tiers of boughs, lit on the left.</summary>
    internal static Image Pine(int h, Color32 body, Color32 lit)
    {
        int w = h / 2 + 4;
        var tree = new Image(w, h);
        int cx = w / 2;
        Paint.Rect(tree, cx - 1, h - 6, 2, 6, Paint.Lerp(GamePalette.BrownDeep, body, 0.4f));
        int tiers = Math.Max(3, h / 12);
        for (int t = 0; t < tiers; t++)
        {
            int ty = t * (h - 6) / tiers;
            int th = (h - 6) / tiers + 5;
            for (int row = 0; row < th; row++)
            {
                int half = (int)((row + 1) * (2f + t * (w / 2f - 2) / tiers) / th) + 1;
                for (int x = cx - half; x < cx + half; x++)
                {
                    var c = x < cx - half / 3 ? lit : body;
                    if (row == th - 1 && (x & 1) == 0)
                    {
                        continue;
                    }
                    Paint.Px(tree, x, ty + row, c);
                }
            }
        }
        return tree;
    }

    /// <summary>
    /// One cloud about <paramref name="w"/> px wide: a heap of round puffs on a flat, rounded
    /// base, white on top with its underside in shade that follows its own outline.
    /// </summary>
    internal static Image Cloud(int w, int seed)
    {
        var cloud = new Image(w + 8, 32);
        const float baseY = 25f;
        var discs = new List<(float X, float Y, float R)> { (4 + w / 2f, baseY - 3f, 0f) };
        int puffs = Math.Max(3, w / 13);
        for (int p = 0; p < puffs; p++)
        {
            float px = 4 + (p + 0.5f) * w / puffs + 3 * (Paint.Hash(p, seed, 7) - 0.5f);
            float r = 4.5f + 7.5f * MathF.Sin(MathF.PI * (p + 0.5f) / puffs) * (0.75f + 0.5f * Paint.Hash(p, seed, 8));
            discs.Add((px, baseY - r * 0.55f - 2f, r));
        }
        for (int yy = 0; yy < cloud.Height; yy++)
        {
            for (int xx = 0; xx < cloud.Width; xx++)
            {
                // The base: a long flat ellipse under the puffs.
                float bx = (xx + 0.5f - (4 + w / 2f)) / (w / 2f), by = (yy + 0.5f - (baseY - 2.5f)) / 3.5f;
                bool inside = bx * bx + by * by <= 1f;
                foreach (var (cx, cy, r) in discs)
                {
                    float dx = xx + 0.5f - cx, dy = yy + 0.5f - cy;
                    inside |= r > 0 && dx * dx + dy * dy <= r * r && yy < baseY;
                }
                if (inside)
                {
                    cloud[xx, yy] = GamePalette.White;
                }
            }
        }
        var shade = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.55f);
        var belly = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.15f);
        for (int xx = 0; xx < cloud.Width; xx++)
        {
            int bottom = cloud.Height - 1;
            while (bottom >= 0 && cloud[xx, bottom].A == 0)
            {
                bottom--;
            }
            for (int yy = bottom; yy >= 0 && bottom - yy < 5; yy--)
            {
                if (cloud[xx, yy].A == 0)
                {
                    break;
                }
                int up = bottom - yy;
                cloud[xx, yy] = up < 1 ? belly : up < 3 ? shade : up == 3 && Paint.Dither(xx, yy, 0.5f) ? shade : GamePalette.White;
            }
        }
        return cloud;
    }

    internal static void Wrapped(Image img, int x, int y, Color32 c) => Paint.Px(img, ((x % img.Width) + img.Width) % img.Width, y, c);

    /// <summary>Blits with the x coordinate taken round the layer's width, so nothing is cut at either end.</summary>
    internal static void BlitWrapped(Image dst, Image src, int x, int y)
    {
        x = ((x % dst.Width) + dst.Width) % dst.Width;
        dst.Blit(src, x, y);
        dst.Blit(src, x - dst.Width, y);
    }
}
