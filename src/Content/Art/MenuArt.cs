/*
 * Makes the menu pictures in code and keeps each finished Sprite for reuse. A member such as
 * Button builds a text key from the kind, size and look and hands it to Made with a drawing
 * function; Made runs that function only when the key is new, under a lock, and wraps the Image in
 * a texture and a sprite. The drawing methods hold no state and paint back to front, so the order
 * of their calls decides what shows. DrawPanel and DrawButton can also be called directly, which
 * bypasses the store and draws a new Image.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The menus' pixel art, drawn 1:1 on the 480x270 screen: the dusk backdrop behind every menu,
/// framed panels and buttons made at the exact size a screen asks for (so their borders stay
/// crisp), level tiles, key caps for the controls screen, a gamepad, a phone with the touch
/// pads, and the hero plinth of the legends screen. Each image is made once per size.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Besides sizing the backdrop, these two bound its sky, hill and ground loops. The moon, the
    /// tower and the hills' base rows sit at fixed pixels, so a change here does not move them.
    /// </summary>
    public const int Width = 480;
    public const int Height = 270;

    /// <summary>
    /// Finished sprites by key. Nothing in this class removes an entry, so each new size or look
    /// stays in memory, and callers with the same key share one Sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards made, which is read and written only inside Made while this is held.
    /// </summary>
    private static readonly object gate = new();

    /// <summary>How a button looks: at rest, held down, or carrying the menu focus.</summary>
    public enum Look
    {
        Normal,
        Pressed,
        Focused,
    }

    /// <summary>
    /// Returns the stored sprite or makes it. The key must name everything that changes the
    /// picture, or two different drawings would share one entry. Drawing happens inside the lock,
    /// so two threads cannot both make the same sprite, though others wait meanwhile. If draw
    /// throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Sprite Made(string key, Func<Image> draw)
    {
        lock (gate)
        {
            if (!made.TryGetValue(key, out var sprite))
            {
                sprite = Sprite.FromTexture(new Texture("menu/" + key, draw()));
                made[key] = sprite;
            }
            return sprite;
        }
    }

    public static Sprite Backdrop => Made("backdrop", DrawBackdrop);

    /// <summary>
    /// The x between the numbers keeps sizes apart: without it, 12 by 3 and 1 by 23 would both end
    /// in 123.
    /// </summary>
    public static Sprite Panel(int w, int h) => Made("panel" + w + "x" + h, () => DrawPanel(w, h));

    /// <summary>A parchment card (the legends' hero cards).</summary>
    public static Sprite Card(int w, int h) => Made("card" + w + "x" + h, () => DrawCard(w, h));

    /// <summary>
    /// The look's name ends the key, as in button80x20Focused, so each look of a size is stored
    /// separately.
    /// </summary>
    public static Sprite Button(int w, int h, Look look) => Made("button" + w + "x" + h + look, () => DrawButton(w, h, look));

    public static Sprite LevelTile(int size, Look look) => Made("tile" + size + look, () => DrawLevelTile(size, look));

    public static Sprite Keycap(int w, int h, Look look) => Made("key" + w + "x" + h + look, () => DrawKeycap(w, h, look));

    public static Sprite Gamepad => Made("gamepad", DrawGamepad);

    public static Sprite Phone => Made("phone", DrawPhone);

    public static Sprite Plinth => Made("plinth", DrawPlinth);

    public static Sprite BigLock => Made("biglock", DrawLock);

    /// <summary>A gold star (the completion screen).</summary>
    public static Sprite Star => Made("star", DrawStar);

    // ------------------------------------------------------------------ backdrop

    private static Image DrawBackdrop()
    {
        // Painted from far to near. Stars, fireflies and hill lines are placed by Hash and
        // Fractal1 with fixed seeds, not by a random generator.
        var img = new Image(Width, Height);
        // Dusk: deep blue at the top to violet and a warm band above the hills, dithered.
        var top = GamePalette.BlueDeep;
        var mid = GamePalette.PurpleDeep;
        var low = GamePalette.PurpleDark;
        var glow = GamePalette.OrangeDark;
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)Height;
            for (int x = 0; x < Width; x++)
            {
                Color32 a, b;
                float f;
                // Three blends laid end to end, each finishing on the colour the next one starts
                // with, so the joins do not show. f is the progress within a band: row 135 has a t
                // of 0.5, which falls in the second band with an f of 0.2.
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
            // where a single hash of 0.5 would give 75.
            int y = (int)(Paint.Hash(i, 2, 71) * Paint.Hash(i, 3, 71) * 150);
            var c = Paint.Hash(i, 4, 71) < 0.3f ? GamePalette.GoldLight : GamePalette.SilverLight;
            img.Px(x, y, c);
            // True for 0, 17, 34 and so on up to 136, which is nine of the 140 stars.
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
        // Set up and to the right of the disc beneath, which leaves a crescent of Parchment at the
        // lower left.
        img.Disc(404, 42, 13, GamePalette.SilverLight);
        img.Disc(395, 50, 3, GamePalette.Parchment);
        img.Disc(405, 53, 2, GamePalette.ParchmentDark);
        // Three rows of hills, far to near, each darker and higher-contrast.
        Hills(img, 176, 40, 160, 11, GamePalette.PurpleDark, GamePalette.Purple);
        Hills(img, 200, 30, 110, 23, GamePalette.PurpleDeep, GamePalette.PurpleDark);
        // Follows the second row of hills so that they do not cover it, and precedes the nearest
        // row, which may.
        Tower(img, 86, 150);
        Hills(img, 226, 22, 70, 37, GamePalette.GreenDeep, GamePalette.GreenDark);
        // The ground: a grass lip over dark earth, like the levels' own ground.
        for (int x = 0; x < Width; x++)
        {
            // The grass line wavers by up to 4 rows down from 248. Two rows of Green and two of
            // GreenDark follow, so a lip of 250 puts earth from row 254 down.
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
                    // Integer division gives each 3 by 3 block one hash, so the BrownDark flecks
                    // come out as clumps and not single pixels.
                    c = Paint.Hash(x / 3, y / 3, 9) < 0.12f ? GamePalette.BrownDark : GamePalette.BrownDeep;
                }
                img[x, y] = c;
            }
            img.Px(x, lip - 1, (x * 7 % 5) == 0 ? GamePalette.GreenLight : Color32.Transparent);
        }
        // Fireflies over the near hills.
        for (int i = 0; i < 14; i++)
        {
            int x = (int)(Paint.Hash(i, 5, 13) * Width);
            // Rows 200 to about 240, clear of the grass, which starts at row 248 or further down.
            int y = 200 + (int)(Paint.Hash(i, 6, 13) * 40);
            img.Px(x, y, GamePalette.GoldLight);
            img.Shade(x + 1, y, GamePalette.Fade(GamePalette.Gold, 120));
        }
        return img;
    }

    /// <summary>
    /// Paints one row of hills as a silhouette. Each column is filled from its crest to the bottom
    /// of the image, so nearer hills have to be painted after farther ones. The crest rises from
    /// baseY by a share of amplitude: a Fractal1 of 0.5 with base 176 and amplitude 40 puts it on
    /// row 156.
    /// </summary>
    private static void Hills(Image img, int baseY, int amplitude, float period, int seed, Color32 body, Color32 rim)
    {
        for (int x = 0; x < Width; x++)
        {
            int top = baseY - (int)(Paint.Fractal1(x, period, seed, Width) * amplitude);
            // Starting no higher than row 0 keeps the index in range if a crest rises off the
            // image. Such a column gets no rim, as y never equals top.
            for (int y = Math.Max(0, top); y < Height; y++)
            {
                img[x, y] = y == top ? rim : body;
            }
        }
    }

    /// <summary>A wizard's tower on the far hills, with one lit window.</summary>
    private static void Tower(Image img, int x, int groundY)
    {
        // Everything is placed from x, the left wall, and groundY, the row just under the walls.
        // The flagpole tops out 72 rows higher, on row 78 for a groundY of 150. The windows come
        // after the walls, which would otherwise cover them.
        var dark = GamePalette.Outline;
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
            img.Rect(x - 2 + i * 4, groundY - 51, 2, 3, dark);
        }
    }

    // ------------------------------------------------------------------ panels and buttons

    /// <summary>A deep blue panel in a gold frame with rivets, the content area framed by a thin rule.</summary>
    public static Image DrawPanel(int w, int h)
    {
        var img = new Image(w, h);
        img.RoundRect(0, 0, w, h, 4, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 3, GamePalette.GoldDark);
        // One row shorter than the dark gold beneath, which leaves a shadow line along the bottom
        // of the frame on row h - 2.
        img.RoundRect(1, 1, w - 2, h - 3, 3, GamePalette.Gold);
        img.Rect(4, 1, w - 8, 1, GamePalette.GoldLight);
        img.RoundRect(3, 3, w - 6, h - 6, 2, GamePalette.Outline);
        for (int y = 4; y < h - 4; y++)
        {
            // Goes from 0 at the top of the filled area towards 1 at its foot. In a panel 108
            // high, row 54 has a t of 0.5 and so a dither strength of 0.45.
            float t = (y - 4) / (float)Math.Max(1, h - 8);
            for (int x = 4; x < w - 4; x++)
            {
                img[x, y] = Paint.Dither(x, y, t * 0.9f) ? GamePalette.UiDeep : GamePalette.BlueDeep;
            }
        }
        img.Rect(4, 4, w - 8, 1, GamePalette.BlueDark);
        img.Rect(4, h - 5, w - 8, 1, GamePalette.Black);
        // The last index is w - 1, so w - 3 mirrors 2; the same holds for h.
        foreach (var (x, y) in new[] { (2, 2), (w - 3, 2), (2, h - 3), (w - 3, h - 3) })
        {
            img.Px(x, y, GamePalette.GoldLight);
        }
        // The rule lies 7 pixels in from each side, so it encloses an area only when w and h both
        // exceed 14.
        img.RectOutline(7, 7, w - 14, h - 14, GamePalette.BlueDark);
        return img;
    }

    private static Image DrawCard(int w, int h)
    {
        var img = new Image(w, h);
        img.RoundRect(0, 0, w, h, 3, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 2, GamePalette.BrownDark);
        // The height shrinks by one more than the width does, which leaves two rows of BrownDark
        // below against one above and gives the card some thickness.
        img.RoundRect(2, 2, w - 4, h - 5, 2, GamePalette.Brown);
        img.RoundRect(4, 4, w - 8, h - 9, 1, GamePalette.ParchmentDark);
        // Stays one pixel inside the ParchmentDark rectangle, which remains as a thin border.
        // Halving the coordinates makes 2 by 2 specks, in about 3 blocks of 100.
        for (int y = 5; y < h - 6; y++)
        {
            for (int x = 5; x < w - 5; x++)
            {
                float n = Paint.Hash(x / 2, y / 2, 3);
                // Sparse fibres, so the ink on top stays easy to read.
                img[x, y] = n < 0.03f ? GamePalette.ParchmentDark : GamePalette.Parchment;
            }
        }
        img.Rect(5, 5, w - 10, 1, GamePalette.SilverLight);
        return img;
    }

    /// <summary>A raised blue button; held, it sits one pixel lower; focused, its rim turns gold.</summary>
    public static Image DrawButton(int w, int h, Look look)
    {
        var img = new Image(w, h);
        bool pressed = look == Look.Pressed;
        var rim = look == Look.Focused ? GamePalette.Gold : GamePalette.Outline;
        img.RoundRect(0, 0, w, h, 3, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 2, GamePalette.BlueDark);
        if (pressed)
        {
            // A shadow row stands where the raised face would be. In a button 20 high the sunken
            // face fills rows 3 to 17, leaving only row 18 dark beneath it.
            img.Rect(2, 2, w - 4, 1, GamePalette.BlueDeep);
            img.Rect(2, 3, w - 4, h - 5, GamePalette.Blue);
            img.Rect(2, 3, w - 4, 1, GamePalette.BlueDark);
        }
        else
        {
            var face = look == Look.Focused ? GamePalette.BlueLight : GamePalette.Blue;
            var shine = look == Look.Focused ? GamePalette.Sky : GamePalette.BlueLight;
            // Leaves two rows of BlueDark uncovered below the face as its raised edge: rows 17 and
            // 18 in a button 20 high.
            img.RoundRect(1, 1, w - 2, h - 4, 2, face);
            img.Rect(3, 2, w - 6, 1, shine);
            img.Px(2, 3, shine);
            img.Px(w - 3, 3, shine);
        }
        if (look == Look.Focused)
        {
            // A gold rim with a bright top edge: the focus reads at a glance.
            for (int x = 2; x < w - 2; x++)
            {
                img[x, 0] = GamePalette.GoldLight;
                img[x, h - 1] = GamePalette.GoldDark;
            }
            for (int y = 2; y < h - 2; y++)
            {
                img[0, y] = rim;
                img[w - 1, y] = rim;
            }
            // The strokes above stop two pixels short of the corners. These four pixels join them
            // diagonally, so the rim follows the rounded shape.
            img.Px(1, 1, rim);
            img.Px(w - 2, 1, rim);
            img.Px(1, h - 2, GamePalette.GoldDark);
            img.Px(w - 2, h - 2, GamePalette.GoldDark);
        }
        return img;
    }

    private static Image DrawLevelTile(int size, Look look)
    {
        var img = new Image(size, size);
        img.RoundRect(0, 0, size, size, 4, look == Look.Focused ? GamePalette.GoldLight : GamePalette.Outline);
        img.RoundRect(1, 1, size - 2, size - 2, 3, GamePalette.BlueDeep);
        // lift is the height above the held position, so 2 - lift is how far the face is pushed
        // down: 0 at rest, 2 when held. In a tile of 40 the face covers rows 2 to 35 at rest and 4
        // to 37 when held.
        int lift = look == Look.Pressed ? 0 : 2;
        var face = GamePalette.Blue;
        img.RoundRect(1, 1 + (2 - lift), size - 2, size - 4, 3, look == Look.Focused ? GamePalette.Sky : GamePalette.BlueLight);
        img.RoundRect(2, 2 + (2 - lift), size - 4, size - 6, 2, face);
        img.Rect(4, 2 + (2 - lift), size - 8, 1, GamePalette.Sky);
        img.Rect(3, size - 3, size - 6, 1, GamePalette.BlueDark);
        // A grass tuft along the bottom of the face, like the level ground.
        for (int x = 3; x < size - 3; x++)
        {
            // Every third blade sits one pixel higher, which breaks up the straight edge.
            img.Px(x, size - 5 - (2 - lift) + 2 - (x % 3 == 0 ? 1 : 0), GamePalette.Green);
            img.Px(x, size - 4 - (2 - lift) + 2, GamePalette.GreenDark);
        }
        if (look == Look.Focused)
        {
            // Comes last so that neither the face nor the grass covers the gold.
            img.RectOutline(1, 1, size - 2, size - 2, GamePalette.Gold);
        }
        return img;
    }

    private static Image DrawKeycap(int w, int h, Look look)
    {
        var img = new Image(w, h);
        var edge = look == Look.Focused ? GamePalette.Gold : GamePalette.Outline;
        img.RoundRect(0, 0, w, h, 2, edge);
        // Held, the cap starts on row 2 instead of row 1 and its white highlight moves down with
        // it.
        int down = look == Look.Pressed ? 1 : 0;
        img.RoundRect(1, 1, w - 2, h - 2, 1, GamePalette.UiGrey);
        img.RoundRect(1, 1 + down, w - 2, h - 4, 1, look == Look.Focused ? GamePalette.SilverLight : GamePalette.UiLight);
        img.Rect(2, 2 + down, w - 4, 1, GamePalette.White);
        // A held cap reaches row h - 3. This strip covers that row, so the grey foot keeps its
        // depth in either state.
        img.Rect(2, h - 3, w - 4, 1, GamePalette.UiGrey);
        return img;
    }

    private static Image DrawGamepad()
    {
        const int w = 120, h = 70;
        var img = new Image(w, h);
        var shell = GamePalette.StoneDark;
        img.Layer(p =>
        {
            // The two grips overlap the body and share its colour, so all three merge into one
            // shell.
            p.Ellipse(26, 40, 24, 26, shell);
            p.Ellipse(93, 40, 24, 26, shell);
            p.RoundRect(20, 14, 80, 40, 12, shell);
        }, GamePalette.Outline);
        // Shine along the top.
        for (int x = 24; x < 96; x++)
        {
            img.Px(x, 15, GamePalette.Stone);
        }
        img.Px(23, 16, GamePalette.Stone);
        // D-pad.
        img.Rect(18, 30, 16, 6, GamePalette.Outline);
        // Both outline arms come before either grey one; an outline arm painted between them would
        // cut across the grey cross.
        img.Rect(23, 25, 6, 16, GamePalette.Outline);
        img.Rect(19, 31, 14, 4, GamePalette.UiDark);
        img.Rect(24, 26, 4, 14, GamePalette.UiDark);
        // Left stick.
        img.Disc(40, 48, 7, GamePalette.Outline);
        img.Disc(40, 48, 5.5f, GamePalette.UiDark);
        img.Disc(39, 47, 3, GamePalette.UiGrey);
        // Face buttons: A green (bottom), B red (right), X blue (left), Y gold (top).
        Face(img, 92, 42, GamePalette.Green, GamePalette.GreenLight);
        Face(img, 101, 33, GamePalette.Red, GamePalette.RedLight);
        Face(img, 83, 33, GamePalette.Blue, GamePalette.BlueLight);
        Face(img, 92, 24, GamePalette.Gold, GamePalette.GoldLight);
        // Start and the right trigger's hump.
        img.RoundRect(66, 28, 8, 4, 1, GamePalette.Outline);
        img.Rect(67, 29, 6, 2, GamePalette.UiGrey);
        img.RoundRect(84, 8, 20, 7, 3, GamePalette.Outline);
        img.RoundRect(85, 9, 18, 5, 2, GamePalette.UiDark);
        // The left hump mirrors the right one on the 120-pixel canvas: columns 84 to 103 become 16
        // to 35.
        img.RoundRect(16, 8, 20, 7, 3, GamePalette.Outline);
        img.RoundRect(17, 9, 18, 5, 2, GamePalette.UiDark);
        return img;
    }

    /// <summary>
    /// Paints one round button: a dark disc, a coloured one a pixel smaller, and two light pixels
    /// at the upper left. The four calls sit 9 pixels from (92, 33), far enough apart that the dark
    /// discs, 9 across, do not touch.
    /// </summary>
    private static void Face(Image img, int x, int y, Color32 c, Color32 light)
    {
        img.Disc(x, y, 4.5f, GamePalette.Outline);
        img.Disc(x, y, 3.5f, c);
        img.Px(x - 1, y - 2, light);
        img.Px(x - 2, y - 1, light);
    }

    private static Image DrawPhone()
    {
        const int w = 200, h = 112;
        var img = new Image(w, h);
        img.RoundRect(0, 0, w, h, 10, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 9, GamePalette.StoneDeep);
        img.Rect(12, 1, w - 24, 1, GamePalette.StoneDark);
        // The screen: a little level, sky over ground.
        int sx = 12, sy = 6, sw = w - 24, sh = h - 12;
        for (int y = 0; y < sh; y++)
        {
            for (int x = 0; x < sw; x++)
            {
                float t = y / (float)sh;
                // The last 8 of the screen's 100 rows are ground, two Green and then six Brown.
                // Above them the dither strength climbs from 0 to about 0.46, so BlueLight
                // thickens towards the horizon.
                img[sx + x, sy + y] = y >= sh - 8
                    ? (y < sh - 6 ? GamePalette.Green : GamePalette.Brown)
                    : Paint.Dither(x, y, t * 0.5f) ? GamePalette.BlueLight : GamePalette.Sky;
            }
        }
        // Camera dot and a speaker slot.
        img.Disc(5, h / 2, 1.5f, GamePalette.Outline);
        // Centred on the same row as the camera dot, at the opposite end and outside the screen
        // area.
        img.Rect(w - 6, h / 2 - 8, 2, 16, GamePalette.Outline);
        return img;
    }

    private static Image DrawPlinth()
    {
        const int w = 56, h = 10;
        var img = new Image(w, h);
        img.Ellipse(w / 2f, 4, w / 2f, 4, GamePalette.Outline);
        img.Ellipse(w / 2f, 4, w / 2f - 1, 3, GamePalette.StoneLight);
        // The block covers the lower half of both ellipses and leaves their back curve showing.
        // The bright top surface has to follow, since it lies partly over the block.
        img.Rect(2, 4, w - 4, 5, GamePalette.Stone);
        img.Ellipse(w / 2f, 3.5f, w / 2f - 4, 2, GamePalette.SilverLight);
        img.Rect(2, h - 2, w - 4, 1, GamePalette.StoneDark);
        img.Rect(1, h - 1, w - 2, 1, GamePalette.Outline);
        return img;
    }

    private static Image DrawLock()
    {
        var img = new Image(14, 16);
        img.Ring(7, 6, 4.5f, 2, GamePalette.Outline);
        img.Ring(7, 6, 3.5f, 1, GamePalette.Silver);
        // The body starts on row 7, just below the rings' centre on row 6, and hides their lower
        // part, so what shows is a hoop.
        img.RoundRect(1, 7, 12, 9, 2, GamePalette.Outline);
        img.RoundRect(2, 8, 10, 7, 1, GamePalette.Gold);
        img.Rect(3, 8, 8, 1, GamePalette.GoldLight);
        img.Rect(2, 14, 10, 1, GamePalette.GoldDark);
        img.Rect(6, 10, 2, 3, GamePalette.Outline);
        return img;
    }

    private static Image DrawStar()
    {
        var img = new Image(17, 17);
        img.Layer(p =>
        {
            // Four overlapping triangles give the five points: the top spike, one wide triangle
            // for both arms, and one for each leg.
            p.Triangle(8.5f, 1, 11, 10, 6, 10, GamePalette.Gold);
            p.Triangle(1, 6.5f, 16, 6.5f, 8.5f, 11, GamePalette.Gold);
            p.Triangle(8.5f, 9, 14, 15.5f, 10, 8, GamePalette.Gold);
            p.Triangle(8.5f, 9, 3, 15.5f, 7, 8, GamePalette.Gold);
        }, GamePalette.Outline);
        // The glints follow the Layer call so that they land on top of the finished star.
        img.Px(8, 4, GamePalette.GoldLight);
        img.Px(8, 5, GamePalette.GoldLight);
        img.Px(7, 7, GamePalette.GoldLight);
        return img;
    }
}
