using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The ad card's pictures, drawn 1:1 on the 480x270 screen.
/// <list type="bullet">
/// <item>"poster" <see cref="PosterWidth"/>x<see cref="PosterHeight"/>: a framed parchment
/// poster for the potion seller of the wizard's world, with a glowing flask, sparkles and two
/// little bottles; the card's texts go on its top and bottom bands.</item>
/// <item>"badge" 22x11: the gold "AD" badge of the card's corner.</item>
/// </list>
/// </summary>
public static class AdCardArt
{
    public const int PosterWidth = 260;
    public const int PosterHeight = 170;

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    private static SpriteSheet Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var b = new SheetBuilder("adcard");
        b.Add("poster", centre, Poster());
        b.Add("badge", centre, Badge());
        return b.Build();
    }

    private static Image Poster()
    {
        var img = new Image(PosterWidth, PosterHeight);
        int w = PosterWidth, h = PosterHeight;
        // Wooden frame, then the parchment with a dithered darker edge.
        img.RoundRect(0, 0, w, h, 6, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 5, GamePalette.BrownDark);
        img.RoundRect(3, 3, w - 6, h - 6, 4, GamePalette.Brown);
        img.Rect(5, 5, w - 10, h - 10, GamePalette.BrownDeep);
        for (int y = 6; y < h - 6; y++)
        {
            for (int x = 6; x < w - 6; x++)
            {
                int edge = Math.Min(Math.Min(x - 6, w - 7 - x), Math.Min(y - 6, h - 7 - y));
                float t = Math.Clamp(1f - edge / 10f, 0f, 1f) * 0.8f + Paint.Hash(x, y, 7) * 0.15f;
                img[x, y] = Paint.Dither(x, y, t) ? GamePalette.ParchmentDark : GamePalette.Parchment;
            }
        }
        // The bands the title and the slogan are written on.
        img.Rect(12, 12, w - 24, 26, GamePalette.PurpleDeep);
        img.Rect(12, 37, w - 24, 1, GamePalette.Gold);
        img.Rect(12, h - 34, w - 24, 22, GamePalette.PurpleDeep);
        img.Rect(12, h - 35, w - 24, 1, GamePalette.Gold);

        // A big round flask of glowing violet brew in the middle.
        float cx = w / 2f, cy = h / 2f + 10;
        Glow(img, cx, cy, 40, GamePalette.PurpleLight);
        img.Rect((int)cx - 7, (int)cy - 36, 14, 16, GamePalette.Outline);
        img.Rect((int)cx - 6, (int)cy - 35, 12, 15, GamePalette.SilverLight);
        img.Rect((int)cx - 8, (int)cy - 42, 16, 7, GamePalette.Outline);
        img.Rect((int)cx - 7, (int)cy - 41, 14, 5, GamePalette.Brown);
        img.Disc(cx, cy, 25, GamePalette.Outline);
        img.Disc(cx, cy, 24, GamePalette.SilverLight);
        img.Disc(cx, cy + 1, 22, GamePalette.Silver);
        img.Ball(cx, cy + 4, 21, 18, new Ramp(GamePalette.PurpleLight, GamePalette.Purple, GamePalette.PurpleDark));
        img.Rect((int)cx - 21, (int)cy - 12, 42, 2, GamePalette.PurpleLight);
        img.Disc(cx - 9, cy - 8, 4, GamePalette.White);
        img.Disc(cx - 12, cy - 3, 2, GamePalette.White);
        // Bubbles rising out of the neck.
        img.Ring(cx + 3, cy - 48, 3, 1, GamePalette.PurpleLight);
        img.Ring(cx - 4, cy - 56, 2, 1, GamePalette.PurpleLight);

        // Two little bottles either side: a red heart brew and a green bolt brew.
        SmallBottle(img, (int)cx - 70, (int)cy + 4, new Ramp(GamePalette.RedLight, GamePalette.Red, GamePalette.RedDark));
        SmallBottle(img, (int)cx + 58, (int)cy + 4, new Ramp(GamePalette.GreenLight, GamePalette.Green, GamePalette.GreenDark));

        // Sparkles.
        Sparkle(img, (int)cx - 40, (int)cy - 30);
        Sparkle(img, (int)cx + 38, (int)cy - 22);
        Sparkle(img, (int)cx + 30, (int)cy + 26);
        Sparkle(img, (int)cx - 34, (int)cy + 30);
        return img;
    }

    private static void Glow(Image img, float cx, float cy, float r, Color32 c)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
        {
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                if (d < 1f && Paint.Dither(x, y, (1f - d) * 0.5f))
                {
                    img.Px(x, y, c);
                }
            }
        }
    }

    private static void SmallBottle(Image img, int x, int y, Ramp brew)
    {
        img.Rect(x + 3, y - 12, 6, 6, GamePalette.Outline);
        img.Rect(x + 4, y - 11, 4, 5, GamePalette.SilverLight);
        img.Rect(x + 3, y - 14, 6, 3, GamePalette.Brown);
        img.RoundRect(x - 1, y - 7, 14, 18, 4, GamePalette.Outline);
        img.RoundRect(x, y - 6, 12, 16, 3, GamePalette.Silver);
        img.Ball(x + 6, y + 3, 5, 6, brew);
        img.Px(x + 3, y - 3, GamePalette.White);
        img.Px(x + 3, y - 2, GamePalette.White);
    }

    private static void Sparkle(Image img, int x, int y)
    {
        img.Px(x, y, GamePalette.White);
        img.Px(x - 1, y, GamePalette.GoldLight);
        img.Px(x + 1, y, GamePalette.GoldLight);
        img.Px(x, y - 1, GamePalette.GoldLight);
        img.Px(x, y + 1, GamePalette.GoldLight);
        img.Px(x - 2, y, GamePalette.Gold);
        img.Px(x + 2, y, GamePalette.Gold);
        img.Px(x, y - 2, GamePalette.Gold);
        img.Px(x, y + 2, GamePalette.Gold);
    }

    private static Image Badge()
    {
        var img = new Image(22, 11);
        img.RoundRect(0, 0, 22, 11, 2, GamePalette.Outline);
        img.RoundRect(1, 1, 20, 9, 2, GamePalette.Gold);
        img.Rect(2, 1, 18, 1, GamePalette.GoldLight);
        // "AD" in 3x5 letters.
        string[] a = ["kkk", "k.k", "kkk", "k.k", "k.k"];
        string[] d = ["kk.", "k.k", "k.k", "k.k", "kk."];
        var keys = new Dictionary<char, Color32> { ['k'] = GamePalette.Outline };
        img.Stamp(a, keys, 6, 3);
        img.Stamp(d, keys, 12, 3);
        return img;
    }
}
