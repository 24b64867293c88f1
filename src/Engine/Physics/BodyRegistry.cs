using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// The library's bodies and fixtures behind our bodies and colliders: made when a component
/// wakes, switched with it, rebuilt when a shape changes, removed when it goes. A collider
/// without a body of its own or above it gets a static body that follows its object.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly AWorld world;
    private readonly LayerMatrix layers;
    private readonly RayCensus census;
    private int nextColliderId;

    public BodyRegistry(AWorld world, LayerMatrix layers, RayCensus census)
    {
        this.world = world;
        this.layers = layers;
        this.census = census;
    }

    /// <summary>Every body, in the order they were made.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    /// <summary>Colliders with a static body of their own, in the order they were made.</summary>
    public List<Collider> FreeColliders { get; } = new();

    public void CreateBody(PhysicsBody pb)
    {
        var pos = pb.Transform.Position;
        float angle = TransformSync.Angle(pb.Transform);
        var b = world.CreateBody(new AVec(pos.X, pos.Y), angle, PhysicsBody.Map(pb.BodyType));
        b.Tag = pb;
        b.FixedRotation = pb.FreezeRotation;
        b.IgnoreGravity = true;
        b.SleepingAllowed = false;
        PhysicsBody.ApplyContinuousCollision(b, pb.ContinuousCollision);
        pb.Body = b;
        pb.LastPosition = new Vector2(pos.X, pos.Y);
        pb.LastAngle = angle;
        pb.LastMirrored = pb.Transform.IsMirrored;
        Bodies.Add(pb);
    }

    public void RemoveBody(PhysicsBody pb)
    {
        if (pb.Body != null)
        {
            foreach (var c in pb.Colliders)
            {
                c.Fixtures.Clear();
                c.HostBody = null;
                census.Track(c);
            }
            if (pb.Body.World != null)
            {
                world.Remove(pb.Body);
            }
            pb.Body = null;
        }
        Bodies.Remove(pb);
    }

    public void CreateCollider(Collider c)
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
            float angle = TransformSync.Angle(c.Transform);
            var b = world.CreateBody(new AVec(pos.X, pos.Y), angle, ABodyType.Static);
            b.Tag = c;
            PhysicsBody.ApplyContinuousCollision(b, false);
            c.HostBody = b;
            c.OwnsBody = true;
            c.LastPosition = new Vector2(pos.X, pos.Y);
            c.LastAngle = angle;
            FreeColliders.Add(c);
        }
        c.LastMirrored = c.Transform.IsMirrored;
        BuildFixtures(c);
        if (!c.Enabled || !c.GameObject.ActiveInHierarchy)
        {
            SetColliderEnabled(c, false);
        }
    }

    /// <summary>Replaces a collider's fixtures with new ones for its present size, offset and pose on its body.</summary>
    public void BuildFixtures(Collider c)
    {
        var body = c.HostBody;
        if (body == null)
        {
            return;
        }
        if (body.World == null)
        {
            // Its body rests out of the world: the shapes are built when it comes back.
            c.RebuildOnWake = true;
            return;
        }
        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }
        c.Fixtures.Clear();
        Placement(c, body, out var center, out var scale);
        c.CreateShapes(body, center, scale, c.Fixtures);
        c.LastCenter = center;
        c.LastScale = scale;
        if (c.AttachedBody != null)
        {
            c.LastPoseVersion = TransformSync.PoseVersion(c, c.AttachedBody);
        }
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = 0f;
            layers.Apply(c, f);
        }
        census.Track(c);
        c.AttachedBody?.ApplyMass();
        body.Awake = true;
    }

    /// <summary>
    /// Moves a body's collider to where its object now puts it on the body (a child moved, or
    /// the object turned round): the shapes are slid in place when only their place changed,
    /// which keeps their contacts and makes nothing new, and built anew otherwise.
    /// </summary>
    public void MoveFixtures(Collider c)
    {
        var body = c.HostBody;
        if (body == null || body.World == null)
        {
            return; // a resting body's shapes are placed again when it comes back
        }
        Placement(c, body, out var center, out var scale);
        // A turning body would turn about a centre of mass worked out from the old places.
        if (scale != c.LastScale || !body.FixedRotation || c.AttachedBody == null || !CanSlide(c))
        {
            BuildFixtures(c);
            return;
        }
        var delta = new AVec(center.X - c.LastCenter.X, center.Y - c.LastCenter.Y);
        foreach (var f in c.Fixtures)
        {
            switch (f.Shape)
            {
                case CircleShape circle:
                    circle.Position = new AVec(circle.Position.X + delta.X, circle.Position.Y + delta.Y);
                    break;
                case PolygonShape polygon:
                    var vs = polygon.Vertices;
                    for (int i = 0; i < vs.Count; i++)
                    {
                        vs[i] = new AVec(vs[i].X + delta.X, vs[i].Y + delta.Y);
                    }
                    break;
            }
        }
        c.LastCenter = center;
        c.LastPoseVersion = TransformSync.PoseVersion(c, c.AttachedBody);
        if (c.CensusGridded)
        {
            c.Grid = null; // its boxes moved on the body
        }
        body.Awake = true;
    }

    private static bool CanSlide(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            if (f.Shape is not (CircleShape or PolygonShape))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Where a collider's shapes go on its body: their centre in body space and their (absolute) scale.</summary>
    private static void Placement(Collider c, ABody body, out AVec center, out Vector2 scale)
    {
        var lossy = c.Transform.LossyScale;
        scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        var world3 = c.Transform.TransformPoint(new Vector3(c.Offset, 0));
        var bodyPos = body.Position;
        var d = new Vector2(world3.X - bodyPos.X, world3.Y - bodyPos.Y);
        float a = -body.Rotation;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        center = new AVec(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    public void SetColliderEnabled(Collider c, bool enabled)
    {
        Switch(c, enabled);
        census.Track(c);
    }

    private void Switch(Collider c, bool enabled)
    {
        if (c.HostBody == null)
        {
            return;
        }
        bool has = c.Fixtures.Count > 0 && c.Fixtures[0].Body != null;
        if (has && !c.OwnsBody)
        {
            // A body's collider keeps its shapes while it is off, filtered to meet nothing, so
            // switching it (a ghost fading in and out) makes nothing new. Its contacts end in
            // the next step, as if the shapes had gone.
            if (c.Inert == enabled)
            {
                c.Inert = !enabled;
                if (enabled)
                {
                    MoveFixtures(c);
                }
                foreach (var f in c.Fixtures)
                {
                    layers.Apply(c, f);
                }
                if (enabled)
                {
                    // Pair the shapes now, as new shapes would be, so they touch from the next step on.
                    var contacts = world.ContactManager;
                    contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
                }
                c.HostBody.Awake = true;
            }
            return;
        }
        c.Inert = false;
        if (has && c.OwnsBody)
        {
            // A collider with a static body of its own (a fan's wind, a hazard's area) keeps its
            // shapes too: switching the body off takes them out of the broad phase and ends their
            // contacts in the next step; switching it on puts them back, paired at once as new
            // shapes would be. Nothing is built anew.
            if (c.HostBody.Enabled != enabled)
            {
                c.HostBody.Enabled = enabled;
                if (enabled)
                {
                    var contacts = world.ContactManager;
                    contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
                }
            }
            return;
        }
        if (enabled && !has)
        {
            BuildFixtures(c);
        }
        else if (!enabled && has && c.HostBody.World != null)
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

    public void RemoveCollider(Collider c)
    {
        if (c.HostBody != null)
        {
            if (c.OwnsBody)
            {
                world.Remove(c.HostBody);
                FreeColliders.Remove(c);
            }
            else
            {
                foreach (var f in c.Fixtures)
                {
                    if (f.Body == null)
                    {
                        continue;
                    }
                    if (c.HostBody.World == null)
                    {
                        // Its body rests out of the world: the shapes go when it comes back.
                        (c.AttachedBody!.DropOnWake ??= new()).Add(f);
                    }
                    else
                    {
                        c.HostBody.Remove(f);
                    }
                }
                c.AttachedBody?.Colliders.Remove(c);
            }
        }
        c.Fixtures.Clear();
        c.HostBody = null;
        census.Track(c);
    }
}
