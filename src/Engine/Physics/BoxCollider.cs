using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>An axis-aligned box (in the object's frame) of <see cref="Size"/> world units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height; scene data may give 0 to 4096 units, the widest level.</summary>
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
        // Each side is held to at least 0.01 after scaling, so a zero or negative Size still gives
        // a box.
        float w = MathF.Max(0.01f, Size.X * scale.X), h = MathF.Max(0.01f, Size.Y * scale.Y);
        into.Add(body.CreateRectangle(w, h, 1f, center));
    }
}
