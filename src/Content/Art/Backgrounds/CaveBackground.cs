using Content.Art.Common;
using Engine.Rendering;
using static Content.Art.Backgrounds.BackdropPaint;

namespace Content.Art.Backgrounds;

/// <summary>
/// The cave: a deep cavern lit by glow-worms and far crystal light, stalactites hanging from
/// the roof, a ridge of stalagmites set with glowing crystals, a drifting mist and dark
/// boulders with big crystals close in front.
/// </summary>
internal static class CaveBackground
{
    private static readonly Color32 Rock = Paint.Lerp(GamePalette.StoneDeep, GamePalette.PurpleDeep, 0.45f);
    private static readonly Color32 Crystal = GamePalette.Cyan;
    private static readonly Color32 CrystalDark = Paint.Lerp(GamePalette.Cyan, GamePalette.BlueDark, 0.55f);
    private static readonly Color32 Amethyst = GamePalette.PurpleLight;
    private static readonly Color32 AmethystDark = GamePalette.Purple;

    /// <summary>The theme's pictures, by sequence name.</summary>
    public static IEnumerable<(string Name, Image Image)> Layers() => new[]
    {
        ("cave_far", Cavern()),
        ("cave_mid", Stalagmites()),
        ("cave_top", Stalactites()),
        ("cave_mist", Mist()),
        ("cave_near", Boulders()),
    };

