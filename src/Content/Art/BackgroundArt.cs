using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Parallax backdrops, one set for each ground theme of <see cref="TileArt.Themes"/>.
/// Every layer is <see cref="Width"/> px wide and tiles left to right without a seam, so a
/// row of copies (or a repeating texture scrolled sideways) runs on for ever.
/// <para>
/// Sequences, one frame each, pivot (0.5, 0): the bottom edge is where the layer stands.
/// Each frame's sprite covers the whole of its own texture and that texture repeats, so
/// a renderer may scroll its source rectangle past the edge.
/// <list type="bullet">
/// <item>"&lt;theme&gt;_far" (480x270, opaque) the sky: "grass" a bright day with a sun and distant
/// hills, "stone" a dusk with a low sun over far ridges, "castle" a starry night with a moon</item>
/// <item>"&lt;theme&gt;_mid" (transparent above) "grass" 480x160 rolling hills dotted with trees,
/// "stone" 480x170 two ranges of snow-capped peaks, "castle" 480x190 two castles on a hill with lit windows</item>
/// <item>"&lt;theme&gt;_near" (transparent above) "grass" 480x120 broad trees and firs over a hedge,
/// "stone" 480x130 rock buttes and dark pines over boulders, "castle" 480x140 a battlement wall with
/// banners on its pillars and torches between</item>
/// <item>"clouds" (480x72, transparent between the clouds) white clouds with soft blue bellies;
/// tint the renderer to dim them at dusk or night</item>
/// </list>
/// Nearer layers are darker than the ones behind them, so the playfield stands out in front.
/// </para>
/// </summary>
public static class BackgroundArt
{
    public const int Width = 480;

    public const int ScreenHeight = 270;

    public static readonly IReadOnlyList<string> Depths = new[] { "far", "mid", "near" };

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    /// <summary>The sequence name of one layer; an unknown theme or depth throws.</summary>
    public static string Layer(string theme, string depth)
    {
        if (!TileArt.Themes.Contains(theme))
        {
            throw new ArgumentException($"No background theme '{theme}'", nameof(theme));
        }
        if (!Depths.Contains(depth))
        {
            throw new ArgumentException($"No background depth '{depth}'", nameof(depth));
        }
        return theme + "_" + depth;
    }

    /// <summary>The colour at the very top of a theme's sky, for clearing the screen above it.</summary>
    public static Color32 SkyColour(string theme) => Sheet.First(Layer(theme, "far")).Texture.Image[0, 0];

    private static SpriteSheet Build()
    {
        var layers = new List<(string Name, Image Image)>
        {
            ("grass_far", GrassSky()),
            ("grass_mid", GrassHills()),
            ("grass_near", GrassTrees()),
            ("stone_far", DuskSky()),
            ("stone_mid", Peaks()),
            ("stone_near", Rocks()),
            ("castle_far", NightSky()),
            ("castle_mid", CastleHill()),
            ("castle_near", Battlements()),
            ("clouds", Clouds()),
        };
        SpriteSheet? sheet = null;
        foreach (var (name, image) in layers)
        {
            // One texture per layer, exactly the layer's size, so wrapping repeats the picture.
            var texture = new Texture("backgrounds/" + name, image) { Repeat = true };
            sheet ??= new SpriteSheet("backgrounds", texture);
            var rect = new RectInt(0, 0, image.Width, image.Height);
            sheet.Add(name, new[] { new Sprite($"backgrounds/{name}/0", texture, rect, Bottom) });
        }
        return sheet!;
    }

    // ---- Skies ----

