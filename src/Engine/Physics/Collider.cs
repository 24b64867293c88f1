using System.Numerics;
using Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the body on its object or nearest
/// ancestor; without one it gets a static body of its own that follows the object.
/// A trigger collider reports overlaps and does not push.
/// </summary>
public abstract class Collider : Component, IAwake, IOnEnable, IOnDisable, IOnDestroy
{
    private bool isTrigger;
    private Vector2 offset;

    internal readonly List<AFixture> Fixtures = new();
    internal ABody? HostBody;
    internal bool OwnsBody;
    internal bool RestedOff;   // its own static body was switched off by a rest
    internal bool RebuildOnWake; // its shapes changed while its body rested out of the world
    internal Vector2 LastPosition;
    internal float LastAngle;
    internal bool LastMirrored;
    internal int LastPoseVersion;
    internal AVec LastCenter;   // the shapes' centre in body space and their scale when last built
    internal Vector2 LastScale;
    internal bool Inert;        // switched off on a body: its shapes stay, filtered to meet nothing
    internal int Id;
    internal int CensusLayer = -1;   // where the ray census files it (-1: no shapes)
    internal int CensusIndex;
    internal bool CensusGridded;
    internal int CensusFixtures;
    internal BoxGrid? Grid;         // a gridded collider's boxes, built on the first ray that needs them

    /// <summary>Centre of the shape relative to the object, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction { get; set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var f in Fixtures)
            {
                f.IsSensor = value;
            }
        }
    }

    /// <summary>
    /// A one-way collider (a thin platform) is solid only to bodies coming down onto its top:
    /// a body whose lowest solid point is below the top (by more than a small margin), or that
    /// rises relative to it, passes through from below and from the sides. Its top is the
    /// highest point of each of its shapes along its body's up axis. While a body passes,
    /// the pair reports no contact events and does not count for IsTouching or
    /// IsTouchingLayers, not even for the passing body's triggers (a character's feet are
    /// not on a platform it jumps up through). Trigger events and ray casts still see it,
    /// and the setting does nothing on a trigger collider.
    /// </summary>
    public bool OneWay { get; set; }

    /// <summary>The body this collider belongs to, or null for a free static collider.</summary>
    public PhysicsBody? AttachedBody { get; internal set; }

    /// <summary>The object that carries the body (this object for a free collider).</summary>
    public GameObject BodyObject => AttachedBody?.GameObject ?? GameObject;

    public void Awake() => Context.Physics.CreateCollider(this);

    public void OnEnable() => Context.Physics.SetColliderEnabled(this, true);

    public void OnDisable() => Context.Physics.SetColliderEnabled(this, false);

    public void OnDestroy() => Context.Physics.RemoveCollider(this);

    /// <summary>Rebuilds the shapes of a collider already in the world after its size or offset changed.</summary>
    protected void ShapeChanged()
    {
        // A live, switched-on collider has shapes, even one that had none (a composite given its first box).
        if (HostBody != null && !IsDestroyed && Enabled && GameObject.ActiveInHierarchy)
        {
            Context.Physics.RebuildShapes(this);
        }
    }

    /// <summary>Adds this collider's shapes to a body; <paramref name="center"/> is in body space, <paramref name="scale"/> is absolute.</summary>
    internal abstract void CreateShapes(ABody body, AVec center, Vector2 scale, List<AFixture> into);

    /// <summary>True when this collider touches (or overlaps) a collider on any layer of the mask.</summary>
    public bool IsTouchingLayers(LayerMask mask) => Context.Physics.IsTouchingLayers(this, mask.Value);

    public bool IsTouchingLayers(int mask) => Context.Physics.IsTouchingLayers(this, mask);

    public bool IsTouching(Collider other) => Context.Physics.IsTouching(this, other);

    /// <summary>The world-space centre of the shape.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }
}
