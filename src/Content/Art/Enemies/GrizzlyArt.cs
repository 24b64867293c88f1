/*
 * Builds the enemy_grizzly sheet from a jointed pose. Build gives Draw the leg offsets, bob, lean
 * and an Arm holding the elbow and paw positions, and Draw works from the far arm forward to the
 * near arm. That near arm goes on a separate layer with its own outline, and Creature.Frames then
 * outlines the whole frame. Hit and death come from the first idle frame.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The grizzly, 32x32: a big upright brown bear that lumbers along and swipes with its claws.</summary>
internal static class GrizzlyArt
{
    private const int W = 32, H = 32;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, ArmRest, i == 3));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            // Elbow and paw shift by the same step as the front leg (0, 2, 2, 0, -2, -2), so arm
            // and leg swing together. The body is up on frames 0 and 3, when the legs are level.
            Draw(c, step, -step, i % 3 == 0 ? 0 : 1, new Arm(22 + step, 19, 23 + step, 22), false);
        });
        // Wind up high behind the head, strike (frame 3) out in front, follow through and recover.
        Arm[] swing =
        [
            new(21, 11, 20, 7),
            new(20, 9, 18, 4),
            new(21, 8, 22, 3),
            new(26, 14, 30, 16),
            new(25, 19, 27, 22),
            ArmRest,
        ];
        var attack = Creature.Frames(6, W, H, (c, i) =>
        {
            // The strike frame must stay in line with the fourth entry of swing: bob, lean and the
            // swoosh all depend on i == 3. The last entry is the rest pose, so the attack ends
            // where idle begins.
            Draw(c, 0, 0, i == 3 ? 1 : 0, swing[i], false, i == 3 ? 1 : 0);
            if (i == 3)
            {
                Swoosh(c);
            }
        });
        return new SheetBuilder("enemy_grizzly")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static readonly Arm ArmRest = new(22, 19, 23, 23);

    /// <summary>The near arm: elbow and paw positions.</summary>
    private readonly record struct Arm(int ElbowX, int ElbowY, int PawX, int PawY);

    /// <summary>
    /// The arm is given in canvas coordinates. Lean moves the body by 1 and the head by 2 pixels,
    /// but of the near arm only the shoulder, so the elbow and paw in swing must already allow for
    /// it.
    /// </summary>
    private static void Draw(Image c, int front, int back, int bob, Arm arm, bool blink, int lean = 0)
    {
        var fur = Ink.Brown;
        var dark = Ink.DarkBrown;
        var muzzle = Ink.Sand;
        int y = bob;
        // far arm
        c.Line(10, 16 + y, 8, 22 + y, dark.Mid, 3);
        // legs
        c.Rect(9 + back, 24 + y, 5, 30 - 24 - y, dark.Mid);
        c.Rect(8 + back, 29, 6, 2, dark.Dark);
        c.Rect(17 + front, 24 + y, 5, 30 - 24 - y, fur.Mid);
        c.Rect(17 + front, 29, 6, 2, dark.Mid);
        c.Px(22 + front, 29, Ink.Bone.Mid);
        // body
        c.Ball(15f + lean, 19f + y, 8.5f, 8f, fur);
        c.Ellipse(17f + lean, 20.5f + y, 4.5f, 5f, muzzle.Mid);
        c.Ellipse(16.5f + lean, 19.5f + y, 3.5f, 3.8f, muzzle.Light);
        // head
        int hx = 19 + lean * 2, hy = 9 + y;
        c.Ball(hx, hy, 6f, 5.5f, fur);
        c.Ball(hx - 4, hy - 5, 2f, 2f, fur);
        c.Ball(hx + 3, hy - 5, 2f, 2f, fur);
        c.Px(hx - 4, hy - 5, dark.Mid);
        c.Px(hx + 3, hy - 5, dark.Mid);
        // muzzle and nose
        c.Ball(hx + 4.5f, hy + 2f, 3f, 2.2f, muzzle);
        c.Rect(hx + 6, hy, 2, 2, Ink.Outline);
        c.Line(hx + 3, hy + 3, hx + 5, hy + 3, dark.Dark);
        // eye and brow
        if (blink)
        {
            c.Line(hx + 1, hy - 1, hx + 2, hy - 1, Ink.Outline);
        }
        else
        {
            c.Px(hx + 1, hy - 2, Ink.White);
            c.Px(hx + 2, hy - 2, Ink.EyeDark);
            c.Px(hx + 2, hy - 1, Ink.EyeDark);
            c.Px(hx + 1, hy - 1, Ink.EyeDark);
            c.Line(hx, hy - 3, hx + 3, hy - 2, dark.Dark);
        }
        // near arm with claws, outlined on its own so that it reads over the body
        c.Layer(l =>
        {
            int sx = 17 + lean, sy = 16 + y;
            // A paw hanging below row 20 ignores the bob, while a raised one moves with the body.
            // At rest it stays at 23 as the elbow drops from 19 to 20; in the strike it goes from
            // 16 to 17.
            int px = arm.PawX, py = arm.PawY + (arm.PawY > 20 ? 0 : y);
            l.Line(sx, sy, arm.ElbowX, arm.ElbowY + y, fur.Mid, 4);
            l.Line(arm.ElbowX, arm.ElbowY + y, px, py, fur.Mid, 4);
            l.Line(sx - 1, sy - 1, arm.ElbowX - 1, arm.ElbowY + y - 1, fur.Light);
            l.Ball(px, py, 2.5f, 2.5f, fur);
            l.Px(px + 2, py - 1, Ink.Bone.Light);
            l.Px(px + 2, py + 1, Ink.Bone.Light);
            l.Px(px + 1, py + 2, Ink.Bone.Light);
        }, Ink.Outline);
    }

    /// <summary>
    /// The streaks have fixed positions, between the last wind-up paw at (22, 3) and the strike at
    /// (30, 16), so they fit that one frame only. Moving those paws means moving the streaks.
    /// </summary>
    private static void Swoosh(Image c)
    {
        var s = Ink.Feather;
        c.Line(29, 5, 31, 10, s.Mid);
        c.Line(27, 4, 30, 12, s.Light);
        c.Line(26, 5, 29, 14, s.Mid);
    }
}
