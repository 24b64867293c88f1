/*
 * Paints the 480x270 picture behind the menus, back to front on one image. The sky fills the whole
 * canvas first; stars, moon, hills, tower, ground and fireflies then paint over what is already
 * there, so the order of the steps is the depth order. Hills and Tower draw into the image that
 * DrawBackdrop passes them. The Backdrop property reaches DrawBackdrop through Made, which keeps
 * the finished sprite for later reads.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The dusk backdrop behind every menu: sky, rolling hills and the wizard's tower.</summary>
public static partial class MenuArt
{
    private static Image DrawBackdrop()
    {
        var img = new Image(Width, Height);
        // Dusk: deep blue at the top to violet and a warm band above the hills, dithered.
        var top = GamePalette.BlueDeep;
        var mid = GamePalette.PurpleDeep;
        var low = GamePalette.PurpleDark;
        var glow = GamePalette.OrangeDark;
        for (int y = 0; y < Height; y++)
        {
            // The cast avoids integer division, which would give 0 on every row. The value runs
            // from 0 to 269/270, so it never reaches 1.
            float t = y / (float)Height;
            for (int x = 0; x < Width; x++)
            {
                // The sky has three bands, and each starts with the colour the last one ends on,
                // so no seam shows. Row 54 gives t = 0.2, so f = 0.2 / 0.45, about 0.44 of the way
                // from top to mid.
                Color32 a, b;
                float f;
                if (t < 0.45f)
                {
                    (a, b, f) = (top, mid, t / 0.45f);
                }
                else if (t < 0.7f)
                {
                    (a, b, f) = (mid, low, (t - 0.45f) / 0.25f);
                }
                else
                {
                    (a, b, f) = (low, glow, (t - 0.7f) / 0.3f);
                }
                img[x, y] = Paint.Dither(x, y, f) ? b : a;
            }
        }
        // Stars, thinning towards the horizon, a few with a cross glint.
        for (int i = 0; i < 140; i++)
        {
            int x = (int)(Paint.Hash(i, 1, 71) * Width);
            // Multiplying two hashes crowds the stars towards the top: 0.5 and 0.5 give row 37,
            // where a single 0.5 would give row 75.
            int y = (int)(Paint.Hash(i, 2, 71) * Paint.Hash(i, 3, 71) * 150);
            var c = Paint.Hash(i, 4, 71) < 0.3f ? GamePalette.GoldLight : GamePalette.SilverLight;
            img.Px(x, y, c);
            if (i % 17 == 0)
            {
                img.Px(x - 1, y, GamePalette.SilverDark);
                img.Px(x + 1, y, GamePalette.SilverDark);
                img.Px(x, y - 1, GamePalette.SilverDark);
                img.Px(x, y + 1, GamePalette.SilverDark);
            }
        }
        // The moon, with a soft halo and two craters.
        img.Disc(400, 46, 24, Paint.Lerp(GamePalette.PurpleDeep, GamePalette.Purple, 0.35f));
        img.Disc(400, 46, 19, Paint.Lerp(GamePalette.PurpleDeep, GamePalette.PurpleLight, 0.35f));
        img.Disc(400, 46, 14, GamePalette.Parchment);
        // Shifted 4 px right and up, this disc leaves a parchment crescent at the lower left as
        // the moon's shaded side.
        img.Disc(404, 42, 13, GamePalette.SilverLight);
        img.Disc(395, 50, 3, GamePalette.Parchment);
        img.Disc(405, 53, 2, GamePalette.ParchmentDark);
        // Three rows of hills, far to near, each darker and higher-contrast.
        Hills(img, 176, 40, 160, 11, GamePalette.PurpleDark, GamePalette.Purple);
        Hills(img, 200, 30, 110, 23, GamePalette.PurpleDeep, GamePalette.PurpleDark);
        // The base row 150 is fixed and does not follow the noise of the far hills, so check the
        // tower's footing after changing that row's numbers.
        Tower(img, 86, 150);
        Hills(img, 226, 22, 70, 37, GamePalette.GreenDeep, GamePalette.GreenDark);
        // The ground: a grass lip over dark earth, like the levels' own ground.
        for (int x = 0; x < Width; x++)
        {
            // The noise moves the lip down by whole pixels: 0.6 * 4 truncates to 2, so grass fills
            // rows 250 and 251, dark grass 252 and 253, and earth the rest.
            int lip = 248 + (int)(Paint.Fractal1(x, 40, 5, Width) * 4);
            for (int y = lip; y < Height; y++)
            {
                Color32 c;
                if (y < lip + 2)
                {
                    c = GamePalette.Green;
                }
                else if (y < lip + 4)
                {
                    c = GamePalette.GreenDark;
                }
                else
                {
                    // Dividing by 3 gives each 3x3 block the same hash, so the specks come out as
                    // clods and not as single pixels.
                    c = Paint.Hash(x / 3, y / 3, 9) < 0.12f ? GamePalette.BrownDark : GamePalette.BrownDeep;
                }
                img[x, y] = c;
            }
            // The test holds just when x is a multiple of 5, which puts a light blade tip above
            // the lip at columns 0, 5, 10 and so on.
            img.Px(x, lip - 1, (x * 7 % 5) == 0 ? GamePalette.GreenLight : Color32.Transparent);
        }
        // Fireflies over the near hills.
        for (int i = 0; i < 14; i++)
        {
            int x = (int)(Paint.Hash(i, 5, 13) * Width);
            int y = 200 + (int)(Paint.Hash(i, 6, 13) * 40);
            img.Px(x, y, GamePalette.GoldLight);
            img.Shade(x + 1, y, GamePalette.Fade(GamePalette.Gold, 120));
        }
        return img;
    }

    private static void Hills(Image img, int baseY, int amplitude, float period, int seed, Color32 body, Color32 rim)
    {
        for (int x = 0; x < Width; x++)
        {
            // Noise is subtracted because y grows downwards: with baseY 176 and amplitude 40, a
            // noise of 0.5 puts the ridge at row 156.
            int top = baseY - (int)(Paint.Fractal1(x, period, seed, Width) * amplitude);
            // The clamp keeps writes inside the image when a ridge rises above row 0; that column
            // then has no rim pixel.
            for (int y = Math.Max(0, top); y < Height; y++)
            {
                img[x, y] = y == top ? rim : body;
            }
        }
    }

    /// <summary>A wizard's tower on the far hills, with one lit window.</summary>
    private static void Tower(Image img, int x, int groundY)
    {
        var dark = GamePalette.Outline;
        // groundY is the row just below the walls: for 150 they fill rows 106 to 149.
        img.Rect(x, groundY - 44, 14, 44, dark);
        img.Rect(x - 2, groundY - 48, 18, 5, dark);
        img.Triangle(x - 3, groundY - 48, x + 7, groundY - 66, x + 17, groundY - 48, dark);
        img.Rect(x + 6, groundY - 72, 1, 6, dark);
        img.Rect(x + 7, groundY - 72, 4, 3, GamePalette.Gold);
        img.Rect(x + 5, groundY - 36, 4, 6, GamePalette.Gold);
        img.Px(x + 5, groundY - 36, GamePalette.GoldLight);
        img.Rect(x + 5, groundY - 20, 4, 5, GamePalette.GoldDark);
        for (int i = 0; i < 5; i++)
        {
            // Five merlons at a step of 4 span x - 2 to x + 15, exactly the width of the ledge
            // below them.
            img.Rect(x - 2 + i * 4, groundY - 51, 2, 3, dark);
        }
    }
}
