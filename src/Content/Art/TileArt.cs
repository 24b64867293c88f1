using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Level tiles, 16x16 px, and the decoration drawn over them.
/// <para>
/// Every theme ("grass", "stone", "castle", in <see cref="Themes"/>) has looks of its own
/// (<see cref="Looks"/>): the meadows, the caves and the castle each in a few places. A look
/// has ground autotiles "&lt;look&gt;_&lt;mask&gt;" with mask 0..15, where the mask says which
/// neighbours are ground too: 1 = above, 2 = right, 4 = below, 8 = left. Open sides get an
/// edge (turf or a crown on top, a dark rim at the sides and bottom, rounded outer corners).
/// Deep inside the ground, "&lt;look&gt;_inner_&lt;n&gt;" (n 1..<see cref="InnerVariants"/>)
/// break a large mass up (a stone, a root, a crack); "&lt;look&gt;_back" and
/// "&lt;look&gt;_back_1" are the look's earth or masonry in shadow, the back wall of a tunnel
/// or a hall.
/// </para>
/// <para>
/// Also: "ladder" (tiles vertically), "ladder_top" (the upper end, rails capped),
/// "thorns" (bramble hazard in the lower half), "iron_thorns" (a strip of iron thorns in the lower half),
/// "platform" (a wooden plank in the top 5 px, the rest transparent), "water" (2 frames,
/// translucent), and the decoration sprites named by the <c>Decor…</c> constants (one or two cells,
/// drawn from the bottom-left corner of their cell).
/// </para>
/// The looks of each theme are drawn in their own file (TileArt.Meadow, TileArt.Cave, TileArt.Castle).
/// </summary>
public static partial class TileArt
{
    public const int Size = 16;

    /// <summary>
    /// These are bit flags that add up to a mask: ground above and below but not beside is 1 + 4 =
    /// 5. Changing a value changes which picture each sequence name shows.
    /// </summary>
    public const int Up = 1;
    public const int Right = 2;
    public const int Down = 4;
    public const int Left = 8;

    /// <summary>Variants of the inner ground tile besides the plain one.</summary>
    public const int InnerVariants = 2;

    /// <summary>
    /// A theme added here is registered by Build at once, but it looks like the castle until
    /// Interior and both switches in GroundTile get a case for it.
    /// </summary>
    public static readonly IReadOnlyList<string> Themes = new[] { "grass", "stone", "castle" };

    /// <summary>Every look, each with its theme: the first look of a theme is its default.</summary>
    private static readonly (string Look, string Theme)[] LookThemes =
    {
        ("spring", "grass"), ("autumn", "grass"), ("sky", "grass"),
        ("rock", "stone"), ("ember", "stone"), ("crystal", "stone"), ("mine", "stone"),
        ("castle", "castle"), ("hall", "castle"), ("citadel", "castle"),
    };

    public static readonly IReadOnlyList<string> Looks = Array.ConvertAll(LookThemes, l => l.Look);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    private static Palette? palette;

    private static Palette Pal => palette ??= GamePalette.Create();

    public static SpriteSheet Sheet => lazy.Value;

