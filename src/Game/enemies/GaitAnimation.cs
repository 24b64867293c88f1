using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// Shows how a walker moves: the bool "moving" of its animation is on while it moves at all,
/// and "charging" while it moves faster than <see cref="walkSpeed"/>. Put it after the walker
/// on the object, so that it reads the speed the walker set in the same frame.
/// </summary>
public sealed class GaitAnimation : Component, IStart, IUpdate
{
    private const string MovingBool = "moving";
    private const string ChargingBool = "charging";

    public float walkSpeed = 2f;

    private PhysicsBody? body;
    private Animator? animator;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponentInChildren<Animator>();
    }

    public void Update()
    {
        if (body == null || animator == null)
        {
            return;
        }
        float speed = MathF.Abs(body.Velocity.X);
        animator.SetBool(MovingBool, speed > 0.01f);
        animator.SetBool(ChargingBool, speed > walkSpeed + 0.01f);
    }
}
