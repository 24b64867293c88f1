/*
 * Paints shot and impact sprites in code and gathers them into one sheet the first time Sheet is
 * read. Build calls a drawing method per look and hands the frames to the sheet builder under
 * fixed names; Bolt and Burst serve two sequences each by taking a different colour ramp. Each
 * method starts from a blank canvas per frame and paints back to front, so the order of the draw
 * calls decides what stays visible. Most frames differ through small offsets worked out from the
 * loop index, while Bone derives its four poses from two character maps.
 */
using Content.Art.Common;
using System.Numerics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Shots and their impacts, one sheet, every frame centred (pivot (0.5, 0.5)) and
/// pointing right (the engine mirrors a shot flying left). Sequences (frames, size):
/// <list type="bullet">
/// <item>"bolt_green", "bolt_purple": the player's two magic bolts, 3 flickering frames, 10x6.</item>
/// <item>"burst_green", "burst_purple": their impacts, 5 frames growing then breaking up, 16x16.</item>
/// <item>"seed": the trunk's bullet, 1 frame, 6x6.</item>
/// <item>"bone": the skeleton's thrown bone, 4 frames spinning a half turn, 10x10.</item>
/// <item>"pea": the plant's bullet, 1 frame, 6x6.</item>
/// <item>"shell": the tank's homing shell, 2 frames with a flickering flame trail, 10x6.</item>
/// <item>"bullet_burst": an enemy bullet hitting a wall, 4 frames, 10x10.</item>
/// <item>"water": the fireman's water shot, 3 frames, 10x6.</item>
/// </list>
/// </summary>
public static class ProjectileArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Build runs on the first read of Sheet, not here. That matters because static fields
    /// initialise in textual order: a direct call at this point would reach Bone while BoneFlat and
    /// BoneSlanted are still null.
    /// </summary>
    private static readonly Lazy<SpriteSheet> Lazy = new(Build);

    public static SpriteSheet Sheet => Lazy.Value;

    private static SpriteSheet Build()
    {
        return new SheetBuilder("projectiles")
            .Add("bolt_green", Centre, Bolt(Ink.Green))
            .Add("bolt_purple", Centre, Bolt(Ink.Purple))
            .Add("burst_green", Centre, Burst(Ink.Green))
            .Add("burst_purple", Centre, Burst(Ink.Purple))
            .Add("seed", Centre, Seed())
            .Add("bone", Centre, Bone())
            .Add("pea", Centre, Pea())
            .Add("shell", Centre, Shell())
            .Add("bullet_burst", Centre, BulletBurst())
            .Add("water", Centre, Water())
            .Build();
    }

    /// <summary>
    /// The flicker comes from three small changes per frame: the tail tip sits at y 2.5, 2.0, then
    /// 3.0, the head is 0.4 flatter in frame 1, and the two sparks change place.
    /// </summary>
    private static Image[] Bolt(Ramp glow)
    {
        var frames = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var c = new Image(10, 6);
            // a tapering tail behind a bright head
            c.Triangle(0, 2.5f + (i == 1 ? -0.5f : i == 2 ? 0.5f : 0f), 6, 0.6f, 6, 5.4f, glow.Dark);
            c.Triangle(2, 3f, 7, 1.2f, 7, 4.8f, glow.Mid);
            c.Ellipse(7f, 3f, 2.8f, 2.6f - (i == 1 ? 0.4f : 0f), glow.Mid);
            c.Ellipse(7.3f, 3f, 1.8f, 1.6f, glow.Light);
            c.Rect(7, 2, 2, 2, Ink.White);
            // sparks that trail off the tail
            c.Px(1 + i, i == 2 ? 1 : 4, glow.Light);
            // The remainder is taken before the subtraction, so this spark visits (3,1), (2,5) and
            // (3,5), while the one above visits (1,4), (2,4) and (3,1).
            c.Px(3 - i % 2, i == 0 ? 1 : 5, glow.Mid);
            frames[i] = c;
        }
        return frames;
    }

    /// <summary>
    /// Frames 0 to 2 are a growing disc with rays; frames 3 and 4 hold only loose dots, placed by
    /// fixed radii instead of r.
    /// </summary>
    private static Image[] Burst(Ramp glow)
    {
        var frames = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            var c = new Image(16, 16);
            // Gives 2, 3.6 and 5.2 for the three disc frames. The longest ray then ends at 5.2 +
            // 2.5 - 0.6 = 7.1, which rounds to 7 and keeps pixels within 1 to 15 of the 16 px
            // canvas.
            float r = 2f + i * 1.6f;
            if (i < 3)
            {
                c.Ellipse(8f, 8f, r, r, glow.Dark);
                c.Ellipse(8f, 8f, r - 0.8f, r - 0.8f, glow.Mid);
                // The core's radius works out at 0.2, 1.2 and 2.2, so it grows more slowly than
                // the disc around it.
                c.Ellipse(8f, 8f, r - 1.8f - i * 0.6f, r - 1.8f - i * 0.6f, i == 0 ? Ink.White : glow.Light);
                if (i == 2)
                {
                    // Radius 3.2 covers the whole 2.2 core yet stays inside the 4.4 middle disc,
                    // which leaves a band of the middle colour around the centre.
                    c.Ellipse(8f, 8f, 3.2f, 3.2f, Color32.Transparent);
                    c.Ellipse(8f, 8f, 2f, 2f, Color32.Transparent);
                }
            }
            // rays and sparks flying outwards
            for (int k = 0; k < 8; k++)
            {
                // Eight rays stand 45 degrees apart. The 0.39 is close to an eighth of pi, so the
                // rays of frame 1 fall midway between those of frames 0 and 2.
                float a = k * MathF.PI / 4f + (i % 2) * 0.39f;
                float inner = r + 0.5f, outer = r + 2.5f - i * 0.3f;
                if (i >= 3)
                {
                    continue;
                }
                var col = i >= 3 ? glow.Dark : k % 2 == 0 ? glow.Light : glow.Mid;
                c.Line(8 + (int)MathF.Round(MathF.Cos(a) * inner), 8 + (int)MathF.Round(MathF.Sin(a) * inner),
                    8 + (int)MathF.Round(MathF.Cos(a) * outer), 8 + (int)MathF.Round(MathF.Sin(a) * outer), col);
            }
            if (i == 3)
            {
                // the ring breaks into a dotted circle
                for (int k = 0; k < 16; k += 2)
                {
                    // Stepping k by 2 gives eight angles 45 degrees apart, each with an outer dot
                    // at radius 6 and an inner one at radius 4, turned 0.2 radians further.
                    float a = k * MathF.PI / 8f;
                    c.Px(8 + (int)MathF.Round(MathF.Cos(a) * 6f), 8 + (int)MathF.Round(MathF.Sin(a) * 6f), glow.Mid);
                    c.Px(8 + (int)MathF.Round(MathF.Cos(a + 0.2f) * 4f), 8 + (int)MathF.Round(MathF.Sin(a + 0.2f) * 4f), glow.Light);
                }
            }
            else if (i == 4)
            {
                for (int k = 0; k < 6; k++)
                {
                    // Six angles 60 degrees apart, fewer and darker than in the frame before, so
                    // the burst thins out as it ends.
                    float a = k * MathF.PI / 3f + 0.5f;
                    c.Px(8 + (int)MathF.Round(MathF.Cos(a) * 6.5f), 8 + (int)MathF.Round(MathF.Sin(a) * 6.5f), glow.Dark);
                    c.Px(8 + (int)MathF.Round(MathF.Cos(a + 0.5f) * 3.5f), 8 + (int)MathF.Round(MathF.Sin(a + 0.5f) * 3.5f), glow.Mid);
                }
            }
            frames[i] = c;
        }
        return frames;
    }

    private static Image Seed()
    {
        var c = new Image(6, 6);
        c.Ball(3f, 3f, 2.2f, 1.8f, Ink.Brown);
        c.Px(2, 2, Ink.Sand.Light);
        c.Outline(Ink.Outline);
        return c;
    }

    private static Image Pea()
    {
        var c = new Image(6, 6);
        c.Ball(3f, 3f, 2f, 2f, Ink.Green);
        c.Px(2, 2, Ink.White);
        c.Outline(Ink.Outline);
        return c;
    }

    /// <summary>
    /// L, M and D are the letters that Bone maps to colours; a new letter here needs an entry there
    /// too. The outermost rows and columns stay empty to leave room for the outline added later.
    /// </summary>
    private static readonly string[] BoneFlat =
    [
        "..........",
        "..........",
        "..........",
        ".LL....LL.",
        ".LMMMMMMM.",
        ".MMMMMMMD.",
        ".MD....MD.",
        "..........",
        "..........",
        "..........",
    ];

    private static readonly string[] BoneSlanted =
    [
        "..........",
        "......LM..",
        ".....LMMD.",
        ".....MMD..",
        "....MMD...",
        "...MMD....",
        "..MMD.....",
        ".LMMD.....",
        "..MD......",
        "..........",
    ];

    /// <summary>A half turn clockwise in four frames: flat, tipped down, upright, tipped up.</summary>
    private static Image[] Bone()
    {
        var keys = new Dictionary<char, Color32> { ['L'] = Ink.Bone.Light, ['M'] = Ink.Bone.Mid, ['D'] = Ink.Bone.Dark };
        var flat = new Image(10, 10);
        flat.Stamp(BoneFlat, keys, 0, 0);
        var down = new Image(10, 10);
        // The map itself leans from lower left to upper right, so mirroring it gives the opposite
        // lean without a second map.
        down.Stamp(BoneSlanted, keys, 0, 0, flip: true);
        var upright = new Image(10, 10);
        for (int y = 0; y < 10; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                // Turns the flat pose a quarter clockwise: (x, y) moves to (9 - y, x), so the lit
                // corner at (1,3) lands on (6,1). The 9 is the canvas size less one.
                upright.Px(9 - y, x, flat.Get(x, y));
            }
        }
        var up = new Image(10, 10);
        up.Stamp(BoneSlanted, keys, 0, 0);
        var frames = new[] { flat, down, upright, up };
        // Outlining comes last so that the rotation copies bare bone pixels. The silhouettes look
        // the same after 180 degrees, so four poses 45 degrees apart close the spin.
        return frames.Select(c => Paint.WithOutline(c, Ink.Outline)).ToArray();
    }

    private static Image[] Shell()
    {
        var frames = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            var c = new Image(10, 6);
            // flame trail
            c.Triangle(0, 3f + (i == 0 ? -0.7f : 0.7f), 4, 1.2f, 4, 4.8f, Ink.Orange.Dark);
            c.Triangle(1 + i, 3f, 4, 1.8f, 4, 4.2f, Ink.Yellow.Mid);
            c.Px(3, 3, Ink.White);
            // the shell: a steel body with a rounded nose and a band
            var shell = new Image(10, 6);
            // The body is drawn and outlined on a canvas of its own, then laid over the flame,
            // which keeps the outline off the trail. The band is painted after the nose because
            // the ball reaches back to x 5.
            shell.Rect(4, 1, 3, 4, Ink.DarkSteel.Mid);
            shell.Rect(4, 1, 3, 1, Ink.Steel.Light);
            shell.Ball(7f, 3f, 2f, 2f, Ink.Steel);
            shell.Rect(5, 1, 1, 4, Ink.Yellow.Dark);
            shell.Outline(Ink.Outline);
            c.Blit(shell, 0, 0);
            frames[i] = c;
        }
        return frames;
    }

    private static Image[] BulletBurst()
    {
        var frames = new Image[4];
        var dust = Ink.Grey;
        for (int i = 0; i < 4; i++)
        {
            var c = new Image(10, 10);
            switch (i)
            {
                case 0:
                    c.Ellipse(5f, 5f, 2.5f, 2.5f, Ink.Yellow.Mid);
                    c.Ellipse(5f, 5f, 1.4f, 1.4f, Ink.White);
                    break;
                case 1:
                    c.Ellipse(5f, 5f, 3.6f, 3.6f, dust.Light);
                    c.Ellipse(5f, 5f, 2.2f, 2.2f, Ink.Yellow.Light);
                    for (int k = 0; k < 4; k++)
                    {
                        // The 0.78 is close to a quarter of pi, which puts the four sparks on the
                        // diagonals, at (8,8), (2,8), (2,2) and (8,2).
                        float a = k * MathF.PI / 2f + 0.78f;
                        c.Px(5 + (int)MathF.Round(MathF.Cos(a) * 4.4f), 5 + (int)MathF.Round(MathF.Sin(a) * 4.4f), Ink.Yellow.Mid);
                    }
                    break;
                case 2:
                    c.Ellipse(5f, 5f, 4f, 4f, dust.Mid);
                    c.Ellipse(4.5f, 4.5f, 2.8f, 2.8f, dust.Light);
                    c.Ellipse(5.5f, 5.5f, 1.5f, 1.5f, Color32.Transparent);
                    break;
                default:
                    // Reached only for the last frame, i = 3: separate puffs at alpha 170 of 255,
                    // so the dust is part faded when the sequence ends.
                    c.Ellipse(2.5f, 3f, 1.6f, 1.6f, dust.Mid.WithAlpha(170));
                    c.Ellipse(7f, 2.5f, 1.3f, 1.3f, dust.Light.WithAlpha(170));
                    c.Ellipse(6f, 7f, 1.8f, 1.8f, dust.Mid.WithAlpha(170));
                    c.Px(2, 7, dust.Light.WithAlpha(170));
                    break;
            }
            frames[i] = c;
        }
        return frames;
    }

    private static Image[] Water()
    {
        var frames = new Image[3];
        var water = Ink.Ice;
        for (int i = 0; i < 3; i++)
        {
            var c = new Image(10, 6);
            c.Triangle(1, 3f, 7, 1f, 7, 5f, water.Mid);
            c.Ellipse(7f, 3f, 2.5f, 2.2f + (i == 1 ? 0.4f : 0f), water.Mid);
            c.Ellipse(7.5f, 2.5f, 1.2f, 1f, Ink.White);
            c.Line(2, 3, 6, 2, water.Light);
            // droplets shaken off the tail
            c.Px(i, i == 1 ? 1 : 4, water.Light);
            // Integer division keeps x at 2 for frames 0 and 1 and moves it to 1 in frame 2,
            // giving (2,5), (2,5) and (1,1).
            c.Px(2 - i / 2, i == 2 ? 1 : 5, water.Mid);
            // Runs after the droplets are placed, so they are part of the shape being outlined.
            c.Outline(Ink.Navy.Dark);
            frames[i] = c;
        }
        return frames;
    }
}
