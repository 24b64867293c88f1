/*
 * Paints the cave looks and their decoration into small images. CaveStyle pairs each look with
 * callbacks for its texture, its details and its top edge; Rock builds the cobbled texture, and
 * the other painters draw over an image passed to them. AddCaveDecor fills the SheetBuilder from
 * character rows and painted rectangles, and gets several variants out of one drawing through
 * Recolour and FlipY, which both return fresh copies. Variation comes from position hashes and the
 * seed passed in, not from any stored state.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The cave looks: "rock" (grey cobbles with moss), "ember" (dark red rock with glowing seams),
/// "crystal" (violet rock shot with crystal) and "mine" (dark earth and gravel), and their
/// decoration: stalactites and stalagmites, mushrooms, crystals, hanging moss, and the mine's
/// timber posts and beams, rails and lamps.
/// </summary>
public static partial class TileArt
{
    public const string DecorStalactite = "decor_stalactite";
    public const string DecorStalagmite = "decor_stalagmite";
    public const string DecorGlowShroom = "decor_glowshroom";
    public const string DecorMoss = "decor_moss";
    public const string DecorCrystals = "decor_crystals";
    public const string DecorCrystalsHanging = "decor_crystals_hanging";
    public const string DecorEmbers = "decor_embers";
    public const string DecorEmberStalactite = "decor_ember_stalactite";
    public const string DecorPost = "decor_post";
    public const string DecorBeam = "decor_beam";
    public const string DecorRails = "decor_rails";
    public const string DecorLamp = "decor_lamp";
    public const string DecorPlanks = "decor_planks";

    /// <summary>
    /// These match the castle's grey but are held apart, so either look can be retinted alone.
    /// </summary>
    private static readonly Shades GreyRock = new(GamePalette.StoneLight, GamePalette.Stone, GamePalette.StoneDark, GamePalette.StoneDeep);
    /// <summary>
    /// Deep is the outline colour here, so the seams that Rock leaves between cobbles come out
    /// dark. The orange glow is added on top by RockDetail and RockTop.
    /// </summary>
    private static readonly Shades EmberRock = new(GamePalette.BrownDark, GamePalette.RedDeep, GamePalette.BrownDeep, GamePalette.Outline);
    private static readonly Shades CrystalRock = new(GamePalette.PurpleDark, GamePalette.PurpleDeep, GamePalette.StoneDeep, GamePalette.Outline);
    private static readonly Shades MineEarth = new(GamePalette.Brown, GamePalette.BrownDark, GamePalette.BrownDeep, GamePalette.Outline);

    /// <summary>
    /// Returns the painters without running them. An unknown or null look falls to the default grey
    /// rock. The Rock looks differ only in their shades and in the accent colours given to
    /// RockDetail and RockTop.
    /// </summary>
    private static Style CaveStyle(string look)
    {
        switch (look)
        {
            case "ember":
                return new Style(v => Rock(EmberRock, v), (img, v) => RockDetail(img, v, GamePalette.Orange, GamePalette.Gold),
                    (img, l, r) => RockTop(img, EmberRock, l, r, GamePalette.Orange), EmberRock.Deep, EmberRock.Dark);
            case "crystal":
                return new Style(v => Rock(CrystalRock, v), (img, v) => RockDetail(img, v, GamePalette.Cyan, GamePalette.BlueLight),
                    (img, l, r) => RockTop(img, CrystalRock, l, r, GamePalette.Cyan), CrystalRock.Deep, CrystalRock.Dark);
            case "mine":
                // The mine alone is built on Dirt instead of Rock, and MineTop can be passed
                // directly because it takes the same image and two flags as the callback.
                return new Style(v => Dirt(MineEarth, v + 5), (img, v) => MineDetail(img, v),
                    MineTop, MineEarth.Deep, MineEarth.Dark);
            default:
                return new Style(v => Rock(GreyRock, v), (img, v) => RockDetail(img, v, GamePalette.StoneDeep, GamePalette.StoneLight),
                    (img, l, r) => RockTop(img, GreyRock, l, r, GamePalette.Green), GreyRock.Deep, GreyRock.Dark);
        }
    }

    /// <summary>
    /// Draws the lit upper edge. A true flag carries the lines right to that side; a false one
    /// pulls them in, by one pixel on row 1 and two on row 2, which rounds the corner.
    /// </summary>
    private static void RockTop(Image img, Shades s, bool left, bool right, Color32 crown)
    {
        // With left true and right false the width is 16 - 0 - 1 = 15, covering columns 0 to 14;
        // the row below gets 14 and stops at column 13.
        Paint.Rect(img, left ? 0 : 1, 1, 16 - (left ? 0 : 1) - (right ? 0 : 1), 1, s.Light);
        Paint.Rect(img, left ? 0 : 2, 2, 16 - (left ? 0 : 2) - (right ? 0 : 2), 1, s.Mid);
        Paint.Rect(img, 0, 0, 16, 1, GamePalette.Outline);
        // A little moss (or a glow) on the rock's crown.
        for (int x = 2; x < 14; x++)
        {
            // Columns 2 to 13 lie inside the highlight whatever the flags are, so the flecks need
            // no check of their own. The hash ignores the look and the flags, so the flecks fall
            // on the same columns for each crown colour.
            if (Paint.Hash(x, 0, 77) < 0.3f)
            {
                Paint.Px(img, x, 1, crown);
            }
        }
    }

    /// <summary>A crack (1) or a vein of something bright (2) across the rock.</summary>
    private static void RockDetail(Image img, int variant, Color32 vein, Color32 glint)
    {
        // Only 1 draws the crack, three strokes meeting at (7, 7), and it ignores both colours.
        // Any other variant draws the vein.
        if (variant == 1)
        {
            Paint.Line(img, 3, 2, 7, 7, GamePalette.Outline);
            Paint.Line(img, 7, 7, 6, 13, GamePalette.Outline);
            Paint.Line(img, 7, 7, 12, 9, GamePalette.Outline);
            return;
        }
        Paint.Line(img, 1, 11, 6, 8, vein);
        Paint.Line(img, 6, 8, 14, 10, vein);
        // The glints follow the vein because (10, 9) is the midpoint of its second stroke and
        // would be painted over. The first sits just above the bend at (6, 8).
        Paint.Px(img, 6, 7, glint);
        Paint.Px(img, 10, 9, glint);
    }

    private static void MineDetail(Image img, int variant)
    {
        if (variant == 1)
        {
            // A seam of gold ore.
            foreach (var (x, y) in new[] { (4, 5), (5, 6), (9, 9), (10, 8), (11, 9), (6, 12) })
            {
                // Each nugget is two pixels wide, lit on the left and darker on the right, so x
                // can be at most 14 in a 16-pixel tile.
                Paint.Px(img, x, y, GamePalette.GoldDark);
                Paint.Px(img, x + 1, y, GamePalette.OrangeDark);
            }
            return;
        }
        // A buried plank.
        Paint.Rect(img, 2, 8, 12, 3, GamePalette.BrownDark);
        // The highlight replaces the top row of the plank just painted, and the outline goes on
        // row 11, directly beneath its three rows.
        Paint.Rect(img, 2, 8, 12, 1, GamePalette.Brown);
        Paint.Rect(img, 2, 11, 12, 1, GamePalette.Outline);
        Paint.Px(img, 4, 9, GamePalette.Silver);
        Paint.Px(img, 11, 9, GamePalette.Silver);
    }

    /// <summary>
    /// Same flags as RockTop, but only the two rows of earth are pulled in, by one pixel; the dark
    /// line below them always spans the tile.
    /// </summary>
    private static void MineTop(Image img, bool left, bool right)
    {
        // Trodden earth with gravel along the floor.
        Paint.Rect(img, left ? 0 : 1, 1, 16 - (left ? 0 : 1) - (right ? 0 : 1), 2, GamePalette.Brown);
        Paint.Rect(img, 0, 3, 16, 1, GamePalette.BrownDeep);
        for (int x = 1; x < 15; x++)
        {
            // One hash decides a whole pebble, a light pixel over a dark one. Columns 1 to 14
            // match the narrowest strip of earth, so no pebble hangs past a pulled-in corner.
            if (Paint.Hash(x, 3, 31) < 0.35f)
            {
                Paint.Px(img, x, 1, GamePalette.StoneLight);
                Paint.Px(img, x, 2, GamePalette.StoneDark);
            }
        }
        Paint.Rect(img, 0, 0, 16, 1, GamePalette.Outline);
    }

    /// <summary>Rock as cobbles: each pixel takes the shade of its nearest seed, with dark seams between.</summary>
    private static Image Rock(Shades s, int seed)
    {
        var img = new Image(Size, Size);
        (float X, float Y, Color32 C)[] seeds =
        {
            (2.5f, 2.5f, s.Mid), (9.5f, 1.5f, s.Light), (14.5f, 5.5f, s.Mid),
            (6.5f, 7.5f, s.Light), (1.5f, 10.5f, s.Mid), (11.5f, 11.5f, s.Light),
            (6.5f, 14.5f, s.Mid), (15.5f, 14.5f, s.Dark),
        };
        if (seed != 0)
        {
            // The back wall's cobbles lie another way, so wall and ground never line up.
            for (int i = 0; i < seeds.Length; i++)
            {
                // Any non-zero seed gives the same shift, so there are two layouts, not one per
                // seed. The remainder keeps X inside the tile, which the wrapped distance below
                // depends on: 14.5 becomes 3.5. The array is built anew on each call, so shifts do
                // not add up.
                seeds[i].X = (seeds[i].X + 5f) % Size;
            }
        }
        // Holds the index of the cobble that owns each pixel, or -1 for a seam. It is filled
        // completely before any shading, because a pixel looks at the rows above and below, and
        // row 0 looks at the last row.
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
                    // Takes the shorter way round the tile. From pixel 15 to a seed at 2.5 the
                    // direct gap is 13, but across the edge it is 3.
                    dx = Math.Min(dx, Size - dx);
                    dy = Math.Min(dy, Size - dy);
                    // Weighting the vertical part makes height count for more than width, so the
                    // cobbles come out wider than tall.
                    float d = MathF.Sqrt(dx * dx + dy * dy * 1.4f);
                    if (d < best)
                    {
                        // The old best has to move down to second before it is replaced, or the
                        // seam test would compare against the wrong cobble.
                        second = best;
                        best = d;
                        bi = i;
                    }
                    else if (d < second)
                    {
                        second = d;
                    }
                }
                // A pixel almost equally far from two seeds lies on their border. An exact tie
                // gives a difference of 0 and so becomes seam too; raising 0.9 widens the seams.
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
                    img[x, y] = s.Deep;
                    continue;
                }
                int above = owner[((y + Size - 1) % Size) * Size + x];
                int below = owner[((y + 1) % Size) * Size + x];
                var c = seeds[o].C;
                // The upper edge is tested first, so a pixel with seam both above and below is
                // lit. Edges win over the random specks, which fall only inside a cobble.
                if (above < 0)
                {
                    c = s.Light;
                }
                else if (below < 0)
                {
                    c = s.Dark;
                }
                else if (Paint.Hash(x, y, 5) < 0.07f)
                {
                    c = s.Dark;
                }
                img[x, y] = c;
            }
        }
        return img;
    }

    /// <summary>
    /// Row 0 goes to the last row and so on, into a new image; the source is left as it was.
    /// </summary>
    private static Image FlipY(Image src)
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

    private static void AddCaveDecor(SheetBuilder b)
    {
        string[] stalactite =
        {
            "kRRRRkkRRRRRRk..",
            ".kRrRk.kRrrRk...",
            ".kRrk...kRrk....",
            "..kRk...kRrk....",
            "..kk.....kRk....",
            "..........kk....",
        };
        b.Add(DecorStalactite, Centre, Hanging(DecorStalactite, stalactite));
        // Shares the rows of the grey stalactite, so a change to that shape alters both. Only the
        // two rock letters are swapped and the outline stays.
        b.Add(DecorEmberStalactite, Centre, Hanging(DecorEmberStalactite, Recolour(stalactite, ('R', 'F'), ('r', 'O'))));
        b.Add(DecorStalagmite, Centre, Standing(DecorStalagmite,
            "......k.........",
            ".....kek........",
            ".....krRk.......",
            "....kerRk...k...",
            "....krrRRk.kek..",
            "...kerrRRk.krRk."));
        b.Add(DecorGlowShroom, Centre, Standing(DecorGlowShroom,
            "...kkkk.........",
            "..kcCccck...kk..",
            ".kcwccvvk..kcck.",
            "..kkllkk...kvvk.",
            "....klk.....kk..",
            "....klk.....lk..",
            "...kkkkk...kkkk."));
        b.Add(DecorMoss, Centre, Hanging(DecorMoss,
            "GgGGgHGgGGhGgGGH",
            ".G.gG.G..gG.G.g.",
            ".g..G.H...G.g.G.",
            ".G..g......hG.H.",
            "....G.......G...",
            "....h..........."));
        string[] crystals =
        {
            "......k.........",
            ".....kck....k...",
            "..k..kcVk..kck..",
            ".kck.kvcVk.kvVk.",
            ".kvVkkvcVk.kvVk.",
            ".kvcVkvcVVkkvcVk",
        };
        // One drawing serves three entries: the floor crystals and the embers replace its three
        // body letters, while the hanging crystals keep them.
        b.Add(DecorCrystals, Centre, Standing(DecorCrystals, Recolour(crystals, ('c', 'q'), ('v', 'p'), ('V', 'P'))));
        // The flip is done on the finished cell, not on the rows, so that the crystals' base moves
        // from the floor edge to the ceiling edge.
        b.Add(DecorCrystalsHanging, Centre, FlipY(Standing(DecorCrystalsHanging, crystals)));
        b.Add(DecorEmbers, Centre, Standing(DecorEmbers, Recolour(crystals, ('c', 'z'), ('v', 'o'), ('V', 'O'))));

        var post = new Image(Size, Size);
        // The post has side outlines but no top or bottom edge, so posts stacked in a column join
        // up. The later strips overpaint the first and last columns of the wood.
        Paint.Rect(post, 5, 0, 6, Size, GamePalette.Outline);
        Paint.Rect(post, 6, 0, 4, Size, GamePalette.Brown);
        Paint.Rect(post, 6, 0, 1, Size, GamePalette.BrownLight);
        Paint.Rect(post, 9, 0, 1, Size, GamePalette.BrownDark);
        Paint.Px(post, 8, 4, GamePalette.BrownDark);
        Paint.Px(post, 8, 5, GamePalette.BrownDark);
        Paint.Px(post, 7, 11, GamePalette.BrownDark);
        b.Add(DecorPost, Centre, post);
        var beam = new Image(Size, Size);
        Paint.Rect(beam, 0, 0, Size, 6, GamePalette.Outline);
        // One row less than the outline beneath it, so row 5 is left as the lower edge. The ends
        // carry no outline, which lets beams run on from cell to cell.
        Paint.Rect(beam, 0, 0, Size, 5, GamePalette.Brown);
        Paint.Rect(beam, 0, 0, Size, 1, GamePalette.BrownLight);
        Paint.Rect(beam, 0, 4, Size, 1, GamePalette.BrownDark);
        Paint.Px(beam, 3, 2, GamePalette.Silver);
        Paint.Px(beam, 12, 2, GamePalette.Silver);
        b.Add(DecorBeam, Centre, beam);
        // The boarded walls of a gallery, in shadow behind it.
        b.Add(DecorPlanks, Centre, Planks());
        // The three upper rows run edge to edge, so the track continues across cells; gaps appear
        // only between the ties.
        b.Add(DecorRails, Centre, Standing(DecorRails,
            "kkkkkkkkkkkkkkkk",
            "jjjjjjjjjjjjjjjj",
            "IIIIIIIIIIIIIIII",
            "kNBBNk....kNBBNk",
            "kkkkkk....kkkkkk"));
        b.Add(DecorLamp, Centre, Hanging(DecorLamp,
            ".......k........",
            ".......J........",
            ".......k........",
            ".......J........",
            "......kkk.......",
            ".....kJJJk......",
            ".....kzyzk......",
            ".....kyzyk......",
            ".....kYyYk......",
            "......kJk.......",
            ".......k........"));
    }

    /// <summary>Upright boards in shadow, nailed to a rail: a gallery's lining.</summary>
    private static Image Planks()
    {
        var img = new Image(Size, Size);
        for (int x = 0; x < Size; x++)
        {
            // Each board takes four columns, three of wood and a dark gap. Four boards fill the
            // tile, an even number, so the two alternating tones still alternate across the border
            // with the next tile.
            int board = x / 4;
            var face = board % 2 == 0 ? GamePalette.BrownDeep : Paint.Lerp(GamePalette.BrownDark, GamePalette.BrownDeep, 0.5f);
            for (int y = 0; y < Size; y++)
            {
                // The gap is tested before the random flecks, so the lines between boards stay
                // solid.
                img[x, y] = x % 4 == 3 ? GamePalette.Outline : Paint.Hash(x, y, 41) < 0.08f ? GamePalette.Outline : face;
            }
        }
        Paint.Rect(img, 0, 6, Size, 2, Paint.Lerp(GamePalette.BrownDark, GamePalette.Outline, 0.3f));
        Paint.Rect(img, 0, 8, Size, 1, GamePalette.Outline);
        // These are the middle columns of the four boards, on the upper row of the rail. The nails
        // come after the rail, which would otherwise cover them.
        foreach (int x in new[] { 1, 5, 9, 13 })
        {
            Paint.Px(img, x, 6, GamePalette.SilverDeep);
        }
        return img;
    }

    /// <summary>
    /// Swaps letters in character art and returns new rows of the same length, leaving the input
    /// usable for other variants. Matching is case-sensitive, so 'd' and 'D' need a pair each, and
    /// letters without a pair pass through.
    /// </summary>
    private static string[] Recolour(string[] rows, params (char From, char To)[] swaps)
    {
        var result = new string[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var chars = rows[i].ToCharArray();
            for (int c = 0; c < chars.Length; c++)
            {
                foreach (var (from, to) in swaps)
                {
                    if (chars[c] == from)
                    {
                        chars[c] = to;
                        // Stops after the first match so that a swapped letter is not swapped
                        // again: with ('a', 'b') and ('b', 'c'), an 'a' ends as 'b', not 'c'.
                        break;
                    }
                }
            }
            result[i] = new string(chars);
        }
        return result;
    }
}
