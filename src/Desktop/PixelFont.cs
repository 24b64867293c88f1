using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window library's built-in pixel font, with one letter redrawn: its "X" has straight
/// sides and a one-pixel waist, so at the HUD's size it reads as "H" (the counters' " X 12").
/// The copy gets an "X" of two clean diagonals in the same box; every other glyph is untouched.
/// </summary>
internal static unsafe class PixelFont
{
    /// <summary>The font to draw with; <paramref name="texture"/> is the atlas made for it (to unload), or default when none was made.</summary>
    public static Font Load(out Texture2D texture)
    {
        var font = Raylib.GetFontDefault();
        texture = default;
        int index = -1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == 'X')
            {
                index = i;
                break;
            }
        }
        if (index < 0 || font.Texture.Id == 0)
        {
            return font;
        }
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var r = font.Recs[index];
        RedrawX(&image, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        font.Texture = texture;
        return font;
    }

    private static void RedrawX(Image* image, int x0, int y0, int w, int h)
    {
        // The letter's own inked box within its cell.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                if (Raylib.GetImageColor(*image, x, y).A > 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        if (right < left || bottom <= top)
        {
            return;
        }
        var ink = Color.White;
        var clear = new Color(0, 0, 0, 0);
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                Raylib.ImageDrawPixel(image, x, y, clear);
            }
            float t = (float)(y - top) / (bottom - top);
            int a = left + (int)MathF.Round(t * (right - left));
            int b = right - (int)MathF.Round(t * (right - left));
            Raylib.ImageDrawPixel(image, a, y, ink);
            Raylib.ImageDrawPixel(image, b, y, ink);
        }
    }
}
