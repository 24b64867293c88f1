using Engine.Rendering;

namespace Content.Art.Common;

/// <summary>
/// Small drawing tools for the procedural parts of the art: filled shapes, lines,
/// ordered dithering, hash noise and whole-image recolours. All bounds-checked, so
/// callers can paint shapes that run off the edge of an image.
/// </summary>
internal static class Paint
{
    private static readonly int[] Bayer4 = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    public static void Px(Image img, int x, int y, Color32 c)
    {
        if (x >= 0 && y >= 0 && x < img.Width && y < img.Height)
        {
            img[x, y] = c;
        }
    }

    public static Color32 Get(Image img, int x, int y)
        => x >= 0 && y >= 0 && x < img.Width && y < img.Height ? img[x, y] : Color32.Transparent;

    public static void Rect(Image img, int x, int y, int w, int h, Color32 c)
    {
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                Px(img, xx, yy, c);
            }
        }
    }

    public static void RectOutline(Image img, int x, int y, int w, int h, Color32 c)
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
    public static void RoundRect(Image img, int x, int y, int w, int h, int r, Color32 c)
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

    /// <summary>A filled ellipse centred on (cx, cy), radii in pixels (half pixels allowed).</summary>
    public static void Ellipse(Image img, float cx, float cy, float rx, float ry, Color32 c)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                {
                    Px(img, x, y, c);
                }
            }
        }
    }

    public static void Disc(Image img, float cx, float cy, float r, Color32 c) => Ellipse(img, cx, cy, r, r, c);

    /// <summary>A ring between radius r - thickness and r.</summary>
    public static void Ring(Image img, float cx, float cy, float r, float thickness, Color32 c)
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

    public static void Line(Image img, int x0, int y0, int x1, int y1, Color32 c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Px(img, x0, y0, c);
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

    /// <summary>A copy with every opaque pixel set to <paramref name="c"/> (hit flashes, silhouettes).</summary>
    public static Image Silhouette(Image src, Color32 c)
    {
        var img = new Image(src.Width, src.Height);
        for (int i = 0; i < src.Pixels.Length; i++)
        {
            if (src.Pixels[i].A != 0)
            {
                img.Pixels[i] = c.WithAlpha(src.Pixels[i].A);
            }
        }
        return img;
    }

    /// <summary>A copy with colours swapped pairwise (from, to, from, to, ...).</summary>
    public static Image Recolour(Image src, params Color32[] pairs)
    {
        var img = new Image(src.Width, src.Height);
        for (int i = 0; i < src.Pixels.Length; i++)
        {
            var c = src.Pixels[i];
            for (int p = 0; p + 1 < pairs.Length; p += 2)
            {
                if (c == pairs[p])
                {
                    c = pairs[p + 1];
                    break;
                }
            }
            img.Pixels[i] = c;
        }
        return img;
    }

    /// <summary>A copy with every alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public static Image Faded(Image src, float alpha)
    {
        var img = new Image(src.Width, src.Height);
        for (int i = 0; i < src.Pixels.Length; i++)
        {
            var c = src.Pixels[i];
            img.Pixels[i] = c.WithAlpha((byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
        }
        return img;
    }

    /// <summary>A copy turned by <paramref name="radians"/> about the image centre (nearest pixel, same size).</summary>
    public static Image Rotate(Image src, float radians)
    {
        var img = new Image(src.Width, src.Height);
        float cx = src.Width / 2f, cy = src.Height / 2f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float sx = cos * dx + sin * dy + cx, sy = -sin * dx + cos * dy + cy;
                int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
                img[x, y] = Get(src, ix, iy);
            }
        }
        return img;
    }

    /// <summary>Copies <paramref name="src"/> onto <paramref name="dst"/>, blending translucent pixels over what is there.</summary>
    public static void BlendOver(Image dst, Image src, int x, int y)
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

    /// <summary>A copy one pixel larger on every side with an outline of <paramref name="outline"/> around the opaque pixels.</summary>
    public static Image Outlined(Image src, Color32 outline)
    {
        var img = new Image(src.Width + 2, src.Height + 2);
        img.Blit(src, 1, 1);
        return PixelArt.Outline(img, outline);
    }

    /// <summary>Parses a grid with the shared palette (plus any extra keys).</summary>
    public static Image Grid(string name, Palette palette, params string[] rows) => PixelArt.FromGrid(rows, palette, name);
}
