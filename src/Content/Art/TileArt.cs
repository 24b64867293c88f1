using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Level tiles, 16x16 px, pivot (0.5, 0.5).
/// <para>
/// Ground autotiles "&lt;theme&gt;_&lt;mask&gt;" for the themes in <see cref="Themes"/>
/// ("grass", "stone", "castle") and mask 0..15, where the mask says which neighbours
/// are ground too: 1 = above, 2 = right, 4 = below, 8 = left. Open sides get an edge
/// (grass on top, a dark rim at the sides and bottom, rounded outer corners).
/// </para>
/// <para>
/// Also: "ladder" (tiles vertically), "ladder_top" (the upper end, rails capped),
/// "thorns" (bramble hazard in the lower half), "iron_thorns" (a strip of iron thorns in the lower half),
/// "platform" (a wooden plank in the top 5 px, the rest transparent), "water" (2 frames,
/// translucent), and per theme "&lt;theme&gt;_back": the theme's earth or masonry in shadow,
/// the back wall of a tunnel or a hollow.
/// </para>
/// </summary>
public static class TileArt
{
    public const int Size = 16;

    public const int Up = 1;
    public const int Right = 2;
    public const int Down = 4;
    public const int Left = 8;

    public static readonly IReadOnlyList<string> Themes = new[] { "grass", "stone", "castle" };

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    /// <summary>The sequence name of a ground tile; the mask must be 0..15.</summary>
    public static string Ground(string theme, int mask)
    {
        if ((uint)mask > 15)
        {
            throw new ArgumentOutOfRangeException(nameof(mask), mask, "Tile neighbour mask must be 0..15");
        }
        return theme + "_" + mask;
    }

