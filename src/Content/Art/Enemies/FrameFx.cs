using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>
/// Frame recipes every creature shares, made from one of its own frames: the white hit
/// flash, the four-frame death (knocked up, flipped, flattened, dissolving) and the
/// ghost fades.
/// </summary>
internal static class FrameFx
{
    /// <summary>Two hit frames: a white silhouette that keeps its outline, then the pose knocked back one pixel.</summary>
    public static Image[] Hit(Image pose, Color32 outline)
    {
        var white = Map(pose, c => c == outline ? outline : new Color32(255, 255, 255, c.A));
        var back = PixelArt.Shift(pose, -1, 0);
        return [white, back];
    }

    /// <summary>Four death frames: flash and hop, upside down in the air, flattened and fading, a last dissolving speck cloud.</summary>
    public static Image[] Death(Image pose, Color32 outline)
    {
        var f0 = Map(PixelArt.Shift(pose, 0, -1), c => c == outline ? outline : Ink.Snap(Mix(c, Color32.White, 0.35f)));
        var flipped = FlipY(pose);
        var f1 = PixelArt.Shift(flipped, 0, -2);
        var f2 = Fade(Squash(flipped, 0.6f), 170, 0);
        var f3 = Fade(Squash(flipped, 0.35f), 90, 2);
        return [f0, f1, f2, f3];
    }

    /// <summary>Four frames from solid to almost gone; <paramref name="reverse"/> gives the fade back in.</summary>
    public static Image[] Fades(Image pose, bool reverse)
    {
        byte[] alphas = [190, 130, 75, 30];
        var frames = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            var f = Fade(pose, alphas[i], i >= 2 ? i - 1 : 0);
            // Keep a faint trace even at the end so that no frame is empty.
            frames[reverse ? 3 - i : i] = f;
        }
        return frames;
    }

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

    public static Color32 Mix(Color32 a, Color32 b, float t)
        => Ink.Snap(new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A));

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

    /// <summary>Lowers the alpha of every pixel; with <paramref name="holes"/> &gt; 0 also knocks out an ordered-dither pattern.</summary>
    public static Image Fade(Image src, byte alpha, int holes)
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
        return any ? img : Fade(src, alpha, 0);
    }
}
