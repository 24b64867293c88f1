using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>Rolling nero, 24x24: a purple ball of a creature covered in pale spikes that rolls along and, charging, spins fast.</summary>
internal static class RollingNeroArt
{
    private const int W = 24, H = 24;
    private const int Spikes = 10;

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0f, -0.35f, i == 1 || i == 2 ? 0.5f : 0f, i == 3, 0));
        // Rolling clockwise: the face turns a full circle over the six frames.
        var walk = Creature.Frames(6, W, H, (c, i) => Draw(c, i * 6f, -0.35f + i * MathF.Tau / 6f, 0f, false, 0));
        var charge = Creature.Frames(4, W, H, (c, i) => Draw(c, i * 9f, -0.35f + i * MathF.Tau / 4f, 0f, false, i + 1));
        return new SheetBuilder("enemy_rolling_nero")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("charge", Creature.Feet, charge)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    // spikeTurn: spike ring rotation in degrees; face: angle of the face (radians, 0 = right); squash: flattening; speed: motion lines.
    private static void Draw(Image c, float spikeTurn, float face, float squash, bool blink, int speed)
    {
        var body = Ink.Purple;
        var spike = Ink.Bone;
        float cx = 12f, cy = 13f + squash, r = 7f;
        if (speed > 0)
        {
            for (int k = 0; k < 3; k++)
            {
                int ly = 9 + k * 4 + (speed + k) % 2;
                c.Line(0, ly, 2 + (speed + k) % 3, ly, Ink.Feather.Mid);
            }
        }
        for (int k = 0; k < Spikes; k++)
        {
            float a = (k * 360f / Spikes + spikeTurn) * MathF.PI / 180f;
            float a0 = a - 0.28f, a1 = a + 0.28f;
            float tipR = r + 3.5f;
            c.Triangle(cx + MathF.Cos(a0) * (r - 1), cy + MathF.Sin(a0) * (r - 1), cx + MathF.Cos(a1) * (r - 1), cy + MathF.Sin(a1) * (r - 1),
                cx + MathF.Cos(a) * tipR, cy + MathF.Sin(a) * tipR, MathF.Sin(a) > 0.3f ? spike.Dark : spike.Mid);
        }
        c.Ball(cx, cy, r, r - squash, body);
        // belly patch and face turn with the roll
        float fx = cx + MathF.Cos(face) * 3.2f, fy = cy + MathF.Sin(face) * 3.2f;
        c.Ellipse(fx, fy, 2.8f, 2.6f, Ink.Pink.Light);
        int ex = (int)MathF.Round(fx), ey = (int)MathF.Round(fy);
        if (blink)
        {
            c.Line(ex - 1, ey - 1, ex + 1, ey - 1, Ink.Outline);
        }
        else
        {
            c.Px(ex - 1, ey - 1, Ink.EyeDark);
            c.Px(ex + 1, ey - 1, Ink.EyeDark);
            c.Px(ex - 1, ey - 2, Ink.White);
        }
        c.Px(ex, ey + 1, Ink.DeepRed.Mid);
        c.Px(ex + 1, ey + 1, Ink.DeepRed.Dark);
    }
}
