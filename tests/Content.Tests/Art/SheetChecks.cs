using System.Numerics;
using Engine.Rendering;

namespace Content.Tests.Art;

/// <summary>The checks every art sheet must pass: the named sequences exist, their frames agree in size and pivot, and none is blank.</summary>
internal static class SheetChecks
{
    public static void Sequence(SpriteSheet sheet, string name, int frames, int width, int height, Vector2 pivot)
    {
        Assert.True(sheet.Has(name), $"{sheet.Name} lacks '{name}'");
        var seq = sheet.Frames(name);
        Assert.Equal(frames, seq.Length);
        foreach (var f in seq)
        {
            Assert.Equal(width, f.Rect.Width);
            Assert.Equal(height, f.Rect.Height);
            Assert.Equal(pivot, f.Pivot);
            Assert.True(Opaque(f) > 0, $"{f.Name} is blank");
        }
    }

    /// <summary>How many pixels of a frame are not fully transparent.</summary>
    public static int Opaque(Sprite s)
    {
        var img = s.Texture.Image;
        int n = 0;
        for (int y = s.Rect.Y; y < s.Rect.Y + s.Rect.Height; y++)
        {
            for (int x = s.Rect.X; x < s.Rect.X + s.Rect.Width; x++)
            {
                if (img[x, y].A != 0)
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static Color32 Pixel(Sprite s, int x, int y) => s.Texture.Image[s.Rect.X + x, s.Rect.Y + y];

    /// <summary>True when two frames differ in at least one pixel (an animation that actually moves).</summary>
    public static bool Differ(Sprite a, Sprite b)
    {
        for (int y = 0; y < a.Rect.Height; y++)
        {
            for (int x = 0; x < a.Rect.Width; x++)
            {
                if (Pixel(a, x, y) != Pixel(b, x, y))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
