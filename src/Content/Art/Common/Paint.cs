using Engine.Rendering;

namespace Content.Art.Common;

/// <summary>
/// The drawing tools all the code-drawn art shares: pixels, filled shapes, lines, shaded
/// balls, stamped text grids, outlines, layers, ordered dithering, hash noise and colour
/// blending. Everything is bounds-checked, so callers can paint shapes that run off the
/// edge of an image. The tools are extension methods on <see cref="Image"/>, so a frame
/// being drawn reads as a canvas (<c>img.Rect(...)</c>); whole-frame copies and frame
/// sequences are in <see cref="FrameFx"/>.
/// </summary>
internal static class Paint
{
    private static readonly int[] Bayer4 = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    public static void Px(this Image img, int x, int y, Color32 c)
    {
        if (x >= 0 && y >= 0 && x < img.Width && y < img.Height)
        {
            img[x, y] = c;
        }
    }

    public static Color32 Get(this Image img, int x, int y)
        => x >= 0 && y >= 0 && x < img.Width && y < img.Height ? img[x, y] : Color32.Transparent;

    public static void Rect(this Image img, int x, int y, int w, int h, Color32 c)
    {
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                Px(img, xx, yy, c);
            }
        }
    }

    public static void RectOutline(this Image img, int x, int y, int w, int h, Color32 c)
    {
        for (int i = 0; i < w; i++)
        {
            Px(img, x + i, y, c);
            Px(img, x + i, y + h - 1, c);
        }
        for (int i = 0; i < h; i++)
        {
            Px(img, x, y + i, c);
            Px(img, x + w - 1, y + i, c);
        }
    }

    /// <summary>A filled rectangle with corners rounded by radius r.</summary>
    public static void RoundRect(this Image img, int x, int y, int w, int h, int r, Color32 c)
    {
        for (int yy = 0; yy < h; yy++)
        {
            for (int xx = 0; xx < w; xx++)
            {
                int cx = xx < r ? r - xx : xx >= w - r ? xx - (w - 1 - r) : 0;
                int cy = yy < r ? r - yy : yy >= h - r ? yy - (h - 1 - r) : 0;
                if (cx * cx + cy * cy <= r * r + r / 2)
                {
                    Px(img, x + xx, y + yy, c);
                }
            }
        }
    }

    /// <summary>A filled ellipse centred on (cx, cy), radii in pixels (half pixels allowed; smaller radii count as half a pixel).</summary>
    public static void Ellipse(this Image img, float cx, float cy, float rx, float ry, Color32 c)
    {
        rx = MathF.Max(rx, 0.5f);
        ry = MathF.Max(ry, 0.5f);
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                {
                    img.Px(x, y, c);
                }
            }
        }
    }

    /// <summary>An ellipse lit from the top-left: highlight, body colour and a shadowed lower-right rim.</summary>
    public static void Ball(this Image img, float cx, float cy, float rx, float ry, Ramp ramp, float lightSize = 0.45f, float shadeSize = 0.5f)
    {
        rx = MathF.Max(rx, 0.5f);
        ry = MathF.Max(ry, 0.5f);
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny > 1f)
                {
                    continue;
                }
                float s = nx * 0.45f + ny * 0.9f;
                var col = s > shadeSize ? ramp.Dark : s < -lightSize - 0.1f && nx * nx + ny * ny < 0.75f ? ramp.Light : ramp.Mid;
                img.Px(x, y, col);
            }
        }
    }

    public static void Disc(this Image img, float cx, float cy, float r, Color32 c) => Ellipse(img, cx, cy, r, r, c);

    /// <summary>A ring between radius r - thickness and r.</summary>
    public static void Ring(this Image img, float cx, float cy, float r, float thickness, Color32 c)
    {
        for (int y = (int)MathF.Floor(cy - r); y <= (int)MathF.Ceiling(cy + r); y++)
        {
            for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Ceiling(cx + r); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= r && d > r - thickness)
                {
                    Px(img, x, y, c);
                }
            }
        }
    }

    /// <summary>A straight line from (x0, y0) to (x1, y1), both ends included; thicker lines stamp a square at each step.</summary>
    public static void Line(this Image img, int x0, int y0, int x1, int y1, Color32 c, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            if (thickness <= 1)
            {
                img.Px(x0, y0, c);
            }
            else
            {
                img.Rect(x0 - (thickness - 1) / 2, y0 - (thickness - 1) / 2, thickness, thickness, c);
            }
            if (x0 == x1 && y0 == y1)
            {
                break;
            }
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>A filled triangle (pixels whose centres lie inside, with a hair of slack on the edges).</summary>
    public static void Triangle(this Image img, float x0, float y0, float x1, float y1, float x2, float y2, Color32 c)
    {
        int minX = (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2)));
        int maxX = (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2)));
        int minY = (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2)));
        int maxY = (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2)));
        float area = (x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0);
        if (MathF.Abs(area) < 1e-4f)
        {
            img.Line((int)x0, (int)y0, (int)x2, (int)y2, c);
            return;
        }
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((x1 - px) * (y2 - py) - (x2 - px) * (y1 - py)) / area;
                float w1 = ((x2 - px) * (y0 - py) - (x0 - px) * (y2 - py)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 >= -0.01f && w1 >= -0.01f && w2 >= -0.01f)
                {
                    img.Px(x, y, c);
                }
            }
        }
    }

    /// <summary>Recolours a pixel only where something is already drawn (for shading and details).</summary>
    public static void Shade(this Image img, int x, int y, Color32 c)
    {
        if (img.Get(x, y).A != 0)
        {
            img[x, y] = c;
        }
    }

    /// <summary>
    /// Stamps a text grid with its top-left at (x, y); '.' and ' ' are skipped. Each other
    /// character must be in <paramref name="keys"/>. Mirrored when <paramref name="flip"/>.
    /// </summary>
    public static void Stamp(this Image img, string[] rows, IReadOnlyDictionary<char, Color32> keys, int x, int y, bool flip = false)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                char ch = row[i];
                if (ch == '.' || ch == ' ')
                {
                    continue;
                }
                if (!keys.TryGetValue(ch, out var c))
                {
                    throw new FormatException($"Art stamp row {r} column {i}: '{ch}' has no colour");
                }
                img.Px(flip ? x + row.Length - 1 - i : x + i, y + r, c);
            }
        }
    }

    /// <summary>
    /// Draws a one-pixel outline of <paramref name="c"/> around everything drawn so far, in place
    /// and inside the image's own frame (drawings that touch the edge get no outline there).
    /// </summary>
    public static void Outline(this Image img, Color32 c) => img.Blit(WithOutline(img, c), 0, 0);

    /// <summary>A copy of the same size with a one-pixel outline of <paramref name="c"/> around the opaque pixels.</summary>
    public static Image WithOutline(Image src, Color32 c) => PixelArt.Outline(src, c);

    /// <summary>A copy of the same size outlined in the shared outline colour.</summary>
    public static Image WithOutline(Image src) => PixelArt.Outline(src, GamePalette.Outline);

    /// <summary>A copy one pixel larger on every side, outlined in <paramref name="c"/> (the outline goes in the new margin).</summary>
    public static Image PadAndOutline(Image src, Color32 c)
    {
        var img = new Image(src.Width + 2, src.Height + 2);
        img.Blit(src, 1, 1);
        return PixelArt.Outline(img, c);
    }

    /// <summary>A copy one pixel larger on every side, outlined in the shared outline colour.</summary>
    public static Image PadAndOutline(Image src) => PadAndOutline(src, GamePalette.Outline);

    /// <summary>Draws a part on its own layer, outlines it and lays it over this image (a limb in front of the body).</summary>
    public static void Layer(this Image img, Action<Image> draw, Color32 outline)
    {
        var part = new Image(img.Width, img.Height);
        draw(part);
        img.Blit(WithOutline(part, outline), 0, 0);
    }

    /// <summary>True where an ordered 4x4 dither pattern at level t (0..1) is lit.</summary>
    public static bool Dither(int x, int y, float t) => t * 16f > Bayer4[(y & 3) * 4 + (x & 3)] + 0.5f;

    /// <summary>A stable pseudo-random value in [0, 1) for a cell and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xffffff) / 16777216f;
        }
    }

    /// <summary>Smooth 1-D value noise, period <paramref name="period"/> pixels, tiling over <paramref name="wrap"/> pixels.</summary>
    public static float Noise1(float x, float period, int seed, int wrap)
    {
        int cells = Math.Max(1, (int)MathF.Round(wrap / period));
        float u = x / wrap * cells;
        int i0 = (int)MathF.Floor(u);
        float f = u - i0;
        float a = Hash(((i0 % cells) + cells) % cells, 0, seed);
        float b = Hash((((i0 + 1) % cells) + cells) % cells, 0, seed);
        f = f * f * (3 - 2 * f);
        return a + (b - a) * f;
    }

    /// <summary>Layered 1-D noise in [0, 1] that tiles over <paramref name="wrap"/> pixels.</summary>
    public static float Fractal1(float x, float period, int seed, int wrap, int octaves = 3)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise1(x, period, seed + o * 101, wrap) * amp;
            norm += amp;
            amp *= 0.5f;
            period *= 0.5f;
        }
        return sum / norm;
    }

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Copies <paramref name="src"/> onto <paramref name="dst"/>, blending translucent pixels over what is there.</summary>
    public static void BlendOver(this Image dst, Image src, int x, int y)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            for (int sx = 0; sx < src.Width; sx++)
            {
                var s = src[sx, sy];
                int dx = x + sx, dy = y + sy;
                if (s.A == 0 || dx < 0 || dy < 0 || dx >= dst.Width || dy >= dst.Height)
                {
                    continue;
                }
                var d = dst[dx, dy];
                if (s.A == 255 || d.A == 0)
                {
                    dst[dx, dy] = s;
                    continue;
                }
                float a = s.A / 255f;
                float outA = a + d.A / 255f * (1 - a);
                dst[dx, dy] = new Color32(
                    (byte)((s.R * a + d.R * (d.A / 255f) * (1 - a)) / outA),
                    (byte)((s.G * a + d.G * (d.A / 255f) * (1 - a)) / outA),
                    (byte)((s.B * a + d.B * (d.A / 255f) * (1 - a)) / outA),
                    (byte)(outA * 255));
            }
        }
    }

    /// <summary>Parses a grid with the shared palette (plus any extra keys).</summary>
    public static Image Grid(string name, Palette palette, params string[] rows) => PixelArt.FromGrid(rows, palette, name);
}
