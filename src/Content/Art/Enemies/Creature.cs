using Content.Art.Common;
using System.Numerics;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>Shared steps of building a creature sheet: drawing outlined frames and adding the hit and death sequences.</summary>
internal static class Creature
{
    /// <summary>Stands a walker on its feet.</summary>
    public static readonly Vector2 Feet = new(0.5f, 0f);

    /// <summary>Centres a flyer on its position.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Draws <paramref name="count"/> frames of one size, outlining each one.</summary>
    public static Image[] Frames(int count, int width, int height, Action<Image, int> draw)
        => FrameFx.Frames(count, width, height, (c, i) =>
        {
            draw(c, i);
            c.Outline(Ink.Outline);
        });

    /// <summary>Adds "hit" (2 frames) and "death" (4 frames) made from <paramref name="pose"/>.</summary>
    public static SheetBuilder AddHitAndDeath(this SheetBuilder b, Vector2 pivot, Image pose)
        => b.Add("hit", pivot, FrameFx.Hit(pose)).Add("death", pivot, FrameFx.Death(pose));

    /// <summary>A smooth cycle value in [-1, 1] for frame <paramref name="i"/> of <paramref name="n"/>.</summary>
    public static float Sin(int i, int n, float shift = 0f) => MathF.Sin((i / (float)n + shift) * MathF.Tau);

    public static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);
}
