using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>
/// Many boxes as one collider (a level's merged tiles): one physics body, one shape per
/// rectangle, reported to scripts as a single collider.
/// </summary>
public sealed class CompositeBoxCollider : Collider
{
    private readonly List<(Vector2 Center, Vector2 Size)> boxes = new();

    public IReadOnlyList<(Vector2 Center, Vector2 Size)> Boxes => boxes;

    /// <summary>Adds a box by its centre and size in the object's local units (before the collider comes to life).</summary>
    public void AddBox(Vector2 center, Vector2 size)
    {
        boxes.Add((center, size));
        ShapeChanged();
    }

    internal override void CreateShapes(ABody body, AVec center, Vector2 scale, List<AFixture> into)
    {
        // A shape added with a density makes the body sum up its mass over every shape it
        // has, so adding them one by one costs the square of their number (a big level's
        // tiles took seconds). They come in weightless and get their weight back
        // once they are all in, with the mass worked out once.
        int first = into.Count;
        foreach (var (c, s) in boxes)
        {
            into.Add(body.CreateRectangle(s.X * scale.X, s.Y * scale.Y, 0f, new AVec(center.X + c.X * scale.X, center.Y + c.Y * scale.Y)));
        }
        for (int i = first; i < into.Count; i++)
        {
            into[i].Shape.Density = 1f;
        }
        body.ResetMassData();
    }
}
