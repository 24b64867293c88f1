using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The game's icon: the wizard standing on a night-blue tile under a crescent moon and stars,
/// drawn at 32x32 and scaled up pixel for pixel (the window's icon, the desktop entry's picture).
/// </summary>
public static class IconArt
{
    public const int BaseSize = 32;

    /// <summary>The icon at <paramref name="size"/> pixels square, a multiple of 32 (32, 64, 256).</summary>
    public static Image Icon(int size)
    {
        if (size < BaseSize || size % BaseSize != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "the icon is drawn at a multiple of 32 pixels");
        }
        var small = Base();
        int scale = size / BaseSize;
        var big = new Image(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                big.Pixels[y * size + x] = small.Pixels[(y / scale) * BaseSize + x / scale];
            }
        }
        return big;
    }

    private static Image Base()
    {
        var img = new Image(BaseSize, BaseSize);
        // The tile: a rounded square, outlined, lighter towards the bottom like a sky before dawn.
        img.RoundRect(0, 0, BaseSize, BaseSize, 6, GamePalette.Outline);
        for (int y = 1; y < BaseSize - 1; y++)
        {
            var row = Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDark, y / (float)BaseSize);
            for (int x = 1; x < BaseSize - 1; x++)
            {
                if (img.Get(x, y).A != 0 && Inside(x, y))
                {
                    img.Px(x, y, row);
                }
            }
        }
        // The moon and a few stars.
        img.Disc(7.5f, 8.5f, 4f, GamePalette.GoldLight);
        img.Disc(9.5f, 7f, 3.6f, Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDark, 7 / (float)BaseSize));
        foreach (var (sx, sy) in new[] { (15, 4), (20, 2), (27, 10), (4, 16), (28, 19), (12, 11) })
        {
            img.Px(sx, sy, GamePalette.SilverLight);
        }
        // A grassy ledge to stand on.
        img.Rect(3, 26, 26, 3, GamePalette.Green);
        img.Rect(3, 26, 26, 1, GamePalette.GreenLight);
        img.Rect(3, 28, 26, 1, GamePalette.GreenDark);

        // The wizard's first idle frame, feet on the ledge.
        var frame = PlayerArt.Sheet.First("idle");
        var sheet = frame.Texture.Image;
        var r = frame.Rect;
        var wizard = new Image(r.Width, r.Height);
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                wizard.Pixels[y * r.Width + x] = sheet.Pixels[(r.Y + y) * sheet.Width + r.X + x];
            }
        }
        img.Blit(wizard, (BaseSize - r.Width) / 2, 26 - r.Height + 1);
        return img;
    }

    // Inside the rounded corners, a pixel in from the outline.
    private static bool Inside(int x, int y)
    {
        const int r = 5;
        int cx = x < r + 1 ? r + 1 : x > BaseSize - r - 2 ? BaseSize - r - 2 : x;
        int cy = y < r + 1 ? r + 1 : y > BaseSize - r - 2 ? BaseSize - r - 2 : y;
        int dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= r * r;
    }
}
