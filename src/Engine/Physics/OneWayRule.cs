using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>
/// The one-way rule (see <see cref="Collider.OneWay"/>): which solid contacts with a thin
/// platform hold a body up and which let it pass, decided before the solver every step, and
/// whether a contact counts as touching for the queries.
/// </summary>
internal static class OneWayRule
{
    // A contact holds a body up only when its normal is within 45 degrees of the collider's up
    // axis: touching a corner or an end face at the very top does not stop a body.
    private const float OneWayMinNormalUp = 0.7f;

    private static readonly AVec LocalUp = new(0f, 1f);

    /// <summary>
    /// Called by the library for each solid contact before the solver runs (and again at a
    /// time of impact). A disabled contact stays off for this step only, so the decision is
    /// taken afresh every step; the world is locked here, so nothing else is touched.
    /// </summary>
    public static void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if ((fa.Tag is Collider { OneWay: true } && !HoldsUp(contact, fa, fb, oneWayIsA: true))
            || (fb.Tag is Collider { OneWay: true } && !HoldsUp(contact, fb, fa, oneWayIsA: false)))
        {
            contact.Enabled = false;
        }
    }

    private static bool HoldsUp(Contact contact, AFixture oneWay, AFixture other, bool oneWayIsA)
    {
        if (PassesThrough(oneWay, other.Body))
        {
            return false;
        }
        if (contact.Manifold.PointCount == 0)
        {
            return true;
        }
        // The library's normal points from fixture A to fixture B.
        contact.GetWorldManifold(out var normal, out _);
        var up = oneWay.Body.GetWorldVector(LocalUp);
        float along = normal.X * up.X + normal.Y * up.Y;
        return (oneWayIsA ? along : -along) >= OneWayMinNormalUp;
    }

    /// <summary>
    /// True while a body goes through a one-way shape rather than standing on it: it rises
    /// relative to the shape, or its lowest solid point is more than the margin under the top.
    /// </summary>
    private static bool PassesThrough(AFixture oneWay, ABody body)
    {
        var platform = oneWay.Body;
        var up = platform.GetWorldVector(LocalUp);
        var v = body.LinearVelocity;
        var pv = platform.LinearVelocity;
        if ((v.X - pv.X) * up.X + (v.Y - pv.Y) * up.Y > PhysicsWorld.OneWayRiseSpeed)
        {
            return true;
        }
        platform.GetTransform(out var platformXf);
        float top = Reach(oneWay.Shape, ref platformXf, up);
        return -LowestReach(body, new AVec(-up.X, -up.Y)) < top - PhysicsWorld.OneWayMargin;
    }

    /// <summary>How far the body's solid shapes reach along a direction (all its shapes when it has only triggers).</summary>
    private static float LowestReach(ABody body, AVec down)
    {
        body.GetTransform(out var xf);
        var fixtures = body.FixtureList;
        float solid = float.MinValue, any = float.MinValue;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.Tag is Collider { Inert: true })
            {
                continue;
            }
            float r = Reach(f.Shape, ref xf, down);
            any = MathF.Max(any, r);
            if (!f.IsSensor)
            {
                solid = MathF.Max(solid, r);
            }
        }
        return solid != float.MinValue ? solid : any;
    }

    /// <summary>The largest projection of a shape's points on a direction.</summary>
    private static float Reach(Shape shape, ref ATransform xf, AVec dir)
    {
        switch (shape)
        {
            case PolygonShape polygon:
            {
                var vs = polygon.Vertices;
                float best = float.MinValue;
                for (int i = 0; i < vs.Count; i++)
                {
                    var p = ATransform.Multiply(vs[i], ref xf);
                    best = MathF.Max(best, p.X * dir.X + p.Y * dir.Y);
                }
                return best;
            }
            case CircleShape circle:
            {
                var p = ATransform.Multiply(circle.Position, ref xf);
                return p.X * dir.X + p.Y * dir.Y + circle.Radius;
            }
            default:
            {
                float best = float.MinValue;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out var box, ref xf, child);
                    float x = dir.X >= 0 ? box.UpperBound.X : box.LowerBound.X;
                    float y = dir.Y >= 0 ? box.UpperBound.Y : box.LowerBound.Y;
                    best = MathF.Max(best, x * dir.X + y * dir.Y);
                }
                return best;
            }
        }
    }

    /// <summary>
    /// Whether a contact counts as touching for the queries. Solid pairs were decided before
    /// the solver ran; a trigger against a solid one-way collider follows the trigger's body,
    /// so a character's feet are not on a platform the character is passing through.
    /// </summary>
    public static bool Touches(Contact contact)
    {
        if (!contact.IsTouching || !contact.Enabled)
        {
            return false;
        }
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        // A collider switched off on its body meets nothing, though the library keeps the
        // contact until its next step.
        if (fa.Tag is Collider { Inert: true } || fb.Tag is Collider { Inert: true })
        {
            return false;
        }
        if (fa.IsSensor == fb.IsSensor)
        {
            return true;
        }
        var solid = fa.IsSensor ? fb : fa;
        var trigger = fa.IsSensor ? fa : fb;
        return solid.Tag is not Collider { OneWay: true } || !PassesThrough(solid, trigger.Body);
    }
}
