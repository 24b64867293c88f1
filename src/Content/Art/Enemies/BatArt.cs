using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The bat, 16x16: a purple bat with pointed ears and red eyes that flaps; at rest it hangs upside down wrapped in its wings.</summary>
internal static class BatArt
{
    private const int W = 16, H = 16;

    public static SpriteSheet Build()
    {
        int[] wing = [-5, 0, 4, 0];
        var fly = Creature.Frames(4, W, H, (c, i) => Flying(c, wing[i], i == 2 ? 1 : 0));
        var idle = Creature.Frames(4, W, H, (c, i) => Hanging(c, i == 1 ? 1 : i == 3 ? -1 : 0, i == 2));
        return new SheetBuilder("enemy_bat")
            .Add("idle", Creature.Centre, idle)
            .Add("fly", Creature.Centre, fly)
            .AddHitAndDeath(Creature.Centre, fly[1])
            .Build();
    }

    // tip: wing tip height relative to the shoulders (negative up); lift: body raised on the down stroke.
    private static void Flying(Image c, int tip, int lift)
    {
        var fur = Ink.Purple;
        int y = 8 - lift;
        foreach (int side in new[] { -1, 1 })
        {
            // a membrane from the shoulder to the tip with a scalloped trailing edge
            float sx = 8.5f + side * 1.5f;
            float tx = 8.5f + side * 8f, ty = y + tip;
            float ex = 8.5f + side * 5f, ey = y + 3 + tip * 0.5f;
            c.Triangle(sx, y - 1, tx, ty, ex, ey + 1, fur.Mid);
            c.Triangle(sx, y - 1, ex, ey + 1, sx, y + 4, fur.Mid);
            c.Triangle(ex, ey + 1, tx, ty, tx - side * 1.5f, ty + 2.5f, fur.Dark);
            c.Line((int)sx, y - 1, (int)tx, (int)ty, fur.Light);
            c.Line((int)sx, y, (int)ex, (int)ey, fur.Dark);
        }
        c.Layer(l => Body(l, y, false), Ink.Outline);
    }

    private static void Body(Image c, int y, bool closedEyes)
    {
        var fur = Ink.DeepPurple;
        c.Ball(8.5f, y + 1.5f, 2.6f, 3.2f, fur);
        c.Triangle(6, y - 1, 7, y - 4, 8, y - 1, fur.Mid);
        c.Triangle(9, y - 1, 10, y - 4, 11, y - 1, fur.Mid);
        if (closedEyes)
        {
            c.Px(8, y, fur.Dark);
            c.Px(10, y, fur.Dark);
        }
        else
        {
            c.Px(8, y, Ink.Red.Light);
            c.Px(10, y, Ink.Red.Light);
        }
        c.Px(9, y + 2, Ink.White);
    }

    private static void Hanging(Image c, int sway, bool blink)
    {
        var fur = Ink.DeepPurple;
        // feet gripping the ceiling, body wrapped in wings, head at the bottom
        c.Line(7, 1, 7, 3, fur.Dark);
        c.Line(9, 1, 9, 3, fur.Dark);
        c.Ball(8f + sway * 0.5f, 7.5f, 3.5f, 4.5f, fur);
        c.Line(6 + sway, 5, 7 + sway, 11, fur.Dark);
        c.Line(10 + sway, 5, 9 + sway, 11, fur.Dark);
        int hx = 8 + sway;
        c.Ball(hx + 0.5f, 12f, 2.5f, 2.3f, fur);
        c.Triangle(hx - 2, 13, hx - 1, 16, hx, 13, fur.Mid);
        c.Triangle(hx + 1, 13, hx + 2, 16, hx + 3, 13, fur.Mid);
        c.Px(hx - 1, 12, blink ? fur.Dark : Ink.Red.Light);
        c.Px(hx + 1, 12, blink ? fur.Dark : Ink.Red.Light);
    }
}
