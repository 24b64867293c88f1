using System.Numerics;
using ASettings = nkast.Aether.Physics2D.Settings;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>
/// An upright capsule: <see cref="Size"/> is its full width and full height (rounded ends
/// included). Its sides are the two round ends' outline: a wall meets it only where the ends
/// bulge, so nothing catches on the straight part between them.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1f);

    [Engine.Core.Limit(0, 4096)]
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(ABody body, AVec center, Vector2 scale, List<AFixture> into)
    {
        float w = MathF.Max(0.02f, Size.X * scale.X);
        float h = MathF.Max(w, Size.Y * scale.Y);
        float r = w / 2f;
        float middle = h - w;
        if (middle > 0.001f)
        {
            // The middle box sits between the two circles' centres, so its bottom corners are
            // level with the lower circle's centre. The library rounds every box by a thin skin;
            // a box as wide as the circles would stick out there as a flat ledge the width of the
            // capsule, and a step's corner caught on that ledge held the body up beside the wall
            // (a character running into a riser hung in the air at the height of its lower circle).
            // Built narrower by twice the skin, the box and its skin stay inside the circles'
            // outline: only the round ends ever meet a corner below or above the middle.
            float inset = 2f * ASettings.PolygonRadius;
            into.Add(body.CreateRectangle(MathF.Max(w - 2f * inset, w / 2f), middle, 1f, center));
        }
        into.Add(body.CreateCircle(r, 1f, new AVec(center.X, center.Y + middle / 2f)));
        into.Add(body.CreateCircle(r, 1f, new AVec(center.X, center.Y - middle / 2f)));
    }
}
