using System.Numerics;
using Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine.Physics;

/// <summary>
/// A physics body on a scene object: velocity, gravity scale, mass, forces and impulses.
/// Colliders on the object and on its children (without bodies of their own) belong to it.
/// </summary>
public sealed class PhysicsBody : Component, IAwake, IOnEnable, IOnDisable, IOnDestroy
{
    private BodyType bodyType = BodyType.Dynamic;
    private float gravityScale = 1f;
    private float mass = 1f;
    private bool freezeRotation = true;
    private bool continuousCollision;
    private Vector2 pendingVelocity;

    internal ABody? Body;
    internal List<nkast.Aether.Physics2D.Dynamics.Fixture>? DropOnWake;   // shapes of colliders gone while it rested
    internal bool RestedOff;   // its body left the library's world for a rest, to go back when it ends
    internal Vector2 LastPosition;
    internal float LastAngle;
    internal bool LastMirrored;

    // The 2D angle and the mirroring of the transform's rotation and world x scale last worked
    // out (see TransformSync): most bodies keep their rotation from step to step.
    internal Quaternion PoseRotation;
    internal float PoseScaleX;
    internal float PoseAngle;
    internal bool PoseMirrored;
    internal bool PoseKnown;

    private int objectHash;
    private bool objectHashKnown;

    /// <summary>The identity hash of the body's object, kept here so that the contact events find it without going to the object.</summary>
    internal int ObjectHash
    {
        get
        {
            if (!objectHashKnown)
            {
                objectHash = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(GameObject);
                objectHashKnown = true;
            }
            return objectHash;
        }
    }

    // Where the last physics step took the body from and to, for drawing it between the two.
    internal Vector2 StepFrom;
    internal Vector2 StepTo;
    internal bool Stepped;

    /// <summary>
    /// How far in world units to draw this body's object (and what hangs from it) from where it
    /// is: back along the last step's path by the part of the next step still to come, so that
    /// drawn motion is smooth although the steps come at their own rate. Zero for a body that
    /// has not stepped, is static, jumped further than <see cref="InterpolationLimit"/> in one
    /// step, or was moved by other means since its step. Drawing only: nothing simulated reads it.
    /// </summary>
    public Vector2 DrawOffset(float stepFraction)
    {
        if (!Stepped || BodyType == BodyType.Static || Body == null || !Body.Enabled)
        {
            return Vector2.Zero;
        }
        var p = Transform.Position;
        if (p.X != StepTo.X || p.Y != StepTo.Y)
        {
            return Vector2.Zero;
        }
        var d = StepTo - StepFrom;
        if (d.LengthSquared() > InterpolationLimit * InterpolationLimit)
        {
            return Vector2.Zero;
        }
        return d * (Math.Clamp(stepFraction, 0f, 1f) - 1f);
    }

    /// <summary>A step longer than this is a teleport, drawn where it lands.</summary>
    public const float InterpolationLimit = 1.5f;
    internal readonly List<Collider> Colliders = new();

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body != null)
            {
                Body.BodyType = Map(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Multiplies the world gravity for this body (0 while climbing, for example).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>The body's mass, whatever its colliders' sizes (default 1).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null)
            {
                Body.FixedRotation = value;
            }
        }
    }

    /// <summary>
    /// Whether the body's path between two steps is swept against other colliders, so that a
    /// fast body (the character falling onto a thin platform) stops where it first touches
    /// instead of sinking in or passing through. Off by default: sweeping costs time and the
    /// physics library makes garbage for every touching pair it sweeps, and a body that moves
    /// less than its own size in a step does not need it.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null)
            {
                ApplyContinuousCollision(Body, value);
            }
        }
    }

    /// <summary>
    /// The library sweeps a pair when either side asks for it, and every static or kinematic
    /// body asks unless told not to; so only our continuous bodies ask (as bullets, which also
    /// sweep against moving bodies) and every other body is told not to.
    /// </summary>
    internal static void ApplyContinuousCollision(ABody body, bool on)
    {
        body.IsBullet = on;
        body.IgnoreCCD = !on;
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body == null ? pendingVelocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            pendingVelocity = value;
            if (Body != null)
            {
                Body.LinearVelocity = new AVec(value.X, value.Y);
                Body.Awake = true;
            }
        }
    }

    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? 0f;
        set
        {
            if (Body != null)
            {
                Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's world position (the object's position).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null)
        {
            if (mode == ForceMode.Impulse)
            {
                pendingVelocity += force / mass;
            }
            return;
        }
        if (mode == ForceMode.Impulse)
        {
            Body.ApplyLinearImpulse(new AVec(force.X, force.Y));
        }
        else
        {
            Body.ApplyForce(new AVec(force.X, force.Y));
        }
        Body.Awake = true;
    }

    public void Awake() => EnsureCreated();

    internal void EnsureCreated()
    {
        if (Body != null || IsDestroyed)
        {
            return;
        }
        Context.Physics.CreateBody(this);
        ApplyMass();
        Body!.LinearVelocity = new AVec(pendingVelocity.X, pendingVelocity.Y);
    }

    public void OnEnable()
    {
        EnsureCreated();
        Context.Physics.SetBodyEnabled(this, true);
    }

    public void OnDisable() => Context.Physics.SetBodyEnabled(this, false);

    public void OnDestroy() => Context.Physics.RemoveBody(this);

    internal void ApplyMass()
    {
        if (Body == null || bodyType != BodyType.Dynamic || Body.FixtureList.Count == 0)
        {
            return;
        }
        if (mass > 0 && MathF.Abs(Body.Mass - mass) > 1e-6f)
        {
            Body.Mass = mass;
        }
    }

    internal static ABodyType Map(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
