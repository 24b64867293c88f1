/*
 * Paints the hen's frames in code and packs them into the enemy_chicken sheet. Build turns a frame
 * number into a few pose numbers, Creature.Frames passes each canvas to Draw and outlines it
 * afterwards, and SheetBuilder gathers the sequences. Draw paints from back to front, so the order
 * of its shapes decides what covers what. Hit and death are made from the first idle frame, so a
 * change to that pose shows up there too.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The chicken, 16x16: a plump white hen with a red comb that waddles and, when it has seen the player, runs flapping.</summary>
internal static class ChickenArt
{
    private const int W = 16, H = 16;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, 0, 0, i == 3));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            // The sine is 0 at frames 0 and 3 and about 0.87 either way between them, so step runs
            // 0, 2, 2, 0, -2, -2. The body drops on the two frames where the legs are at rest.
            float s = Creature.Sin(i, 6);
            int step = Creature.Round(s * 2);
            Draw(c, step, -step, i % 3 == 1 ? 0 : (i % 3 == 0 ? 1 : 0), i % 3 == 2 ? 1 : 0, 0, false);
        });
        var run = Creature.Frames(6, W, H, (c, i) =>
        {
            float s = Creature.Sin(i, 6);
            int step = Creature.Round(s * 3);
            // Steps reach 3 here, and the wing swaps between up and down on each frame, giving
            // three flaps to one stride.
            Draw(c, step, -step, i % 3 == 0 ? 1 : 0, 1, i % 2 == 0 ? 2 : -1, false);
        });
        return new SheetBuilder("enemy_chicken")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("run", Creature.Feet, run)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    // front/back: leg offsets; bob: body dropped by this many pixels; lean: head forward; wing: 0 rest, +2 up, -1 down.
    private static void Draw(Image c, int front, int back, int bob, int lean, int wing, bool blink)
    {
        var feather = Ink.Feather;
        var leg = Ink.Orange;
        int y = bob;
        // legs
        Leg(c, 6 + back, 11 + y, back, leg);
        Leg(c, 9 + front, 11 + y, front, leg);
        // tail feathers
        c.Triangle(1, 5 + y, 5, 7 + y, 3, 11 + y, feather.Dark);
        c.Px(2, 6 + y, feather.Mid);
        // body
        c.Ball(7f, 9f + y, 5.5f, 3.8f, feather);
        // head
        int hx = 10 + lean;
        // Comb, beak, wattle and eye are all placed from hx, so lean moves the head as one piece.
        // A lean of 1 already puts the beak tip in column 15, the last one.
        c.Ball(hx + 0.5f, 4.5f + y, 2.8f, 3f, feather);
        c.Rect(hx - 1, 6 + y, 3, 2, feather.Mid);
        // comb
        c.Px(hx, 1 + y, Ink.Red.Mid);
        c.Px(hx + 1, 1 + y, Ink.Red.Light);
        c.Px(hx - 1, 2 + y, Ink.Red.Mid);
        c.Px(hx, 2 + y, Ink.Red.Mid);
        c.Px(hx + 1, 2 + y, Ink.Red.Dark);
        // beak and wattle
        c.Px(hx + 3, 4 + y, Ink.Yellow.Mid);
        c.Px(hx + 4, 5 + y, Ink.Orange.Mid);
        c.Px(hx + 3, 5 + y, Ink.Orange.Dark);
        c.Px(hx + 2, 6 + y, Ink.Red.Mid);
        c.Px(hx + 2, 7 + y, Ink.Red.Dark);
        // eye
        if (blink)
        {
            c.Px(hx + 1, 4 + y, feather.Dark);
            c.Px(hx + 2, 4 + y, feather.Dark);
        }
        else
        {
            c.Px(hx + 1, 3 + y, Ink.EyeDark);
            c.Px(hx + 1, 4 + y, Ink.EyeDark);
        }
        // wing
        if (wing >= 2)
        {
            c.Triangle(3, 2 + y, 9, 8 + y, 4, 9 + y, feather.Mid);
            c.Line(4, 3 + y, 7, 7 + y, feather.Dark);
        }
        else
        {
            int wy = 9 + y + (wing < 0 ? 1 : 0);
            c.Ellipse(6f, wy, 3.2f, 1.8f, feather.Dark);
            c.Ellipse(6.5f, wy - 0.6f, 2.6f, 1.2f, feather.Mid);
        }
    }

    private static void Leg(Image c, int x, int top, int swing, Ramp leg)
    {
        // Only top follows the bob. The foot stays on row 14, or 13 while swinging forward, so the
        // leg shortens instead of sinking.
        int lift = swing > 0 ? 1 : 0;
        c.Line(x, top, x, 13 - lift, leg.Dark);
        c.Rect(x, 14 - lift, 2, 1, leg.Mid);
        c.Px(x - 1, 14 - lift, leg.Mid);
    }
}
