using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The tank, 32x24: a small green tank on rolling treads whose barrel recoils with a muzzle flash when it fires.</summary>
internal static class TankArt
{
    private const int W = 32, H = 24;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(2, W, H, (c, i) => Draw(c, i, 0, 0));
        // Frame 1 fires: barrel slammed back, flash at the muzzle; then smoke as it slides forward again.
        int[] recoil = [0, 3, 2, 1];
        var attack = Creature.Frames(4, W, H, (c, i) => Draw(c, i % 2, recoil[i], i));
        return new SheetBuilder("enemy_tank")
            .Add("idle", Creature.Feet, idle)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static void Draw(Image c, int tread, int recoil, int attackFrame)
    {
        var armour = Ink.DeepGreen;
        var metal = Ink.Slate;
        // barrel (behind the turret)
        int bx = 20 - recoil;
        c.Rect(bx, 8, 9, 3, metal.Mid);
        c.Rect(bx, 8, 9, 1, metal.Light);
        c.Rect(bx + 8, 7, 2, 5, metal.Dark);
        // turret
        c.Ball(15f, 10f + (recoil > 2 ? 1 : 0), 6.5f, 4.5f, armour);
        c.Rect(9, 11, 13, 3, armour.Mid);
        c.Px(13, 7, armour.Light);
        c.Rect(15, 3, 1, 4, metal.Dark);
        c.Px(16, 3, Ink.Red.Mid);
        c.Px(17, 3, Ink.Red.Mid);
        c.Px(17, 4, Ink.Red.Dark);
        // hull
        c.Rect(3, 13, 26, 4, armour.Mid);
        c.Rect(3, 13, 26, 1, armour.Light);
        c.Rect(3, 16, 26, 1, armour.Dark);
        c.Triangle(28, 13, 31, 15, 28, 17, armour.Dark);
        c.Px(6, 14, armour.Dark);
        c.Px(24, 14, armour.Dark);
        // treads: a dark belt with studs that march along, and the road wheels inside
        c.Ball(5.5f, 19.5f, 3.5f, 2.8f, metal);
        c.Ball(25.5f, 19.5f, 3.5f, 2.8f, metal);
        c.Rect(5, 17, 21, 6, metal.Dark);
        c.Rect(5, 17, 21, 1, metal.Mid);
        for (int x = 3 + tread * 2; x < 28; x += 4)
        {
            c.Px(x, 22, metal.Light);
            c.Px(x, 17, metal.Light);
        }
        for (int w = 0; w < 4; w++)
        {
            int wx = 7 + w * 6;
            c.Ball(wx + 0.5f, 20f, 1.8f, 1.8f, Ink.Grey);
            c.Px(wx, 20, metal.Dark);
        }
        if (attackFrame == 1)
        {
            // muzzle flash
            c.Ellipse(30f, 9.5f, 2.5f, 3.5f, Ink.Orange.Mid);
            c.Ellipse(30f, 9.5f, 1.6f, 2.4f, Ink.Yellow.Mid);
            c.Rect(29, 9, 2, 1, Ink.White);
            c.Px(31, 5, Ink.Orange.Light);
            c.Px(31, 14, Ink.Orange.Light);
        }
        else if (attackFrame >= 2)
        {
            var smoke = Ink.Grey;
            int d = attackFrame - 2;
            c.Ellipse(29f + d, 7f - d, 1.8f + d * 0.4f, 1.6f, smoke.Light.WithAlpha(200));
            c.Px(31, 10 - d, smoke.Mid.WithAlpha(200));
        }
    }
}
