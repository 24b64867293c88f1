namespace Engine.Rendering;

/// <summary>Turns text grids into images: one character a pixel, looked up in a palette.</summary>
public static class PixelArt
{
    /// <summary>
    /// Every row must have the same length. A character missing from the palette is a
    /// mistake in the art and throws with its row and column.
    /// </summary>
    public static Image FromGrid(IReadOnlyList<string> rows, Palette palette, string name = "art")
    {
        if (rows.Count == 0)
        {
            throw new ArgumentException($"Pixel art '{name}' has no rows");
        }
        int w = rows[0].Length;
        var img = new Image(w, rows.Count);
        for (int y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            if (row.Length != w)
            {
                throw new FormatException($"Pixel art '{name}' row {y} is {row.Length} wide, expected {w}");
            }
            for (int x = 0; x < w; x++)
            {
                if (!palette.TryGet(row[x], out var c))
                {
                    throw new FormatException($"Pixel art '{name}' row {y} column {x}: '{row[x]}' is not in the palette");
                }
                img[x, y] = c;
            }
        }
        return img;
    }

    /// <summary>A copy mirrored left to right.</summary>
    public static Image FlipX(Image src)
    {
        var img = new Image(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                img[src.Width - 1 - x, y] = src[x, y];
            }
        }
        return img;
    }

    /// <summary>A copy shifted by (dx, dy) pixels inside the same frame (for bobbing animation frames).</summary>
    public static Image Shift(Image src, int dx, int dy)
    {
        var img = new Image(src.Width, src.Height);
        img.Blit(src, dx, dy);
        return img;
    }

    /// <summary>Adds a one-pixel outline of <paramref name="outline"/> around every opaque pixel.</summary>
    public static Image Outline(Image src, Color32 outline)
    {
        var img = new Image(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                if (src[x, y].A != 0)
                {
                    img[x, y] = src[x, y];
                    continue;
                }
                bool near = (x > 0 && src[x - 1, y].A != 0) || (x < src.Width - 1 && src[x + 1, y].A != 0)
                    || (y > 0 && src[x, y - 1].A != 0) || (y < src.Height - 1 && src[x, y + 1].A != 0);
                if (near)
                {
                    img[x, y] = outline;
                }
            }
        }
        return img;
    }
}
