/*
 * Runs a ladder-climbing character whose own health field is the working value, with currhealth as
 * a copy refreshed at the end of each live frame. Update probes the ground, then runs, climbs,
 * jumps, flips, checks for death and applies hazards, in that order. The steps share isGrounded
 * and controlThrow, which the ladder step may overwrite for those after it. Damage from outside
 * only lowers health; the death check in a later Update acts on it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Game.flow;


namespace Game.player;

/// <summary>
/// The fireman: runs, jumps, climbs every ladder it touches, turns, loses health on the
/// hazards layer and restarts the level when it dies. It checks the ladder before the jump,
/// and anywhere off a ladder counts as standing, so it can jump again in mid-air as often
/// as the button is pressed. A hit knocks it back with an impulse added to its speed.
/// </summary>
public sealed class Player_Fireman : Component, IStart, IUpdate
{
    public float jumpForce = 10.0f;
    public float climbSpeed = 5.0f;
    public float runSpeed = 6.0f;
    public int health = 50;
    public Vector2 deathKick = new(100.0f, 25.0f);
    /// <summary>
    /// Holds the run's throw, then the vertical axis while a ladder is touched; the last value
    /// written goes to FlipSprite.
    /// </summary>
    public float controlThrow;
    public readonly int hazardLayerThornDamage = 50;
    public IntValue? maxhealth;
    public IntValue? currhealth;
    public AudioClip? hitSFX;
    public AudioClip? jumpSFX;
    public bool doubleJumpAllowed;
    public float gravityScaleAtStart;
    public bool isAlive = true;
    public bool isFacingRight = true;
    public bool isGrounded = true;

    private PhysicsBody? body;
    private Animator? animator;
    private CapsuleCollider? bodyCollider;
    private BoxCollider? feet;
    private GameManager? gameManager;
    private ControlsCanvas? controlsCanvas;
    private LayerMask groundMask;
    private LayerMask climbingMask;
    private LayerMask hazardsMask;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>();
        feet = GetComponent<BoxCollider>();
        bodyCollider = GetComponent<CapsuleCollider>();
        // This value lasts only until the first live Update, which copies health over it.
        if (currhealth != null && maxhealth != null)
        {
            currhealth.health = maxhealth.health;
        }
        // Must be read before ClimbLadder first sets the scale to zero, since leaving a ladder
        // restores this value.
        gravityScaleAtStart = body?.GravityScale ?? 1f;
        gameManager = FindObjectOfType<GameManager>();
        controlsCanvas = FindObjectOfType<ControlsCanvas>();
        groundMask = LayerMask.Of(GameLayers.Ground);
        climbingMask = LayerMask.Of(GameLayers.Climbing);
        hazardsMask = LayerMask.Of(GameLayers.Hazards);
    }

    public void Update()
    {
        isGrounded = feet != null && feet.IsTouchingLayers(groundMask);
        if (!isAlive)
        {
            return;
        }
        controlThrow = CharacterMoves.Run(Context.Input, body, animator, runSpeed);
        // Has to come before Jump, which relies on the isGrounded value this step may raise.
        ClimbLadder();
        Jump();
        CharacterMoves.FlipSprite(Transform, controlThrow, ref isFacingRight);
        CheckDeath();
        IsTouchingHazardsLayer();
        // The copy goes one way, so a change made to the cell elsewhere is overwritten; change
        // health instead. It also runs on the frame of death, because CheckDeath returns only from
        // itself.
        if (currhealth != null)
        {
            currhealth.health = health;
        }
    }

    private void ClimbLadder()
    {
        if (body == null)
        {
            return;
        }
        if (bodyCollider == null || !bodyCollider.IsTouchingLayers(climbingMask))
        {
            // Overrides the ground probe made earlier in this frame, so the probe's result reaches
            // Jump only on a ladder or without a body.
            isGrounded = true;
            animator?.SetBool("jump", false);
            animator?.SetBool("climbing", false);
            body.GravityScale = gravityScaleAtStart;
            controlsCanvas?.DisableClimbButton();
            return;
        }
        controlsCanvas?.EnableClimbButton();
        controlThrow = Context.Input.GetAxisRaw(InputNames.Vertical);
        // Sideways speed is kept while the axis sets the climb: a throw of 0.5 at climbSpeed 5
        // gives 2.5 upward, and 0 holds still because gravity is off.
        body.Velocity = new Vector2(body.Velocity.X, controlThrow * climbSpeed);
        body.GravityScale = 0f;
        animator?.SetBool("climbing", MathF.Abs(body.Velocity.Y) > float.Epsilon);
    }

    private void Jump()
    {
        if (isGrounded)
        {
            animator?.SetBool("jump", false);
            doubleJumpAllowed = true;
        }
        if (!Context.Input.GetButtonDown(InputNames.Jump))
        {
            return;
        }
        if (isGrounded)
        {
            JumpNow();
        }
        else if (doubleJumpAllowed)
        {
            // Reached with the feet off the ground on a ladder, or without a body; only one such
            // jump is allowed until isGrounded is true again.
            JumpNow();
            doubleJumpAllowed = false;
        }
    }

    private void JumpNow()
    {
        animator?.SetBool("jump", true);
        if (body != null)
        {
            body.Velocity = new Vector2(0f, jumpForce);
        }
        Context.Audio.PlayClipAtPoint(jumpSFX, Transform.Position, 1.0f);
    }

    /// <summary>
    /// Runs before the hazard step, so health lost there is judged on the next frame. Clearing
    /// isAlive makes later Updates return early, so the restart is requested once.
    /// </summary>
    private void CheckDeath()
    {
        if (health > 0)
        {
            return;
        }
        isAlive = false;
        gameManager?.RestartLevel();
        Game.presentation.DeathFade.Begin(this);
    }

    private void IsTouchingHazardsLayer() =>
        health = CharacterMoves.AfterHazards(health, hazardLayerThornDamage, feet, bodyCollider, hazardsMask);

    public void TakeDamage(int damageAmount)
    {
        Context.Audio.PlayClipAtPoint(hitSFX, Transform.Position, 1.0f);
        health -= damageAmount;
        // Adds to the current velocity in a fixed direction, whichever side the hit came from.
        body?.AddForce(deathKick, ForceMode.Impulse);
        animator?.SetTrigger("isHit");
        CharacterMoves.ShakeOnHit();
    }

    public void IncreaseHealth(int increaseAmount) => health = CharacterMoves.Increased(health, increaseAmount);

    public void DecreaseHealth(int decreaseAmount) => health = CharacterMoves.Decreased(health, decreaseAmount);
}
