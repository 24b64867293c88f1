/*
 * Draws the menus' fixed-size pictures, each on a canvas of its own with coordinates set by hand
 * for that canvas, so changing a size means moving the shapes too. Dark shapes go down first and
 * smaller coloured ones over them, which leaves the dark edge showing; highlights come last. Face
 * is the helper DrawGamepad uses for its four round buttons. The matching properties of MenuArt
 * call the other methods through Made, which keeps each result as a sprite.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The pictures the menus show: the gamepad, the phone with its touch pads, the hero plinth, the big lock and the star.</summary>
public static partial class MenuArt
{
    private static Image DrawGamepad()
    {
        const int w = 120, h = 70;
        var img = new Image(w, h);
        var shell = GamePalette.StoneDark;
        img.Layer(p =>
        {
            // The grips are centred on columns 26 and 93, which mirror each other about 59.5, the
            // middle of the 120 px canvas. They overlap the body in the same colour, so the three
            // shapes read as one shell.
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
        // Both dark bars come before both fills; otherwise the second dark bar would cut across
        // the first fill.
        img.Rect(23, 25, 6, 16, GamePalette.Outline);
        img.Rect(19, 31, 14, 4, GamePalette.UiDark);
        img.Rect(24, 26, 4, 14, GamePalette.UiDark);
        // Left stick.
        img.Disc(40, 48, 7, GamePalette.Outline);
        img.Disc(40, 48, 5.5f, GamePalette.UiDark);
        // The cap sits one pixel up and left of the stick's centre, so more of the dark well shows
        // at the lower right.
        img.Disc(39, 47, 3, GamePalette.UiGrey);
        // Face buttons: A green (bottom), B red (right), X blue (left), Y gold (top).
        Face(img, 92, 42, GamePalette.Green, GamePalette.GreenLight);
        // The four buttons lie 9 px from a shared centre at (92, 33), so move them together.
        Face(img, 101, 33, GamePalette.Red, GamePalette.RedLight);
        Face(img, 83, 33, GamePalette.Blue, GamePalette.BlueLight);
        Face(img, 92, 24, GamePalette.Gold, GamePalette.GoldLight);
        // Start and the right trigger's hump.
        img.RoundRect(66, 28, 8, 4, 1, GamePalette.Outline);
        img.Rect(67, 29, 6, 2, GamePalette.UiGrey);
        img.RoundRect(84, 8, 20, 7, 3, GamePalette.Outline);
        img.RoundRect(85, 9, 18, 5, 2, GamePalette.UiDark);
        // Mirrors the hump on the right: columns 16 to 35 against 84 to 103. Row 14, the last of
        // each hump, overlaps the top row of the shell.
        img.RoundRect(16, 8, 20, 7, 3, GamePalette.Outline);
        img.RoundRect(17, 9, 18, 5, 2, GamePalette.UiDark);
        return img;
    }

    private static void Face(Image img, int x, int y, Color32 c, Color32 light)
    {
        // The point (x, y) is the button's centre; the dark disc is one pixel larger in radius
        // than the coloured one and leaves a ring around it.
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
        // The screen is 176x100 and starts at (12, 6), which leaves a bezel of 12 px at the sides
        // and 6 px above and below.
        for (int y = 0; y < sh; y++)
        {
            for (int x = 0; x < sw; x++)
            {
                float t = y / (float)sh;
                // With sh = 100, rows 0 to 91 are sky, 92 and 93 grass, and 94 to 99 earth.
                // Halving t keeps the dither value below 0.46, so the sky never turns fully to the
                // second blue.
                img[sx + x, sy + y] = y >= sh - 8
                    ? (y < sh - 6 ? GamePalette.Green : GamePalette.Brown)
                    : Paint.Dither(x, y, t * 0.5f) ? GamePalette.BlueLight : GamePalette.Sky;
            }
        }
        // Camera dot and a speaker slot.
        img.Disc(5, h / 2, 1.5f, GamePalette.Outline);
        // Centred on the height, rows 48 to 63, in the right bezel opposite the camera.
        img.Rect(w - 6, h / 2 - 8, 2, 16, GamePalette.Outline);
        return img;
    }

    private static Image DrawPlinth()
    {
        const int w = 56, h = 10;
        var img = new Image(w, h);
        img.Ellipse(w / 2f, 4, w / 2f, 4, GamePalette.Outline);
        img.Ellipse(w / 2f, 4, w / 2f - 1, 3, GamePalette.StoneLight);
        // Covers the lower half of the ellipses, so only their upper curve remains as the far rim.
        // The highlight on the next line reaches into these rows and has to follow.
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
        // The body starts at row 7 and hides the lower part of both rings, which turns them into a
        // shackle.
        img.RoundRect(1, 7, 12, 9, 2, GamePalette.Outline);
        img.RoundRect(2, 8, 10, 7, 1, GamePalette.Gold);
        img.Rect(3, 8, 8, 1, GamePalette.GoldLight);
        img.Rect(2, 14, 10, 1, GamePalette.GoldDark);
        // Two pixels wide at columns 6 and 7, the exact middle of the 14 px canvas.
        img.Rect(6, 10, 2, 3, GamePalette.Outline);
        return img;
    }

    private static Image DrawStar()
    {
        var img = new Image(17, 17);
        img.Layer(p =>
        {
            p.Triangle(8.5f, 1, 11, 10, 6, 10, GamePalette.Gold);
            // This wide triangle gives the left and right points and fills the centre; the one
            // before it gives the top point, and the last two, mirrored about x = 8.5, give the
            // legs.
            p.Triangle(1, 6.5f, 16, 6.5f, 8.5f, 11, GamePalette.Gold);
            p.Triangle(8.5f, 9, 14, 15.5f, 10, 8, GamePalette.Gold);
            p.Triangle(8.5f, 9, 3, 15.5f, 7, 8, GamePalette.Gold);
        }, GamePalette.Outline);
        img.Px(8, 4, GamePalette.GoldLight);
        img.Px(8, 5, GamePalette.GoldLight);
        img.Px(7, 7, GamePalette.GoldLight);
        return img;
    }
}