    /// <summary>The theme a look belongs to; null for an unknown look.</summary>
    public static string? ThemeOf(string look)
    {
        foreach (var (l, t) in LookThemes)
        {
            if (l == look)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The looks of a theme, its default first.</summary>
    public static IReadOnlyList<string> LooksOf(string theme)
    {
        var list = new List<string>();
        foreach (var (l, t) in LookThemes)
        {
            if (t == theme)
            {
                list.Add(l);
            }
        }
        return list;
    }

    /// <summary>The look a level of this theme has when it names none.</summary>
    public static string DefaultLook(string theme) => LooksOf(theme) is { Count: > 0 } looks ? looks[0] : throw new ArgumentException("unknown theme " + theme, nameof(theme));

    /// <summary>The sequence name of a ground tile; the mask must be 0..15.</summary>
    public static string Ground(string look, int mask)
    {
        if ((uint)mask > 15)
        {
            throw new ArgumentOutOfRangeException(nameof(mask), mask, "Tile neighbour mask must be 0..15");
        }
        return look + "_" + mask;
    }

    /// <summary>The sequence name of a variant of the inner ground tile, 1..<see cref="InnerVariants"/>.</summary>
    public static string Inner(string look, int variant) => look + "_inner_" + variant;

    /// <summary>The sequence name of a look's back wall (variant 0 plain, 1 with a detail).</summary>
    public static string BackWall(string look, int variant = 0) => variant == 0 ? look + "_back" : look + "_back_" + variant;

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("tiles");
        foreach (var (look, _) in LookThemes)
        {
            var style = StyleOf(look);
            for (int mask = 0; mask < 16; mask++)
            {
                b.Add(Ground(look, mask), Centre, GroundTile(style, mask));
            }
            for (int v = 1; v <= InnerVariants; v++)
            {
                var inner = style.Interior(0);
                style.Detail(inner, v);
                b.Add(Inner(look, v), Centre, inner);
            }
            b.Add(BackWall(look), Centre, Shadowed(style.Interior(1)));
            var back = style.Interior(1);
            style.Detail(back, 1);
            b.Add(BackWall(look, 1), Centre, Shadowed(back));
        }
        b.Add("ladder", Centre, Ladder(top: false));
        b.Add("ladder_top", Centre, Ladder(top: true));
        b.Add("thorns", Centre, Thorns());
        b.Add("iron_thorns", Centre, IronThorns());
        b.Add("platform", Centre, Platform());
        b.Add("water", Centre, Water(0), Water(1));
        AddMeadowDecor(b);
        AddCaveDecor(b);
        AddCastleDecor(b);
        return b.Build();
    }

    /// <summary>How a look draws its ground: the inside (by variant), a detail over it, the crown on an open top and the rim colours.</summary>
    private sealed record Style(Func<int, Image> Interior, Action<Image, int> Detail, Action<Image, bool, bool> Top, Color32 Rim, Color32 Shade);

    private static Style StyleOf(string look) => look switch
    {
        "spring" or "autumn" or "sky" => MeadowStyle(look),
        "rock" or "ember" or "crystal" or "mine" => CaveStyle(look),
        _ => CastleStyle(look),
    };

    /// <summary>A ground tile sunk into shadow: plainly behind the ground, never mistaken for it.</summary>
    private static Image Shadowed(Image img)
    {
        // Towards black rather than the outline colour, so a dark earth still sinks well back.
        var dark = GamePalette.Black;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                img[x, y] = Paint.Lerp(img[x, y], dark, 0.62f);
            }
        }
        return img;
    }

    private static Image GroundTile(Style style, int mask)
    {
        var img = style.Interior(0);
        bool up = (mask & Up) != 0, right = (mask & Right) != 0, down = (mask & Down) != 0, left = (mask & Left) != 0;

        // Shade inside the open sides first, then the outline on the very edge.
        if (!down)
        {
            Paint.Rect(img, 0, 14, 16, 1, style.Shade);
            Paint.Rect(img, 0, 15, 16, 1, GamePalette.Outline);
        }
        if (!left)
        {
            Paint.Rect(img, 1, 0, 1, 16, style.Shade);
            Paint.Rect(img, 0, 0, 1, 16, GamePalette.Outline);
        }
        if (!right)
        {
            Paint.Rect(img, 14, 0, 1, 16, style.Shade);
            Paint.Rect(img, 15, 0, 1, 16, GamePalette.Outline);
        }
        if (!up)
        {
            style.Top(img, left, right);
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

    /// <summary>A decoration sprite from a text grid in the shared palette, outlined.</summary>
    private static Image G(string name, params string[] rows) => PixelArt.FromGrid(rows, Pal, name);

    /// <summary>Four shades of one material, lit to deep.</summary>
    private readonly record struct Shades(Color32 Light, Color32 Mid, Color32 Dark, Color32 Deep);

    private static Image Ladder(bool top)
    {
        var img = new Image(Size, Size);
        int start = top ? 3 : 0;
        // Each rail is two pixels wide with an outline on both sides, filling columns 1 to 4 and
        // 11 to 14.
        foreach (int x in new[] { 2, 12 })
        {
            Paint.Rect(img, x, start, 2, Size - start, GamePalette.Brown);
            Paint.Rect(img, x, start, 1, Size - start, GamePalette.BrownLight);
            Paint.Rect(img, x - 1, start, 1, Size - start, GamePalette.Outline);
            Paint.Rect(img, x + 2, start, 1, Size - start, GamePalette.Outline);
        }
        // Rungs sit at rows 2, 6, 10 and 14, or from 6 on under the caps. The step of 4 divides
        // the tile height, so the spacing carries on from one ladder tile to the next. Rungs are
        // drawn after the rails and cover their inner outlines where they meet.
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
                // Half the spike's width: rows 12 and 11 are four pixels wide, rows 10 to 8 two.
                // At 0 the loop below has nothing to draw, and the single white tip at x0 + 1
                // stands in row 7.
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
        // Drawn last as the plank's shaded underside; it covers the lowest pixel of the joint,
        // which therefore shows in rows 1 and 2 only.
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
                // The dither amount rises from 0 in the top row to 15/16 in the bottom one,
                // blending two translucent blues without a hard line.
                img[x, y] = Paint.Dither(x, y, y / 16f) ? deep : body;
            }
        }
        for (int x = 0; x < Size; x++)
        {
            // One wave spans exactly 16 columns, so the surface meets the next tile without a
            // step. Frame 1 is shifted by 4 columns, a quarter wave. The crest lies in rows 0 to
            // 2; at 0 the clearing loop below does nothing.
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
        // The remainder wraps the third glint back into the tile: column 9 in frame 0, and 17
        // becomes column 1 in frame 1.
        Paint.Px(img, (gx + 6) % Size, 10, GamePalette.Fade(GamePalette.Sky, 160));
        return img;
    }
}
