/*
 * Drives a character from player input, one frame at a time. Start fetches the sibling components;
 * Update then probes the ground, passes input to the shared CharacterMoves helpers and fires
 * animator triggers. The throw returned by the run step is kept in controlThrow and handed to the
 * sprite flip later in the same frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace Game.player;

/// <summary>
/// The martial hero: runs, jumps from the ground, turns, and swings when the fire button is
/// pressed. It takes no damage and never dies; the strike itself is <see cref="MeleeAttack"/>.
/// </summary>
public sealed class MartialHero : Component, IStart, IUpdate
{
    public float runSpeed = 6.0f;
    public float jumpForce = 10.0f;
    public LayerMask groundLayer;
    public float controlThrow;
    public IntValue? maxhealth;
    public IntValue? currhealth;
    public bool isAlive = true;
    public bool isFacingRight = true;
    public bool isGrounded = true;

    private PhysicsBody? body;
    private Animator? animator;
    private CapsuleCollider? bodyCollider;
    private BoxCollider? feet;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>();
        feet = GetComponent<BoxCollider>();
        bodyCollider = GetComponent<CapsuleCollider>();
        if (currhealth != null && maxhealth != null)
        {
            currhealth.health = maxhealth.health;
        }
    }

    public void Update()
    {
        // Refreshed even when isAlive is false; without a feet collider it is false, so Jump does
        // nothing.
        isGrounded = feet != null && feet.IsTouchingLayers(groundLayer);
        if (!isAlive)
        {
            return;
        }
        controlThrow = CharacterMoves.Run(Context.Input, body, animator, runSpeed);
        Jump();
        CharacterMoves.FlipSprite(Transform, controlThrow, ref isFacingRight);
        Melee();
    }

    private void Jump()
    {
        if (!isGrounded || !Context.Input.GetButtonDown(InputNames.Jump))
        {
            return;
        }
        animator?.SetTrigger("jump");
        if (body != null)
        {
            // Replaces the whole velocity, so any sideways speed is dropped at take-off.
            body.Velocity = new Vector2(0f, jumpForce);
        }
    }

    private void Melee()
    {
        // There is no cooldown here: a press sets this trigger even while MeleeAttack is blocking
        // its next strike.
        if (Context.Input.GetButtonDown(InputNames.Fire1))
        {
            animator?.SetTrigger("attack");
        }
    }
}
