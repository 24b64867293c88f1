using Engine.Rendering;

namespace Content.Art.Common;

/// <summary>
/// New frames made from frames: sequences drawn frame by frame, recolours, flips, squashes
/// and fades, and the recipes every character shares (the white hit flash, the four-frame
/// death, the ghost fades). Drawing onto a frame is <see cref="Paint"/>'s job.
/// </summary>
internal static class FrameFx
{
    /// <summary>A sequence of <paramref name="count"/> frames, frame i drawn by <c>draw(i)</c>.</summary>
    public static Image[] Frames(int count, Func<int, Image> draw)
    {
        var frames = new Image[count];
        for (int i = 0; i < count; i++)
        {
            frames[i] = draw(i);
        }
        return frames;
    }

    /// <summary>A sequence of <paramref name="count"/> frames of one size, each drawn onto a fresh empty image.</summary>
    public static Image[] Frames(int count, int width, int height, Action<Image, int> draw)
        => Frames(count, i =>
        {
            var img = new Image(width, height);
            draw(img, i);
            return img;
        });

    /// <summary>
    /// The flash of a hit: every drawn pixel turns white (keeping its alpha), except the shared
    /// outline, which becomes <paramref name="rim"/> (pass the outline colour to keep it).
    /// </summary>
    public static Image Flash(Image src, Color32 rim)
        => Map(src, c => c == GamePalette.Outline ? rim : GamePalette.White.WithAlpha(c.A));

    /// <summary>The flash of a hit with the outline kept.</summary>
    public static Image Flash(Image src) => Flash(src, GamePalette.Outline);

    /// <summary>Two hit frames: the white flash, then the pose knocked back one pixel.</summary>
    public static Image[] Hit(Image pose) => [Flash(pose), PixelArt.Shift(pose, -1, 0)];

    /// <summary>Four death frames: flash and hop, upside down in the air, flattened and fading, a last dissolving speck cloud.</summary>
    public static Image[] Death(Image pose)
    {
        var f0 = Map(PixelArt.Shift(pose, 0, -1), c => c == GamePalette.Outline ? c : Ink.Snap(Paint.Lerp(c, GamePalette.White.WithAlpha(c.A), 0.35f)));
        var flipped = FlipY(pose);
        var f1 = PixelArt.Shift(flipped, 0, -2);
        var f2 = Faded(Squash(flipped, 0.6f), 170, 0);
        var f3 = Faded(Squash(flipped, 0.35f), 90, 2);
        return [f0, f1, f2, f3];
    }

    /// <summary>Four frames from solid to almost gone; <paramref name="reverse"/> gives the fade back in.</summary>
    public static Image[] Fades(Image pose, bool reverse)
    {
        byte[] alphas = [190, 130, 75, 30];
        var frames = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // Keep a faint trace even at the end so that no frame is empty.
            frames[reverse ? 3 - i : i] = Faded(pose, alphas[i], i >= 2 ? i - 1 : 0);
        }
        return frames;
    }

    /// <summary>A copy with <paramref name="f"/> applied to every drawn pixel (transparent ones stay).</summary>
    public static Image Map(Image src, Func<Color32, Color32> f)
    {
        var img = new Image(src.Width, src.Height);
        for (int i = 0; i < src.Pixels.Length; i++)
        {
            var c = src.Pixels[i];
            img.Pixels[i] = c.A == 0 ? c : f(c);
        }
        return img;
    }

    /// <summary>A copy with every drawn pixel set to <paramref name="c"/>, keeping its alpha (shadows, silhouettes).</summary>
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

    /// <summary>
    /// A copy with every alpha scaled by <paramref name="alpha"/>/255; with <paramref name="holes"/>
    /// 1 or 2 it also knocks out a sparse or a checkered pattern (unless that would leave nothing).
    /// </summary>
    public static Image Faded(Image src, byte alpha, int holes = 0)
    {
        var img = new Image(src.Width, src.Height);
        bool any = false;
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                var c = src[x, y];
                if (c.A == 0)
                {
                    continue;
                }
                bool hole = holes switch
                {
                    1 => ((x + y) & 3) == 0,
                    >= 2 => ((x + y) & 1) == 0,
                    _ => false,
                };
                if (hole)
                {
                    continue;
                }
                img[x, y] = c.WithAlpha((byte)(c.A * alpha / 255));
                any = true;
            }
        }
        return any || holes == 0 ? img : Faded(src, alpha, 0);
    }

    /// <summary>A copy mirrored top to bottom.</summary>
    public static Image FlipY(Image src)
    {
        var img = new Image(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                img[x, src.Height - 1 - y] = src[x, y];
            }
        }
        return img;
    }

    /// <summary>Scales the drawing vertically by <paramref name="factor"/>, keeping its bottom row on the floor.</summary>
    public static Image Squash(Image src, float factor)
    {
        var img = new Image(src.Width, src.Height);
        int bottom = src.Height - 1;
        for (int y = 0; y < src.Height; y++)
        {
            int sy = bottom - (int)((bottom - y) / factor);
            if (sy < 0)
            {
                continue;
            }
            for (int x = 0; x < src.Width; x++)
            {
                img[x, y] = src[x, sy];
            }
        }
        return img;
    }
}
