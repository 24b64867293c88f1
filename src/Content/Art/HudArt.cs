/*
 * Draws the HUD and menu images in code and packs them into one sprite sheet named "hud". The
 * first read of Sheet runs Build, which asks a helper for each picture, adds it under its name
 * with a shared pivot, and returns the finished sheet; later reads get the same object. Small
 * glyphs come from character grids coloured through one cached palette, while bars, pads and orbs
 * are painted shape by shape. In both cases later layers cover earlier ones, so the order of the
 * paint calls matters. The Fill constants tie the health frame to its fill, so a change to one of
 * them moves or resizes both together.
 */
using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// HUD and menu images, drawn 1:1 on the 480x270 screen, pivot (0.5, 0.5), one frame each.
/// <list type="bullet">
/// <item>"healthbar_frame" 80x12, a heart at the left end and an empty trough;
/// "healthbar_fill" <see cref="FillWidth"/>x<see cref="FillHeight"/>, the red bar that covers
/// the trough exactly when its top-left sits at (<see cref="FillX"/>, <see cref="FillY"/>) of the frame.</item>
/// <item>"coin_yellow_icon", "coin_silver_icon", "key_icon" 10x10; "bullet_green_icon", "bullet_purple_icon", "water_green_icon", "water_purple_icon" 12x12.</item>
/// <item>Touch buttons, 28x28, a translucent rounded pad with a glyph: "btn_left", "btn_right",
/// "btn_jump", "btn_fire", "btn_climb_up", "btn_climb_down", "btn_switch", "btn_pause".</item>
/// <item>"panel" 160x110 dark framed panel; "button", "button_pressed" 96x20;
/// "slider_track" 100x6; "slider_knob" 8x12; "lock" 12x14; "level_button" 24x24.</item>
/// </list>
/// </summary>
public static class HudArt
{
    /// <summary>Left edge of the health trough inside "healthbar_frame".</summary>
    public const int FillX = 14;

    /// <summary>Top edge of the health trough inside "healthbar_frame".</summary>
    public const int FillY = 3;

    /// <summary>
    /// Sizes both the trough and the "healthbar_fill" image. With FillX at 14 the trough ends at
    /// column 77 and its dark border takes column 78, so a larger value also needs a wider image in
    /// HealthFrame.
    /// </summary>
    public const int FillWidth = 64;

    /// <summary>
    /// HealthFill paints exactly six rows by fixed index, so a smaller value makes it write outside
    /// the image and a larger one leaves the extra rows unpainted.
    /// </summary>
    public const int FillHeight = 6;

    /// <summary>
    /// These strings repeat the names given to the sheet in Build, and nothing checks that they
    /// agree. Add or rename a touch button in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> Buttons = new[]
    {
        "btn_left", "btn_right", "btn_jump", "btn_fire", "btn_climb_up", "btn_climb_down", "btn_switch", "btn_pause",
    };

    /// <summary>
    /// The pivot is a fraction of the image size, so for the 80x12 health frame it falls at (40,
    /// 6).
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Lazy lets one thread run Build while others wait. If Build throws, the exception is kept and
    /// thrown again on each later read, so a bad image is not retried. Build must not read Sheet
    /// itself, since the value is not ready yet.
    /// </summary>
    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    /// <summary>
    /// Null until the first grid is drawn, then kept for the later ones.
    /// </summary>
    private static Palette? palette;

    /// <summary>
    /// The ??= takes no lock. Its only user is G, which is reached only from Build, and the Lazy
    /// above lets just one thread in there.
    /// </summary>
    private static Palette Pal => palette ??= GamePalette.Create();

    /// <summary>
    /// Each string is one row of pixels, top row first, and each character selects a colour from
    /// the palette.
    /// </summary>
    private static Image G(string name, params string[] rows) => PixelArt.FromGrid(rows, Pal, name);

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("hud");
        b.Add("healthbar_frame", Centre, HealthFrame());
        b.Add("healthbar_fill", Centre, HealthFill());
        // Drawn once and used for both coin icons, so their shapes cannot drift apart.
        var coin = Coin();
        b.Add("coin_yellow_icon", Centre, coin);
        b.Add("coin_silver_icon", Centre, ToSilver(coin));
        b.Add("bullet_green_icon", Centre, Bolt(GamePalette.GreenLight, GamePalette.Green, GamePalette.GreenDark));
        b.Add("bullet_purple_icon", Centre, Bolt(GamePalette.PurpleLight, GamePalette.Purple, GamePalette.PurpleDark));
        b.Add("key_icon", Centre, Key());
        // The fireman's selector: his water comes in the two kinds of the bolt counters.
        b.Add("water_green_icon", Centre, Drop(Ink.Green));
        b.Add("water_purple_icon", Centre, Drop(Ink.Purple));

