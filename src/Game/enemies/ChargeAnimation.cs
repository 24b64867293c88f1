using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// Shows a walker's charge: the bool "charging" of its animation is on while it moves faster
/// than <see cref="walkSpeed"/>. Put it after the walker on the object, so that it reads the
/// speed the walker set in the same frame.
/// </summary>
public sealed class ChargeAnimation : Component, IStart, IUpdate
{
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
        if (body != null && animator != null)
        {
            animator.SetBool(ChargingBool, MathF.Abs(body.Velocity.X) > walkSpeed + 0.01f);
        }
    }
}
