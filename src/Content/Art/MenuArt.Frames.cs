/*
 * Builds the frames and controls of the menus at whatever size the caller gives. Each method
 * starts a new image and paints nested shapes from the outside in, so a border is simply the strip
 * of an earlier shape that the next one leaves uncovered. Reordering the calls would therefore
 * hide borders. Panel, Card, Button, LevelTile and Keycap call these methods through Made, with
 * the size, and the look where there is one, in the cache key; a direct call to DrawPanel or
 * DrawButton draws a new image each time.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>Framed panels, parchment cards, buttons, level tiles and key caps, each made at the size asked for.</summary>
public static partial class MenuArt
{
    /// <summary>A deep blue panel in a gold frame with rivets, the content area framed by a thin rule.</summary>
    public static Image DrawPanel(int w, int h)
    {
        var img = new Image(w, h);
        img.RoundRect(0, 0, w, h, 4, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 3, GamePalette.GoldDark);
        // One row shorter than the dark gold beneath, so row h - 2 stays dark as the frame's lower
        // shadow.
        img.RoundRect(1, 1, w - 2, h - 3, 3, GamePalette.Gold);
        img.Rect(4, 1, w - 8, 1, GamePalette.GoldLight);
        img.RoundRect(3, 3, w - 6, h - 6, 2, GamePalette.Outline);
        for (int y = 4; y < h - 4; y++)
        {
            // Goes from 0 at the top of the fill to just under 1 at the bottom. For h = 108, row
            // 54 gives 50 / 100 = 0.5. At a height of 8 or less the loop does not run.
            float t = (y - 4) / (float)Math.Max(1, h - 8);
            for (int x = 4; x < w - 4; x++)
            {
                img[x, y] = Paint.Dither(x, y, t * 0.9f) ? GamePalette.UiDeep : GamePalette.BlueDeep;
            }
        }
        // This line and the next sit on the first and last rows of the fill, so they must come
        // after it.
        img.Rect(4, 4, w - 8, 1, GamePalette.BlueDark);
        img.Rect(4, h - 5, w - 8, 1, GamePalette.Black);
        // The last column is w - 1, so w - 3 mirrors column 2; the rows work the same way.
        foreach (var (x, y) in new[] { (2, 2), (w - 3, 2), (2, h - 3), (w - 3, h - 3) })
        {
            img.Px(x, y, GamePalette.GoldLight);
        }
        // The rule takes columns 7 to w - 8, so content that starts at 8 clears it.
        img.RectOutline(7, 7, w - 14, h - 14, GamePalette.BlueDark);
        return img;
    }

    private static Image DrawCard(int w, int h)
    {
        var img = new Image(w, h);
        img.RoundRect(0, 0, w, h, 3, GamePalette.Outline);
        img.RoundRect(1, 1, w - 2, h - 2, 2, GamePalette.BrownDark);
        // Ends at row h - 4, leaving two dark rows below against one above, which gives the card a
        // thick lower edge.
        img.RoundRect(2, 2, w - 4, h - 5, 2, GamePalette.Brown);
        img.RoundRect(4, 4, w - 8, h - 9, 1, GamePalette.ParchmentDark);
        // The fill stops one pixel short of the shape before it on each side, which leaves a thin
        // dark parchment border.
        for (int y = 5; y < h - 6; y++)
        {
            for (int x = 5; x < w - 5; x++)
            {
                // Halving the coordinates makes each fibre speck a 2x2 block.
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
            img.Rect(2, 2, w - 4, 1, GamePalette.BlueDeep);
            // The pressed face ends one row lower than the raised one. For h = 20 it fills rows 3
            // to 17 and leaves one dark row below, while the raised face fills 1 to 16 and leaves
            // two.
            img.Rect(2, 3, w - 4, h - 5, GamePalette.Blue);
            img.Rect(2, 3, w - 4, 1, GamePalette.BlueDark);
        }
        else
        {
            var face = look == Look.Focused ? GamePalette.BlueLight : GamePalette.Blue;
            var shine = look == Look.Focused ? GamePalette.Sky : GamePalette.BlueLight;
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
                // The rim skips two pixels at each end of a side; the single pixels set further
                // down join the sides diagonally and keep the corners round.
                img[x, 0] = GamePalette.GoldLight;
                img[x, h - 1] = GamePalette.GoldDark;
            }
            for (int y = 2; y < h - 2; y++)
            {
                img[0, y] = rim;
                img[w - 1, y] = rim;
            }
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
        // The code below uses 2 - lift as the downward shift of the face: 0 at rest, 2 when
        // pressed.
        int lift = look == Look.Pressed ? 0 : 2;
        var face = GamePalette.Blue;
        img.RoundRect(1, 1 + (2 - lift), size - 2, size - 4, 3, look == Look.Focused ? GamePalette.Sky : GamePalette.BlueLight);
        img.RoundRect(2, 2 + (2 - lift), size - 4, size - 6, 2, face);
        img.Rect(4, 2 + (2 - lift), size - 8, 1, GamePalette.Sky);
        img.Rect(3, size - 3, size - 6, 1, GamePalette.BlueDark);
        // A grass tuft along the bottom of the face, like the level ground.
        for (int x = 3; x < size - 3; x++)
        {
            // Every third column stands one pixel taller, which breaks up the edge. On a 32 px
            // tile at rest the blades top out at row 29, or 28 in columns 3, 6, 9 and so on.
            img.Px(x, size - 5 - (2 - lift) + 2 - (x % 3 == 0 ? 1 : 0), GamePalette.Green);
            img.Px(x, size - 4 - (2 - lift) + 2, GamePalette.GreenDark);
        }
        if (look == Look.Focused)
        {
            // Drawn last so that the face and grass cannot cover it; with the light gold edge
            // outside it the focus frame is two pixels thick.
            img.RectOutline(1, 1, size - 2, size - 2, GamePalette.Gold);
        }
        return img;
    }

    private static Image DrawKeycap(int w, int h, Look look)
    {
        var img = new Image(w, h);
        var edge = look == Look.Focused ? GamePalette.Gold : GamePalette.Outline;
        img.RoundRect(0, 0, w, h, 2, edge);
        int down = look == Look.Pressed ? 1 : 0;
        img.RoundRect(1, 1, w - 2, h - 2, 1, GamePalette.UiGrey);
        // The cap is two rows shorter than the grey under it. At rest both spare rows show below
        // as the key's front; pressed, one of them shows above the cap.
        img.RoundRect(1, 1 + down, w - 2, h - 4, 1, look == Look.Focused ? GamePalette.SilverLight : GamePalette.UiLight);
        img.Rect(2, 2 + down, w - 4, 1, GamePalette.White);
        img.Rect(2, h - 3, w - 4, 1, GamePalette.UiGrey);
        return img;
    }
}
