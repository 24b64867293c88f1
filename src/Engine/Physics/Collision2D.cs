using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A solid contact as seen from one side: the other collider, where they touch, and the
/// contact normal, which points from the other collider towards this one (straight up for
/// something that lands on the ground).
/// </summary>
public readonly record struct Collision2D(Collider Collider, Collider OtherCollider, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity)
{
    /// <summary>The object of the other collider (not the object carrying its body).</summary>
    public GameObject GameObject => Collider.GameObject;

    public PhysicsBody? Rigidbody => Collider.AttachedBody;
}