        // The triangle points right and is shaded along its lower edge. Mirroring it left to right
        // for "btn_left" therefore keeps the light coming from above on both buttons.
        var tri = G("triangle",
            "ww........",
            "wwww......",
            "wwwwww....",
            "wwwwwwww..",
            "wwwwwwwwww",
            "lwwwwwwwll",
            "lllllll...",
            "lllll.....",
            "lll.......",
            "l.........");
        b.Add("btn_left", Centre, Pad(PixelArt.FlipX(tri)));
        b.Add("btn_right", Centre, Pad(tri));
        b.Add("btn_jump", Centre, Pad(G("jump",
            "......ww......",
            ".....wwww.....",
            "....wwwwww....",
            "...wwwwwwww...",
            "..wwwwwwwwww..",
            ".lllwwwwwwlll.",
            "....wwwwww....",
            "....llllll....",
            "..............",
            "llllllllllllll",
            "llllllllllllll")));
        b.Add("btn_fire", Centre, Pad(G("fire",
            "......w......",
            "......w......",
            ".....www.....",
            "..w..www..w..",
            "...wwwwwww...",
            "..wwwwcwwww..",
            "wwwwwcccwwwww",
            "..llllcllll..",
            "...lllllll...",
            "..l..lll..l..",
            ".....lll.....",
            "......l......",
            "......l......")));
        // Shared by the two climb buttons, which differ only in the arrow placed beside it.
        var ladder = new[]
        {
            "l....l",
            "llllll",
            "l....l",
            "l....l",
            "llllll",
            "l....l",
            "l....l",
            "llllll",
            "l....l",
        };
        b.Add("btn_climb_up", Centre, Pad(Beside(G("ladder", ladder), G("up",
            "...w...",
            "..www..",
            ".wwwww.",
            "wwwwwww",
            "..www..",
            "..www..",
            "..lll.."))));
        b.Add("btn_climb_down", Centre, Pad(Beside(G("ladder", ladder), G("down",
            "..www..",
            "..www..",
            "..www..",
            "lllllll",
            ".lllll.",
            "..lll..",
            "...l..."))));
        b.Add("btn_switch", Centre, Pad(G("switch",
            "....wwwww.....",
            "..ww.....ww...",
            ".w.........w..",
            "..........www.",
            ".hhh.....qqqqq",
            "hwghh...qwpqqq",
            "hgggh...qppqq.",
            ".ggG.....ppP..",
            "www...........",
            ".l.........l..",
            "..ll.....ll...",
            "....lllll.....")));
        b.Add("btn_pause", Centre, Pad(G("pause",
            "www..www",
            "www..www",
            "www..www",
            "www..www",
            "www..www",
            "www..www",
            "www..www",
            "lll..lll",
            "lll..lll",
            "lll..lll")));

