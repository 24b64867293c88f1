using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>An upright capsule: <see cref="Size"/> is its full width and full height (rounded ends included).</summary>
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
            into.Add(body.CreateRectangle(w, middle, 1f, center));
        }
        into.Add(body.CreateCircle(r, 1f, new AVec(center.X, center.Y + middle / 2f)));
        into.Add(body.CreateCircle(r, 1f, new AVec(center.X, center.Y - middle / 2f)));
    }
}
