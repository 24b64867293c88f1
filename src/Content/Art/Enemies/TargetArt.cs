using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>
/// The practice target, 24x24, standing on its feet: a round straw boss painted with red and
/// white rings and a gold bull's-eye, on a wooden post with two stakes driven into the ground.
/// It is no creature, so its "idle" is a gentle rock of the boss on its post (2 frames).
/// </summary>
internal static class TargetArt
{
    private const int W = 24, H = 24;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(2, W, H, Draw);
        return new SheetBuilder("enemy_target")
            .Add("idle", Creature.Feet, idle)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static void Draw(Image c, int frame)
    {
        var wood = Ink.Brown;
        // stakes and post, standing on the bottom row
        c.Line(7, 23, 11, 17, wood.Dark, 2);
        c.Line(16, 23, 12, 17, wood.Dark, 2);
        c.Rect(11, 10, 3, 14, wood.Mid);
        c.Rect(11, 10, 1, 14, wood.Light);
        // the boss: straw rim, then the painted rings
        float cx = 12f + (frame == 1 ? 0.5f : 0f), cy = 9f;
        c.Disc(cx, cy, 8.4f, Ink.Sand.Mid);
        c.Ring(cx, cy, 8.4f, 1.2f, Ink.Sand.Dark);
        c.Disc(cx, cy, 6.6f, Ink.White);
        c.Disc(cx, cy, 5.2f, Ink.Red.Mid);
        c.Disc(cx, cy, 3.6f, Ink.White);
        c.Disc(cx, cy, 2.1f, Ink.Red.Mid);
        c.Disc(cx, cy, 1.1f, Ink.Yellow.Light);
        // a stray arrow hole or two and the straw's shine
        c.Px((int)cx + 3, (int)cy - 4, Ink.Red.Dark);
        c.Px((int)cx - 5, (int)cy + 2, Ink.Sand.Dark);
        c.Px((int)cx - 5, (int)cy - 5, Ink.Sand.Light);
    }
}