    private static Image Cavern()
    {
        var img = new Image(Width, ScreenHeight);
        var glow = Paint.Lerp(GamePalette.BlueDeep, GamePalette.Cyan, 0.22f);
        Bands(img, 0, ScreenHeight, new[]
        {
            Paint.Lerp(GamePalette.Black, GamePalette.PurpleDeep, 0.35f),
            Paint.Lerp(GamePalette.Black, GamePalette.PurpleDeep, 0.7f),
            Paint.Lerp(GamePalette.PurpleDeep, GamePalette.BlueDeep, 0.5f),
            GamePalette.BlueDeep,
            glow,
            Paint.Lerp(GamePalette.BlueDeep, glow, 0.5f),
        });
        // Glow-worms speckle the far roof.
        Stars(img, 0, 130, 0.004f, 77, Paint.Lerp(GamePalette.Cyan, GamePalette.White, 0.3f), Paint.Lerp(GamePalette.Cyan, GamePalette.BlueDeep, 0.5f));
        // Far columns, faint in the crystal light, from roof and floor.
        var far = Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDeep, 0.4f);
        Hang(img, x => 70 - 48 * Jagged(x, 11, 81), far, Paint.Lerp(far, GamePalette.Cyan, 0.15f));
        // Glow-worm threads hang from the far roof, each a dotted line of faint light with a
        // bright drop at its end.
        var thread = Paint.Lerp(GamePalette.BlueDeep, GamePalette.Cyan, 0.35f);
        var drop = Paint.Lerp(GamePalette.Cyan, GamePalette.White, 0.45f);
        for (int i = 0; i < 46; i++)
        {
            int x = (int)(Width * Paint.Hash(i, 0, 84));
            int from = (int)MathF.Round(70 - 48 * Jagged(x, 11, 81)) + 1;
            int len = 8 + (int)(46 * Paint.Hash(i, 1, 84) * Paint.Hash(i, 2, 84));
            for (int y = from; y < from + len; y += 2)
            {
                img[x, y] = Paint.Lerp(img[x, y], thread, 0.6f);
            }
            img[x, from + len] = drop;
            Wrapped(img, x - 1, from + len, Paint.Lerp(img[(x + Width - 1) % Width, from + len], drop, 0.35f));
            Wrapped(img, x + 1, from + len, Paint.Lerp(img[(x + 1) % Width, from + len], drop, 0.35f));
        }
        var farther = Paint.Lerp(glow, GamePalette.PurpleDeep, 0.55f);
        Range(img, x => 196 + 34 * Jagged(x, 13, 82), farther, Paint.Lerp(farther, GamePalette.Cyan, 0.3f), farther);
        Range(img, x => 226 + 22 * Jagged(x, 9, 83), far, Paint.Lerp(far, GamePalette.Cyan, 0.25f), Paint.Lerp(far, GamePalette.Black, 0.3f));
        // Far crystals glowing in the hollows of the floor.
        foreach (var (x, purple) in new[] { (58, false), (176, true), (300, false), (404, true) })
        {
            Glow(img, x, 236, 30, purple ? AmethystDark : CrystalDark);
            Cluster(img, x, 246, 8, purple);
        }
        return img;
    }

    /// <summary>Fills from the top of the image down to the line bottom(x), with a lit lower edge.</summary>
    private static void Hang(Image img, Func<int, float> bottom, Color32 body, Color32 edge)
    {
        for (int x = 0; x < Width; x++)
        {
            int y1 = Math.Min(img.Height - 1, (int)MathF.Round(bottom(x)));
            for (int y = 0; y <= y1; y++)
            {
                img[x, y] = y == y1 ? edge : body;
            }
        }
    }

    /// <summary>The roof: rock along the top edge with stalactites of mixed lengths hanging from it.</summary>
    private static Image Stalactites()
    {
        var img = new Image(Width, 84);
        var lit = Paint.Lerp(Rock, GamePalette.StoneDark, 0.6f);
        var dark = Paint.Lerp(Rock, GamePalette.Black, 0.5f);
        for (int x = 0; x < Width; x++)
        {
            int roof = 8 + (int)(10 * Paint.Fractal1(x, 60, 91, Width));
            for (int y = 0; y < roof; y++)
            {
                img[x, y] = y == roof - 1 ? lit : dark;
            }
        }
        for (int i = 0; i < 26; i++)
        {
            int cx = (int)((i + Paint.Hash(i, 0, 92) * 0.6f) * Width / 26f);
            int len = 18 + (int)(58 * Paint.Hash(i, 1, 92) * Paint.Hash(i, 2, 92));
            int half = 4 + (int)(6 * Paint.Hash(i, 3, 92));
            for (int y = 0; y < len; y++)
            {
                float t = y / (float)len;
                int w = Math.Max(1, (int)MathF.Round(half * (1f - t) * (1f - t * 0.3f)));
                for (int dx = -w; dx <= w; dx++)
                {
                    var c = dx < -w / 3 ? lit : dx > w / 2 ? dark : Rock;
                    Wrapped(img, cx + dx, y, c);
                }
            }
            // A drip of crystal light on the longer ones.
            if (len > 40)
            {
                Wrapped(img, cx, len, Crystal);
                Wrapped(img, cx, len + 1, CrystalDark);
            }
        }
        return img;
    }

    private static Image Stalagmites()
    {
        var img = new Image(Width, 180);
        var body = Paint.Lerp(Rock, GamePalette.BlueDark, 0.65f);
        var lit = Paint.Lerp(body, GamePalette.Cyan, 0.3f);
        var dark = Paint.Lerp(body, GamePalette.Black, 0.3f);
        // Spires of mixed heights in two rows, the back row paler in the crystal haze, over
        // a low rubble that joins their feet.
        var haze = Paint.Lerp(body, GamePalette.Cyan, 0.12f);
        for (int i = 0; i < 13; i++)
        {
            int cx = (int)((i + 0.3f + 0.4f * Paint.Hash(i, 0, 95)) * Width / 13f);
            int h = 60 + (int)(90 * Paint.Hash(i, 1, 95));
            Spire(img, cx, h, 7 + (int)(7 * Paint.Hash(i, 2, 95)), haze, Paint.Lerp(haze, GamePalette.Cyan, 0.25f), body);
        }
        for (int i = 0; i < 9; i++)
        {
            int cx = (int)((i + 0.1f + 0.8f * Paint.Hash(i, 0, 96)) * Width / 9f);
            int h = 40 + (int)(70 * Paint.Hash(i, 1, 96));
            Spire(img, cx, h, 9 + (int)(8 * Paint.Hash(i, 2, 96)), body, lit, dark);
        }
        var front = Paint.Lerp(body, GamePalette.Black, 0.12f);
        Range(img, x => 150 + 16 * Paint.Fractal1(x, 50, 97, Width), front, Paint.Lerp(front, GamePalette.Cyan, 0.2f), Paint.Lerp(front, GamePalette.Black, 0.35f));
        foreach (var (x, y, h, purple) in new[] { (40, 150, 16, false), (150, 160, 12, true), (262, 146, 18, false), (330, 164, 10, true), (420, 154, 14, false) })
        {
            Glow(img, x, y - h / 2, h * 2, purple ? AmethystDark : CrystalDark);
            Cluster(img, x, y, h, purple);
        }
        return img;
    }

    /// <summary>Soft bands of pale mist that thin out towards their edges.</summary>
    private static Image Mist()
    {
        var img = new Image(Width, 40);
        var mist = Paint.Lerp(GamePalette.Cyan, GamePalette.Silver, 0.6f);
        for (int x = 0; x < Width; x++)
        {
            float centre = 20 + 6 * (Paint.Fractal1(x, 160, 97, Width) - 0.5f);
            float thick = 4 + 9 * Paint.Fractal1(x, 90, 98, Width);
            for (int y = 0; y < img.Height; y++)
            {
                float d = MathF.Abs(y - centre) / thick;
                if (d < 1f && Paint.Dither(x, y, 1f - d))
                {
                    img[x, y] = mist.WithAlpha((byte)(70 - 40 * d));
                }
            }
        }
        return img;
    }

    private static Image Boulders()
    {
        var img = new Image(Width, 110);
        var rock = Paint.Lerp(Rock, GamePalette.Black, 0.5f);
        var rockLit = Paint.Lerp(Rock, GamePalette.StoneDark, 0.3f);
        var rockDark = Paint.Lerp(Rock, GamePalette.Black, 0.7f);
        // A few stumpy stalagmites behind the boulders.
        for (int i = 0; i < 6; i++)
        {
            int cx = 30 + i * 80 + (int)(20 * Paint.Hash(i, 0, 99));
            int h = 50 + (int)(40 * Paint.Hash(i, 1, 99));
            int half = 9 + (int)(6 * Paint.Hash(i, 2, 99));
            for (int y = 0; y < h; y++)
            {
                // Round-topped, widening to the floor.
                float t = (y + 1) / (float)h;
                int w = Math.Max(1, (int)(half * MathF.Sqrt(t)));
                for (int dx = -w; dx <= w; dx++)
                {
                    Wrapped(img, cx + dx, img.Height - 1 - (h - y), dx < -w / 3 ? rockLit : dx > w / 2 ? rockDark : rock);
                }
            }
        }
        for (int b = 0; b < 18; b++)
        {
            float bx = b * Width / 18f + 12 * Paint.Hash(b, 0, 100);
            float br = 8 + 9 * Paint.Hash(b, 1, 100);
            var boulder = new Image((int)(br * 2.4f) + 4, (int)(br * 2) + 4);
            Blob(boulder, new[] { (boulder.Width / 2f, boulder.Height / 2f + 1, br), (boulder.Width / 2f + br * 0.5f, boulder.Height / 2f + 3, br * 0.7f) }, rockLit, rock, rockDark, seed: b + 300);
            BlitWrapped(img, boulder, (int)bx - boulder.Width / 2, img.Height - 8 - (int)br);
        }
        Paint.Rect(img, 0, img.Height - 8, Width, 8, rockDark);
        foreach (var (x, h, purple) in new[] { (70, 30, false), (200, 22, true), (300, 34, false), (440, 26, true) })
        {
            Glow(img, x, img.Height - 10 - h / 2, h + 12, purple ? AmethystDark : CrystalDark);
            Cluster(img, x, img.Height - 6, h, purple);
        }
        return img;
    }

    /// <summary>
    /// A stalagmite <paramref name="h"/> px tall standing on the bottom of the image: a rounded
    /// tip widening to <paramref name="half"/> px either side, lit on its left, in shade on its
    /// right, ringed every few pixels where the dripping water left its marks.
    /// </summary>
    private static void Spire(Image img, int cx, int h, int half, Color32 body, Color32 lit, Color32 dark)
    {
        int top = img.Height - h;
        for (int y = top; y < img.Height; y++)
        {
            float t = (y - top + 1) / (float)h;
            int w = Math.Max(1, (int)MathF.Round(half * MathF.Pow(t, 0.75f)));
            bool ring = (y - top) % 11 == 5 && y > top + 6;
            for (int dx = -w; dx <= w; dx++)
            {
                var c = dx < -w / 3 ? lit : dx > w / 3 ? dark : body;
                if (ring && dx > -w)
                {
                    c = dark;
                }
                Wrapped(img, cx + dx, y, y == top ? lit : c);
            }
        }
    }

    /// <summary>A dithered halo of coloured light on what is already drawn, fading outwards.</summary>
    private static void Glow(Image img, int cx, int cy, int r, Color32 light)
    {
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                int wx = ((x % Width) + Width) % Width;
                if (d >= 1f || y < 0 || y >= img.Height || img[wx, y].A == 0)
                {
                    continue;
                }
                float k = d < 0.5f ? 0.35f : Paint.Dither(x, y, 2f * (1f - d)) ? 0.2f : 0f;
                if (k > 0)
                {
                    img[wx, y] = Paint.Lerp(img[wx, y], light, k);
                }
            }
        }
    }

    /// <summary>Three to five leaning crystal prisms standing on (x, baseY), lit on their left facets.</summary>
    private static void Cluster(Image img, int x, int baseY, int h, bool purple)
    {
        var light = purple ? Amethyst : Crystal;
        var body = purple ? AmethystDark : Paint.Lerp(Crystal, GamePalette.Blue, 0.45f);
        var dark = purple ? GamePalette.PurpleDark : CrystalDark;
        var core = Paint.Lerp(light, GamePalette.White, 0.6f);
        int n = 3 + (int)(3 * Paint.Hash(x, h, 101));
        for (int k = 0; k < n; k++)
        {
            float lean = (k - (n - 1) / 2f) * 0.35f;
            int ch = (int)(h * (k == n / 2 ? 1f : 0.45f + 0.4f * Paint.Hash(x, k, 102)));
            int half = Math.Max(2, ch / 6);
            for (int y = 0; y < ch; y++)
            {
                int from = baseY - y;
                int w = y > ch - half * 2 ? Math.Max(0, (ch - y) / 2) : half;
                int sx = x + (int)MathF.Round(lean * y) + (k - n / 2) * 2;
                for (int dx = -w; dx <= w; dx++)
                {
                    var c = dx < 0 ? light : dx == 0 ? body : dark;
                    if (dx == -w + 1 && y > 2 && y < ch - half * 2)
                    {
                        c = core;
                    }
                    Wrapped(img, sx + dx, from, c);
                }
            }
        }
    }
}
