using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Rotation is a
/// real 3D rotation: a yaw of 180 degrees mirrors the object, its children and its local
/// x axis. Rotations that land on whole right angles are kept exact, so a yaw set or
/// turned to 0 or 180 reads back as exactly 0 or 180.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The last world rotation turned into Euler angles, and those angles: enemies read their
    // yaw several times a frame and mostly keep the same rotation for many frames.
    private Quaternion eulerOf;
    private Vector3 euler;
    private bool eulerKnown;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform's own local values.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Clean(value);
            Version++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Version++;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Clean(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var r = Rotation;
            if (!eulerKnown || !SameBits(r, eulerOf))
            {
                euler = ToEuler(r);
                eulerOf = r;
                eulerKnown = true;
            }
            return euler;
        }
        set => Rotation = FromEuler(value);
    }

    /// <summary>
    /// Sets the world rotation as <see cref="Rotation"/> does, but leaves the transform as it is
    /// (its <see cref="Version"/> too) when its local rotation already is exactly the one it
    /// would get. For objects that set the same rotation every frame and carry no collider
    /// below them (a collider's shapes are placed again when a transform above it changes).
    /// </summary>
    public void KeepRotation(Quaternion rotation)
    {
        var once = default(KeptRotation);
        KeepRotation(rotation, ref once);
    }

    /// <summary>
    /// As <see cref="KeepRotation(Quaternion)"/>, remembering in <paramref name="kept"/> (the
    /// caller's) what was asked for: the same rotation asked for under the same parent rotation
    /// gives the same local rotation, so when that is what the transform still holds there is
    /// nothing to work out.
    /// </summary>
    public void KeepRotation(Quaternion rotation, ref KeptRotation kept)
    {
        if (Parent == null)
        {
            SetKept(Clean(rotation));
            return;
        }
        var under = Parent.Rotation;
        if (kept.Known && SameBits(rotation, kept.From) && SameBits(under, kept.Under) && SameBits(localRotation, kept.To))
        {
            return;
        }
        SetKept(Clean(Quaternion.Inverse(under) * rotation));
        kept.From = rotation;
        kept.Under = under;
        kept.To = localRotation;
        kept.Known = true;
    }

    private void SetKept(Quaternion local)
    {
        if (!SameBits(local, localRotation))
        {
            localRotation = local;
            Version++;
        }
    }

    /// <summary>True when the two rotations are the same to the bit (so anything worked out from one holds for the other).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool SameBits(Quaternion a, Quaternion b)
        => Unsafe.As<Quaternion, Vector128<int>>(ref a) == Unsafe.As<Quaternion, Vector128<int>>(ref b);

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>The world direction of the local x axis (points left when the object is turned by a yaw of 180).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Scale accumulated down the parent chain (component-wise; rotations are right angles in this game).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>True when the object is mirrored left to right in the world (its x axis points left).</summary>
    public bool IsMirrored
    {
        get
        {
            var r = Right * LossyScale.X;
            return r.X < 0;
        }
    }

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * FromEuler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Translate(Vector3 delta) => Position += delta;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = localPosition + Vector3.Transform(local * localScale, localRotation);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child");
            }
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var previousScene = GameObject.Scene;
        bool wasRoot = Parent == null;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // Keep the world size too: a character riding a stretched platform is not stretched.
            var ps = parent?.LossyScale ?? Vector3.One;
            var ls = localScale;
            LocalScale = new Vector3(
                ps.X == 0 ? ls.X : worldScale.X / ps.X,
                ps.Y == 0 ? ls.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? ls.Z : worldScale.Z / ps.Z);
            Position = worldPos;
            Rotation = worldRot;
        }
        Version++;
        GameObject.OnParentChanged(previousScene, wasRoot);
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Clean(Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k));
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double sinPitch = Math.Clamp(2 * (w * x - y * z), -1.0, 1.0);
        double pitch = Math.Asin(sinPitch);
        double yaw, roll;
        if (Math.Abs(sinPitch) > 0.9999999)
        {
            yaw = Math.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
            roll = 0;
        }
        else
        {
            yaw = Math.Atan2(2 * (w * y + x * z), 1 - 2 * (x * x + y * y));
            roll = Math.Atan2(2 * (w * z + x * y), 1 - 2 * (x * x + z * z));
        }
        return new Vector3(Degrees(pitch), Degrees(yaw), Degrees(roll));
    }

    private static float Degrees(double radians)
    {
        double d = radians * (180.0 / Math.PI);
        d %= 360.0;
        if (d < 0)
        {
            d += 360.0;
        }
        double whole = Math.Round(d);
        if (Math.Abs(d - whole) < 1e-3)
        {
            d = whole;
        }
        if (d >= 360.0)
        {
            d -= 360.0;
        }
        return (float)d;
    }

    /// <summary>Snaps components within float noise of 0 or ±1 so right-angle turns stay exact.</summary>
    private static Quaternion Clean(Quaternion q)
    {
        static float Snap(float c)
        {
            if (MathF.Abs(c) < 1e-6f)
            {
                return 0f;
            }
            if (MathF.Abs(c - 1f) < 1e-6f)
            {
                return 1f;
            }
            if (MathF.Abs(c + 1f) < 1e-6f)
            {
                return -1f;
            }
            return c;
        }
        var s = new Quaternion(Snap(q.X), Snap(q.Y), Snap(q.Z), Snap(q.W));
        float len = s.Length();
        return len > 0 && MathF.Abs(len - 1f) > 1e-7f ? Quaternion.Normalize(s) : s;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
