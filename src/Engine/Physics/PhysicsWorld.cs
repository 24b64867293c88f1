using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace Engine.Physics;

/// <summary>
/// The 2D physics of one game over Aether: bodies and colliders kept in step with their
/// transforms, the layer collision matrix, one step per fixed step, contact and trigger
/// events dispatched after the step in a stable order, ray casts and overlap queries.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameContext context;
    private readonly AWorld world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> freeColliders = new();
    private readonly int[] matrix = new int[32];
    private Dictionary<long, Pair> previous = new();
    private Dictionary<long, Pair> current = new();
    private readonly List<Pair> events = new();
    private readonly List<Collider> queryResults = new();
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate rayCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate overlapCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.PreSolveDelegate preSolveCallback;
    private int nextColliderId;

    // ray cast state (no closures on the hot path)
    private int rayMask;
    private AVec rayOrigin;
    private RaycastHit rayBest;
    private float rayLength;

    // overlap state
    private int overlapMask;
    private AVec overlapCenter;
    private float overlapRadius;

    internal PhysicsWorld(GameContext context)
    {
        this.context = context;
        world = new AWorld(new AVec(0f, 0f));
        for (int i = 0; i < matrix.Length; i++)
        {
            matrix[i] = int.MaxValue;
        }
        rayCallback = OnRayHit;
        overlapCallback = OnOverlap;
        preSolveCallback = OnPreSolve;
        world.ContactManager.PreSolve = preSolveCallback;
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => world.BodyList.Count;

    /// <summary>
    /// Bytes the physics library itself allocated inside its steps (it makes a small object
    /// per touching contact per step); kept apart so the engine's own allocations can be checked.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    private struct Pair
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public byte Kind; // 0 enter, 1 stay, 2 exit
        public Vector2 Point;
        public Vector2 Normal;
    }

    private static long Key(Collider a, Collider b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }

    // ---------------------------------------------------------------- layers

    /// <summary>Sets whether two layers collide (and overlap) with each other.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            matrix[layerA] |= 1 << layerB;
            matrix[layerB] |= 1 << layerA;
        }
        else
        {
            matrix[layerA] &= ~(1 << layerB);
            matrix[layerB] &= ~(1 << layerA);
        }
        RefilterAll();
    }

    /// <summary>An object moved to another layer: its colliders now collide by the new layer's row of the matrix.</summary>
    internal void OnLayerChanged(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider c)
            {
                foreach (var f in c.Fixtures)
                {
                    ApplyFilter(c, f);
                }
            }
        }
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (matrix[layerA] & (1 << layerB)) != 0;
    }

    public int CollisionMaskOf(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return matrix[layer];
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"Physics layers run from 0 to {Layers.Count - 1}");
        }
    }

    private void RefilterAll()
    {
        foreach (var b in world.BodyList)
        {
            foreach (var f in b.FixtureList)
            {
                if (f.Tag is Collider c)
                {
                    ApplyFilter(c, f);
                }
            }
        }
    }

    private void ApplyFilter(Collider c, AFixture f)
    {
        int layer = Math.Clamp(c.GameObject.Layer, 0, 30);
        var cat = (Category)(1 << layer);
        var with = (Category)(matrix[layer] & int.MaxValue);
        if (f.CollisionCategories != cat)
        {
            f.CollisionCategories = cat;
        }
        if (f.CollidesWith != with)
        {
            f.CollidesWith = with;
        }
    }

    // ---------------------------------------------------------------- bodies and colliders

    internal void CreateBody(PhysicsBody pb)
    {
        var pos = pb.Transform.Position;
        float angle = Angle(pb.Transform);
        var b = world.CreateBody(new AVec(pos.X, pos.Y), angle, PhysicsBody.Map(pb.BodyType));
        b.Tag = pb;
        b.FixedRotation = pb.FreezeRotation;
        b.IgnoreGravity = true;
        b.SleepingAllowed = false;
        pb.Body = b;
        pb.LastPosition = new Vector2(pos.X, pos.Y);
        pb.LastAngle = angle;
        pb.LastMirrored = pb.Transform.IsMirrored;
        bodies.Add(pb);
    }

    internal void SetBodyEnabled(PhysicsBody pb, bool enabled)
    {
        if (pb.Body != null && pb.Body.Enabled != enabled)
        {
            if (enabled)
            {
                SyncBodyFromTransform(pb, force: true);
            }
            pb.Body.Enabled = enabled;
            pb.Body.Awake = true;
        }
    }

    internal void RemoveBody(PhysicsBody pb)
    {
        if (pb.Body != null)
        {
            foreach (var c in pb.Colliders)
            {
                c.Fixtures.Clear();
                c.HostBody = null;
            }
            world.Remove(pb.Body);
            pb.Body = null;
        }
        bodies.Remove(pb);
    }

    internal void CreateCollider(Collider c)
    {
        if (c.Id != 0)
        {
            return;
        }
        c.Id = ++nextColliderId;
        var pb = c.GameObject.GetComponentInParent<PhysicsBody>();
        if (pb != null && !pb.IsDestroyed)
        {
            pb.EnsureCreated();
            c.AttachedBody = pb;
            c.HostBody = pb.Body;
            c.OwnsBody = false;
            pb.Colliders.Add(c);
        }
        else
        {
            var pos = c.Transform.Position;
            float angle = Angle(c.Transform);
            var b = world.CreateBody(new AVec(pos.X, pos.Y), angle, ABodyType.Static);
            b.Tag = c;
            c.HostBody = b;
            c.OwnsBody = true;
            c.LastPosition = new Vector2(pos.X, pos.Y);
            c.LastAngle = angle;
            freeColliders.Add(c);
        }
        c.LastMirrored = c.Transform.IsMirrored;
        BuildFixtures(c);
        if (!c.Enabled || !c.GameObject.ActiveInHierarchy)
        {
            SetColliderEnabled(c, false);
        }
    }

    private void BuildFixtures(Collider c)
    {
        var body = c.HostBody;
        if (body == null)
        {
            return;
        }
        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }
        c.Fixtures.Clear();
        AVec center;
        var lossy = c.Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        var world3 = c.Transform.TransformPoint(new Vector3(c.Offset, 0));
        var bodyPos = body.Position;
        var d = new Vector2(world3.X - bodyPos.X, world3.Y - bodyPos.Y);
        float a = -body.Rotation;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        center = new AVec(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        c.CreateShapes(body, center, scale, c.Fixtures);
        if (c.AttachedBody != null)
        {
            c.LastPoseVersion = PoseVersion(c, c.AttachedBody);
        }
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = 0f;
            ApplyFilter(c, f);
        }
        c.AttachedBody?.ApplyMass();
        body.Awake = true;
    }

    internal void RebuildShapes(Collider c)
    {
        BuildFixtures(c);
        if (c.HostBody != null)
        {
            c.HostBody.Awake = true;
        }
    }

    internal void SetColliderEnabled(Collider c, bool enabled)
    {
        if (c.HostBody == null)
        {
            return;
        }
        bool has = c.Fixtures.Count > 0 && c.Fixtures[0].Body != null;
        if (enabled && !has)
        {
            BuildFixtures(c);
        }
        else if (!enabled && has)
        {
            foreach (var f in c.Fixtures)
            {
                c.HostBody.Remove(f);
            }
            c.Fixtures.Clear();
            c.HostBody.Awake = true;
        }
        if (c.OwnsBody)
        {
            c.HostBody.Enabled = enabled;
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.HostBody != null)
        {
            if (c.OwnsBody)
            {
                world.Remove(c.HostBody);
                freeColliders.Remove(c);
            }
            else
            {
                foreach (var f in c.Fixtures)
                {
                    if (f.Body != null)
                    {
                        c.HostBody.Remove(f);
                    }
                }
                c.AttachedBody?.Colliders.Remove(c);
            }
        }
        c.Fixtures.Clear();
        c.HostBody = null;
    }

    internal void OnSceneUnloaded()
    {
        previous.Clear();
        current.Clear();
    }

    /// <summary>The 2D angle of an object: the direction of its up axis.</summary>
    private static float Angle(Transform t)
    {
        var up = t.Up;
        return MathF.Atan2(-up.X, up.Y);
    }

    // ---------------------------------------------------------------- stepping

    private void SyncBodyFromTransform(PhysicsBody pb, bool force)
    {
        var b = pb.Body!;
        var p3 = pb.Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        float angle = pb.FreezeRotation ? Angle(pb.Transform) : b.Rotation;
        if (force || p != pb.LastPosition || (pb.FreezeRotation && angle != pb.LastAngle))
        {
            b.SetTransform(new AVec(p.X, p.Y), angle);
            pb.LastPosition = p;
            pb.LastAngle = angle;
        }
        bool mirrored = pb.Transform.IsMirrored;
        bool remirror = mirrored != pb.LastMirrored;
        pb.LastMirrored = mirrored;
        foreach (var c in pb.Colliders)
        {
            if (c.Fixtures.Count == 0)
            {
                continue;
            }
            bool onChild = c.GameObject != pb.GameObject;
            // A collider on a child moves with the child: rebuild it when anything between it and the body moved.
            if ((onChild && PoseVersion(c, pb) != c.LastPoseVersion) || (remirror && (onChild || c.Offset != Vector2.Zero)))
            {
                BuildFixtures(c);
            }
        }
    }

    /// <summary>Changes whenever a transform between a child's collider and its body changes (versions only grow).</summary>
    private static int PoseVersion(Collider c, PhysicsBody pb)
    {
        int v = 0;
        for (var t = c.Transform; t != null && t != pb.Transform; t = t.Parent)
        {
            v += t.Version;
        }
        return v;
    }

    /// <summary>One fixed step: transforms into bodies, gravity, the solver, bodies back into transforms, then events.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var b = pb.Body;
            if (b == null || !b.Enabled)
            {
                continue;
            }
            SyncBodyFromTransform(pb, force: false);
            if (pb.BodyType == BodyType.Dynamic && pb.GravityScale != 0f)
            {
                float m = b.Mass;
                b.ApplyForce(new AVec(Gravity.X * pb.GravityScale * m, Gravity.Y * pb.GravityScale * m));
            }
        }
        for (int i = 0; i < freeColliders.Count; i++)
        {
            var c = freeColliders[i];
            var b = c.HostBody;
            if (b == null || !b.Enabled)
            {
                continue;
            }
            var p3 = c.Transform.Position;
            var p = new Vector2(p3.X, p3.Y);
            float angle = Angle(c.Transform);
            if (p != c.LastPosition || angle != c.LastAngle)
            {
                b.SetTransform(new AVec(p.X, p.Y), angle);
                c.LastPosition = p;
                c.LastAngle = angle;
            }
            bool mirrored = c.Transform.IsMirrored;
            if (mirrored != c.LastMirrored)
            {
                c.LastMirrored = mirrored;
                if (c.Offset != Vector2.Zero && c.Fixtures.Count > 0)
                {
                    BuildFixtures(c);
                }
            }
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        StepCount++;

        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var b = pb.Body;
            if (b == null || !b.Enabled || pb.BodyType == BodyType.Static)
            {
                continue;
            }
            var bp = b.Position;
            var p = new Vector2(bp.X, bp.Y);
            if (p != pb.LastPosition)
            {
                var old = pb.Transform.Position;
                pb.Transform.Position = new Vector3(p.X, p.Y, old.Z);
                pb.LastPosition = p;
            }
            if (!pb.FreezeRotation && b.Rotation != pb.LastAngle)
            {
                pb.LastAngle = b.Rotation;
                var e = pb.Transform.EulerAngles;
                pb.Transform.EulerAngles = new Vector3(e.X, e.Y, b.Rotation * 180f / MathF.PI);
            }
        }
        CollectPairs();
        Dispatch();
    }

    private void CollectPairs()
    {
        (previous, current) = (current, previous);
        current.Clear();
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled)
            {
                continue;
            }
            if (c.FixtureA?.Tag is not Collider a || c.FixtureB?.Tag is not Collider b || a == b)
            {
                continue;
            }
            long key = Key(a, b);
            if (current.ContainsKey(key))
            {
                continue;
            }
            var pair = new Pair { A = a.Id < b.Id ? a : b, B = a.Id < b.Id ? b : a, Trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor };
            if (!pair.Trigger)
            {
                c.GetWorldManifold(out var normal, out var points);
                pair.Normal = new Vector2(normal.X, normal.Y);
                pair.Point = new Vector2(points[0].X, points[0].Y);
                if (pair.A != a)
                {
                    pair.Normal = -pair.Normal;
                }
            }
            current[key] = pair;
        }
    }

    private void Dispatch()
    {
        events.Clear();
        foreach (var kv in current)
        {
            var p = kv.Value;
            if (!previous.ContainsKey(kv.Key))
            {
                p.Kind = 0;
                events.Add(p);
            }
            if (p.Trigger)
            {
                p.Kind = 1;
                events.Add(p);
            }
        }
        foreach (var kv in previous)
        {
            if (!current.ContainsKey(kv.Key))
            {
                var p = kv.Value;
                p.Kind = 2;
                events.Add(p);
            }
        }
        events.Sort(EventOrder);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Each side sees the normal pointing from the other collider towards itself.
            Deliver(e, e.A, e.B, -e.Normal);
            Deliver(e, e.B, e.A, e.Normal);
        }
    }

    // Sorting with a comparison delegate made once: List.Sort(IComparer) makes a new delegate per call.
    private static readonly Comparison<Pair> EventOrder = static (x, y) =>
    {
        int k = x.Kind.CompareTo(y.Kind);
        if (k != 0)
        {
            return k;
        }
        int a = x.A.Id.CompareTo(y.A.Id);
        return a != 0 ? a : x.B.Id.CompareTo(y.B.Id);
    };

    private static void Deliver(Pair e, Collider self, Collider other, Vector2 normal)
    {
        var go = self.GameObject;
        DeliverTo(go, e, self, other, normal);
        var bodyObject = self.AttachedBody?.GameObject;
        if (bodyObject != null && bodyObject != go)
        {
            DeliverTo(bodyObject, e, self, other, normal);
        }
    }

    private static void DeliverTo(GameObject go, Pair e, Collider self, Collider other, Vector2 normal)
    {
        if (go.IsDestroyed || !go.IsLive)
        {
            return;
        }
        // Objects that came to life since the last frame start before their first event reaches
        // them, so a handler can rely on what its start found (a scene that loads with the
        // character standing in a trigger).
        go.Context.World.StartObjectNow(go);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.IsDestroyed || !comp.Awoken)
            {
                continue;
            }
            if (e.Trigger)
            {
                switch (e.Kind)
                {
                    case 0 when comp is ITriggerEnter en:
                        en.OnTriggerEnter2D(other);
                        break;
                    case 1 when comp is ITriggerStay st:
                        st.OnTriggerStay2D(other);
                        break;
                    case 2 when comp is ITriggerExit ex:
                        ex.OnTriggerExit2D(other);
                        break;
                }
            }
            else
            {
                var rel = (other.AttachedBody?.Velocity ?? Vector2.Zero) - (self.AttachedBody?.Velocity ?? Vector2.Zero);
                var col = new Collision2D(other, self, e.Point, normal, rel);
                switch (e.Kind)
                {
                    case 0 when comp is ICollisionEnter en:
                        en.OnCollisionEnter2D(col);
                        break;
                    case 2 when comp is ICollisionExit ex:
                        ex.OnCollisionExit2D(col);
                        break;
                }
            }
        }
    }

    // ---------------------------------------------------------------- one-way colliders

    /// <summary>How far a body's lowest point may sink below a one-way collider's top and still be held up by it.</summary>
    public const float OneWayMargin = 0.05f;

    /// <summary>Speed along a one-way collider's up axis, relative to it, above which a body counts as rising through it.</summary>
    public const float OneWayRiseSpeed = 0.05f;

    // A contact holds a body up only when its normal is within 45 degrees of the collider's up
    // axis: touching a corner or an end face at the very top does not stop a body.
    private const float OneWayMinNormalUp = 0.7f;

    private static readonly AVec LocalUp = new(0f, 1f);

    /// <summary>
    /// Called by the library for each solid contact before the solver runs (and again at a
    /// time of impact). A disabled contact stays off for this step only, so the decision is
    /// taken afresh every step; the world is locked here, so nothing else is touched.
    /// </summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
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
        if ((v.X - pv.X) * up.X + (v.Y - pv.Y) * up.Y > OneWayRiseSpeed)
        {
            return true;
        }
        platform.GetTransform(out var platformXf);
        float top = Reach(oneWay.Shape, ref platformXf, up);
        return -LowestReach(body, new AVec(-up.X, -up.Y)) < top - OneWayMargin;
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
    private static bool Touches(Contact contact)
    {
        if (!contact.IsTouching || !contact.Enabled)
        {
            return false;
        }
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor == fb.IsSensor)
        {
            return true;
        }
        var solid = fa.IsSensor ? fb : fa;
        var trigger = fa.IsSensor ? fa : fb;
        return solid.Tag is not Collider { OneWay: true } || !PassesThrough(solid, trigger.Body);
    }

    // ---------------------------------------------------------------- queries

    internal bool IsTouchingLayers(Collider c, int mask)
    {
        var body = c.HostBody;
        if (body == null || c.Fixtures.Count == 0)
        {
            return false;
        }
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!Touches(contact))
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

    internal bool IsTouching(Collider c, Collider other)
    {
        var body = c.HostBody;
        if (body == null)
        {
            return false;
        }
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (Touches(contact)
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
        rayBest = default;
        if (direction == Vector2.Zero || distance <= 0 || float.IsNaN(distance))
        {
            return rayBest;
        }
        if (float.IsInfinity(distance))
        {
            distance = 10_000f;
        }
        var dir = Vector2.Normalize(direction);
        rayMask = layerMask;
        rayOrigin = new AVec(origin.X, origin.Y);
        rayLength = distance;
        var end = new AVec(origin.X + dir.X * distance, origin.Y + dir.Y * distance);
        world.RayCast(rayCallback, rayOrigin, end);
        return rayBest;
    }

    private float OnRayHit(AFixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider c || (rayMask & (1 << c.GameObject.Layer)) == 0)
        {
            return -1f;
        }
        foreach (var f in c.Fixtures)
        {
            if (f.TestPoint(ref rayOrigin))
            {
                return -1f;
            }
        }
        rayBest = new RaycastHit(c, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), fraction * rayLength, fraction);
        return fraction;
    }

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

    private readonly List<Collider> queryResults2 = new();

    private bool OnOverlap(AFixture fixture)
    {
        if (fixture.Tag is not Collider c || (overlapMask & (1 << c.GameObject.Layer)) == 0 || queryResults.Contains(c))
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
