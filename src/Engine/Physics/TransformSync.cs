using System.Numerics;
using Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step around each physics step: moved transforms (and
/// colliders on moved or mirrored children) into the library before it, gravity as a force,
/// and the solver's positions and rotations back into the transforms after it.
/// </summary>
internal sealed class TransformSync
{
    private readonly BodyRegistry registry;

    public TransformSync(BodyRegistry registry)
    {
        this.registry = registry;
    }

    /// <summary>The 2D angle of an object: the direction of its up axis.</summary>
    public static float Angle(Transform t)
    {
        var up = t.Up;
        return MathF.Atan2(-up.X, up.Y);
    }

    /// <summary>
    /// The body's transform's 2D angle (<see cref="Angle"/>) and whether it is mirrored
    /// (<see cref="Transform.IsMirrored"/>), worked out again only when its world rotation or
    /// world x scale changed.
    /// </summary>
    private static void Pose(PhysicsBody pb, Transform t)
    {
        var rotation = t.Rotation;
        float scaleX = t.LossyScale.X;
        if (pb.PoseKnown && Transform.SameBits(rotation, pb.PoseRotation) && BitConverter.SingleToInt32Bits(scaleX) == BitConverter.SingleToInt32Bits(pb.PoseScaleX))
        {
            return;
        }
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        pb.PoseAngle = MathF.Atan2(-up.X, up.Y);
        pb.PoseMirrored = (right * scaleX).X < 0;
        pb.PoseRotation = rotation;
        pb.PoseScaleX = scaleX;
        pb.PoseKnown = true;
    }

    /// <summary>Changes whenever a transform between a child's collider and its body changes (versions only grow).</summary>
    public static int PoseVersion(Collider c, PhysicsBody pb)
    {
        int v = 0;
        for (var t = c.Transform; t != null && t != pb.Transform; t = t.Parent)
        {
            v += t.Version;
        }
        return v;
    }

    /// <summary>Transforms into bodies, with each dynamic body's gravity applied as a force.</summary>
    public void BeforeStep(Vector2 gravity)
    {
        var bodies = registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var b = pb.Body;
            if (b == null || !b.Enabled)
            {
                continue;
            }
            SyncBody(pb, force: false);
            var from = b.Position;
            pb.StepFrom = new Vector2(from.X, from.Y);
            if (pb.BodyType == BodyType.Dynamic && pb.GravityScale != 0f)
            {
                float m = b.Mass;
                b.ApplyForce(new AVec(gravity.X * pb.GravityScale * m, gravity.Y * pb.GravityScale * m));
            }
        }
        var free = registry.FreeColliders;
        for (int i = 0; i < free.Count; i++)
        {
            var c = free[i];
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
                    registry.BuildFixtures(c);
                }
            }
        }
    }

    /// <summary>The solver's positions and rotations of moving bodies back into their transforms.</summary>
    public void AfterStep()
    {
        var bodies = registry.Bodies;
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
            // What the transform now holds (a float round trip may differ from the solver's).
            var held = pb.Transform.Position;
            pb.StepTo = new Vector2(held.X, held.Y);
            pb.Stepped = true;
            if (!pb.FreezeRotation && b.Rotation != pb.LastAngle)
            {
                pb.LastAngle = b.Rotation;
                var e = pb.Transform.EulerAngles;
                pb.Transform.EulerAngles = new Vector3(e.X, e.Y, b.Rotation * 180f / MathF.PI);
            }
        }
    }

    /// <summary>A body switched back on starts where its transform is now.</summary>
    public void SetBodyEnabled(PhysicsBody pb, bool enabled)
    {
        if (pb.Body != null && pb.Body.Enabled != enabled)
        {
            if (enabled)
            {
                SyncBody(pb, force: true);
            }
            pb.Body.Enabled = enabled;
            pb.Body.Awake = true;
        }
    }

    /// <summary>A body back in the world after a rest starts where its transform is now.</summary>
    public void Place(PhysicsBody pb)
    {
        SyncBody(pb, force: true);
        pb.Body!.Awake = true;
    }

    private void SyncBody(PhysicsBody pb, bool force)
    {
        var b = pb.Body!;
        var t = pb.Transform;
        var p3 = t.Position;
        var p = new Vector2(p3.X, p3.Y);
        Pose(pb, t);
        float angle = pb.FreezeRotation ? pb.PoseAngle : b.Rotation;
        if (force || p != pb.LastPosition || (pb.FreezeRotation && angle != pb.LastAngle))
        {
            b.SetTransform(new AVec(p.X, p.Y), angle);
            pb.LastPosition = p;
            pb.LastAngle = angle;
        }
        bool mirrored = pb.PoseMirrored;
        bool remirror = mirrored != pb.LastMirrored;
        pb.LastMirrored = mirrored;
        foreach (var c in pb.Colliders)
        {
            bool onChild = c.GameObject != pb.GameObject;
            // A collider on the body's own object moves with the body: only a mirroring moves its
            // shapes. A collider on a child moves with the child: its shapes move when anything
            // between it and the body moved. Only then are its shapes looked at.
            if (((onChild && PoseVersion(c, pb) != c.LastPoseVersion) || (remirror && (onChild || c.Offset != Vector2.Zero)))
                && c.Fixtures.Count > 0)
            {
                registry.MoveFixtures(c);
            }
        }
    }
}
