/*
 * Paints the masonry looks and the castle decoration as small pixel images, from rectangles and
 * loops or from rows of characters. CastleStyle bundles one look's painters as callbacks: Bricks
 * or Ashlar creates the wall texture, while MasonryDetail and Capstone draw over an image they are
 * handed. AddCastleDecor puts one image per decoration constant into the SheetBuilder, with Tall
 * and Window supplying the pieces two cells high. Nothing is remembered between calls; the shade
 * sets are read-only. Many coordinates are plain numbers laid out for a 16-pixel cell, so they do
 * not follow a change of Size.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The castle looks: "castle" (grey brick outside, capstones on top), "hall" (dressed sandstone
/// blocks inside) and "citadel" (white stone trimmed with gold), and their decoration: torches,
/// banners, arched windows, pillars, chains, shields, urns of flowers and lamp posts.
/// </summary>
public static partial class TileArt
{
    /// <summary>
    /// Where a piece is drawn from characters, the same constant is both its key in the sheet and
    /// the name handed to the helper that reads the rows, so keep the two arguments of each Add in
    /// step.
    /// </summary>
    public const string DecorTorch = "decor_torch";
    public const string DecorBannerRed = "decor_banner_red";
    public const string DecorBannerBlue = "decor_banner_blue";
    public const string DecorWindow = "decor_window";
    public const string DecorPillar = "decor_pillar";
    public const string DecorPillarCap = "decor_pillar_cap";
    public const string DecorPillarBase = "decor_pillar_base";
    public const string DecorChain = "decor_chain";
    public const string DecorShield = "decor_shield";
    public const string DecorUrn = "decor_urn";
    public const string DecorLampPost = "decor_lamp_post";

    /// <summary>
    /// Shades run from lightest to deepest. The painters rely on that order: Light for edges that
    /// catch the light, Dark for undersides and Deep for joints.
    /// </summary>
    private static readonly Shades CastleStone = new(GamePalette.StoneLight, GamePalette.Stone, GamePalette.StoneDark, GamePalette.StoneDeep);
    private static readonly Shades HallStone = new(GamePalette.Parchment, GamePalette.ParchmentDark, GamePalette.BrownLight, GamePalette.BrownDark);
    private static readonly Shades CitadelStone = new(GamePalette.SilverLight, GamePalette.Silver, GamePalette.SilverDark, GamePalette.SilverDeep);

    /// <summary>
    /// Nothing is painted here: the lambdas run when the Style calls them, and v picks the seed or
    /// the detail variant. A look that is neither "hall" nor "citadel", null included, gets the
    /// grey brick. Capstone ignores l and r, so the course spans the full width whatever those
    /// flags say.
    /// </summary>
    private static Style CastleStyle(string look) => look switch
    {
        "hall" => new Style(v => Ashlar(HallStone, v), (img, v) => MasonryDetail(img, HallStone, v),
            (img, l, r) => Capstone(img, HallStone, GamePalette.RedDark), HallStone.Deep, HallStone.Dark),
        "citadel" => new Style(v => Ashlar(CitadelStone, v), (img, v) => MasonryDetail(img, CitadelStone, v),
            (img, l, r) => Capstone(img, CitadelStone, GamePalette.Gold), CitadelStone.Deep, CitadelStone.Dark),
        _ => new Style(v => Bricks(CastleStone, v), (img, v) => MasonryDetail(img, CastleStone, v),
            (img, l, r) => Capstone(img, CastleStone, GamePalette.SilverLight), CastleStone.Deep, CastleStone.Dark),
    };

    /// <summary>A capstone course along the top of the wall, with a trim of its own colour.</summary>
    private static void Capstone(Image img, Shades s, Color32 trim)
    {
        // Light fills rows 1 to 3 first, then row 3 is repainted in Mid and row 4 in Deep, which
        // leaves a two-row lit face above a shaded lip. Reordering these calls would hide the lip.
        Paint.Rect(img, 0, 1, 16, 3, s.Light);
        Paint.Rect(img, 0, 3, 16, 1, s.Mid);
        Paint.Rect(img, 0, 4, 16, 1, s.Deep);
        // The joint between two capstones comes after the face so that it cuts through all three
        // of its rows.
        Paint.Px(img, 7, 1, s.Deep);
        Paint.Px(img, 7, 2, s.Deep);
        Paint.Px(img, 7, 3, s.Deep);
        Paint.Px(img, 2, 1, trim);
        Paint.Px(img, 10, 1, trim);
        Paint.Rect(img, 0, 0, 16, 1, GamePalette.Outline);
    }

    /// <summary>Moss in the joints (1), or an arrow slit (2).</summary>
    private static void MasonryDetail(Image img, Shades s, int variant)
    {
        // Only 1 gives moss; any other variant falls through to the arrow slit. The moss sits at
        // fixed pixels, so moving the joints in Bricks or Ashlar does not move it.
        if (variant == 1)
        {
            foreach (var (x, y) in new[] { (2, 3), (3, 3), (4, 4), (9, 7), (10, 7), (11, 8), (5, 11), (6, 11), (13, 12) })
            {
                Paint.Px(img, x, y, GamePalette.GreenDark);
            }
            Paint.Px(img, 3, 2, GamePalette.Green);
            Paint.Px(img, 10, 6, GamePalette.Green);
            return;
        }
        // Painted from the outside in: a surround over columns 6 to 9 and rows 3 to 12, then an
        // opening inset by one pixel on each side. The light lintel comes last because it replaces
        // the surround's top row.
        Paint.Rect(img, 6, 3, 4, 10, s.Deep);
        Paint.Rect(img, 7, 4, 2, 8, GamePalette.Outline);
        Paint.Rect(img, 6, 3, 4, 1, s.Light);
    }

    /// <summary>
    /// Running-bond brick: four courses of three face rows and one mortar row, with bricks seven
    /// pixels wide and a one-pixel joint. The mortar is the Deep fill showing wherever no face is
    /// painted, so that fill has to come first.
    /// </summary>
    private static Image Bricks(Shades s, int seed)
    {
        var img = new Image(Size, Size);
        Paint.Rect(img, 0, 0, Size, Size, s.Deep);
        for (int row = 0; row < 4; row++)
        {
            int y = row * 4;
            // Alternate courses shift by half a brick. An odd seed swaps which courses shift, so
            // seeds 0 and 1 give interlocking but different walls.
            int off = (row + seed) % 2 == 0 ? 0 : 4;
            for (int b = -1; b < 2; b++)
            {
                int x = off + b * 8;
                float n = Paint.Hash(b + 3, row, 19 + seed);
                // One hash value per brick decides everything about it. Below 0.4 the face is dark
                // with a Mid top edge; otherwise it is Mid with a Light top and a Dark bottom row.
                var face = n < 0.4f ? s.Dark : s.Mid;
                var top = face == s.Mid ? s.Light : s.Mid;
                for (int yy = y; yy < y + 3; yy++)
                {
                    for (int xx = x; xx < x + 7; xx++)
                    {
                        // Bricks run off the sides and re-enter opposite, so the tile repeats
                        // sideways. At offset 4 the brick with b = 1 starts at x = 12 and covers
                        // 12 to 15, then 0 to 2. Size is added before the second remainder because
                        // % keeps the sign in C#: -4 becomes 12.
                        int wx = ((xx % Size) + Size) % Size;
                        img[wx, yy] = yy == y ? top : yy == y + 2 && face == s.Mid ? s.Dark : face;
                    }
                }
                int cx = ((x % Size) + Size) % Size;
                // Puts the face shade back on the top left corner, which breaks the highlight and
                // makes the brick look worn.
                img[cx, y] = face;
                // Since 0.6 lies above the 0.4 limit, only Mid bricks get this chip, where Dark
                // shows against the face.
                if (n > 0.6f)
                {
                    img[((x + 3) % Size + Size) % Size, y + 1] = s.Dark;
                }
            }
        }
        return img;
    }

    /// <summary>Dressed stone: two courses of long smooth blocks, bevelled light above and dark below.</summary>
    private static Image Ashlar(Shades s, int seed)
    {
        var img = new Image(Size, Size);
        Paint.Rect(img, 0, 0, Size, Size, s.Mid);
        for (int row = 0; row < 2; row++)
        {
            int y = row * 8;
            // Each course has a single upright joint, eight pixels away from the one in the other
            // course. Seed 0 puts them at 3 and 11, seed 1 at 11 and 3.
            int joint = (row + seed) % 2 == 0 ? 3 : 11;
            Paint.Rect(img, 0, y, Size, 1, s.Light);
            Paint.Rect(img, 0, y + 6, Size, 1, s.Dark);
            Paint.Rect(img, 0, y + 7, Size, 1, s.Deep);
            // The joint must follow the horizontal bands or they would run across it. Its lit
            // right-hand edge is one row shorter, which keeps the dark bevel at y + 6 unbroken.
            Paint.Rect(img, joint, y, 1, 7, s.Deep);
            Paint.Rect(img, joint + 1, y, 1, 6, s.Light);
            for (int x = 0; x < Size; x++)
            {
                // Pitting stays on one row in the middle of the course, clear of both bevels.
                if (Paint.Hash(x, y + 3, 23 + seed) < 0.12f)
                {
                    Paint.Px(img, x, y + 3, s.Dark);
                }
            }
        }
        return img;
    }

    /// <summary>
    /// Adds each castle decoration once. The order matters only around the banner, whose rows are
    /// edited and then shared by two entries.
    /// </summary>
    private static void AddCastleDecor(SheetBuilder b)
    {
        b.Add(DecorTorch, Centre, Standing(DecorTorch,
            ".......z........",
            "......zyz.......",
            "......yoyz......",
            ".....zoOoy......",
            "......yOy.......",
            ".......O........",
            "......kNk.......",
            "......kbk.......",
            ".....kkbkk......",
            ".....kiiik......",
            "......kIk.......",
            "......kik.......",
            ".......k........",
            "................",
            "................"));
        string[] banner =
        {
            "kkkkkkkkkkkkkkk.",
            "kIiiiiiiiiiiiIk.",
            "kkkkkkkkkkkkkkk.",
            "..kddddddddDk...",
            "..kdfddddddDk...",
            "..kdfddddddDk...",
            "..kdfdyyyddDk...",
            "..kdfyzzzydDk...",
            "..kdfdyzyddDk...",
            "..kdfdyzyddDk...",
            "..kdfddyd.dDk...",
            "..kdfdddddDDk...",
            "..kdfddddddDk...",
            "..kdYYYYYYYDk...",
            "..kdfddddddDk...",
            "..kdfddddddDk...",
            "..kdfddddddDk...",
            "..kdfddddddDk...",
            "..kdfdddddDDk...",
            "..kddddddddDk...",
            "..kddk..kdDDk...",
            "..kdk....kDk....",
            "..kk......kk....",
        };
        // Both banners read this array, so the row has to be replaced before the two calls below.
        banner[10] = "..kdfddydddDk...";
        b.Add(DecorBannerRed, Centre, Tall(DecorBannerRed, banner, hang: true));
        // Recolour returns new rows, so the red cloth is untouched. Only the three cloth letters
        // change; the emblem, the fringe and the rod keep theirs.
        b.Add(DecorBannerBlue, Centre, Tall(DecorBannerBlue, Recolour(banner, ('d', 'u'), ('f', 'v'), ('D', 'U')), hang: true));
        b.Add(DecorWindow, Centre, Window());
        var pillar = new Image(Size, Size);
        // The shaft runs the full height with no top or bottom edge, so stacked cells read as one
        // pillar. Its outline falls on columns 3 and 12, the columns used by the shaft in the cap
        // and base rows below; move all three together.
        Paint.Rect(pillar, 3, 0, 10, Size, GamePalette.Outline);
        Paint.Rect(pillar, 4, 0, 8, Size, GamePalette.ParchmentDark);
        Paint.Rect(pillar, 4, 0, 2, Size, GamePalette.Parchment);
        Paint.Rect(pillar, 7, 0, 1, Size, GamePalette.BrownLight);
        Paint.Rect(pillar, 10, 0, 2, Size, GamePalette.BrownLight);
        b.Add(DecorPillar, Centre, pillar);
        b.Add(DecorPillarCap, Centre, Hanging(DecorPillarCap,
            "kkkkkkkkkkkkkkkk",
            "kmmmmmmmmmmmmmMk",
            "kMMMMMMMMMMMMMMk",
            ".kkkkkkkkkkkkkk.",
            "..kmmmmmmmmmMk..",
            "..kkkkkkkkkkkk..",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk..."));
        b.Add(DecorPillarBase, Centre, Standing(DecorPillarBase,
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "...kmmnMMnnnk...",
            "..kkkkkkkkkkkk..",
            "..kmmmmmmmmmMk..",
            ".kkkkkkkkkkkkkk.",
            ".kmmmmmmmmmmmMk.",
            "kMMMMMMMMMMMMMMk",
            "kkkkkkkkkkkkkkkk"));
        // The links fill all 16 rows. The last row followed by the first repeats the step from the
        // fourth row to the fifth, so chains stacked cell on cell stay joined.
        b.Add(DecorChain, Centre, Hanging(DecorChain,
            "......kJk.......",
            ".....kIiIk......",
            ".....kJ.Jk......",
            ".....kIiIk......",
            "......kJk.......",
            "......kik.......",
            "......kJk.......",
            ".....kIiIk......",
            ".....kJ.Jk......",
            ".....kIiIk......",
            "......kJk.......",
            "......kik.......",
            "......kJk.......",
            ".....kIiIk......",
            ".....kJ.Jk......",
            ".....kIiIk......"));
        b.Add(DecorShield, Centre, Standing(DecorShield,
            "...kkkkkkkkk....",
            "...kuuuuyuuk....",
            "...kvuuuyuUk....",
            "...kyyyyyyyk....",
            "...kvuuuyuUk....",
            "....kuuuyuk.....",
            "....kuuuyUk.....",
            ".....kuyUk......",
            "......kkk.......",
            "................",
            "................",
            "................"));
        b.Add(DecorUrn, Centre, Standing(DecorUrn,
            "....h..x..h.....",
            "...hGhxdxhGh....",
            "..hGgGhxhGgGh...",
            "...kkkkkkkkk....",
            "..kjiiiiiiiIk...",
            "...kiiiiiiIk....",
            "...kjiiiiiIk....",
            "....kjiiiIk.....",
            ".....kiiIk......",
            "......kIk.......",
            ".....kjiIk......",
            "....kkkkkkk....."));
        b.Add(DecorLampPost, Centre, Tall(DecorLampPost, new[]
        {
            "......kk........",
            ".....kYYk.......",
            "....kYyyYk......",
            "....kkkkkk......",
            "....kzwzzk......",
            "....kzzzyk......",
            "....kyzyYk......",
            "....kkkkkk......",
            ".....kYYk.......",
            "......kk........",
            "......kYk.......",
            "......kyk.......",
            "......kYk.......",
            "......kyk.......",
            "......kYk.......",
            "......kyk.......",
            "......kYk.......",
            "......kyk.......",
            "......kYk.......",
            "......kyk.......",
            ".....kkYkk......",
            "....kyyyyYk.....",
            "....kkkkkkk.....",
        }, hang: false));
    }

    /// <summary>
    /// An arched window two cells wide and two tall: a stone frame with a sill, the glass
    /// split by a mullion and a transom, the daylight beyond with a streak of reflection.
    /// </summary>
    private static Image Window()
    {
        const int w = Size * 2, h = Size * 2;
        var img = new Image(w, h);
        // The right column is inclusive but the bottom row is exclusive, as row 28 belongs to the
        // sill. These give a centre of 15.5 and a radius of 12.5.
        int left = 3, right = 28, top = 2, bottom = 28;
        float cx = (left + right) / 2f, r = (right - left) / 2f;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                // The arch: a half circle over the upright sides.
                float dy = top + r - y;
                // dy is the height above the arch's centre line, so from row 15 down it is zero or
                // less and the full width counts. At row 3, dy is 11.5 and only columns 11 to 20
                // pass.
                bool inside = dy <= 0 || (x - cx) * (x - cx) + dy * dy <= r * r;
                if (!inside)
                {
                    continue;
                }
                // The frame is two pixels thick: columns 3, 4, 27 and 28 on the uprights, and the
                // ring between radius r - 2 and r in the arch.
                bool rim = x < left + 2 || x > right - 2 || (dy > 0 && (x - cx) * (x - cx) + dy * dy > (r - 2) * (r - 2));
                // The frame is lighter left of centre, as if lit from that side. On the glass the
                // dither amount grows from near 0 at the top to 25/26 in the last row.
                img[x, y] = rim ? (x < cx ? GamePalette.StoneLight : GamePalette.Stone) : (Paint.Dither(x, y, (y - top) / (float)(bottom - top)) ? GamePalette.BlueLight : GamePalette.Sky);
            }
        }
        // Mullion and transom, then a streak of light across the glass.
        Paint.Rect(img, (int)cx, top + 2, 1, bottom - top - 2, GamePalette.StoneDark);
        // Starts at column 5 and is 22 wide, exactly the glass between the two uprights, so it
        // must change with the frame's thickness.
        Paint.Rect(img, left + 2, 16, right - left - 3, 1, GamePalette.StoneDark);
        Paint.Line(img, left + 4, 22, left + 9, 12, GamePalette.White);
        Paint.Line(img, (int)cx + 3, 26, (int)cx + 7, 19, GamePalette.SilverLight);
        // The sill.
        Paint.Rect(img, left - 2, bottom, right - left + 5, 2, GamePalette.StoneLight);
        // The sill spans columns 1 to 30, two past the frame on each side, and leaves columns 0
        // and 31 empty for the outline added last.
        Paint.Rect(img, left - 2, bottom + 1, right - left + 5, 1, GamePalette.Stone);
        return Paint.WithOutline(img);
    }

    /// <summary>Art two cells tall: hanging from the top of the upper cell, or standing on the floor of the lower one.</summary>
    private static Image Tall(string name, string[] rows, bool hang)
    {
        var img = new Image(Size, Size * 2);
        // Standing art is pushed down by the unused rows: with 16-pixel cells, the 23 rows of the
        // lamp post start at 9 and end on the last row, 31. More than two cells of rows would make
        // this offset negative.
        img.Blit(G(name, rows), 0, hang ? 0 : Size * 2 - rows.Length);
        return img;
    }
}
