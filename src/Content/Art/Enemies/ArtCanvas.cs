using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>
/// A small drawing surface for building sprite frames in code: rectangles, lines,
/// triangles, ellipses shaded from the top-left, stamped text grids and an outer outline.
/// Coordinates are pixels with (0, 0) at the top-left; anything outside is clipped.
/// </summary>
internal sealed class ArtCanvas
{
    private readonly Color32[] pixels;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color32 Get(int x, int y) => Inside(x, y) ? pixels[y * Width + x] : Color32.Transparent;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public void Dot(int x, int y, Color32 c)
    {
        if (Inside(x, y))
        {
            pixels[y * Width + x] = c;
        }
    }

    /// <summary>Recolours a pixel only where something is already drawn (for shading and details).</summary>
    public void Paint(int x, int y, Color32 c)
    {
        if (Inside(x, y) && pixels[y * Width + x].A != 0)
        {
            pixels[y * Width + x] = c;
        }
    }

    public void Rect(int x, int y, int w, int h, Color32 c)
    {
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                Dot(xx, yy, c);
            }
        }
    }

    public void Line(int x0, int y0, int x1, int y1, Color32 c, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            if (thickness <= 1)
            {
                Dot(x0, y0, c);
            }
            else
            {
                Rect(x0 - (thickness - 1) / 2, y0 - (thickness - 1) / 2, thickness, thickness, c);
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

    public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color32 c)
    {
        int minX = (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2)));
        int maxX = (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2)));
        int minY = (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2)));
        int maxY = (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2)));
        float area = (x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0);
        if (MathF.Abs(area) < 1e-4f)
        {
            Line((int)x0, (int)y0, (int)x2, (int)y2, c);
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
                    Dot(x, y, c);
                }
            }
        }
    }

    /// <summary>A flat ellipse centred on (cx, cy) with radii (rx, ry), in pixel units.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color32 c)
    {
        ForEllipse(cx, cy, rx, ry, (x, y, _, _) => Dot(x, y, c));
    }

    /// <summary>An ellipse lit from the top-left: highlight, body colour and a shadowed lower-right rim.</summary>
    public void Ball(float cx, float cy, float rx, float ry, Ramp ramp, float lightSize = 0.45f, float shadeSize = 0.5f)
    {
        ForEllipse(cx, cy, rx, ry, (x, y, nx, ny) =>
        {
            float s = nx * 0.45f + ny * 0.9f;
            var col = s > shadeSize ? ramp.Dark : s < -lightSize - 0.1f && nx * nx + ny * ny < 0.75f ? ramp.Light : ramp.Mid;
            Dot(x, y, col);
        });
    }

    private void ForEllipse(float cx, float cy, float rx, float ry, Action<int, int, float, float> plot)
    {
        rx = MathF.Max(rx, 0.5f);
        ry = MathF.Max(ry, 0.5f);
        int minX = (int)MathF.Floor(cx - rx), maxX = (int)MathF.Ceiling(cx + rx);
        int minY = (int)MathF.Floor(cy - ry), maxY = (int)MathF.Ceiling(cy + ry);
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1.0f)
                {
                    plot(x, y, nx, ny);
                }
            }
        }
    }

    /// <summary>
    /// Stamps a text grid with its top-left at (x, y); '.' and ' ' are skipped. Each other
    /// character must be in <paramref name="keys"/>. Mirrored when <paramref name="flip"/>.
    /// </summary>
    public void Stamp(string[] rows, IReadOnlyDictionary<char, Color32> keys, int x, int y, bool flip = false)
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
                Dot(flip ? x + row.Length - 1 - i : x + i, y + r, c);
            }
        }
    }

    /// <summary>Draws a one-pixel outline of <paramref name="c"/> around everything drawn so far.</summary>
    public void Outline(Color32 c)
    {
        var src = (Color32[])pixels.Clone();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (src[y * Width + x].A != 0)
                {
                    continue;
                }
                bool near = (x > 0 && src[y * Width + x - 1].A != 0) || (x < Width - 1 && src[y * Width + x + 1].A != 0)
                    || (y > 0 && src[(y - 1) * Width + x].A != 0) || (y < Height - 1 && src[(y + 1) * Width + x].A != 0);
                if (near)
                {
                    pixels[y * Width + x] = c;
                }
            }
        }
    }

    /// <summary>Copies another canvas on top of this one at an offset (transparent pixels skipped).</summary>
    public void Draw(ArtCanvas other, int dx, int dy)
    {
        for (int y = 0; y < other.Height; y++)
        {
            for (int x = 0; x < other.Width; x++)
            {
                var c = other.Get(x, y);
                if (c.A != 0)
                {
                    Dot(x + dx, y + dy, c);
                }
            }
        }
    }

    /// <summary>Draws a part on its own layer, outlines it and lays it over this canvas (a limb in front of the body).</summary>
    public void Layer(Action<ArtCanvas> draw, Color32 outline)
    {
        var part = new ArtCanvas(Width, Height);
        draw(part);
        part.Outline(outline);
        Draw(part, 0, 0);
    }

    public Image ToImage()
    {
        var img = new Image(Width, Height);
        Array.Copy(pixels, img.Pixels, pixels.Length);
        return img;
    }
}
