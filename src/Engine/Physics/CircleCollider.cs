/*
 * A circle shape for a body; changing its radius rebuilds the shapes of a live collider.
 */
using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    [Engine.Core.Limit(0, 4096)]
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The larger scale axis sets the radius, since a circle cannot stretch: 0.5 at scale (2, 3)
    /// gives 1.5, and zero becomes 0.01.
    /// </summary>
    internal override void CreateShapes(ABody body, AVec center, Vector2 scale, List<AFixture> into)
        => into.Add(body.CreateCircle(MathF.Max(0.01f, Radius * MathF.Max(scale.X, scale.Y)), 1f, center));
}
