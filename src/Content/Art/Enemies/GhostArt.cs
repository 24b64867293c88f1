/*
 * Builds the enemy_ghost sheet, which has fades in place of a death sequence. Draw paints the four
 * idle frames, and FrameFx derives the hit and both fades from the first of them. Since the two
 * fades are the same four images in opposite order, fade_out ends on exactly the image that
 * fade_in starts with.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The ghost, 24x24: a pale sheet ghost with a rippling hem that bobs in the air and fades out and back in.</summary>
internal static class GhostArt
{
    private const int W = 24, H = 24;

    public static SpriteSheet Build()
    {
        int[] bob = [0, -1, -1, 0];
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, bob[i], i, i == 2));
        return new SheetBuilder("enemy_ghost")
            .Add("idle", Creature.Centre, idle)
            .Add("hit", Creature.Centre, FrameFx.Hit(idle[0]))
            .Add("fade_out", Creature.Centre, FrameFx.Fades(idle[0], false))
            .Add("fade_in", Creature.Centre, FrameFx.Fades(idle[0], true))
            .Build();
    }

    private static void Draw(Image c, int bob, int phase, bool blink)
    {
        var sheet = Ink.Ghost;
        // The spare row on top leaves room for the bob of -1, which brings y down to 0.
        int y = 1 + bob;
        // dome and body
        c.Ball(12f, 9f + y, 7.5f, 7.5f, sheet);
        c.Rect(5, 9 + y, 15, 8, sheet.Mid);
        c.Rect(5, 9 + y, 2, 8, sheet.Light);
        c.Rect(17, 9 + y, 3, 8, sheet.Dark);
        // rippling hem: four scallops that travel backwards
        for (int x = 5; x < 20; x++)
        {
            // The hem pattern repeats every 4 columns and moves one column left per phase: the
            // long strip at x = 8 in phase 0 is at x = 7 in phase 1. Four idle frames are one full
            // period, so the loop closes without a jump; another frame count would break that.
            int wave = (x + phase) % 4;
            int len = wave == 0 ? 3 : wave == 1 || wave == 3 ? 2 : 0;
            c.Rect(x, 17 + y, 1, len, x >= 17 ? sheet.Dark : sheet.Mid);
        }
        // arms
        c.Ball(20.5f, 14f + y + (phase % 2), 1.6f, 1.6f, sheet);
        c.Ball(4.5f, 12f + y - (phase % 2), 1.5f, 1.5f, sheet);
        // face, looking right
        if (blink)
        {
            c.Line(13, 9 + y, 14, 9 + y, Ink.Outline);
            c.Line(16, 9 + y, 17, 9 + y, Ink.Outline);
        }
        else
        {
            c.Rect(13, 7 + y, 2, 3, Ink.Outline);
            c.Rect(16, 7 + y, 2, 3, Ink.Outline);
            c.Px(14, 7 + y, Ink.Ice.Light);
            c.Px(17, 7 + y, Ink.Ice.Light);
        }
        c.Rect(15, 11 + y, 2, 2, Ink.Navy.Dark);
        c.Px(12, 11 + y, Ink.Pink.Light);
        c.Px(18, 11 + y, Ink.Pink.Light);
    }
}
