/*
 * Builds the enemy_plant sheet, with an idle sway and a spitting attack. Build keeps the pose
 * numbers in small tables indexed by frame, and Draw applies them to the head, stem and mouth
 * while the pot and leaves stay still. The mouth is drawn on its own outlined layer after the
 * head, and the puff after that. Hit and death reuse the first idle frame.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The plant, 24x24: a carnivorous plant in a clay pot whose trumpet mouth turns to the right and spits peas.</summary>
internal static class PlantArt
{
    private const int W = 24, H = 24;

    public static SpriteSheet Build()
    {
        int[] sway = [0, 1, 0, -1];
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, sway[i], 0, 0, i == 3, false));
        // Lean back and swell, shoot on frame 3 with the mouth thrust forward, settle.
        int[] lean = [0, -1, -2, 1, 0];
        int[] swell = [0, 1, 2, 0, 0];
        // Both tables need one entry for each of the five frames. Thrust and puff are tied to i ==
        // 3, the frame where lean jumps from -2 to 1.
        var attack = Creature.Frames(5, W, H, (c, i) => Draw(c, lean[i], swell[i], i == 3 ? 2 : 0, false, i == 3));
        return new SheetBuilder("enemy_plant")
            .Add("idle", Creature.Feet, idle)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static void Draw(Image c, int lean, int swell, int thrust, bool blink, bool puff)
    {
        var leaf = Ink.Green;
        var head = Ink.DeepGreen;
        var pot = Ink.Orange;
        // pot
        c.Triangle(5, 16, 18, 16, 16, 23, pot.Mid);
        c.Triangle(5, 16, 16, 23, 7, 23, pot.Mid);
        c.Rect(6, 17, 2, 5, pot.Light);
        c.Rect(15, 17, 2, 5, pot.Dark);
        c.Rect(4, 15, 16, 2, Ink.DeepRed.Mid);
        c.Rect(4, 15, 16, 1, Ink.Red.Mid);
        c.Rect(6, 14, 12, 1, Ink.DarkBrown.Dark);
        // stem and leaves
        int hx = 11 + lean, hy = 8;
        // The foot of the stem is fixed and its top follows hx, so leaning bends the stem instead
        // of sliding the plant.
        c.Line(12, 14, hx, hy + 3, leaf.Dark, 2);
        c.Triangle(12, 13, 6, 10, 8, 14, leaf.Mid);
        c.Line(11, 13, 7, 11, leaf.Light);
        c.Triangle(13, 13, 18, 11, 16, 14, leaf.Dark);
        // head bulb with spots
        c.Ball(hx, hy, 5f + swell * 0.5f, 4.5f + swell * 0.3f, head);
        c.Px(hx - 2, hy - 2, leaf.Light);
        c.Px(hx - 3, hy + 1, leaf.Light);
        c.Px(hx - 1, hy + 2, head.Light);
        // eye
        if (blink)
        {
            c.Line(hx, hy - 2, hx + 1, hy - 2, Ink.Outline);
        }
        else
        {
            c.Rect(hx, hy - 3, 2, 2, Ink.White);
            c.Px(hx + 1, hy - 2, Ink.EyeDark);
        }
        // trumpet mouth, outlined over the head
        c.Layer(l =>
        {
            // The tube is 2 + thrust wide and ends under the rim at mx, so thrusting stretches it
            // without opening a gap. On the shooting frame hx is 12, which puts mx at 18 and the
            // tube over columns 15 to 18.
            int mx = hx + 4 + thrust;
            l.Rect(hx + 3, hy, mx - hx - 2, 3, head.Mid);
            l.Rect(mx, hy - 1, 2, 5, leaf.Mid);
            l.Rect(mx + 1, hy, 1, 3, Ink.DeepRed.Dark);
        }, Ink.Outline);
        if (puff)
        {
            // Placed from the head, not from the mouth. With lean 1 the puff fills columns 22 and
            // 23, the last two, so a larger lean would push it over the edge.
            int px = hx + 10;
            c.Px(px, hy - 2, Ink.Feather.Light);
            c.Px(px + 1, hy - 1, Ink.Feather.Mid);
            c.Px(px + 1, hy + 3, Ink.Feather.Mid);
            c.Px(px, hy + 4, Ink.Feather.Light);
        }
    }
}
