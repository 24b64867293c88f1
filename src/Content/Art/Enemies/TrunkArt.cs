/*
 * Draws the trunk's idle, walk and attack frames and packs them into one sprite sheet. Build maps
 * each frame index to leg swings, bob, snout length and cheek swelling, and Draw paints the stump
 * from those numbers, with the snout last so that it lies over the face. The hit and death frames
 * come from the first idle frame.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The trunk, 24x24: a walking tree stump with a leafy crown and a snout that spits seeds.</summary>
internal static class TrunkArt
{
    private const int W = 24, H = 24;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, 0, 0, i == 3, false));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            Draw(c, step, -step, i % 3 == 0 ? 0 : 1, 0, 0, false, false);
        });
        // Draw breath (snout pulled in, cheeks swelling), spit the seed on frame 3, recover.
        int[] snout = [0, -1, -2, 2, 1];
        // Runs in step with snout, one entry per attack frame: the cheeks are fullest on frame 2,
        // when the snout is shortest, and flat again on frame 3, when it is longest.
        int[] swell = [0, 1, 2, 0, 0];
        var attack = Creature.Frames(5, W, H, (c, i) => Draw(c, 0, 0, i == 3 ? 0 : swell[i] > 0 ? 1 : 0, snout[i], swell[i], false, i == 3));
        return new SheetBuilder("enemy_trunk")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static void Draw(Image c, int front, int back, int bob, int snout, int swell, bool blink, bool puff)
    {
        var bark = Ink.Brown;
        var wood = Ink.Sand;
        var leaf = Ink.Green;
        int y = bob;
        // root legs
        c.Rect(8 + back, 19, 3, 3, bark.Dark);
        c.Rect(7 + back, 21, 4, 1, bark.Dark);
        c.Rect(13 + front, 19, 3, 3, bark.Mid);
        c.Rect(13 + front, 21, 4, 1, bark.Mid);
        // stump body with bark grooves
        int left = 6 - swell / 2, right = 17 + (swell + 1) / 2;
        // The height shrinks by the bob that lowers the top, so the stump squashes and its bottom
        // row stays at 19, over the legs.
        c.Rect(left, 7 + y, right - left + 1, 13 - y, bark.Mid);
        c.Rect(left, 7 + y, 2, 13 - y, bark.Light);
        c.Rect(right - 1, 7 + y, 2, 13 - y, bark.Dark);
        c.Line(9, 10 + y, 9, 18, bark.Dark);
        c.Line(12, 14 + y, 12, 19, bark.Dark);
        // cut top with rings
        c.Ellipse((left + right + 1) / 2f, 7f + y, (right - left + 1) / 2f, 2f, wood.Mid);
        c.Ellipse((left + right + 1) / 2f, 7f + y, (right - left + 1) / 2f - 2f, 1f, wood.Light);
        c.Px((left + right) / 2, 7 + y, wood.Dark);
        // leafy sprout
        c.Line(9, 5 + y, 8, 2 + y, bark.Dark);
        c.Ball(7f, 2.5f + y, 2.2f, 1.6f, leaf);
        c.Ball(11f, 3.5f + y, 1.8f, 1.4f, leaf);
        // eyes
        if (blink)
        {
            c.Line(13, 11 + y, 14, 11 + y, Ink.Outline);
        }
        else
        {
            c.Rect(13, 10 + y, 2, 2, Ink.White);
            c.Px(14, 11 + y, Ink.EyeDark);
            c.Px(14, 10 + y, Ink.EyeDark);
        }
        // snout, outlined over the face
        c.Layer(l =>
        {
            // The snout hangs on the right edge, so swelling moves it too. The tip is at right + 1
            // + len: column 21 at rest, 20 on attack frame 2 and 23, the last column, on frame 3.
            int sx = right + 1, len = 3 + snout;
            l.Rect(right - 1, 13 + y, len + 2, 4, bark.Mid);
            l.Rect(right - 1, 13 + y, len + 2, 1, bark.Light);
            l.Rect(sx + len, 13 + y, 1, 4, bark.Dark);
            l.Rect(sx + len, 14 + y, 1, 2, Ink.Outline);
        }, Ink.Outline);
        if (puff)
        {
            int px = right + 6;
            c.Px(px + 1, 13 + y, Ink.Feather.Light);
            c.Px(px + 2, 14 + y, Ink.Feather.Mid);
            c.Px(px + 1, 17 + y, Ink.Feather.Light);
            c.Px(px + 2, 16 + y, Ink.Feather.Mid);
        }
    }
}