        b.Add("panel", Centre, MenuArt.DrawPanel(160, 110));
        // Both button looks are drawn at the same size, so swapping one for the other on a press
        // does not shift or resize the button.
        b.Add("button", Centre, MenuArt.DrawButton(96, 20, MenuArt.Look.Normal));
        b.Add("button_pressed", Centre, MenuArt.DrawButton(96, 20, MenuArt.Look.Pressed));
        b.Add("slider_track", Centre, SliderTrack());
        b.Add("slider_knob", Centre, SliderKnob());
        // The grid is 10x12; the padding adds one pixel on each side for the outline, which gives
        // the 12x14 icon.
        b.Add("lock", Centre, Paint.PadAndOutline(G("lock",
            "...iiii...",
            "..ij..Ji..",
            "..i....i..",
            "..i....I..",
            "..I....I..",
            "zzyyyyyyyY",
            "zyyyyyyyYY",
            "zyyyKKyyYY",
            "zyyyKKyyYY",
            "zyyyyKyyYY",
            "yyyyyyyyYY",
            "YYYYYYYYYY")));
        b.Add("level_button", Centre, LevelButton());
        return b.Build();
    }

    private static Image Heart() => Paint.PadAndOutline(G("heart",
        ".dd...dd.",
        "dwfd.dddD",
        "dffdddddD",
        "dfddddddD",
        ".dddddDD.",
        "..dddDD..",
        "...dDD...",
        "....D...."));

    private static Image HealthFrame()
    {
        // The bar's body starts at column 8 and the columns before it stay clear, so that the
        // heart can stick out to the left.
        var img = new Image(80, 12);
        Paint.RoundRect(img, 8, 0, 72, 12, 2, GamePalette.Outline);
        Paint.Rect(img, 9, 1, 70, 1, GamePalette.SilverLight);
        Paint.Rect(img, 9, 2, 70, 8, GamePalette.Silver);
        Paint.Rect(img, 9, 10, 70, 1, GamePalette.SilverDark);
        Paint.Px(img, 78, 5, GamePalette.SilverLight);
        // One pixel larger than the trough on each side, so painting the trough over it leaves a
        // dark one-pixel border.
        Paint.Rect(img, FillX - 1, FillY - 1, FillWidth + 2, FillHeight + 2, GamePalette.Outline);
        Paint.Rect(img, FillX, FillY, FillWidth, FillHeight, GamePalette.UiDeep);
        Paint.Rect(img, FillX, FillY, FillWidth, 1, GamePalette.Black);
        // Notches every quarter of the bar.
        for (int q = 1; q < 4; q++)
        {
            // Multiplying before dividing keeps the quarters right in whole numbers: q = 1, 2, 3
            // gives offsets 16, 32, 48, so columns 30, 46 and 62, on the trough's bottom row.
            Paint.Px(img, FillX + q * FillWidth / 4, FillY + FillHeight - 1, GamePalette.UiDark);
        }
        // Blitted last so that it lies over the bar's left end. The 9x8 heart becomes 11x10 with
        // its outline and covers columns 0 to 10, clear of the trough border at column 13.
        img.Blit(Heart(), 0, 1);
        return img;
    }

    private static Image HealthFill()
    {
        var img = new Image(FillWidth, FillHeight);
        for (int x = 0; x < FillWidth; x++)
        {
            img[x, 0] = GamePalette.RedLight;
            // True for columns 0, 4, 8 and so on, which puts a pink glint on every fourth pixel of
            // the second row.
            img[x, 1] = (x & 3) == 0 ? GamePalette.Pink : GamePalette.RedLight;
            img[x, 2] = GamePalette.Red;
            img[x, 3] = GamePalette.Red;
            img[x, 4] = GamePalette.RedDark;
            img[x, 5] = GamePalette.RedDeep;
        }
        return img;
    }

    private static Image Coin() => Paint.PadAndOutline(G("coin",
        "..zzyy..",
        ".zyyyyY.",
        "zyyzYyyY",
        "zyyzYyyY",
        "zyyzYyyY",
        "zyyzYyyY",
        ".yyyyYY.",
        "..YYYY.."));

    /// <summary>
    /// The colours go in pairs, old shade then new, from light to dark. A further gold shade added
    /// to the coin would need its own pair here.
    /// </summary>
    private static Image ToSilver(Image gold) => FrameFx.Recolour(gold,
        GamePalette.GoldLight, GamePalette.SilverLight,
        GamePalette.Gold, GamePalette.Silver,
        GamePalette.GoldDark, GamePalette.SilverDark);

    private static Image Bolt(Color32 light, Color32 main, Color32 dark)
    {
        // The shapes keep column 0 and column 11 free, since the disc reaches only to about 10.6,
        // so the outline has room on both sides.
        var img = new Image(12, 12);
        // A comet tail streaming left, then the orb.
        Paint.Line(img, 1, 6, 5, 6, dark);
        Paint.Line(img, 2, 4, 5, 5, dark);
        Paint.Line(img, 2, 8, 5, 7, dark);
        Paint.Line(img, 3, 6, 6, 6, main);
        Paint.Disc(img, 7, 6, 3.6f, main);
        Paint.Disc(img, 6.6f, 5.6f, 2.2f, light);
        Paint.Px(img, 6, 5, GamePalette.White);
        Paint.Px(img, 5, 4, GamePalette.White);
        // Copying into a new 12x12 image fixes the icon's size whatever size the outlined image
        // has.
        var outlined = new Image(12, 12);
        outlined.Blit(Paint.WithOutline(img), 0, 0);
        return outlined;
    }

    /// <summary>A falling drop of water in the kind's colours, 12x12 like the bolt icons.</summary>
    private static Image Drop(Ramp ink)
    {
        var img = new Image(12, 12);
        img.Triangle(6, 0.5f, 2.6f, 7f, 9.4f, 7f, ink.Mid);
        img.Disc(6f, 7.4f, 3.4f, ink.Mid);
        // The dark disc sits low and to the right. The mid-tone disc painted next, up and to the
        // left, covers most of it and leaves a thin crescent of shade.
        img.Disc(6.6f, 8.2f, 2.2f, ink.Dark);
        img.Disc(5.8f, 7.2f, 2.3f, ink.Mid);
        img.Line(5, 3, 4, 6, ink.Light);
        img.Px(4, 7, GamePalette.White);
        img.Px(5, 4, GamePalette.White);
        var outlined = new Image(12, 12);
        outlined.Blit(Paint.WithOutline(img), 0, 0);
        return outlined;
    }

    private static Image Key() => Paint.PadAndOutline(G("key",
        ".zyy....",
        "zY.Yy...",
        "y...y...",
        "yY.Yy...",
        ".yyYYy..",
        "....yYy.",
        "...yy.Yy",
        "....Y..."));

    /// <summary>A translucent rounded touch pad with the glyph outlined and centred on it.</summary>
    private static Image Pad(Image glyph)
    {
        var img = new Image(28, 28);
        Paint.RoundRect(img, 0, 0, 28, 28, 7, GamePalette.Fade(GamePalette.UiLight, 150));
        Paint.RoundRect(img, 1, 1, 26, 26, 6, GamePalette.Fade(GamePalette.UiDeep, 130));
        Paint.Rect(img, 6, 2, 16, 1, GamePalette.Fade(GamePalette.UiLight, 90));
        // Two extra columns and rows hold the outline, and one more row holds the shadow. A 10x10
        // triangle thus needs 12x13.
        var g = new Image(glyph.Width + 2, glyph.Height + 3);
        // A drop shadow one pixel down, then the outlined glyph.
        var outlined = Paint.PadAndOutline(glyph);
        g.Blit(FrameFx.Silhouette(outlined, GamePalette.Black), 0, 1);
        g.Blit(outlined, 0, 0);
        // The halves are rounded down and the result moved one pixel lower: a 12x13 glyph lands at
        // (8, 8). Glyphs up to 26x24 fit inside the 28x28 pad.
        Paint.BlendOver(img, g, (28 - g.Width) / 2, (28 - g.Height) / 2 + 1);
        return img;
    }

    /// <summary>
    /// Joins two glyphs before Pad outlines them as one image. The two-column gap leaves a column
    /// for the outline of each. The shorter one is centred vertically: the 9-row ladder starts at
    /// row 0 and the 7-row arrow at row 1.
    /// </summary>
    private static Image Beside(Image a, Image b)
    {
        int h = Math.Max(a.Height, b.Height);
        var img = new Image(a.Width + 2 + b.Width, h);
        img.Blit(a, 0, (h - a.Height) / 2);
        img.Blit(b, a.Width + 2, (h - b.Height) / 2);
        return img;
    }

    private static Image SliderTrack()
    {
        var img = new Image(100, 6);
        Paint.RoundRect(img, 0, 0, 100, 6, 2, GamePalette.Outline);
        Paint.Rect(img, 2, 1, 96, 4, GamePalette.UiDeep);
        // A black top row and a lighter bottom row over the deep fill make the groove look sunken.
        Paint.Rect(img, 2, 1, 96, 1, GamePalette.Black);
        Paint.Rect(img, 2, 4, 96, 1, GamePalette.UiDark);
        return img;
    }

    private static Image SliderKnob() => Pad1(Paint.PadAndOutline(G("knob",
        ".zzyy.",
        "zzyyyY",
        "zyyyyY",
        "zyYYyY",
        "zyyyyY",
        "zyYYyY",
        "zyyyyY",
        "zyyyyY",
        "yYYYYY",
        ".YYYY.")), 8, 12);

    /// <summary>
    /// Centres an image on a canvas of a given size, with no backing or shadow, unlike Pad. The
    /// outlined knob is already 8x12, so its offsets come to zero.
    /// </summary>
    private static Image Pad1(Image src, int w, int h)
    {
        var img = new Image(w, h);
        img.Blit(src, (w - src.Width) / 2, (h - src.Height) / 2);
        return img;
    }

    private static Image LevelButton()
    {
        var img = new Image(24, 24);
        Paint.RoundRect(img, 0, 0, 24, 24, 4, GamePalette.Outline);
        Paint.RoundRect(img, 1, 1, 22, 22, 3, GamePalette.BlueDeep);
        // Two rows shorter than the deep blue shape beneath it, so rows 21 and 22 stay dark as the
        // button's lower lip.
        Paint.RoundRect(img, 1, 1, 22, 20, 3, GamePalette.BlueLight);
        Paint.RoundRect(img, 2, 2, 20, 18, 2, GamePalette.Blue);
        Paint.Rect(img, 4, 2, 16, 1, GamePalette.Sky);
        Paint.Rect(img, 3, 19, 18, 1, GamePalette.BlueDark);
        return img;
    }
}
