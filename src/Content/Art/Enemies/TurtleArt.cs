/*
 * Draws the turtle's idle, spikes_out and spikes_in frames and packs them into one sprite sheet.
 * Build passes Draw a spike stage, a head offset and a blink flag for each frame. Draw paints the
 * spikes first, so that the shell dome hides their bases, then the rim and the head.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The turtle, 24x16: a green-shelled turtle that stays put and pushes pale spikes out of its shell.</summary>
internal static class TurtleArt
{
    private const int W = 24, H = 16;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, i == 1 || i == 2 ? 1 : 0, i == 3));
        var spikesOut = Creature.Frames(4, W, H, (c, i) => Draw(c, i + 1, 0, false));
        // Counts 3, 2, 1, 0, so retracting starts one stage below the gleaming last frame of
        // spikes_out and ends with the spikes hidden, as in idle.
        var spikesIn = Creature.Frames(4, W, H, (c, i) => Draw(c, 3 - i, 0, false));
        return new SheetBuilder("enemy_turtle")
            .Add("idle", Creature.Feet, idle)
            .Add("spikes_out", Creature.Feet, spikesOut)
            .Add("spikes_in", Creature.Feet, spikesIn)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    // spikes: 0 hidden to 4 fully out (4 gleams); headOut: head pushed forward.
    private static void Draw(Image c, int spikes, int headOut, bool blink)
    {
        var shell = Ink.DeepGreen;
        var skin = Ink.Green;
        float cx = 11f, cy = 10f;
        // Stage 4 is as long as stage 3; only the tip colour differs.
        int len = Math.Min(spikes, 3);
        if (len > 0)
        {
            for (int k = 0; k < 5; k++)
            {
                // Spreads five spikes over the upper half of the shell, at 198, 234, 270, 306 and
                // 342 degrees. Rows count downwards, so the negative sines point up: the middle
                // spike goes from row 5 to about row 1 at full length.
                float a = MathF.PI + (k + 0.5f) * MathF.PI / 5f;
                float bx = cx + MathF.Cos(a) * 7.5f, by = cy + MathF.Sin(a) * 5f;
                float tx = cx + MathF.Cos(a) * (7.5f + len * 1.3f), ty = cy + MathF.Sin(a) * (5f + len * 1.3f);
                float px = -MathF.Sin(a) * 1.4f, py = MathF.Cos(a) * 1.4f;
                c.Triangle(bx - px, by - py, bx + px, by + py, tx, ty, Ink.Bone.Mid);
                c.Px((int)tx, (int)ty, spikes == 4 ? Ink.White : Ink.Bone.Light);
            }
        }
        // feet
        c.Rect(5, 12, 3, 2, skin.Dark);
        c.Rect(14, 12, 3, 2, skin.Mid);
        // shell dome, rim and plates
        c.Ball(cx, cy, 8f, 5.5f, shell);
        c.Rect(3, 11, 17, 2, Ink.Brown.Mid);
        c.Rect(3, 12, 17, 1, Ink.Brown.Dark);
        c.Line(7, 6, 6, 10, shell.Dark);
        c.Line(11, 5, 11, 10, shell.Dark);
        c.Line(15, 6, 16, 10, shell.Dark);
        c.Line(7, 8, 15, 8, shell.Dark);
        c.Px(9, 6, shell.Light);
        c.Px(8, 7, shell.Light);
        // head
        int hx = 20 + headOut;
        c.Ball(hx, 9f, 3f, 2.6f, skin);
        // The neck's width follows the head offset, 2 or 3 columns, so no gap opens when the head
        // moves forward.
        c.Rect(18, 9, hx - 18, 3, skin.Mid);
        c.Px(hx + 1, 8, blink ? skin.Dark : Ink.EyeDark);
        if (!blink)
        {
            c.Px(hx, 8, Ink.White);
        }
        c.Line(hx + 1, 10, hx + 2, 10, skin.Dark);
    }
}
