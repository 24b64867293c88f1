using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The knight, 24x32: an armoured soldier with a red plume, blue tabard and round shield who marches and swings a sword.</summary>
internal static class KnightArt
{
    private const int W = 24, H = 32;

    /// <summary>Sword hand position and blade angle in degrees (0 = pointing right, -90 = straight up).</summary>
    private readonly record struct Sword(int HandX, int HandY, float Angle);

    private static readonly Sword Rest = new(17, 20, -70f);

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, Rest));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            Draw(c, step, -step, i % 3 == 0 ? 0 : 1, Rest with { HandX = Rest.HandX - step / 2 });
        });
        // Raise it over the shoulder, bring it back overhead, then strike (frame 3) forward, follow through, recover.
        Sword[] swing =
        [
            new(16, 15, -100f),
            new(14, 11, -135f),
            new(13, 10, -165f),
            new(18, 16, 8f),
            new(18, 20, 55f),
            Rest,
        ];
        var attack = Creature.Frames(6, W, H, (c, i) =>
        {
            Draw(c, i == 3 ? 1 : 0, 0, 0, swing[i]);
            if (i == 3)
            {
                c.Line(21, 6, 23, 11, Ink.Feather.Mid);
                c.Line(20, 4, 22, 8, Ink.Feather.Light);
            }
        });
        return new SheetBuilder("enemy_knight")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static void Draw(Image c, int front, int back, int bob, Sword sword)
    {
        var steel = Ink.Steel;
        var cloth = Ink.Blue;
        int y = bob;
        // far leg, then near leg
        Leg(c, 9 + back, 22 + y, Ink.DarkSteel);
        Leg(c, 13 + front, 22 + y, steel);
        // shield on the far arm
        c.Ball(8f, 17f + y, 3.5f, 4.5f, Ink.Red);
        c.Px(8, 17 + y, Ink.Yellow.Mid);
        c.Line(8, 14 + y, 8, 20 + y, Ink.Yellow.Dark);
        // torso and tabard
        c.Ball(13f, 16f + y, 4.5f, 5f, steel);
        c.Rect(10, 16 + y, 7, 6, cloth.Mid);
        c.Rect(10, 16 + y, 1, 6, cloth.Light);
        c.Rect(16, 16 + y, 1, 6, cloth.Dark);
        c.Rect(10, 20 + y, 7, 1, Ink.DarkBrown.Mid);
        c.Px(13, 20 + y, Ink.Yellow.Mid);
        c.Px(13, 18 + y, Ink.Yellow.Light);
        // helmet with plume and visor
        c.Line(11, 3 + y, 9, 1 + y, Ink.Red.Mid, 2);
        c.Px(8, 1 + y, Ink.Red.Light);
        c.Ball(13.5f, 8f + y, 4.5f, 4.5f, steel);
        c.Rect(14, 7 + y, 4, 1, Ink.Outline);
        c.Px(16, 8 + y, Ink.Outline);
        c.Line(13, 4 + y, 13, 11 + y, steel.Dark);
        // sword arm on its own layer so it reads over the body
        c.Layer(l =>
        {
            float a = sword.Angle * MathF.PI / 180f;
            int hx = sword.HandX, hy = sword.HandY + y;
            int tx = hx + (int)MathF.Round(MathF.Cos(a) * 8), ty = hy + (int)MathF.Round(MathF.Sin(a) * 8);
            l.Line(hx, hy, tx, ty, steel.Light);
            int bx = hx + (int)MathF.Round(MathF.Cos(a) * 2), by = hy + (int)MathF.Round(MathF.Sin(a) * 2);
            l.Line(bx, by, tx, ty, steel.Mid, 2);
            l.Line(bx + (int)MathF.Round(MathF.Sin(a)), by, tx, ty, steel.Light);
            // crossguard and hand
            int gx = (int)MathF.Round(MathF.Sin(a) * 2), gy = (int)MathF.Round(-MathF.Cos(a) * 2);
            l.Line(hx - gx + (int)MathF.Cos(a), hy - gy, hx + gx + (int)MathF.Cos(a), hy + gy, Ink.Yellow.Dark);
            l.Line(13, 14 + y, hx, hy, steel.Mid, 2);
            l.Rect(hx - 1, hy - 1, 2, 2, Ink.DarkBrown.Mid);
        }, Ink.Outline);
    }

    private static void Leg(Image c, int x, int top, Ramp metal)
    {
        c.Rect(x, top, 3, 29 - top, metal.Mid);
        c.Rect(x, top, 1, 29 - top, metal.Light);
        c.Rect(x, 29, 4, 1, Ink.DarkBrown.Dark);
        c.Rect(x, 30, 4, 1, Ink.DarkBrown.Mid);
    }
}
