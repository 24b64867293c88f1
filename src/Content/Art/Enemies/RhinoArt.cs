/*
 * Builds the enemy_rhino sheet: idle, walk, charge, a dazed wall_hit, and hit and death taken from
 * the first idle frame. Build turns frame numbers into leg swing, bob, head position and
 * breathing, and Draw paints the animal from them. Dust and Stars add effects around it, and their
 * place in the call order sets the depth: dust goes on before the animal, stars after it.
 * Creature.Frames outlines the finished picture, effects included.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The rhino, 32x24: a heavy grey beast with a bone-white horn that trots, charges head down and reels after hitting a wall.</summary>
internal static class RhinoArt
{
    private const int W = 32, H = 24;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 2 ? 1 : 0, 0, i == 3 ? 1 : 0, false));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            Draw(c, step, -step, i % 3 == 0 ? 0 : 1, 0, 0, false);
        });
        var charge = Creature.Frames(6, W, H, (c, i) =>
        {
            // Rounds to 0, 3, 3, 0, -3, -3, a longer stride than the walk's 2, while the bob
            // alternates on each frame for a rougher gait.
            int step = Creature.Round(Creature.Sin(i, 6) * 3);
            Dust(c, i);
            Draw(c, step, -step, i % 2, 2, 0, false);
        });
        var wallHit = Creature.Frames(2, W, H, (c, i) =>
        {
            // The pose is the same in both frames, so the movement in this sequence comes from
            // Stars alone.
            Draw(c, 0, 0, 1, -1, 0, true);
            Stars(c, i);
        });
        return new SheetBuilder("enemy_rhino")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("charge", Creature.Feet, charge)
            .Add("wall_hit", Creature.Feet, wallHit)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    // front/back: leg swing; bob: body drop; headDown: 0 level, 2 lowered for the charge, -1 thrown back; breathe: belly swell.
    private static void Draw(Image c, int front, int back, int bob, int headDown, int breathe, bool dizzy)
    {
        var hide = Ink.Grey;
        int y = bob;
        // far legs (darker), then near legs
        Leg(c, 8 + back, 15 + y, hide.Dark);
        Leg(c, 19 + front, 15 + y, hide.Dark);
        // tail
        c.Line(3, 11 + y, 1, 14 + y, hide.Dark);
        c.Px(1, 15 + y, Ink.Outline);
        // body
        c.Ball(13f, 13f + y, 10.5f, 6.5f + breathe * 0.3f, hide);
        c.Ellipse(13f, 17f + y, 7f, 2f, hide.Dark);
        c.Ellipse(13f, 16.5f + y, 6f, 1.2f, hide.Mid);
        // armour folds
        c.Line(9, 8 + y, 10, 17 + y, hide.Dark);
        c.Line(17, 8 + y, 17, 17 + y, hide.Dark);
        // head
        int hy = 11 + y + headDown;
        // headDown is added in full to the head's row, but only its sign moves the column. The
        // charge value 2 gives hx 25 and lowers the head by 2; -1 gives hx 23 and raises it by 1.
        int hx = 24 + (headDown > 0 ? 1 : 0) + (headDown < 0 ? -1 : 0);
        c.Ball(hx, hy, 5.5f, 4.5f, hide);
        c.Ball(hx + 3.5f, hy + 1.5f, 3f, 3f, hide);
        // ear
        c.Triangle(hx - 3, hy - 3, hx - 1, hy - 4, hx - 3, hy - 7, hide.Mid);
        c.Px(hx - 2, hy - 5, hide.Dark);
        // horns
        var horn = Ink.Bone;
        // Lowering the head also swaps the front horn for one that points forward; level or thrown
        // back, it points up.
        if (headDown > 0)
        {
            c.Triangle(hx + 4, hy - 1, hx + 4, hy + 2, hx + 8, hy - 1, horn.Mid);
            c.Line(hx + 4, hy - 1, hx + 7, hy - 1, horn.Light);
        }
        else
        {
            c.Triangle(hx + 3, hy - 1, hx + 6, hy - 1, hx + 6, hy - 6, horn.Mid);
            c.Line(hx + 4, hy - 2, hx + 5, hy - 4, horn.Light);
        }
        c.Triangle(hx + 1, hy - 3, hx + 3, hy - 3, hx + 2, hy - 5, horn.Dark);
        // nostril and mouth
        c.Px(hx + 5, hy + 2, hide.Dark);
        c.Line(hx + 2, hy + 3, hx + 4, hy + 3, hide.Dark);
        // eye
        if (dizzy)
        {
            // Five pixels form a cross in a 3x3 box, in place of the normal 2x2 eye.
            c.Px(hx, hy - 2, Ink.EyeDark);
            c.Px(hx + 2, hy - 2, Ink.EyeDark);
            c.Px(hx + 1, hy - 1, Ink.EyeDark);
            c.Px(hx, hy, Ink.EyeDark);
            c.Px(hx + 2, hy, Ink.EyeDark);
        }
        else
        {
            c.Px(hx + 1, hy - 1, Ink.White);
            c.Px(hx + 1, hy, Ink.EyeDark);
            c.Px(hx + 2, hy - 1, Ink.EyeDark);
            c.Px(hx + 2, hy, Ink.EyeDark);
            if (headDown > 0)
            {
                // Drawn after the eye so that the brow cuts across its upper corner.
                c.Line(hx, hy - 2, hx + 2, hy - 1, Ink.Outline);
            }
        }
    }

    private static void Leg(Image c, int x, int top, Color32 shade)
    {
        var hide = Ink.Grey;
        // The shaft ends at row 20 whatever top is, so the bob shortens the leg and the toes stay
        // on row 21. The shade colours the shaft only.
        c.Rect(x, top, 4, 21 - top, shade);
        c.Rect(x, 21, 4, 1, hide.Light);
        c.Rect(x + 1, top, 1, 21 - top, hide.Mid);
    }

    private static void Dust(Image c, int i)
    {
        var dust = Ink.Sand;
        // Drift runs 0, 1, 2 twice over the six charge frames. The back puff moves left and
        // shrinks from 2.5 to 1.5 across, while the front one only moves.
        int drift = i % 3;
        c.Ellipse(3 - drift, 20, 2.5f - drift * 0.5f, 1.6f, dust.Mid);
        c.Ellipse(6 - drift, 21, 1.8f, 1.2f, dust.Light);
        if (i % 2 == 0)
        {
            c.Px(1, 17, dust.Mid);
        }
    }

    private static void Stars(Image c, int i)
    {
        var star = Ink.Yellow;
        (int x, int y)[] spots = i == 0 ? [(20, 2), (27, 1)] : [(23, 1), (29, 3)];
        // Each spot is the top left corner of a 3x3 plus sign. The rightmost starts at x = 29 and
        // so ends in column 31, the last one.
        foreach (var (x, y) in spots)
        {
            c.Px(x, y + 1, star.Mid);
            c.Px(x + 1, y, star.Mid);
            c.Px(x + 1, y + 1, star.Light);
            c.Px(x + 2, y + 1, star.Mid);
            c.Px(x + 1, y + 2, star.Mid);
        }
    }
}
