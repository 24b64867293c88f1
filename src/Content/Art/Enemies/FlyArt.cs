using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The fly, 12x12: a dark buzzing insect with a big red eye and glassy wings that beat in two frames.</summary>
internal static class FlyArt
{
    private const int W = 12, H = 12;

    public static SpriteSheet Build()
    {
        var fly = Creature.Frames(2, W, H, (c, i) => Draw(c, i == 0, i));
        var idle = Creature.Frames(2, W, H, (c, i) => Draw(c, i == 0, 0));
        return new SheetBuilder("enemy_fly")
            .Add("idle", Creature.Centre, idle)
            .Add("fly", Creature.Centre, fly)
            .AddHitAndDeath(Creature.Centre, fly[0])
            .Build();
    }

    private static void Draw(Image c, bool wingsUp, int bob)
    {
        var wing = Ink.Ice;
        byte a = 190;
        int y = 7 + bob;
        // glassy wings, drawn translucent so the level shows through
        if (wingsUp)
        {
            c.Ellipse(4.5f, y - 4f, 2f, 2.8f, wing.Light.WithAlpha(a));
            c.Ellipse(7f, y - 4.5f, 1.6f, 2.5f, wing.Mid.WithAlpha(a));
        }
        else
        {
            c.Ellipse(3f, y - 1.5f, 2.8f, 1.6f, wing.Light.WithAlpha(a));
            c.Ellipse(6f, y - 2.5f, 2.5f, 1.4f, wing.Mid.WithAlpha(a));
        }
        // legs
        c.Px(4, y + 3, Ink.Outline);
        c.Px(6, y + 3, Ink.Outline);
        // body with stripes
        c.Ball(5f, y + 0.5f, 3.2f, 2.5f, Ink.Slate);
        c.Px(4, y + 1, Ink.Yellow.Dark);
        c.Px(3, y, Ink.Yellow.Dark);
        // head and eye
        c.Ball(8.5f, y - 0.5f, 2.2f, 2.2f, Ink.DeepRed);
        c.Px(9, y - 1, Ink.Red.Light);
        c.Px(10, y + 1, Ink.Outline);
    }
}
