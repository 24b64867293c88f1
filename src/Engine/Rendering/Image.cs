namespace Engine.Rendering;

/// <summary>A CPU-side RGBA image, 8 bits per channel, rows top to bottom.</summary>
public sealed class Image
{
    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Image size must be positive");
        }
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Copies <paramref name="src"/> into this image with its top-left at (x, y); transparent pixels are skipped.</summary>
    public void Blit(Image src, int x, int y)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int dy = y + sy;
            if (dy < 0 || dy >= Height)
            {
                continue;
            }
            for (int sx = 0; sx < src.Width; sx++)
            {
                int dx = x + sx;
                if (dx < 0 || dx >= Width)
                {
                    continue;
                }
                var c = src.Pixels[sy * src.Width + sx];
                if (c.A != 0)
                {
                    Pixels[dy * Width + dx] = c;
                }
            }
        }
    }
}