    /// <summary>The sequence name of a theme's back wall.</summary>
    public static string BackWall(string theme) => theme + "_back";

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("tiles");
        foreach (var theme in Themes)
        {
            for (int mask = 0; mask < 16; mask++)
            {
                b.Add(theme + "_" + mask, Centre, GroundTile(theme, mask));
            }
            b.Add(BackWall(theme), Centre, BackWallTile(theme));
        }
        b.Add("ladder", Centre, Ladder(top: false));
        b.Add("ladder_top", Centre, Ladder(top: true));
        b.Add("thorns", Centre, Thorns());
        b.Add("iron_thorns", Centre, IronThorns());
        b.Add("platform", Centre, Platform());
        b.Add("water", Centre, Water(0), Water(1));
        return b.Build();
    }

    /// <summary>The theme's inner ground, sunk into shadow: plainly behind the ground, never mistaken for it.</summary>
    private static Image BackWallTile(string theme)
    {
        var img = Interior(theme);
        var dark = GamePalette.Outline;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                img[x, y] = Paint.Lerp(img[x, y], dark, 0.62f);
            }
        }
        return img;
    }

    private static Image Interior(string theme) => theme switch
    {
        "grass" => Dirt(),
        "stone" => Rock(),
        _ => Bricks(),
    };

    private static Image GroundTile(string theme, int mask)
    {
        var img = Interior(theme);
        bool up = (mask & Up) != 0, right = (mask & Right) != 0, down = (mask & Down) != 0, left = (mask & Left) != 0;
        var (rim, shade) = theme switch
        {
            "grass" => (GamePalette.BrownDeep, GamePalette.BrownDark),
            "stone" => (GamePalette.StoneDeep, GamePalette.StoneDark),
            _ => (GamePalette.StoneDeep, GamePalette.StoneDark),
        };

        // Shade inside the open sides first, then the outline on the very edge.
        if (!down)
        {
            Paint.Rect(img, 0, 14, 16, 1, shade);
            Paint.Rect(img, 0, 15, 16, 1, GamePalette.Outline);
        }
        if (!left)
        {
            Paint.Rect(img, 1, 0, 1, 16, shade);
            Paint.Rect(img, 0, 0, 1, 16, GamePalette.Outline);
        }
        if (!right)
        {
            Paint.Rect(img, 14, 0, 1, 16, shade);
            Paint.Rect(img, 15, 0, 1, 16, GamePalette.Outline);
        }
        if (!up)
        {
            switch (theme)
            {
                case "grass":
                    GrassTop(img, left, right);
                    break;
                case "stone":
                    Paint.Rect(img, left ? 0 : 1, 1, 16 - (left ? 0 : 1) - (right ? 0 : 1), 1, GamePalette.StoneLight);
                    Paint.Rect(img, left ? 0 : 2, 2, 16 - (left ? 0 : 2) - (right ? 0 : 2), 1, GamePalette.Stone);
                    Paint.Rect(img, 0, 0, 16, 1, GamePalette.Outline);
                    // A little moss on the rock's crown.
                    for (int x = 2; x < 14; x++)
                    {
                        if (Paint.Hash(x, 0, 77) < 0.3f)
                        {
                            Paint.Px(img, x, 1, GamePalette.Green);
                        }
                    }
                    break;
                default:
                    // A capstone course along the top of the wall.
                    Paint.Rect(img, 0, 1, 16, 3, GamePalette.StoneLight);
                    Paint.Rect(img, 0, 3, 16, 1, GamePalette.Stone);
                    Paint.Rect(img, 0, 4, 16, 1, GamePalette.StoneDeep);
                    Paint.Px(img, 7, 1, GamePalette.StoneDeep);
                    Paint.Px(img, 7, 2, GamePalette.StoneDeep);
                    Paint.Px(img, 7, 3, GamePalette.StoneDeep);
                    Paint.Px(img, 2, 1, GamePalette.SilverLight);
                    Paint.Px(img, 10, 1, GamePalette.SilverLight);
                    Paint.Rect(img, 0, 0, 16, 1, GamePalette.Outline);
                    break;
            }
        }
        if (!up && !left)
        {
            Round(img, 0, 0, 1, 1);
        }
        if (!up && !right)
        {
            Round(img, 15, 0, -1, 1);
        }
        if (!down && !left)
        {
            Round(img, 0, 15, 1, -1);
        }
        if (!down && !right)
        {
            Round(img, 15, 15, -1, -1);
        }
        // Where only the diagonal is open we cannot tell from the mask, so inner corners stay full.
        if (!left && !up)
        {
            Paint.Px(img, 1, 1, GamePalette.Outline);
        }
        if (!right && !up)
        {
            Paint.Px(img, 14, 1, GamePalette.Outline);
        }
        return img;
    }

    /// <summary>Cuts an outer corner round: the corner pixel goes, the two beside it become outline.</summary>
    private static void Round(Image img, int x, int y, int dx, int dy)
    {
        Paint.Px(img, x, y, Color32.Transparent);
        Paint.Px(img, x + dx, y, GamePalette.Outline);
        Paint.Px(img, x, y + dy, GamePalette.Outline);
    }

    private static Image Dirt()
    {
        var img = new Image(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float n = Paint.Hash(x, y, 11);
                img[x, y] = n < 0.1f ? GamePalette.BrownDark : n > 0.93f ? GamePalette.BrownLight : GamePalette.Brown;
            }
        }
        // Pebbles: small rounded stones with a lit top.
        Pebble(img, 3, 7, 3, 2);
        Pebble(img, 10, 11, 2, 2);
        Pebble(img, 12, 5, 2, 1);
        Pebble(img, 5, 12, 1, 1);
        // A wiggle of root.
        Paint.Px(img, 8, 6, GamePalette.BrownDeep);
        Paint.Px(img, 9, 7, GamePalette.BrownDeep);
        Paint.Px(img, 9, 8, GamePalette.BrownDeep);
        return img;
    }

    private static void Pebble(Image img, int x, int y, int w, int h)
    {
        Paint.Rect(img, x, y, w, h, GamePalette.Stone);
        Paint.Rect(img, x, y, w, 1, GamePalette.StoneLight);
        Paint.Rect(img, x, y + h, w, 1, GamePalette.BrownDeep);
        Paint.Px(img, x + w, y + h - 1 < y ? y : y + h - 1, GamePalette.BrownDark);
    }

    private static void GrassTop(Image img, bool left, bool right)
    {
        // Thickness of the turf per column: 3-5 px with tufts hanging into the dirt.
        int[] depth = { 4, 5, 4, 3, 4, 5, 5, 4, 3, 4, 4, 5, 4, 3, 4, 5 };
        for (int x = 0; x < Size; x++)
        {
            int d = depth[x];
            for (int y = 1; y < d; y++)
            {
                img[x, y] = y == 1 ? GamePalette.GreenLight : y == d - 1 ? GamePalette.GreenDark : GamePalette.Green;
            }
            img[x, d] = GamePalette.GreenDeep;
            img[x, 0] = GamePalette.Outline;
        }
        // Blades of grass poking above the light row.
        foreach (int x in new[] { 3, 8, 12 })
        {
            img[x, 2] = GamePalette.GreenLight;
        }
        img[5, 2] = GamePalette.White;
        img[5, 1] = GamePalette.Gold;
        // The turf runs down the open sides a little.
        if (!left)
        {
            for (int y = 1; y < 7; y++)
            {
                img[1, y] = y < 6 ? GamePalette.GreenDark : GamePalette.GreenDeep;
            }
            img[1, 1] = GamePalette.Green;
        }
        if (!right)
        {
            for (int y = 1; y < 7; y++)
            {
                img[14, y] = y < 6 ? GamePalette.GreenDark : GamePalette.GreenDeep;
            }
            img[14, 1] = GamePalette.Green;
        }
    }

    /// <summary>Grey rock as cobbles: each pixel takes the shade of its nearest seed, with dark seams between.</summary>
    private static Image Rock()
    {
        var img = new Image(Size, Size);
        (float X, float Y, Color32 C)[] seeds =
        {
            (2.5f, 2.5f, GamePalette.Stone), (9.5f, 1.5f, GamePalette.StoneLight), (14.5f, 5.5f, GamePalette.Stone),
            (6.5f, 7.5f, GamePalette.StoneLight), (1.5f, 10.5f, GamePalette.Stone), (11.5f, 11.5f, GamePalette.StoneLight),
            (6.5f, 14.5f, GamePalette.Stone), (15.5f, 14.5f, GamePalette.StoneDark),
        };
        var owner = new int[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float best = float.MaxValue, second = float.MaxValue;
                int bi = 0;
                for (int i = 0; i < seeds.Length; i++)
                {
                    // Distances wrap so neighbouring tiles join without a seam.
                    float dx = Math.Abs(x + 0.5f - seeds[i].X), dy = Math.Abs(y + 0.5f - seeds[i].Y);
                    dx = Math.Min(dx, Size - dx);
                    dy = Math.Min(dy, Size - dy);
                    float d = MathF.Sqrt(dx * dx + dy * dy * 1.4f);
                    if (d < best)
                    {
                        second = best;
                        best = d;
                        bi = i;
                    }
                    else if (d < second)
                    {
                        second = d;
                    }
                }
                owner[y * Size + x] = second - best < 0.9f ? -1 : bi;
            }
        }
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int o = owner[y * Size + x];
                if (o < 0)
                {
                    img[x, y] = GamePalette.StoneDeep;
                    continue;
                }
                int above = owner[((y + Size - 1) % Size) * Size + x];
                int below = owner[((y + 1) % Size) * Size + x];
                var c = seeds[o].C;
                if (above < 0)
                {
                    c = GamePalette.StoneLight;
                }
                else if (below < 0)
                {
                    c = GamePalette.StoneDark;
                }
                else if (Paint.Hash(x, y, 5) < 0.07f)
                {
                    c = GamePalette.StoneDark;
                }
                img[x, y] = c;
            }
        }
        return img;
    }

    private static Image Bricks()
    {
        var img = new Image(Size, Size);
        Paint.Rect(img, 0, 0, Size, Size, GamePalette.StoneDeep);
        for (int row = 0; row < 4; row++)
        {
            int y = row * 4;
            int off = row % 2 == 0 ? 0 : 4;
            for (int b = -1; b < 2; b++)
            {
                int x = off + b * 8;
                float n = Paint.Hash(b + 3, row, 19);
                var face = n < 0.4f ? GamePalette.StoneDark : GamePalette.Stone;
                var top = face == GamePalette.Stone ? GamePalette.StoneLight : GamePalette.Stone;
                for (int yy = y; yy < y + 3; yy++)
                {
                    for (int xx = x; xx < x + 7; xx++)
                    {
                        int wx = ((xx % Size) + Size) % Size;
                        img[wx, yy] = yy == y ? top : yy == y + 2 && face == GamePalette.Stone ? GamePalette.StoneDark : face;
                    }
                }
                int cx = ((x % Size) + Size) % Size;
                img[cx, y] = face;
                if (n > 0.6f)
                {
                    img[((x + 3) % Size + Size) % Size, y + 1] = GamePalette.StoneDark;
                }
            }
        }
        return img;
    }

    private static Image Ladder(bool top)
    {
        var img = new Image(Size, Size);
        int start = top ? 3 : 0;
        foreach (int x in new[] { 2, 12 })
        {
            Paint.Rect(img, x, start, 2, Size - start, GamePalette.Brown);
            Paint.Rect(img, x, start, 1, Size - start, GamePalette.BrownLight);
            Paint.Rect(img, x - 1, start, 1, Size - start, GamePalette.Outline);
            Paint.Rect(img, x + 2, start, 1, Size - start, GamePalette.Outline);
        }
        for (int y = top ? 6 : 2; y < Size; y += 4)
        {
            Paint.Rect(img, 4, y - 1, 8, 1, GamePalette.Outline);
            Paint.Rect(img, 4, y, 8, 1, GamePalette.BrownLight);
            Paint.Rect(img, 4, y + 1, 8, 1, GamePalette.BrownDark);
            Paint.Rect(img, 4, y + 2, 8, 1, GamePalette.Outline);
        }
        if (top)
        {
            // Rounded caps on the rails.
            foreach (int x in new[] { 2, 12 })
            {
                Paint.Px(img, x, 2, GamePalette.Outline);
                Paint.Px(img, x + 1, 2, GamePalette.Outline);
                Paint.Px(img, x, 3, GamePalette.BrownLight);
                Paint.Px(img, x + 1, 3, GamePalette.Brown);
            }
        }
        return img;
    }

    /// <summary>
    /// Deadly at a glance: a black and blood-red tangle of bramble with long, pale, needle-
    /// sharp thorns standing up out of it, nothing like the plank of spikes that only stings.
    /// </summary>
    private static Image Thorns()
    {
        var img = new Image(Size, Size);
        // Two twisting stems, dark red over black.
        for (int x = 0; x < Size; x++)
        {
            int y = 13 + (int)MathF.Round(MathF.Sin(x * 0.8f) * 1.2f);
            Paint.Px(img, x, y, GamePalette.RedDark);
            Paint.Px(img, x, y + 1, GamePalette.RedDeep);
            int y2 = 11 + (int)MathF.Round(MathF.Sin(x * 0.6f + 2f) * 1.5f);
            Paint.Px(img, x, y2, GamePalette.PurpleDeep);
            Paint.Px(img, x, y2 + 1, GamePalette.RedDeep);
        }
        Paint.Rect(img, 0, 15, Size, 1, GamePalette.RedDeep);
        // Long thorns out of the tangle, leaning a little either way, bone-white to the tip.
        foreach (var (x, h, lean) in new[] { (1, 6, 0), (4, 8, 1), (7, 5, 0), (10, 8, -1), (13, 7, 0) })
        {
            for (int i = 0; i < h; i++)
            {
                int px = x + (i >= h - 2 ? lean : 0);
                int y = 14 - i;
                var c = i < 2 ? GamePalette.RedDark : i < h - 2 ? GamePalette.SilverLight : GamePalette.White;
                Paint.Px(img, px, y, c);
                if (i < h / 2)
                {
                    // Thick at the root, needle-thin at the tip.
                    Paint.Px(img, px + 1, y, i < 2 ? GamePalette.RedDeep : GamePalette.Silver);
                }
            }
        }
        // Short barbs off the stems.
        Paint.Px(img, 3, 11, GamePalette.SilverLight);
        Paint.Px(img, 9, 12, GamePalette.SilverLight);
        Paint.Px(img, 15, 11, GamePalette.SilverLight);
        return Paint.WithOutline(img);
    }

    private static Image IronThorns()
    {
        var img = new Image(Size, Size);
        Paint.Rect(img, 0, 13, Size, 3, GamePalette.SilverDeep);
        Paint.Rect(img, 0, 13, Size, 1, GamePalette.SilverDark);
        for (int s = 0; s < 4; s++)
        {
            int x0 = s * 4;
            for (int row = 0; row < 6; row++)
            {
                int y = 12 - row;
                int half = row switch { 0 => 2, 1 => 2, 2 => 1, 3 => 1, 4 => 1, _ => 0 };
                for (int x = x0 + 2 - half; x <= x0 + 1 + half; x++)
                {
                    bool lit = x <= x0 + 1;
                    Paint.Px(img, x, y, lit ? GamePalette.SilverLight : GamePalette.Silver);
                }
                if (half == 0)
                {
                    Paint.Px(img, x0 + 1, y, GamePalette.White);
                }
            }
        }
        var outlined = new Image(Size, Size);
        outlined.Blit(Paint.WithOutline(img), 0, 0);
        // The base runs off both sides so a row of these tiles reads as one strip.
        Paint.Rect(outlined, 0, 13, Size, 3, GamePalette.SilverDeep);
        Paint.Rect(outlined, 0, 13, Size, 1, GamePalette.SilverDark);
        Paint.Rect(outlined, 0, 15, Size, 1, GamePalette.Outline);
        return outlined;
    }

    private static Image Platform()
    {
        var img = new Image(Size, Size);
        Paint.Rect(img, 0, 0, Size, 1, GamePalette.Outline);
        Paint.Rect(img, 0, 1, Size, 1, GamePalette.BrownLight);
        Paint.Rect(img, 0, 2, Size, 2, GamePalette.Brown);
        Paint.Rect(img, 0, 4, Size, 1, GamePalette.Outline);
        // Grain and the joint between planks.
        Paint.Px(img, 3, 2, GamePalette.BrownDark);
        Paint.Px(img, 4, 2, GamePalette.BrownDark);
        Paint.Px(img, 11, 3, GamePalette.BrownDark);
        Paint.Px(img, 12, 3, GamePalette.BrownDark);
        Paint.Rect(img, 8, 1, 1, 3, GamePalette.BrownDeep);
        Paint.Px(img, 6, 2, GamePalette.Silver);
        Paint.Px(img, 10, 2, GamePalette.Silver);
        Paint.Rect(img, 0, 3, Size, 1, GamePalette.BrownDark);
        return img;
    }

    private static Image Water(int frame)
    {
        var img = new Image(Size, Size);
        var deep = GamePalette.Fade(GamePalette.BlueDark, 190);
        var body = GamePalette.Fade(GamePalette.Blue, 170);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                img[x, y] = Paint.Dither(x, y, y / 16f) ? deep : body;
            }
        }
        for (int x = 0; x < Size; x++)
        {
            int crest = (int)MathF.Round(1 + MathF.Sin((x + frame * 4) * MathF.PI / 8f));
            for (int y = 0; y < crest; y++)
            {
                img[x, y] = Color32.Transparent;
            }
            img[x, crest] = GamePalette.Fade(GamePalette.Sky, 230);
            img[x, crest + 1] = GamePalette.Fade(GamePalette.BlueLight, 200);
        }
        // Glints drifting with the waves.
        int gx = frame == 0 ? 3 : 11;
        Paint.Px(img, gx, 6, GamePalette.Fade(GamePalette.White, 200));
        Paint.Px(img, gx + 1, 6, GamePalette.Fade(GamePalette.Sky, 200));
        Paint.Px(img, (gx + 6) % Size, 10, GamePalette.Fade(GamePalette.Sky, 160));
        return img;
    }
}
