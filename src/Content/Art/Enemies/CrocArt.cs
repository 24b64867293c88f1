/*
 * Builds the enemy_croc sheet from poses painted in code. Build works out leg offsets, tail wag,
 * jaw opening and lunge for each frame, and Draw paints the animal from them, with the legs first
 * so that the body covers their tops. The head is placed from one column, so a lunge moves jaws,
 * teeth and eye together while the body stays put. The first idle frame also feeds the hit and
 * death sequences.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The croc, 32x16: a long low green crocodile with a ridged back that crawls and snaps its jaws.</summary>
internal static class CrocArt
{
    private const int W = 32, H = 16;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, 0, i == 3));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            Draw(c, step, -step, i % 3 == 0 ? 1 : 0, 0, false);
        });
        // Indexed by frame, so it needs an entry for each attack frame: part open, wide open,
        // snapped shut together with the 2 pixel lunge, then slightly ajar.
        int[] jaw = [2, 5, 0, 1];
        var attack = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, 0, jaw[i], false, i == 2 ? 2 : 0));
        return new SheetBuilder("enemy_croc")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    // jaw: how far the upper jaw opens (0 shut); lunge: head pushed forward.
    private static void Draw(Image c, int front, int back, int tailWag, int jaw, bool blink, int lunge = 0)
    {
        var skin = Ink.Green;
        var belly = Ink.Yellow;
        // far legs
        Leg(c, 7 + back, skin.Dark);
        Leg(c, 18 + front, skin.Dark);
        // tail
        c.Triangle(0, 9 - tailWag, 8, 7, 8, 12, skin.Mid);
        c.Line(1, 9 - tailWag, 7, 8, skin.Light);
        // body
        c.Ball(14f, 9.5f, 8.5f, 3.8f, skin);
        c.Line(8, 12, 20, 12, belly.Mid);
        c.Line(10, 13, 18, 13, belly.Dark);
        // back ridges
        for (int x = 7; x <= 20; x += 3)
        {
            c.Px(x, 5, skin.Dark);
            c.Px(x + 1, 5, skin.Mid);
        }
        // head
        int hx = 21 + lunge;
        // lower jaw
        c.Rect(hx, 10, 9, 2, skin.Dark);
        c.Rect(hx + 1, 10, 8, 1, belly.Mid);
        // upper jaw: a wedge hinged at the back of the head
        float tipY = 8 - jaw;
        // Two triangles make one four-sided wedge. Its back edge stays on rows 6 to 10 and only
        // the tip rises with jaw, which makes the jaw look hinged.
        c.Triangle(hx - 1, 6, hx + 10, tipY, hx + 10, tipY + 2.5f, skin.Mid);
        c.Triangle(hx - 1, 6, hx - 1, 10, hx + 10, tipY + 2.5f, skin.Mid);
        c.Line(hx, 6, hx + 9, (int)tipY, skin.Light);
        c.Px(hx + 9, tipY + 1 < 16 ? (int)tipY : 8, skin.Dark);
        // teeth
        for (int t = 2; t <= 8; t += 2)
        {
            // Teeth follow the slanted lower edge of the upper jaw but stop at row 9, just above
            // the lower jaw. With jaw 5, tipY is 3 and the teeth at t = 2, 4, 6, 8 land on rows 8,
            // 7, 6, 6; with jaw 0 they all stop at 9.
            int ty = (int)(tipY + 3 + (8 - t) * (10 - tipY - 3) / 10f);
            c.Px(hx + t, Math.Min(ty, 9), Ink.White);
        }
        if (jaw > 0)
        {
            // Painted after the upper teeth, so it covers those on row 9 within its six columns
            // before the two lower teeth go on top.
            c.Rect(hx + 1, 9, 6, 1, Ink.DeepRed.Mid);
            c.Px(hx + 3, 9, Ink.White);
            c.Px(hx + 6, 9, Ink.White);
        }
        // eye bump
        c.Ball(hx + 1.5f, 5.5f, 2f, 1.8f, skin);
        c.Px(hx + 2, 5, blink ? skin.Dark : Ink.Yellow.Light);
        c.Px(hx + 2, 6, blink ? skin.Dark : Ink.EyeDark);
        // nostril
        c.Px(hx + 8, (int)tipY, skin.Dark);
    }

    private static void Leg(Image c, int x, Color32 shade)
    {
        c.Rect(x, 11, 3, 3, shade);
        c.Rect(x - 1, 14, 4, 1, Ink.Green.Mid);
    }
}
