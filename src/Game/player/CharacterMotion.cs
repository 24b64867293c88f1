using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.player;

/// <summary>
/// Tells the character's animator what the body is doing, so the animation graph can pick
/// rising, falling and ladder poses: "grounded", "onLadder" and "verticalSpeed".
/// </summary>
public sealed class CharacterMotion : Component, IStart, IUpdate
{
    private const string Grounded = "grounded";
    private const string OnLadder = "onLadder";
    private const string VerticalSpeed = "verticalSpeed";

    public LayerMask groundLayer;
    public LayerMask climbingLayer;

    private Animator? animator;
    private PhysicsBody? body;
    private BoxCollider? feet;
    private CapsuleCollider? bodyCollider;

    public void Start()
    {
        animator = GetComponent<Animator>();
        body = GetComponent<PhysicsBody>();
        feet = GetComponent<BoxCollider>();
        bodyCollider = GetComponent<CapsuleCollider>();
    }

    public void Update()
    {
        if (animator == null || body == null)
        {
            return;
        }
        animator.SetBool(Grounded, feet != null && feet.IsTouchingLayers(groundLayer));
        animator.SetBool(OnLadder, bodyCollider != null && bodyCollider.IsTouchingLayers(climbingLayer));
        animator.SetFloat(VerticalSpeed, body.Velocity.Y);
    }
}
