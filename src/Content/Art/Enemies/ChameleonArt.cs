using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>
/// The chameleon, 40x24: a green chameleon with a curled tail and a turret eye, centred on
/// the frame so that it turns in place; the extra width on the right holds its tongue.
/// </summary>
internal static class ChameleonArt
{
    private const int W = 40, H = 24;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, -1, i == 3 ? 1 : 0));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            Draw(c, step, -step, i % 3 == 0 ? 0 : 1, -1, 0);
        });
        // Mouth opens, the tongue shoots out to full length on frame 4 and snaps back.
        int[] tongue = [0, 2, 4, 6, 7, 5, 2, 0];
        var attack = Creature.Frames(8, W, H, (c, i) => Draw(c, 0, 0, 0, tongue[i], i is 3 or 4 ? 2 : 0));
        return new SheetBuilder("enemy_chameleon")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    // tongue: -1 mouth shut, 0 open, >0 tongue length past the lips; eyeRoll: pupil moves forward.
    private static void Draw(Image c, int front, int back, int bob, int tongue, int eyeRoll)
    {
        var skin = Ink.Green;
        var belly = Ink.Yellow;
        int y = bob;
        // far legs
        Leg(c, 14 + back, 15 + y, skin.Dark);
        Leg(c, 22 + front, 15 + y, skin.Dark);
        c.Outline(Ink.Outline);
        // curled tail
        c.Line(12, 14 + y, 9, 16 + y, skin.Mid, 2);
        c.Ellipse(8f, 18f, 2.8f, 2.8f, skin.Mid);
        c.Ellipse(8f, 18f, 1.2f, 1.2f, skin.Dark);
        c.Px(9, 17, skin.Light);
        // body with a belly stripe and crest
        c.Ball(18f, 12.5f + y, 7.5f, 4.5f, skin);
        c.Line(13, 15 + y, 23, 15 + y, belly.Mid);
        for (int x = 13; x <= 22; x += 3)
        {
            c.Px(x, 8 + y, skin.Dark);
            c.Px(x + 1, 10 + y, Ink.Green.Light);
        }
        // head, a wedge with a casque
        c.Triangle(22, 8 + y, 30, 11 + y, 22, 16 + y, skin.Mid);
        c.Triangle(21, 8 + y, 25, 5 + y, 26, 10 + y, skin.Mid);
        c.Line(22, 8 + y, 25, 6 + y, skin.Light);
        c.Line(23, 14 + y, 29, 12 + y, skin.Dark);
        if (tongue >= 0)
        {
            c.Triangle(24, 13 + y, 31, 12 + y, 29, 15 + y, Ink.DeepRed.Mid);
        }
        // turret eye
        c.Ball(26f, 10f + y, 2.3f, 2.3f, skin);
        c.Px(26 + Math.Min(eyeRoll, 1), 10 + y, Ink.EyeDark);
        c.Px(25, 9 + y, Ink.White);
        // near legs over the body
        Leg(c, 17 + front, 15 + y, skin.Mid);
        Leg(c, 25 + back, 15 + y, skin.Mid);
        if (tongue > 0)
        {
            c.Layer(l =>
            {
                int end = 30 + tongue;
                l.Line(29, 13 + y, end, 13 + y, Ink.Pink.Mid);
                l.Line(29, 14 + y, end - 1, 14 + y, Ink.Pink.Dark);
                l.Ball(end + 0.5f, 13.5f + y, 1.8f, 1.8f, Ink.Pink);
            }, Ink.Outline);
        }
    }

    private static void Leg(Image c, int x, int top, Color32 col)
    {
        c.Line(x, top, x - 1, 20, col, 2);
        c.Rect(x - 2, 21, 3, 1, col);
    }
}
