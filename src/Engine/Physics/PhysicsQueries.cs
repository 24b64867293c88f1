using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// What scripts ask the physics: ray casts, circle overlaps and whether a collider touches
/// others. The library's callbacks are bound once and their state kept in fields, so a query
/// allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>A ray over layers holding at most this many shapes (gridded ground aside) tests them one by one.</summary>
    private const int DirectTestLimit = 48;

    private readonly AWorld world;
    private readonly RayCensus census;
    private readonly List<Collider> queryResults = new();
    private readonly List<Collider> queryResults2 = new();
    private readonly BroadPhaseRayCastCallback rayCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate overlapCallback;

    // ray cast state (no closures on the hot path)
    private int rayMask;
    private AVec rayOrigin;
    private AABB rayBox;
    private readonly List<RayHit> rayHits = new();
    private readonly List<Collider> inside = new();

    // overlap state
    private int overlapMask;
    private AVec overlapCenter;
    private float overlapRadius;

    public PhysicsQueries(AWorld world, RayCensus census)
    {
        this.world = world;
        this.census = census;
        rayCallback = OnRayProxy;
        overlapCallback = OnOverlap;
    }

    public bool IsTouchingLayers(Collider c, int mask)
    {
        var body = c.HostBody;
        if (body == null || c.Fixtures.Count == 0)
        {
            return false;
        }
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!OneWayRule.Touches(contact))
            {
                continue;
            }
            Collider? other = null;
            if (contact.FixtureA.Tag == c)
            {
                other = contact.FixtureB.Tag as Collider;
            }
            else if (contact.FixtureB.Tag == c)
            {
                other = contact.FixtureA.Tag as Collider;
            }
            if (other != null && (mask & (1 << other.GameObject.Layer)) != 0)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsTouching(Collider c, Collider other)
    {
        var body = c.HostBody;
        if (body == null)
        {
            return false;
        }
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (OneWayRule.Touches(contact)
                && ((contact.FixtureA.Tag == c && contact.FixtureB.Tag == other) || (contact.FixtureB.Tag == c && contact.FixtureA.Tag == other)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The nearest collider on the mask's layers along the ray, triggers included, except
    /// colliders that contain the ray's origin.
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (direction == Vector2.Zero || distance <= 0 || float.IsNaN(distance))
        {
            return default;
        }
        if (float.IsInfinity(distance))
        {
            distance = 10_000f;
        }
        // The enemies' rays come as unit axes, which need no square root.
        var dir = direction.LengthSquared() == 1f ? direction : Vector2.Normalize(direction);
        rayMask = layerMask;
        rayOrigin = new AVec(origin.X, origin.Y);
        rayHits.Clear();
        inside.Clear();
        var input = new RayCastInput
        {
            Point1 = rayOrigin,
            Point2 = new AVec(origin.X + dir.X * distance, origin.Y + dir.Y * distance),
            MaxFraction = 1f,
        };
        uint layers = (uint)layerMask & int.MaxValue;
        int direct = 0;
        for (uint rest = layers; rest != 0; rest &= rest - 1)
        {
            direct += census.PlainFixtures(BitOperations.TrailingZeroCount(rest));
        }
        rayBox = new AABB(
            new AVec(MathF.Min(input.Point1.X, input.Point2.X), MathF.Min(input.Point1.Y, input.Point2.Y)),
            new AVec(MathF.Max(input.Point1.X, input.Point2.X), MathF.Max(input.Point1.Y, input.Point2.Y)));
        if (direct <= DirectTestLimit)
        {
            for (uint rest = layers; rest != 0; rest &= rest - 1)
            {
                var plain = census.Plain(BitOperations.TrailingZeroCount(rest));
                for (int i = 0; i < plain.Count; i++)
                {
                    TestDirect(plain[i], ref input);
                }
            }
        }
        else
        {
            world.ContactManager.BroadPhase.RayCast(rayCallback, ref input);
        }
        for (uint rest = layers; rest != 0; rest &= rest - 1)
        {
            var gridded = census.Gridded(BitOperations.TrailingZeroCount(rest));
            for (int i = 0; i < gridded.Count; i++)
            {
                TestGridded(gridded[i], ref input);
            }
        }
        // The nearest hit on a collider that does not contain the origin.
        int best = -1;
        for (int i = 0; i < rayHits.Count; i++)
        {
            if ((best < 0 || rayHits[i].Fraction < rayHits[best].Fraction) && !IsInside(rayHits[i].Collider))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return default;
        }
        var hit = rayHits[best];
        var point = new Vector2(origin.X + dir.X * distance * hit.Fraction, origin.Y + dir.Y * distance * hit.Fraction);
        return new RaycastHit(hit.Collider, point, hit.Normal, hit.Fraction * distance, hit.Fraction);
    }

    /// <summary>
    /// One shape whose box the ray crosses. Its layer is checked before anything else, so a ray
    /// through a crowd on other layers costs a box test per shape and no more. Every shape that
    /// contains the origin is met here too (its box holds the ray's start), so the colliders to
    /// leave out are found on the way, without testing the origin against every shape of a
    /// collider of many (a level's merged ground). The ray is not shortened: a nearer hit may
    /// turn out to be on a collider that contains the origin.
    /// </summary>
    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = world.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (((int)fixture.CollisionCategories & rayMask) == 0 || fixture.Tag is not Collider c || c.CensusGridded)
        {
            return input.MaxFraction;
        }
        if (fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            rayHits.Add(new RayHit(c, output.Fraction, new Vector2(output.Normal.X, output.Normal.Y)));
        }
        else if (Contains(proxy.AABB, rayOrigin) && !IsInside(c) && fixture.TestPoint(ref rayOrigin))
        {
            // A shape never reports a hit for a ray that starts inside it.
            inside.Add(c);
        }
        return input.MaxFraction;
    }

    /// <summary>The ray against each shape of a collider, as the broad phase would have offered them.</summary>
    private void TestDirect(Collider c, ref RayCastInput input)
    {
        var fixtures = c.Fixtures;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            var body = fixture.Body;
            // Shapes of a switched-off or resting body are out of the broad phase; a switched-off collider's meet nothing.
            if (body == null || !body.Enabled || body.World == null || ((int)fixture.CollisionCategories & rayMask) == 0)
            {
                continue;
            }
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                // The shape's box in the broad phase first, as the tree would have offered it.
                fixture.GetAABB(out var box, child);
                if (!Overlaps(box, rayBox))
                {
                    continue;
                }
                if (fixture.RayCast(out var output, ref input, child))
                {
                    rayHits.Add(new RayHit(c, output.Fraction, new Vector2(output.Normal.X, output.Normal.Y)));
                }
                else if (Contains(box, rayOrigin) && !IsInside(c) && fixture.TestPoint(ref rayOrigin))
                {
                    inside.Add(c);
                }
            }
        }
    }

    /// <summary>The ray against a static collider of many boxes, through its grid while its body lies unturned.</summary>
    private void TestGridded(Collider c, ref RayCastInput input)
    {
        var body = c.HostBody;
        if (body == null || !body.Enabled || body.World == null || c.Fixtures.Count == 0)
        {
            return;
        }
        var grid = c.Grid ??= BoxGrid.Build(c.Fixtures);
        if (grid == null || body.Rotation != 0f || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            TestDirect(c, ref input);
            return;
        }
        // Most rays pass far from most areas of a level's ground.
        var at = body.Position;
        if (grid.Clear(in rayBox, at.X, at.Y) || ((int)c.Fixtures[0].CollisionCategories & rayMask) == 0)
        {
            return;
        }
        body.GetTransform(out var xf);
        switch (grid.Raycast(ref input, ref xf, out var fraction, out var normal))
        {
            case GridRay.Hit:
                rayHits.Add(new RayHit(c, fraction, new Vector2(normal.X, normal.Y)));
                break;
            case GridRay.Inside:
                inside.Add(c);
                break;
        }
    }

    private bool IsInside(Collider c)
    {
        for (int i = 0; i < inside.Count; i++)
        {
            if (ReferenceEquals(inside[i], c))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlaps(in AABB a, in AABB b)
        => a.LowerBound.X <= b.UpperBound.X && a.LowerBound.Y <= b.UpperBound.Y && a.UpperBound.X >= b.LowerBound.X && a.UpperBound.Y >= b.LowerBound.Y;

    private static bool Contains(AABB box, AVec p)
        => p.X >= box.LowerBound.X && p.X <= box.UpperBound.X && p.Y >= box.LowerBound.Y && p.Y <= box.UpperBound.Y;

    private readonly record struct RayHit(Collider Collider, float Fraction, Vector2 Normal);

    /// <summary>
    /// Every collider on the mask's layers that overlaps the circle, each once, in the order
    /// the colliders were created. The list is cleared first.
    /// </summary>
    public void OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        queryResults.Clear();
        overlapMask = layerMask;
        overlapRadius = MathF.Max(0.001f, radius);
        overlapCenter = new AVec(center.X, center.Y);
        var aabb = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        world.QueryAABB(overlapCallback, ref aabb);
        queryResults.Sort(ColliderOrder);
        results.AddRange(queryResults);
        queryResults.Clear();
    }

    /// <summary>The first collider (by creation order) overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        OverlapCircleAll(center, radius, layerMask, queryResults2);
        return queryResults2.Count > 0 ? queryResults2[0] : null;
    }

    private bool OnOverlap(AFixture fixture)
    {
        if (fixture.Tag is not Collider c || c.Inert || (overlapMask & (1 << c.GameObject.Layer)) == 0 || queryResults.Contains(c))
        {
            return true;
        }
        fixture.Body.GetTransform(out var bodyXf);
        if (CircleOverlaps(fixture.Shape, ref bodyXf, overlapCenter, overlapRadius))
        {
            queryResults.Add(c);
        }
        return true;
    }

    private static readonly Comparison<Collider> ColliderOrder = static (x, y) => x.Id.CompareTo(y.Id);

    /// <summary>
    /// Circle against one of our shapes (boxes and circles), without the library's general
    /// overlap test, which allocates on every call.
    /// </summary>
    private static bool CircleOverlaps(Shape shape, ref ATransform xf, AVec center, float radius)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                var p = ATransform.Multiply(circle.Position, ref xf);
                float dx = p.X - center.X, dy = p.Y - center.Y;
                float r = radius + circle.Radius;
                return dx * dx + dy * dy <= r * r;
            }
            case PolygonShape polygon:
            {
                var local = ATransform.Divide(center, ref xf);
                var vs = polygon.Vertices;
                var ns = polygon.Normals;
                float total = radius + polygon.Radius;
                float separation = float.MinValue;
                int edge = 0;
                for (int i = 0; i < vs.Count; i++)
                {
                    float s = ns[i].X * (local.X - vs[i].X) + ns[i].Y * (local.Y - vs[i].Y);
                    if (s > total)
                    {
                        return false;
                    }
                    if (s > separation)
                    {
                        separation = s;
                        edge = i;
                    }
                }
                if (separation <= 0)
                {
                    return true; // the centre is inside
                }
                var v1 = vs[edge];
                var v2 = vs[edge + 1 < vs.Count ? edge + 1 : 0];
                float u1 = (local.X - v1.X) * (v2.X - v1.X) + (local.Y - v1.Y) * (v2.Y - v1.Y);
                float u2 = (local.X - v2.X) * (v1.X - v2.X) + (local.Y - v2.Y) * (v1.Y - v2.Y);
                if (u1 <= 0)
                {
                    return DistanceSquared(local, v1) <= total * total;
                }
                if (u2 <= 0)
                {
                    return DistanceSquared(local, v2) <= total * total;
                }
                return true; // beside the edge and within reach of it
            }
            default:
            {
                var circleXf = new ATransform(center, 0f);
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    if (Collision.TestOverlap(new CircleShape(radius, 1f), 0, shape, child, ref circleXf, ref xf))
                    {
                        return true;
                    }
                }
                return false;
            }
        }
    }

    private static float DistanceSquared(AVec a, AVec b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
