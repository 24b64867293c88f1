/*
 * Paints the frames for collectable items, the market stall and the pickup burst in code, and
 * packs them into one sprite sheet. The first read of Sheet runs Build, which calls the drawing
 * methods, gathers their frames in playing order and registers them by sequence name with a
 * SheetBuilder. The heart and key start from character grids coloured through a shared palette,
 * while the coins, stall and burst are painted as shapes on blank images. Later paint covers
 * earlier paint, so statement order decides what is visible. Where an outline is used, it follows
 * the main shape, and small glints go on after it.
 */
using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Things to collect, pivot (0.5, 0.5) unless noted.
/// <list type="bullet">
/// <item>"coin_yellow", "coin_silver" (8 frames, 12x12) a coin spinning about its upright axis</item>
/// <item>"health" (4 frames, 14x14) a heart bobbing with a travelling glint</item>
/// <item>"key" (6 frames, 12x12) a gold key turning and glinting</item>
/// <item>"shop_closed", "shop_open" (1 frame each, 48x40, pivot (0.5, 0)) a market stall: shuttered with
/// the awning rolled up, or open with the awning out and green and purple bolts for sale</item>
/// <item>"sparkle" (4 frames, 12x12) the burst shown when something is collected</item>
/// </list>
/// </summary>
public static class PickupArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Pivot y is measured up from the bottom edge, whereas pixel rows count down from the top, so
    /// 0 here means the stall's ground line.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Deferring Build matters for initialisation order: static fields are set in textual order,
    /// and KeyGrid is declared further down, so running Build right here would find it null. Lazy
    /// also lets a single thread run Build and keeps the result; if Build throws, later reads of
    /// Sheet throw the same exception again.
    /// </summary>
    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    private static Palette? palette;

    /// <summary>
    /// Created on first use without a lock. It is reached only through G, and G only from Build's
    /// call tree, which Lazy already confines to one thread.
    /// </summary>
    private static Palette Pal => palette ??= GamePalette.Create();

    private static Image G(string name, params string[] rows) => PixelArt.FromGrid(rows, Pal, name);

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("pickups");
        // Coin reads a ramp by position: 0 is the highlight, 1 the face, 2 the shaded rim. Both
        // ramps must keep that light-to-dark order, or the coin's lighting inverts.
        var gold = new[] { GamePalette.GoldLight, GamePalette.Gold, GamePalette.GoldDark, GamePalette.OrangeDark };
        var silver = new[] { GamePalette.SilverLight, GamePalette.Silver, GamePalette.SilverDark, GamePalette.SilverDeep };
        var yellow = new Image[8];
        var grey = new Image[8];
        for (int i = 0; i < 8; i++)
        {
            yellow[i] = Coin(i, gold);
            grey[i] = Coin(i, silver);
        }
        b.Add("coin_yellow", Centre, yellow);
        b.Add("coin_silver", Centre, grey);

        var health = new Image[4];
        // Vertical offsets per frame; negative is up, so the heart sits one pixel higher in frames
        // 1 and 2.
        int[] bob = { 0, -1, -1, 0 };
        for (int i = 0; i < 4; i++)
        {
            health[i] = Heart(bob[i], i);
        }
        b.Add("health", Centre, health);

        var key = new Image[6];
        for (int i = 0; i < 6; i++)
        {
            key[i] = Key(i);
        }
        b.Add("key", Centre, key);

        b.Add("shop_closed", Bottom, Shop(open: false));
        b.Add("shop_open", Bottom, Shop(open: true));
        b.Add("sparkle", Centre, Sparkle(0), Sparkle(1), Sparkle(2), Sparkle(3));
        return b.Build();
    }

    /// <summary>One frame of a spinning coin: the face narrows to its rim and widens again.</summary>
    private static Image Coin(int frame, Color32[] c)
    {
        var img = new Image(12, 12);
        // An eighth of a full turn per frame. The absolute cosine gives widths of about 1, 0.71,
        // 0, 0.71 for frames 0 to 3, and the same again for 4 to 7, so frames 2 and 6 take the
        // edge-on branch.
        float turn = frame * MathF.PI / 8f * 2f;
        float width = MathF.Abs(MathF.Cos(turn));
        float rx = Math.Max(0.9f, 4.5f * width);
        const float cx = 6f, cy = 6f, ry = 4.5f;
        if (width < 0.3f)
        {
            // Edge on: only the milled rim shows.
            Paint.Rect(img, 5, 2, 2, 8, c[2]);
            Paint.Rect(img, 5, 2, 1, 8, c[1]);
            Paint.Px(img, 5, 3, c[0]);
        }
        else
        {
            Paint.Ellipse(img, cx, cy, rx, ry, c[2]);
            // The smaller, brighter face is shifted up and left, leaving a crescent of the darker
            // ellipse at the lower right as shade. The sideways shift shrinks with the width so
            // the face stays on a narrowed coin.
            Paint.Ellipse(img, cx - 0.5f * width, cy - 0.5f, rx - 0.6f, ry - 0.6f, c[1]);
            // Lit rim on the upper left.
            for (int y = 0; y < 12; y++)
            {
                for (int x = 0; x < 12; x++)
                {
                    // Only face pixels with a clear neighbour to the left or above are lit. The
                    // neighbour test looks at alpha, so pixels recoloured earlier in this pass do
                    // not spread the highlight inwards. It has to run before the outline fills
                    // those clear neighbours.
                    if (img[x, y] == c[1] && (Paint.Get(img, x - 1, y).A == 0 || Paint.Get(img, x, y - 1).A == 0))
                    {
                        img[x, y] = c[0];
                    }
                }
            }
            if (rx > 2.5f)
            {
                // The engraved mark in the middle, narrowing with the face.
                int h = 4;
                // Round takes a midpoint to the even number, so 5.5 becomes 6 and the mark covers
                // columns 6 and 7: a dark groove with a lit edge to its right.
                int mx = (int)MathF.Round(cx - 0.5f);
                Paint.Rect(img, mx, 4, 1, h, c[2]);
                Paint.Rect(img, mx + 1, 4, 1, h, c[0]);
            }
        }
        var done = Paint.WithOutline(img);
        // Frame 4 is just as wide as frame 0, so this glint is what tells them apart and makes the
        // coin flash once per turn. It is painted after the outline so that nothing covers it.
        if (frame == 0)
        {
            Paint.Px(done, 3, 3, GamePalette.White);
            Paint.Px(done, 4, 3, GamePalette.White);
            Paint.Px(done, 3, 4, GamePalette.White);
        }
        return done;
    }

    /// <summary>
    /// Draws the heart from its grid, recolours two pixels for the glint, then outlines and places
    /// it. dy is the bob offset, frame picks the glint position.
    /// </summary>
    private static Image Heart(int dy, int frame)
    {
        var heart = G("heart",
            ".fdd...ddd.",
            "fwfdd.ddddD",
            "fwfdddddddD",
            "fffddddddDD",
            "dfdddddddDD",
            ".dddddddDD.",
            "..dddddDD..",
            "...dddDD...",
            "....dDD....",
            ".....D.....");
        // The glint slides across the top of the heart.
        int[] gx = { 2, 4, 7, 9 };
        // Indexed by frame together with gx, in grid coordinates before padding. Frame 1 puts pink
        // at (4, 3) with lighter red at (3, 3). The positions used fall on filled cells, so the
        // glint leaves the silhouette, and with it the outline, unchanged.
        int[] gy = { 1, 3, 2, 1 };
        if (frame > 0)
        {
            heart[gx[frame], gy[frame]] = GamePalette.Pink;
            heart[gx[frame] - 1 < 0 ? 0 : gx[frame] - 1, gy[frame]] = GamePalette.RedLight;
        }
        var img = new Image(14, 14);
        // dy is 0 or -1, so the added 1 gives a top row of 1 or 0 and a raised heart never starts
        // above the frame.
        img.Blit(Paint.PadAndOutline(heart), 0, 1 + dy);
        if (frame == 2)
        {
            // A five-pixel star centred on (12, 1), placed in frame coordinates so it does not
            // bob. It touches the top row and the last column, so it cannot move further up or
            // right without losing a point.
            Paint.Px(img, 12, 1, GamePalette.White);
            Paint.Px(img, 12, 0, GamePalette.Pink);
            Paint.Px(img, 11, 1, GamePalette.Pink);
            Paint.Px(img, 13, 1, GamePalette.Pink);
            Paint.Px(img, 12, 2, GamePalette.Pink);
        }
        return img;
    }

    /// <summary>
    /// Must stay ten rows of ten characters, because Key samples it with fixed bounds of 10.
    /// </summary>
    private static readonly string[] KeyGrid =
    {
        "..zyy.....",
        ".zY..Y....",
        ".y....y...",
        ".yY..Yy...",
        "..yyYYy...",
        ".....yYy..",
        "......yYy.",
        ".....yyYyy",
        "......y.Y.",
        ".......y..",
    };

    /// <summary>The key turns about its upright axis (squashed and mirrored), glinting when it faces us.</summary>
    private static Image Key(int frame)
    {
        var src = G("key", KeyGrid);
        // Sixths of a turn: the cosine runs about 1, 0.5, -0.5, -1, -0.5, 0.5. Its size is the
        // key's visible width, and a negative sign means the back is showing.
        float scale = MathF.Cos(frame * MathF.PI / 3f);
        var img = new Image(12, 12);
        var squashed = new Image(10, 10);
        // The floor of 0.25 keeps the division by s finite and stops the key thinning to nothing
        // near edge on.
        float s = MathF.Abs(scale) < 0.25f ? 0.25f : MathF.Abs(scale);
        for (int y = 0; y < 10; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                // Sample back into the source about its centre column.
                float sx = (x + 0.5f - 5f) / s + 5f;
                // At full width sx is x + 0.5, so each column maps to itself. At half width, x = 8
                // gives about 12, which is outside the grid; such columns are skipped and stay
                // transparent, which narrows the key towards its centre.
                int ix = (int)MathF.Floor(sx);
                if (ix < 0 || ix >= 10)
                {
                    continue;
                }
                // The back view reads columns from the other end, mirroring the key, and the next
                // test dulls its brightest gold so the highlight belongs to the front.
                var c = src[scale < 0 ? 9 - ix : ix, y];
                if (scale < 0 && c == GamePalette.GoldLight)
                {
                    c = GamePalette.Gold;
                }
                squashed[x, y] = c;
            }
        }
        // Outlining after the squash keeps the border at its normal thickness; squashing an
        // outlined key would thin or drop its sides.
        img.Blit(Paint.PadAndOutline(squashed), 0, 0);
        if (frame == 0)
        {
            Paint.Px(img, 3, 2, GamePalette.White);
            Paint.Px(img, 9, 9, GamePalette.GoldLight);
        }
        return img;
    }

    /// <summary>
    /// Paints the stall from back to front: posts, wall and counter are common to both states, then
    /// come the goods and awning or the shutters and plate, and the roof beam last.
    /// </summary>
    private static Image Shop(bool open)
    {
        const int w = 48, h = 40;
        var img = new Image(w, h);
        // Posts.
        foreach (int x in new[] { 3, 43 })
        {
            Paint.Rect(img, x, 8, 2, h - 8, GamePalette.Brown);
            Paint.Rect(img, x, 8, 1, h - 8, GamePalette.BrownLight);
        }
        // The stall's back wall.
        Paint.Rect(img, 5, 10, 38, 16, GamePalette.BrownDeep);
        for (int x = 5; x < 43; x += 6)
        {
            Paint.Rect(img, x, 10, 1, 16, GamePalette.Black);
        }
        // Counter: planks with a lit top edge.
        Paint.Rect(img, 2, 25, 44, 2, GamePalette.BrownLight);
        Paint.Rect(img, 2, 27, 44, 1, GamePalette.BrownDark);
        Paint.Rect(img, 4, 28, 40, h - 28, GamePalette.Brown);
        for (int y = 31; y < h; y += 4)
        {
            Paint.Rect(img, 4, y, 40, 1, GamePalette.BrownDark);
        }
        Paint.Px(img, 10, 29, GamePalette.BrownDeep);
        Paint.Px(img, 30, 33, GamePalette.BrownDeep);
        Paint.Px(img, 20, 37, GamePalette.BrownDeep);

        if (open)
        {
            // The shopkeeper behind the counter: hooded, with a friendly face.
            Paint.Ellipse(img, 24, 18, 5, 6, GamePalette.PurpleDark);
            Paint.Ellipse(img, 24, 19, 3.2f, 3.2f, GamePalette.Skin);
            Paint.Rect(img, 21, 16, 7, 1, GamePalette.PurpleDark);
            Paint.Px(img, 23, 19, GamePalette.Outline);
            Paint.Px(img, 26, 19, GamePalette.Outline);
            Paint.Px(img, 24, 21, GamePalette.SkinShadow);
            Paint.Px(img, 25, 21, GamePalette.SkinShadow);
            Paint.Rect(img, 19, 23, 11, 2, GamePalette.Purple);
            // Goods: jars of green and purple bolts on the counter.
            Jar(img, 8, 19, GamePalette.GreenLight, GamePalette.Green);
            Jar(img, 14, 19, GamePalette.GreenLight, GamePalette.Green);
            Jar(img, 32, 19, GamePalette.PurpleLight, GamePalette.Purple);
            Jar(img, 38, 19, GamePalette.PurpleLight, GamePalette.Purple);
            // The awning pulled out: red and cream stripes with a scalloped edge.
            for (int y = 0; y < 9; y++)
            {
                // Integer halving makes the awning flare in steps: the left edge is column 4 at y
                // = 0, 2 at y = 4 and 0 from y = 7, with the right side matching.
                int inset = 8 - y;
                for (int x = inset / 2; x < w - inset / 2; x++)
                {
                    // Stripes are four pixels wide and shifted by one, so red covers columns 0 to
                    // 2, cream 3 to 6, red 7 to 10. The scallop loop below repeats the formula and
                    // must change with it.
                    bool red = ((x + 1) / 4) % 2 == 0;
                    var c = red ? GamePalette.Red : GamePalette.Parchment;
                    if (y == 0)
                    {
                        c = red ? GamePalette.RedLight : GamePalette.White;
                    }
                    else if (y > 6)
                    {
                        c = red ? GamePalette.RedDark : GamePalette.ParchmentDark;
                    }
                    Paint.Px(img, x, y + 1, c);
                }
            }
            for (int x = 0; x < w; x++)
            {
                bool red = ((x + 1) / 4) % 2 == 0;
                // Row 10 leaves a gap at every fourth column, and row 11 keeps only the middle
                // pixel between gaps, so each scallop tapers from three pixels to one.
                if (x % 4 != 0)
                {
                    Paint.Px(img, x, 10, red ? GamePalette.RedDark : GamePalette.ParchmentDark);
                }
                if (x % 4 == 2)
                {
                    Paint.Px(img, x, 11, red ? GamePalette.RedDark : GamePalette.ParchmentDark);
                }
            }
        }
        else
        {
            // Shutters: vertical boards nailed across the opening.
            Paint.Rect(img, 5, 9, 38, 17, GamePalette.BrownDark);
            for (int x = 5; x < 43; x += 5)
            {
                Paint.Rect(img, x, 9, 1, 17, GamePalette.BrownDeep);
                Paint.Rect(img, x + 1, 9, 1, 17, GamePalette.Brown);
            }
            Paint.Line(img, 6, 11, 41, 24, GamePalette.BrownLight);
            Paint.Line(img, 6, 12, 41, 25, GamePalette.Brown);
            // The awning rolled up under the eaves.
            for (int x = 1; x < w - 1; x++)
            {
                bool red = (x / 4) % 2 == 0;
                Paint.Px(img, x, 4, red ? GamePalette.RedLight : GamePalette.White);
                Paint.Px(img, x, 5, red ? GamePalette.Red : GamePalette.Parchment);
                Paint.Px(img, x, 6, red ? GamePalette.Red : GamePalette.Parchment);
                Paint.Px(img, x, 7, red ? GamePalette.RedDark : GamePalette.ParchmentDark);
            }
            // A hanging plate saying the stall is shut.
            Paint.Line(img, 20, 8, 18, 12, GamePalette.StoneDark);
            Paint.Line(img, 28, 8, 30, 12, GamePalette.StoneDark);
            // Painted after the two cords so the plate covers their lower ends; the lighter panel
            // is inset by one pixel, which leaves a dark frame.
            Paint.Rect(img, 16, 12, 16, 7, GamePalette.StoneDeep);
            Paint.Rect(img, 17, 13, 14, 5, GamePalette.Stone);
            Paint.Line(img, 19, 15, 29, 15, GamePalette.RedDark);
            Paint.Line(img, 19, 16, 29, 16, GamePalette.Red);
        }
        // The roof beam.
        Paint.Rect(img, 1, open ? 0 : 2, w - 2, 2, GamePalette.BrownDark);
        Paint.Rect(img, 1, open ? 0 : 2, w - 2, 1, GamePalette.Brown);
        // Trim has to come first, since the open awning reaches columns 0 and 47 and would leave
        // the outline no room at the sides.
        return Paint.WithOutline(Trim(img));
    }

    /// <summary>Keeps a one-pixel clear border so the outline fits inside the frame.</summary>
    private static Image Trim(Image src)
    {
        // Works on a fresh image and leaves src untouched. Whatever src holds in its top row and
        // outer columns is dropped.
        var img = new Image(src.Width, src.Height);
        for (int y = 1; y < src.Height - 1; y++)
        {
            for (int x = 1; x < src.Width - 1; x++)
            {
                img[x, y] = src[x, y];
            }
        }
        // The stall stands on the ground: let the posts and counter reach the bottom row.
        for (int x = 1; x < src.Width - 1; x++)
        {
            // There is no row below for an outline, so filled pixels of the bottom row become the
            // outline themselves. For the stall that is columns 3 to 44, the span of posts and
            // counter.
            img[x, src.Height - 1] = src[x, src.Height - 1].A != 0 ? GamePalette.Outline : Color32.Transparent;
        }
        return img;
    }

    /// <summary>
    /// Fills a block five wide and six tall with its top left at (x, y): glass first, then the lid
    /// over its top row, the round bolt, and the highlights last.
    /// </summary>
    private static void Jar(Image img, int x, int y, Color32 light, Color32 main)
    {
        Paint.Rect(img, x, y, 5, 6, GamePalette.Fade(GamePalette.Sky, 255));
        Paint.Rect(img, x, y, 5, 1, GamePalette.BrownDark);
        Paint.Disc(img, x + 2.5f, y + 3.5f, 2f, main);
        Paint.Px(img, x + 2, y + 3, light);
        Paint.Px(img, x + 1, y + 2, GamePalette.White);
        Paint.Px(img, x + 4, y + 5, GamePalette.BlueLight);
    }

    /// <summary>
    /// The burst grows outwards from (6, 6): a small plus, a full cross with a solid core, arms
    /// detached from the centre, then faint dots at the rim. No outline is added, as the later
    /// frames use the frame's outermost pixels.
    /// </summary>
    private static Image Sparkle(int frame)
    {
        var img = new Image(12, 12);
        var core = GamePalette.White;
        var mid = GamePalette.GoldLight;
        var edge = GamePalette.Gold;
        switch (frame)
        {
            case 0:
                Paint.Px(img, 6, 6, core);
                Paint.Px(img, 5, 6, mid);
                Paint.Px(img, 7, 6, mid);
                Paint.Px(img, 6, 5, mid);
                Paint.Px(img, 6, 7, mid);
                break;
            case 1:
                Paint.Line(img, 6, 2, 6, 10, mid);
                Paint.Line(img, 2, 6, 10, 6, mid);
                Paint.Rect(img, 5, 5, 3, 3, core);
                Paint.Px(img, 4, 4, edge);
                Paint.Px(img, 8, 8, edge);
                Paint.Px(img, 8, 4, edge);
                Paint.Px(img, 4, 8, edge);
                break;
            case 2:
                Paint.Line(img, 6, 0, 6, 3, mid);
                Paint.Line(img, 6, 9, 6, 11, mid);
                Paint.Line(img, 0, 6, 3, 6, mid);
                Paint.Line(img, 9, 6, 11, 6, mid);
                Paint.Px(img, 2, 2, edge);
                Paint.Px(img, 10, 2, edge);
                Paint.Px(img, 2, 10, edge);
                Paint.Px(img, 10, 10, edge);
                Paint.Px(img, 6, 6, core);
                break;
            default:
                // A 12-pixel frame has no middle pixel, so from (6, 6) the points lie six pixels
                // away at the left and top but five at the right and bottom.
                foreach (var (x, y) in new[] { (6, 0), (6, 11), (0, 6), (11, 6), (1, 1), (10, 1), (1, 10), (10, 10) })
                {
                    Paint.Px(img, x, y, GamePalette.Fade(mid, 150));
                }
                break;
        }
        return img;
    }
}