    private static Image GrassSky()
    {
        var img = new Image(Width, ScreenHeight);
        var haze = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.45f);
        Bands(img, 0, ScreenHeight, new[]
        {
            Paint.Lerp(GamePalette.Blue, GamePalette.BlueLight, 0.55f),
            GamePalette.BlueLight,
            Paint.Lerp(GamePalette.BlueLight, GamePalette.Sky, 0.5f),
            GamePalette.Sky,
            Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.25f),
            haze,
        });
        Sun(img, 360, 62, 13, GamePalette.GoldLight, Paint.Lerp(GamePalette.GoldLight, GamePalette.White, 0.6f), haze);
        // Two far ranges of hills fading into the haze.
        var far = Paint.Lerp(GamePalette.Sky, GamePalette.GreenLight, 0.22f);
        var nearer = Paint.Lerp(GamePalette.Sky, GamePalette.Green, 0.38f);
        Range(img, x => 214 + 14 * Paint.Fractal1(x, 120, 41, Width), far, Paint.Lerp(far, GamePalette.White, 0.3f), far);
        Range(img, x => 236 + 12 * Paint.Fractal1(x, 96, 42, Width), nearer, Paint.Lerp(nearer, GamePalette.White, 0.25f), Paint.Lerp(nearer, GamePalette.GreenDark, 0.2f));
        return img;
    }

    private static Image DuskSky()
    {
        var img = new Image(Width, ScreenHeight);
        var glow = Paint.Lerp(GamePalette.Orange, GamePalette.Gold, 0.5f);
        Bands(img, 0, ScreenHeight, new[]
        {
            GamePalette.BlueDeep,
            Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDark, 0.5f),
            GamePalette.PurpleDark,
            Paint.Lerp(GamePalette.PurpleDark, GamePalette.Red, 0.45f),
            Paint.Lerp(GamePalette.Red, GamePalette.RedLight, 0.5f),
            Paint.Lerp(GamePalette.RedLight, GamePalette.Orange, 0.5f),
            glow,
        });
        Stars(img, 0, 70, 0.0025f, 90, GamePalette.Fade(GamePalette.SilverLight, 255), Paint.Lerp(GamePalette.PurpleDark, GamePalette.Silver, 0.5f));
        Sun(img, 300, 214, 22, GamePalette.GoldLight, GamePalette.Gold, Paint.Lerp(glow, GamePalette.GoldLight, 0.5f));
        var ridge = Paint.Lerp(GamePalette.PurpleDark, GamePalette.Red, 0.3f);
        var deeper = Paint.Lerp(GamePalette.PurpleDeep, GamePalette.PurpleDark, 0.5f);
        Range(img, x => 222 + 26 * Jagged(x, 9, 51), ridge, Paint.Lerp(ridge, GamePalette.RedLight, 0.3f), ridge);
        Range(img, x => 246 + 10 * Paint.Fractal1(x, 80, 52, Width), deeper, Paint.Lerp(deeper, GamePalette.Purple, 0.4f), deeper);
        return img;
    }

    private static Image NightSky()
    {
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

    /// <summary>
    /// Fills rows y0..y1 through the colours top to bottom: flat bands joined by a short
    /// ordered-dither blend, so the sky is smooth without a wash of checkerboard.
    /// </summary>
    private static void Bands(Image img, int y0, int y1, Color32[] stops)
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

    private static void Sun(Image img, int cx, int cy, int r, Color32 body, Color32 core, Color32 halo)
    {
        // A wide dithered glow, a solid inner glow, then the disc with a brighter heart.
        for (int y = cy - 3 * r; y <= cy + 3 * r; y++)
        {
            for (int x = cx - 3 * r; x <= cx + 3 * r; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                var under = Paint.Get(img, x, y);
                if (under.A == 0)
                {
                    continue;
                }
                if (d < r * 1.6f)
                {
                    Paint.Px(img, x, y, Paint.Lerp(under, halo, 0.7f));
                }
                else if (d < r * 2.3f)
                {
                    Paint.Px(img, x, y, Paint.Lerp(under, halo, 0.35f));
                }
                else if (d < r * 3f)
                {
                    // The outer glow thins out through a short dither at its edge.
                    float t = (d - r * 2.3f) / (r * 0.7f);
                    if (!Paint.Dither(x, y, t))
                    {
                        Paint.Px(img, x, y, Paint.Lerp(under, halo, 0.15f));
                    }
                }
            }
        }
        Paint.Disc(img, cx + 0.5f, cy + 0.5f, r, body);
        Paint.Disc(img, cx - 1.5f, cy - 1.5f, r - 3.5f, core);
    }

    private static void Moon(Image img, int cx, int cy, int r)
    {
        var halo = Paint.Lerp(GamePalette.BlueDeep, GamePalette.BlueLight, 0.35f);
        for (int y = cy - 3 * r; y <= cy + 3 * r; y++)
        {
            for (int x = cx - 3 * r; x <= cx + 3 * r; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                var under = Paint.Get(img, x, y);
                if (under.A == 0)
                {
                    continue;
                }
                if (d < r * 1.7f)
                {
                    Paint.Px(img, x, y, Paint.Lerp(under, halo, 0.55f));
                }
                else if (d < r * 2.6f)
                {
                    float t = (d - r * 1.7f) / (r * 0.9f);
                    Paint.Px(img, x, y, Paint.Lerp(under, halo, Paint.Dither(x, y, t) ? 0.1f : 0.25f));
                }
            }
        }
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
    private static void Stars(Image img, int y0, int y1, float chance, int seed, Color32 bright, Color32 dim)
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

    // ---- Ranges, ridges and hills ----

    /// <summary>
    /// Fills from the ridge line top(x) down to the bottom of the image: a lit crest row, then the
    /// body dithered into <paramref name="foot"/> towards the bottom.
    /// </summary>
    private static void Range(Image img, Func<int, float> top, Color32 body, Color32 crest, Color32 foot)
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
    private static float Jagged(int x, int peaks, int seed) => Math.Clamp(Peak(x, peaks, seed).Height + Rough(x, seed), 0f, 1f);

    /// <summary>Crags along a ridge: smooth wobble plus small steps that change every few pixels.</summary>
    private static float Rough(int x, int seed)
        => 0.1f * (Paint.Fractal1(x, 40, seed + 7, Width, 3) - 0.5f) + 0.04f * Paint.Hash(x / 3 % (Width / 3), 9, seed);

    /// <summary>
    /// Chooses between two colours at level t: <paramref name="a"/> below <paramref name="at"/>,
    /// <paramref name="b"/> above, with an ordered-dither blend only in a narrow band between.
    /// </summary>
    private static Color32 Soft(int x, int y, float t, float at, Color32 a, Color32 b)
        => Paint.Dither(x, y, Math.Clamp((t - at) / 0.16f + 0.5f, 0f, 1f)) ? b : a;

    /// <summary>The peak that stands highest over column x: its height there (0 = top) and its centre.</summary>
    private static (float Height, float Centre) Peak(int x, int peaks, int seed)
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

    private static float WrapDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % Width;
        return Math.Min(d, Width - d);
    }

    private static Image GrassHills()
    {
        var img = new Image(Width, 160);
        var back = Paint.Lerp(GamePalette.Green, GamePalette.Sky, 0.5f);
        var front = Paint.Lerp(GamePalette.Green, GamePalette.Sky, 0.2f);
        Range(img, x => 34 + 44 * Paint.Fractal1(x, 160, 3, Width), back, Paint.Lerp(back, GamePalette.White, 0.35f), Paint.Lerp(back, GamePalette.GreenDark, 0.25f));
        // Little round trees along the back hills.
        for (int i = 0; i < 14; i++)
        {
            int x = (int)(i * Width / 14f + 20 * Paint.Hash(i, 0, 9));
            int y = (int)(34 + 44 * Paint.Fractal1(x, 160, 3, Width)) + 3;
            var tree = new Image(9, 12);
            Paint.Rect(tree, 4, 7, 1, 5, Paint.Lerp(back, GamePalette.BrownDark, 0.4f));
            Paint.Disc(tree, 4.5f, 4.5f, 4f, Paint.Lerp(back, GamePalette.GreenDark, 0.35f));
            Paint.Disc(tree, 3.5f, 3.5f, 2.5f, Paint.Lerp(back, GamePalette.Green, 0.35f));
            BlitWrapped(img, tree, x - 4, y - 11);
        }
        Range(img, x => 84 + 34 * Paint.Fractal1(x, 120, 7, Width), front, Paint.Lerp(front, GamePalette.GreenLight, 0.6f), Paint.Lerp(front, GamePalette.GreenDark, 0.45f));
        // Light stripes of meadow following the front hills.
        for (int x = 0; x < Width; x++)
        {
            int y0 = (int)MathF.Round(84 + 34 * Paint.Fractal1(x, 120, 7, Width));
            for (int k = 0; k < 2; k++)
            {
                int y = y0 + 10 + k * 14 + (int)(6 * Paint.Noise1(x, 60, 17 + k, Width));
                if (y < img.Height && Paint.Dither(x, y, 0.5f))
                {
                    img[x, y] = Paint.Lerp(front, GamePalette.GreenLight, 0.3f);
                }
            }
        }
        return img;
    }

    private static Image Peaks()
    {
        var img = new Image(Width, 170);
        var back = Paint.Lerp(GamePalette.Stone, GamePalette.Purple, 0.35f);
        var backLit = Paint.Lerp(back, GamePalette.Pink, 0.35f);
        Faces(img, 26, 70, 6, 21, back, backLit, Paint.Lerp(back, GamePalette.Pink, 0.2f));
        Snow(img, backLit, 0.4f);
        var front = Paint.Lerp(GamePalette.StoneDark, GamePalette.PurpleDark, 0.3f);
        var frontLit = Paint.Lerp(GamePalette.Stone, GamePalette.RedLight, 0.15f);
        Faces(img, 60, 90, 9, 23, front, frontLit, Paint.Lerp(front, GamePalette.PurpleDeep, 0.45f));
        Snow(img, frontLit, 0.5f);
        return img;
    }

    /// <summary>Caps the peaks of the topmost range with snow down to <paramref name="depth"/> of the layer; <paramref name="rock"/> is the lit rock colour.</summary>
    private static void Snow(Image img, Color32 rock, float depth)
    {
        var snow = Paint.Lerp(GamePalette.SilverLight, GamePalette.Pink, 0.25f);
        var shade = Paint.Lerp(GamePalette.Silver, GamePalette.Purple, 0.3f);
        for (int x = 0; x < Width; x++)
        {
            int top = 0;
            while (top < img.Height && img[x, top].A == 0)
            {
                top++;
            }
            if (top >= img.Height * depth)
            {
                continue;
            }
            int capped = (int)(img.Height * depth) - top;
            int length = Math.Min(capped, 4 + (int)(8 * Paint.Noise1(x, 12, 5, Width)));
            for (int y = top; y < top + length && y < img.Height; y++)
            {
                // Lit rock takes the bright snow, shaded rock the blue-grey one.
                if (img[x, y] != snow && img[x, y] != shade)
                {
                    img[x, y] = img[x, y] == rock || y == top ? snow : shade;
                }
            }
        }
    }

    /// <summary>
    /// Mountains lit from the left: each peak's left face is light, its right face in shade,
    /// split along a ridge that wanders as it runs down from the summit. The lower slopes fade
    /// into <paramref name="foot"/>.
    /// </summary>
    private static void Faces(Image img, float top, float depth, int peaks, int seed, Color32 body, Color32 lit, Color32 foot)
    {
        for (int x = 0; x < Width; x++)
        {
            var (h, centre) = Peak(x, peaks, seed);
            int y0 = (int)MathF.Round(top + depth * Math.Clamp(h + Rough(x, seed), 0f, 1f));
            int summit = (int)(top + depth * Math.Clamp(Peak((int)centre, peaks, seed).Height, 0f, 1f));
            float signed = ((x - centre) % Width + Width * 1.5f) % Width - Width / 2f;
            for (int y = Math.Max(0, y0); y < img.Height; y++)
            {
                float below = y - summit;
                float split = 10f * (Paint.Noise1(y + seed * 7, 30, seed, Width) - 0.5f) * Math.Min(1f, below / 30f) + below * 0.15f;
                float across = signed - split;
                var c = across < -1 ? lit : across > 1 ? body : Paint.Dither(x, y, 0.5f) ? lit : body;
                float t = (y - summit) / (float)Math.Max(1, img.Height - summit);
                c = Soft(x, y, t, 0.7f, c, foot);
                img[x, y] = y == y0 ? Paint.Lerp(c, GamePalette.White, 0.25f) : c;
            }
        }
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
            for (int x = cx - half; x < cx + half; x += 6)
            {
                Paint.Rect(img, x, wy - 4, 3, 4, wall);
                Paint.Px(img, x, wy - 4, lit);
            }
            int gx = cx + (int)(18 * scale), gw = (int)(10 * scale), gh = (int)(16 * scale);
            var gate = Paint.Lerp(shade, GamePalette.Black, 0.5f);
            Paint.Rect(img, gx, wy + 14, gw, gh, gate);
            Paint.Ellipse(img, gx + gw / 2f, wy + 14, gw / 2f, gw / 2.5f, gate);
            Tower(img, cx - (int)(58 * scale), (int)(72 + 30 * (1 - scale)), (int)(16 * scale), wall, lit, shade, roof: true);
            Tower(img, cx + (int)(40 * scale), (int)(82 + 30 * (1 - scale)), (int)(18 * scale), wall, lit, shade, roof: false);
            Tower(img, cx - (int)(12 * scale), (int)(52 + 30 * (1 - scale)), (int)(26 * scale), wall, lit, shade, roof: true);
        }
        var hill = Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDark, 0.35f);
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
            for (int mx = x; mx < x + w; mx += 4)
            {
                Paint.Rect(img, mx, top - 3, 2, 3, wall);
            }
        }
        // Windows: most dark, a few warm.
        for (int wy = top + 8; wy < img.Height - 40; wy += 14)
        {
            for (int wx = x + 4; wx + 2 < x + w - 2; wx += 7)
            {
                float h = Paint.Hash(wx, wy, 31);
                var glass = h < 0.45f ? GamePalette.Gold : h < 0.6f ? GamePalette.GoldDark : Paint.Lerp(shade, GamePalette.Black, 0.4f);
                Paint.Rect(img, wx, wy, 2, 4, glass);
                Paint.Px(img, wx, wy, h < 0.45f ? GamePalette.GoldLight : glass);
            }
        }
    }

    // ---- Near layers ----

    private static Image GrassTrees()
    {
        var img = new Image(Width, 120);
        var leaf = Paint.Lerp(GamePalette.GreenDark, GamePalette.GreenDeep, 0.45f);
        var leafLit = Paint.Lerp(GamePalette.Green, GamePalette.GreenDark, 0.7f);
        // Firs between the broad trees, further back and darker.
        foreach (var (fx, fh) in new[] { (70, 70), (82, 52), (228, 62), (300, 80), (392, 58), (404, 74) })
        {
            var fir = Pine(fh, Paint.Lerp(GamePalette.GreenDeep, GamePalette.BlueDeep, 0.2f), Paint.Lerp(GamePalette.GreenDark, GamePalette.GreenDeep, 0.5f));
            BlitWrapped(img, fir, fx - fir.Width / 2, img.Height - 10 - fh);
        }
        var leafDark = GamePalette.GreenDeep;
        var bark = Paint.Lerp(GamePalette.BrownDark, GamePalette.BrownDeep, 0.4f);
        var barkLit = Paint.Lerp(GamePalette.Brown, GamePalette.BrownDark, 0.5f);
        int[] xs = { 24, 128, 184, 268, 346, 452 };
        for (int i = 0; i < xs.Length; i++)
        {
            int h = 50 + (int)(44 * Paint.Hash(i, 0, 13));
            int r = 14 + (int)(8 * Paint.Hash(i, 1, 13));
            var tree = new Image(2 * r + 16, h + r + 4);
            int cx = tree.Width / 2;
            int trunkTop = r;
            Paint.Rect(tree, cx - 3, trunkTop, 6, tree.Height - trunkTop, bark);
            Paint.Rect(tree, cx - 3, trunkTop, 2, tree.Height - trunkTop, barkLit);
            Paint.Line(tree, cx + 1, trunkTop + h / 2, cx + 8, trunkTop + h / 2 - 8, bark);
            Paint.Line(tree, cx + 1, trunkTop + h / 2 + 1, cx + 8, trunkTop + h / 2 - 7, bark);
            Blob(tree, new[]
            {
                (cx + 0f, r + 2f, r + 0f),
                (cx - r * 0.75f, r + 8f, r * 0.65f),
                (cx + r * 0.8f, r + 7f, r * 0.7f),
                (cx - 2f, r * 0.55f, r * 0.7f),
            }, leafLit, leaf, leafDark, seed: i);
            Blob(tree, new[] { (cx + 8f, trunkTop + h / 2f - 10f, 5f) }, leafLit, leaf, leafDark, seed: i + 40);
            BlitWrapped(img, tree, xs[i] - cx, img.Height - tree.Height);
        }
        // A hedge of bushes along the bottom, lumpy on top.
        for (int b = 0; b < 24; b++)
        {
            float bx = b * Width / 24f + 8 * Paint.Hash(b, 0, 14);
            float br = 8 + 6 * Paint.Hash(b, 1, 14);
            var bush = new Image((int)(br * 2) + 4, (int)(br * 2) + 4);
            Blob(bush, new[] { (bush.Width / 2f, bush.Height / 2f, br) }, Paint.Lerp(GamePalette.Green, GamePalette.GreenDark, 0.35f), GamePalette.GreenDark, Paint.Lerp(GamePalette.GreenDark, GamePalette.GreenDeep, 0.6f), seed: b + 100);
            BlitWrapped(img, bush, (int)bx - bush.Width / 2, img.Height - 14 - (int)br);
        }
        Paint.Rect(img, 0, img.Height - 8, Width, 8, GamePalette.GreenDeep);
        return img;
    }

    /// <summary>
    /// A leafy or rocky mass made of discs, lit from the upper left: each pixel is shaded by
    /// where it sits in the disc that covers it, with a sprinkle of texture along the light edge.
    /// </summary>
    private static void Blob(Image img, (float X, float Y, float R)[] discs, Color32 lit, Color32 body, Color32 dark, int seed)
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

    private static Image Rocks()
    {
        var img = new Image(Width, 130);
        var rock = Paint.Lerp(GamePalette.StoneDeep, GamePalette.PurpleDeep, 0.35f);
        var rockLit = Paint.Lerp(GamePalette.StoneDark, GamePalette.Red, 0.18f);
        var rockDark = Paint.Lerp(GamePalette.StoneDeep, GamePalette.Black, 0.45f);
        var pine = Paint.Lerp(GamePalette.GreenDeep, GamePalette.PurpleDeep, 0.55f);
        var pineLit = Paint.Lerp(GamePalette.GreenDark, GamePalette.PurpleDark, 0.6f);
        // Dark pines behind the rocks, in small groups.
        for (int i = 0; i < 16; i++)
        {
            int group = i / 4;
            int x = 60 + group * 120 + (i % 4) * 11 + (int)(8 * Paint.Hash(i, 0, 26));
            int h = 34 + (int)(40 * Paint.Hash(i, 1, 26));
            var tree = Pine(h, pine, pineLit);
            BlitWrapped(img, tree, x - tree.Width / 2, img.Height - 8 - h);
        }
        // Craggy buttes: steep sides, a broken top, ledges across the face.
        int[] xs = { 20, 130, 250, 370 };
        for (int i = 0; i < xs.Length; i++)
        {
            int h = 56 + (int)(44 * Paint.Hash(i, 0, 27));
            int w = 34 + (int)(26 * Paint.Hash(i, 1, 27));
            var crag = new Image(w + 4, h);
            float lean = (Paint.Hash(i, 2, 27) - 0.5f) * 0.4f;
            for (int x = 0; x < crag.Width; x++)
            {
                float u = (x + 0.5f - crag.Width / 2f) / (w / 2f);
                float shape = 1f - MathF.Pow(MathF.Min(1f, MathF.Abs(u - lean * (1 - MathF.Abs(u)))), 2.5f);
                int top = (int)(h * (1f - shape * (0.9f + 0.1f * Paint.Noise1(x * 5 + i * 50, 20, 21, Width))))
                    + (x / 3 % 3 == 0 ? 1 : 0);
                for (int y = Math.Max(0, top); y < h; y++)
                {
                    float split = -0.3f + 0.3f * (y - top) / h;
                    var c = u < split ? rockLit : u > 0.55f ? rockDark : rock;
                    // Broken ledges: a dark seam with a lit lip, in short runs.
                    int ledge = (y + i * 5) % 19;
                    bool run = Paint.Hash(x / 5, (y + i * 5) / 19, 19 + i) < 0.6f;
                    if (run && ledge == 0 && u > -0.85f && u < 0.8f)
                    {
                        c = rockDark;
                    }
                    else if (run && ledge == 1 && u > -0.85f && u < 0.5f)
                    {
                        c = rockLit;
                    }
                    crag[x, y] = y == top ? (u < 0.3f ? Paint.Lerp(rockLit, GamePalette.Pink, 0.25f) : rockLit) : c;
                }
            }
            BlitWrapped(img, crag, xs[i] - crag.Width / 2, img.Height - 6 - crag.Height);
        }
        // Boulders heaped along the bottom.
        for (int b = 0; b < 20; b++)
        {
            float bx = b * Width / 20f + 10 * Paint.Hash(b, 0, 28);
            float br = 7 + 8 * Paint.Hash(b, 1, 28);
            var boulder = new Image((int)(br * 2.4f) + 4, (int)(br * 2) + 4);
            Blob(boulder, new[] { (boulder.Width / 2f, boulder.Height / 2f + 1, br), (boulder.Width / 2f + br * 0.5f, boulder.Height / 2f + 3, br * 0.7f) }, rockLit, rock, rockDark, seed: b + 200);
            BlitWrapped(img, boulder, (int)bx - boulder.Width / 2, img.Height - 10 - (int)br);
        }
        Paint.Rect(img, 0, img.Height - 8, Width, 8, rockDark);
        for (int x = 0; x < Width; x++)
        {
            if (Paint.Hash(x, 0, 29) < 0.3f)
            {
                img[x, img.Height - 8] = rock;
            }
        }
        return img;
    }

    /// <summary>A fir tree of <paramref name="h"/> px: stacked tiers of boughs, lit on the left.</summary>
    private static Image Pine(int h, Color32 body, Color32 lit)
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
        for (int yy = y - 14; yy < y + 14; yy++)
        {
            for (int xx = x - 14; xx < x + 14; xx++)
            {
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

    private static Image Clouds()
    {
        var img = new Image(Width, 72);
        (int X, int Y, int W)[] clouds = { (20, 18, 70), (150, 40, 46), (230, 12, 90), (360, 34, 60), (440, 52, 34) };
        for (int i = 0; i < clouds.Length; i++)
        {
            var (x, y, w) = clouds[i];
            BlitWrapped(img, Cloud(w, i), x, y - 12);
        }
        return img;
    }

    /// <summary>
    /// One cloud about <paramref name="w"/> px wide: a heap of round puffs on a flat, rounded
    /// base, white on top with its underside in shade that follows its own outline.
    /// </summary>
    private static Image Cloud(int w, int seed)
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

    // ---- Wrapping ----

    private static void Wrapped(Image img, int x, int y, Color32 c) => Paint.Px(img, ((x % img.Width) + img.Width) % img.Width, y, c);

    /// <summary>Blits with the x coordinate taken round the layer's width, so nothing is cut at either end.</summary>
    private static void BlitWrapped(Image dst, Image src, int x, int y)
    {
        x = ((x % dst.Width) + dst.Width) % dst.Width;
        dst.Blit(src, x, y);
        dst.Blit(src, x - dst.Width, y);
    }
}
