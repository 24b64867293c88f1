/*
 * Paints the chest and the locked door pixel by pixel as still frames, each chosen by a single
 * number: a stage for the chest, a lift in pixels for the door. Build calls Chest with 0 to 4 and
 * Door with lifts from 0 to 28, and groups the results into closed, opening and open sprites. Both
 * methods paint back to front, so later shapes cover earlier ones, then pass the picture through
 * Paint.WithOutline and redraw the bottom row. Only Lid is shared, between the shut and barely
 * lifted chest.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The chest and the locked door.</summary>
public static partial class LevelObjectArt
{
    // ---- Chest ----

    /// <summary>Stage 0 is shut, 1-3 the lid swinging back, 4 open.</summary>
    private static Image Chest(int stage)
    {
        var img = new Image(16, 16);
        // The body.
        Paint.Rect(img, 1, 8, 14, 7, GamePalette.Brown);
        Paint.Rect(img, 1, 8, 14, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, 11, 14, 1, GamePalette.BrownDark);
        Paint.Rect(img, 1, 14, 14, 1, GamePalette.BrownDark);
        // These columns match the straps in Lid, so the gold bands run unbroken from lid to body
        // when the chest is shut.
        foreach (int x in new[] { 3, 12 })
        {
            Paint.Rect(img, x, 8, 1, 7, GamePalette.Gold);
            Paint.Px(img, x, 14, GamePalette.GoldDark);
        }
        // Must follow the body, because the mouth covers row 8, including the body's highlight and
        // the tops of its bands. The lid comes afterwards.
        if (stage >= 1)
        {
            // The open mouth: dark inside, lit gold from within.
            Paint.Rect(img, 2, 7, 12, 2, GamePalette.BrownDeep);
            Paint.Rect(img, 3, 7, 10, 1, stage >= 2 ? GamePalette.GoldLight : GamePalette.Gold);
            if (stage >= 2)
            {
                Paint.Px(img, 5, 6, GamePalette.Gold);
                Paint.Px(img, 9, 6, GamePalette.GoldLight);
                Paint.Px(img, 11, 6, GamePalette.Gold);
            }
        }
        switch (stage)
        {
            case 0:
                // Fills rows 3 to 7, so the lid rests directly on the body at row 8; the clasp
                // below spans rows 6 to 8 and bridges the two.
                Lid(img, 3, 5);
                Paint.Rect(img, 7, 6, 2, 3, GamePalette.Gold);
                Paint.Px(img, 7, 6, GamePalette.GoldLight);
                Paint.Px(img, 8, 8, GamePalette.Outline);
                break;
            case 1:
                // Lifted at the front, still mostly closed.
                Lid(img, 2, 4);
                Paint.Rect(img, 7, 5, 2, 2, GamePalette.Gold);
                break;
            case 2:
                // Upright: its underside faces us.
                Paint.Rect(img, 2, 1, 12, 5, GamePalette.BrownDark);
                Paint.Rect(img, 2, 1, 12, 1, GamePalette.Brown);
                Paint.Rect(img, 3, 2, 10, 3, GamePalette.BrownDeep);
                Paint.Px(img, 7, 0, GamePalette.Gold);
                break;
            // Shared by stages 3 and 4, which differ only in the flash, so the lid does not move
            // between the last opening frame and the open chest.
            default:
                // Thrown back: only its edge shows behind the chest.
                Paint.Rect(img, 2, 4, 12, 2, GamePalette.BrownDark);
                Paint.Rect(img, 2, 4, 12, 1, GamePalette.Brown);
                if (stage == 3)
                {
                    // A flash of light escaping.
                    Paint.Px(img, 4, 2, GamePalette.GoldLight);
                    Paint.Px(img, 8, 1, GamePalette.White);
                    Paint.Px(img, 8, 2, GamePalette.GoldLight);
                    Paint.Px(img, 12, 2, GamePalette.GoldLight);
                }
                break;
        }
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 1, 15, 14, 1, GamePalette.Outline);
        return done;
    }

    /// <summary>The domed lid between rows top and top + h.</summary>
    private static void Lid(Image img, int top, int h)
    {
        // The top row is one pixel narrower at each side than the rows below, which rounds the
        // dome. The last row painted is top + h - 1.
        Paint.Rect(img, 2, top, 12, h, GamePalette.Brown);
        Paint.Rect(img, 1, top + 1, 14, h - 1, GamePalette.Brown);
        Paint.Rect(img, 2, top, 12, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, top + 1, 1, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, top + h - 1, 14, 1, GamePalette.BrownDark);
        foreach (int x in new[] { 3, 12 })
        {
            Paint.Rect(img, x, top, 1, h, GamePalette.Gold);
            Paint.Px(img, x, top, GamePalette.GoldLight);
        }
    }

    // ---- Door ----

    /// <summary>The door raised by <paramref name="rise"/> px into the lintel (28 = gone).</summary>
    private static Image Door(int rise)
    {
        var img = new Image(16, 32);
        // The dark doorway behind.
        for (int y = 4; y < 32; y++)
        {
            Paint.Rect(img, 3, y, 10, 1, y < 8 ? GamePalette.Black : GamePalette.UiDeep);
        }
        // The door is painted on its own image so that planks, bands and lock move as one when it
        // is copied in at its lifted height.
        var door = new Image(10, 28);
        for (int x = 0; x < 10; x++)
        {
            var c = x % 3 == 0 ? GamePalette.BrownDark : x % 3 == 1 ? GamePalette.BrownLight : GamePalette.Brown;
            Paint.Rect(door, x, 0, 1, 28, c);
        }
        foreach (int y in new[] { 4, 20 })
        {
            Paint.Rect(door, 0, y, 10, 2, GamePalette.SilverDark);
            Paint.Rect(door, 0, y, 10, 1, GamePalette.Silver);
            Paint.Px(door, 1, y, GamePalette.SilverLight);
            Paint.Px(door, 8, y, GamePalette.SilverLight);
        }
        // The lock plate.
        Paint.Rect(door, 3, 10, 4, 6, GamePalette.Gold);
        Paint.Rect(door, 3, 10, 4, 1, GamePalette.GoldLight);
        Paint.Rect(door, 3, 15, 4, 1, GamePalette.GoldDark);
        Paint.Px(door, 5, 12, GamePalette.Outline);
        Paint.Rect(door, 5, 13, 1, 2, GamePalette.Outline);
        for (int y = 0; y < 28; y++)
        {
            // Row 4 is the first row below the lintel, and rows lifted above it are dropped. With
            // rise 7, door rows 0 to 6 vanish, row 7 lands on row 4 and row 27 on row 24. At 28
            // nothing is left; a negative rise would run past the bottom of the image.
            int dy = y + 4 - rise;
            if (dy < 4)
            {
                continue;
            }
            for (int x = 0; x < 10; x++)
            {
                img[3 + x, dy] = door[x, y];
            }
        }
        // Darkens the door's lowest visible row, for example row 24 at rise 7. A shut door and a
        // fully raised one have no such edge to show.
        if (rise > 0 && rise < 28)
        {
            // The bottom edge of the rising door.
            Paint.Rect(img, 3, 31 - rise, 10, 1, GamePalette.BrownDeep);
        }
        // The stone frame: posts and a lintel, lit on the left.
        Paint.Rect(img, 1, 2, 2, 30, GamePalette.Stone);
        Paint.Rect(img, 13, 2, 2, 30, GamePalette.Stone);
        Paint.Rect(img, 1, 2, 1, 30, GamePalette.StoneLight);
        Paint.Rect(img, 14, 2, 1, 30, GamePalette.StoneDark);
        // Joints fall on rows 8, 14, 20 and 26 on the left post and three rows lower on the right,
        // so the courses look staggered.
        for (int y = 8; y < 32; y += 6)
        {
            Paint.Rect(img, 1, y, 2, 1, GamePalette.StoneDark);
            Paint.Rect(img, 13, y + 3 < 32 ? y + 3 : y, 2, 1, GamePalette.StoneDark);
        }
        // Painted after the posts, whose tops reach into rows 2 and 3, so the lintel lies across
        // them.
        Paint.Rect(img, 1, 1, 14, 3, GamePalette.Stone);
        Paint.Rect(img, 1, 1, 14, 1, GamePalette.StoneLight);
        Paint.Rect(img, 1, 3, 14, 1, GamePalette.StoneDark);
        Paint.Rect(img, 7, 1, 2, 3, GamePalette.StoneLight);
        Paint.Px(img, 7, 3, GamePalette.StoneDark);
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 0, 31, 16, 1, GamePalette.Outline);
        return done;
    }
}
