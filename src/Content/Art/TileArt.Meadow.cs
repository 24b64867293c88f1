/*
 * Supplies everything the meadow looks need when the tile sheet is built. StyleOf routes the
 * meadow looks to MeadowStyle, which picks two colour ramps and wraps Dirt, DirtDetail and
 * GrassTop in delegates, so nothing is drawn until Build and GroundTile call them. They draw the
 * earth first and put details, edges and turf over it, later pixels replacing earlier ones.
 * Decoration takes a separate path: AddMeadowDecor turns text grids into full cells through
 * Standing or Hanging and adds them to the same sheet builder.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The meadow looks: "spring" (green turf over brown earth), "autumn" (golden turf over dark
/// earth) and "sky" (fresh turf over the pale sandstone of the islands), and their decoration:
/// tufts, flowers, bushes, fences, fallen leaves and vines under the islands.
/// </summary>
public static partial class TileArt
{
    /// <summary>
    /// Each of these names serves twice in AddMeadowDecor: as the sequence name in the sheet and as
    /// the label handed to the grid reader.
    /// </summary>
    public const string DecorTuft = "decor_tuft";
    public const string DecorFlowers = "decor_flowers";
    public const string DecorDaisies = "decor_daisies";
    public const string DecorBush = "decor_bush";
    public const string DecorFence = "decor_fence";
    public const string DecorTuftAutumn = "decor_tuft_autumn";
    public const string DecorLeaves = "decor_leaves";
    public const string DecorMushroom = "decor_mushroom";
    public const string DecorBluebells = "decor_bluebells";
    public const string DecorVine = "decor_vine";

    /// <summary>
    /// Arguments go by position, light to deep, and all share one type, so a swapped pair still
    /// compiles. Autumn is the spring ramp moved one step darker, ending in the outline colour.
    /// </summary>
    private static readonly Shades SpringEarth = new(GamePalette.BrownLight, GamePalette.Brown, GamePalette.BrownDark, GamePalette.BrownDeep);
    private static readonly Shades AutumnEarth = new(GamePalette.Brown, GamePalette.BrownDark, GamePalette.BrownDeep, GamePalette.Outline);
    private static readonly Shades SkyEarth = new(GamePalette.Parchment, GamePalette.ParchmentDark, GamePalette.BrownLight, GamePalette.Brown);

    private static readonly Shades SpringTurf = new(GamePalette.GreenLight, GamePalette.Green, GamePalette.GreenDark, GamePalette.GreenDeep);
    private static readonly Shades AutumnTurf = new(GamePalette.GoldLight, GamePalette.Gold, GamePalette.GoldDark, GamePalette.OrangeDark);
    private static readonly Shades SkyTurf = new(GamePalette.GoldLight, GamePalette.GreenLight, GamePalette.Green, GamePalette.GreenDark);

    private static Style MeadowStyle(string look)
    {
        // The default arm gives spring colours to any other name, but the flower in the turf needs
        // the exact name "spring".
        var (earth, turf) = look switch
        {
            "autumn" => (AutumnEarth, AutumnTurf),
            "sky" => (SkyEarth, SkyTurf),
            _ => (SpringEarth, SpringTurf),
        };
        // The earth delegate makes a new image on each call, which matters because callers paint
        // over the result. The last two arguments are Rim, then Shade; GroundTile paints Shade one
        // pixel inside each open side and the bottom.
        return new Style(
            v => Dirt(earth, v),
            (img, v) => DirtDetail(img, earth, v),
            (img, left, right) => GrassTop(img, turf, left, right, look == "spring"),
            earth.Deep, earth.Dark);
    }

    private static Image Dirt(Shades s, int seed)
    {
        var img = new Image(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // The seed changes only this speckle, while pebbles and root stay put. Build uses
                // 0 for ground and 1 for back walls.
                float n = Paint.Hash(x, y, 11 + seed);
                img[x, y] = n < 0.1f ? s.Dark : n > 0.93f ? s.Light : s.Mid;
            }
        }
        // Pebbles: small rounded stones with a lit top.
        Pebble(img, s, 3, 7, 3, 2);
        // A pebble takes one more column and row than its size: this one fills columns 10-11 and
        // rows 11-12, with its shadow in row 13 and its dark side in column 12.
        Pebble(img, s, 10, 11, 2, 2);
        Pebble(img, s, 12, 5, 2, 1);
        Pebble(img, s, 5, 12, 1, 1);
        // A wiggle of root.
        Paint.Px(img, 8, 6, s.Deep);
        Paint.Px(img, 9, 7, s.Deep);
        Paint.Px(img, 9, 8, s.Deep);
        return img;
    }

    /// <summary>What breaks up a wide bank of earth: a big stone (1) or a buried root with a bone (2).</summary>
    private static void DirtDetail(Image img, Shades s, int variant)
    {
        // Any variant other than 1 falls through to the root and bone.
        if (variant == 1)
        {
            Paint.Ellipse(img, 7.5f, 8.5f, 4.5f, 3.2f, GamePalette.StoneDark);
            // The smaller ellipse sits half a pixel up and left of the dark one, leaving a thicker
            // dark rim at the lower right.
            Paint.Ellipse(img, 7f, 8f, 3.8f, 2.5f, GamePalette.Stone);
            Paint.Rect(img, 5, 6, 4, 1, GamePalette.StoneLight);
            Paint.Rect(img, 4, 11, 8, 1, s.Deep);
            return;
        }
        Paint.Line(img, 1, 3, 6, 6, s.Deep);
        // Both branches start at 6,6, where the first line ends, so the three lines must move
        // together.
        Paint.Line(img, 6, 6, 8, 12, s.Deep);
        Paint.Line(img, 6, 6, 12, 5, s.Dark);
        Paint.Rect(img, 10, 10, 4, 1, GamePalette.Parchment);
        Paint.Px(img, 9, 9, GamePalette.Parchment);
        Paint.Px(img, 9, 11, GamePalette.Parchment);
        Paint.Px(img, 14, 9, GamePalette.Parchment);
        Paint.Px(img, 14, 11, GamePalette.Parchment);
    }

    private static void Pebble(Image img, Shades s, int x, int y, int w, int h)
    {
        Paint.Rect(img, x, y, w, h, GamePalette.Stone);
        // Painted over the body's top row, so a pebble of height 1 shows only the light colour.
        Paint.Rect(img, x, y, w, 1, GamePalette.StoneLight);
        Paint.Rect(img, x, y + h, w, 1, s.Deep);
        Paint.Px(img, x + w, y + h - 1 < y ? y : y + h - 1, s.Dark);
    }

    private static void GrassTop(Image img, Shades turf, bool left, bool right, bool flower)
    {
        // Thickness of the turf per column: 3-5 px with tufts hanging into the dirt.
        int[] depth = { 4, 5, 4, 3, 4, 5, 5, 4, 3, 4, 4, 5, 4, 3, 4, 5 };
        for (int x = 0; x < Size; x++)
        {
            int d = depth[x];
            for (int y = 1; y < d; y++)
            {
                // Depth 5 gives light in row 1, mid in 2-3, dark in 4 and deep in 5; depth 3 has
                // no mid row at all.
                img[x, y] = y == 1 ? turf.Light : y == d - 1 ? turf.Dark : turf.Mid;
            }
            img[x, d] = turf.Deep;
            img[x, 0] = GamePalette.Outline;
        }
        // Blades of grass poking above the light row.
        foreach (int x in new[] { 3, 8, 12 })
        {
            img[x, 2] = turf.Light;
        }
        if (flower)
        {
            // The spot is fixed, so a row of open spring tiles repeats the flower every 16 pixels.
            img[5, 2] = GamePalette.White;
            img[5, 1] = GamePalette.Gold;
        }
        // The turf runs down the open sides a little.
        if (!left)
        {
            for (int y = 1; y < 7; y++)
            {
                // Replaces the side shade GroundTile put in this column. The deep pixel in row 6
                // ends one row below the deepest tuft.
                img[1, y] = y < 6 ? turf.Dark : turf.Deep;
            }
            img[1, 1] = turf.Mid;
        }
        if (!right)
        {
            for (int y = 1; y < 7; y++)
            {
                // Mirror of the left side, column 14 being 15 - 1; change both together.
                img[14, y] = y < 6 ? turf.Dark : turf.Deep;
            }
            img[14, 1] = turf.Mid;
        }
    }

    /// <summary>Art standing on the floor of its cell, from a grid of the lowest rows.</summary>
    private static Image Standing(string name, params string[] rows)
    {
        var img = new Image(Size, Size);
        // Four rows land at y = 12 and fill rows 12-15, so the last text row always touches the
        // floor. More than Size rows would give a negative offset.
        img.Blit(G(name, rows), 0, Size - rows.Length);
        return img;
    }

    /// <summary>Art hanging from the top of its cell.</summary>
    private static Image Hanging(string name, params string[] rows)
    {
        var img = new Image(Size, Size);
        img.Blit(G(name, rows), 0, 0);
        return img;
    }

    private static void AddMeadowDecor(SheetBuilder b)
    {
        // Grid rows are 16 characters wide, one per pixel of the cell, and their letters are
        // looked up in the shared palette.
        b.Add(DecorTuft, Centre, Standing(DecorTuft,
            "....h......h....",
            "..h.g..h..hg....",
            "..gGg.hg..gG.h..",
            ".GgGGgGgG.GgGgG."));
        b.Add(DecorFlowers, Centre, Standing(DecorFlowers,
            "..f........z....",
            ".fdf......zyz...",
            "..f...x....z....",
            "..G..xdx...G.h..",
            ".hG...G...hG.g..",
            ".GgG.hGg..GgGg.."));
        b.Add(DecorDaisies, Centre, Standing(DecorDaisies,
            "......w.........",
            ".....wyw...w....",
            "......w...wyw...",
            "..h...G....w....",
            "..gG.hG....Gh...",
            ".GgGgGgG..hGgG.."));
        b.Add(DecorBush, Centre, Standing(DecorBush,
            ".....kkkkk......",
            "...kkhhggGkk....",
            "..khhggggGGGk...",
            ".khggdgggGGfGk..",
            ".kgggggGGGGGGk..",
            "khggGGgGGdGGGGk.",
            "kgGGGGGGGGGGGGk.",
            ".kkGGGGGGGGGGkk.",
            "...kkkkkkkkkk..."));
        // The rail rows fill all 16 columns, so fences in neighbouring cells join into one; only
        // the post is local to the cell.
        b.Add(DecorFence, Centre, Standing(DecorFence,
            "...kkk..........",
            "..knnbk.........",
            "kkknbbkkkkkkkkkk",
            "nnnnbbnnnnnnnnnn",
            "BBknbbkBBBBBBBBB",
            "..knbbk.........",
            "kkknbbkkkkkkkkkk",
            "nnnnbbnnnnnnnnnn",
            "BBknbbkBBBBBBBBB",
            "..knbbk........."));
        b.Add(DecorTuftAutumn, Centre, Standing(DecorTuftAutumn,
            "....z......z....",
            "..z.y..z..zy....",
            "..yYy.zy..yY.z..",
            ".OyOOyOyO.OyOyO."));
        // The bottom row has no gaps, so adjoining cells read as one carpet of leaves.
        b.Add(DecorLeaves, Centre, Standing(DecorLeaves,
            "...o.......Y....",
            "..oOo..d..YyO...",
            ".O.o..dDd..O..o.",
            "oOOYOyYODyOOYoOO"));
        b.Add(DecorMushroom, Centre, Standing(DecorMushroom,
            "....kkkk........",
            "...kdfddk.......",
            "..kdwdddwk...kk.",
            "..kddddddk..kdfk",
            "...kkmmkk...kddk",
            "....kmMk.....kmk",
            "....kmMk.....kMk",
            "...kkkkkk...kkkk"));
        b.Add(DecorBluebells, Centre, Standing(DecorBluebells,
            "..v.........v...",
            ".vuv..h....vuv..",
            "..G...g.....G.u.",
            "..G..hG..v..G.G.",
            ".hGg.GgGvuvhGgG.",
            ".GgGgGgGgGgGgGg."));
        // Row 0 holds part of both strands, which keeps them attached to the ground above. The
        // left one reaches row 9, the right one stops at row 6.
        b.Add(DecorVine, Centre, Hanging(DecorVine,
            "..hG......G.....",
            "..gG......gH....",
            "...G.....hG.....",
            "...gH....G......",
            "..hG.....gG.....",
            "..G......hH.....",
            "..gG.....G......",
            "...G............",
            "..hH............",
            "..x............."));
    }
}
