using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.flow;
using Game.presentation;

namespace Game.player;

/// <summary>
/// The playable character: runs, jumps (once more in the air when allowed), climbs ladders,
/// turns to face where it goes, loses health on the hazards layer, dies and restarts the
/// level, and copies its health into the HUD's health cell every frame.
/// </summary>
public sealed partial class Player : Component, IStart, IUpdate
{
    public int health = 50;
    public float runSpeed = 6.0f;
    public float jumpForce = 10.0f;
    public float climbSpeed = 5.0f;
    public Vector2 deathKick = new(100.0f, 25.0f);
    public LayerMask groundLayer;
    public LayerMask climbingLayer;
    public LayerMask hazardsLayer;
    public float controlThrow;
    public readonly int hazardLayerThornDamage = 50;
    public float gravityScaleAtStart;
    public AudioClip? hitSFX;
    public AudioClip? jumpSFX;
    public AudioClip? gameOverSFX;
    public ParticleEmitter? dust;
    public IntValue? maxhealth;
    public IntValue? currhealth;
    public bool isAlive = true;
    public bool isFacingRight = true;
    public bool playerHasVerticalSpeed;
    public bool isGrounded = true;
    public bool doubleJumpAllowed;
    public int numOfKeysCollected;
    public bool canClimb;
    public bool canDoubleJump;

    /// <summary>
    /// How long a hit's recoil carries the character: for this long after <see cref="TakeDamage"/>
    /// its horizontal speed stays the kick's instead of the run's (0, the default: the next
    /// frame's run takes over at once, so only the kick's rise is seen).
    /// </summary>
    public float recoilTime;

    /// <summary>
    /// A foe's new contact this soon after its last hit on the character is the same bump, not a
    /// second hit: long enough that a foe which keeps coming after its hit (a charging chicken, a
    /// bat flying on into the wizard) lands one hit, not one each time the recoil lets it catch up.
    /// </summary>
    public const float BumpGrace = 1.0f;

    /// <summary>While a foe's bump is fresh the wizard blinks, this many times a second, at <see cref="BlinkAlpha"/>.</summary>
    public const float BlinkRate = 10f;

    public const byte BlinkAlpha = 96;

    /// <summary>
    /// The throw a sting (spikes, a spinning wheel, a fire) gives: back from the hazard's side
    /// and high up (as high as a jump), carrying the character for <see cref="stingRecoilTime"/>
    /// whatever is held, so it comes out clear of the hazard, never into it or into a second
    /// one close behind; held on toward it, the character sails over it. A hazard above the
    /// character's middle throws it back only, not up into it.
    /// </summary>
    public Vector2 stingKick = new(3.5f, 10.0f);

    public float stingRecoilTime = 0.3f;

    /// <summary>
    /// After a sting, for this long no new brush with a stinging hazard costs anything (the
    /// wizard blinks meanwhile): thrown from one hazard against another close by, or back onto
    /// the same one, he loses one brush's worth, not one for every bounce. The brush under way
    /// still drains as ever up to its fifth; a hazard met in the mercy time still throws him clear.
    /// </summary>
    public float stingMercyTime = 1.0f;


    private float lastStingAt = float.NegativeInfinity;

    private float recoilLeft;
    private float hitSide;
    private GameObject? lastBumper;
    private float lastBumpAt = float.NegativeInfinity;

    private AudioSource? audioSource;
    private SpriteRenderer? sprite;
    private PhysicsBody? body;
    private Animator? animator;
    private BoxCollider? feet;
    private CapsuleCollider? bodyCollider;
    private GameManager? gameManager;
    private ControlsCanvas? controlsCanvas;
    private RipplePostProcessor? camRipple;

    // The invincibility assist: health never goes below what it last was (pick-ups still raise it).
    private bool invincible;
    private int healthKept;

    public void Start()
    {
        audioSource = GetComponent<AudioSource>();
        sprite = GetComponent<SpriteRenderer>();
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>();
        feet = GetComponent<BoxCollider>();
        bodyCollider = GetComponent<CapsuleCollider>();
        if (currhealth != null && maxhealth != null)
        {
            currhealth.health = maxhealth.health;
        }
        gameManager = FindObjectOfType<GameManager>();
        gravityScaleAtStart = body?.GravityScale ?? 1f;
        controlsCanvas = FindObjectOfType<ControlsCanvas>();
        camRipple = Context.Cameras.Main?.GetComponent<RipplePostProcessor>();
        invincible = AssistSettings.IsInvincible();
        healthKept = health;
    }

    public void Update()
    {
        isGrounded = feet != null && feet.IsTouchingLayers(groundLayer);
        if (!isAlive)
        {
            return;
        }
        Run();
        Jump();
        if (canClimb)
        {
            ClimbLadder();
        }
        FlipSprite();
        BlinkAfterBump();
        KeepHealthIfInvincible();
        CheckDeath();
        IsTouchingHazardsLayer();
        KeepHealthIfInvincible();
        if (currhealth != null)
        {
            currhealth.health = health;
        }
    }

    private void Run()
    {
        if (recoilLeft > 0f)
        {
            // Thrown back by a hit: the kick carries the body; the stick takes over after.
            recoilLeft -= Context.Time.DeltaTime;
            controlThrow = 0f;
            return;
        }
        controlThrow = CharacterMoves.Run(Context.Input, body, animator, runSpeed);
    }

    private void Jump()
    {
        if (isGrounded)
        {
            doubleJumpAllowed = true;
        }
        bool pressed = Context.Input.GetButtonDown(InputNames.Jump);
        if (pressed && isGrounded)
        {
            CreateDust();
            JumpImpulse();
            audioSource?.PlayOneShot(jumpSFX, 0.6f);
            return;
        }
        if (pressed && doubleJumpAllowed && canDoubleJump)
        {
            JumpImpulse();
            camRipple?.RippleEffect();
            audioSource?.PlayOneShot(jumpSFX, 0.6f);
            doubleJumpAllowed = false;
        }
    }

    private void JumpImpulse()
    {
        animator?.SetTrigger("jump");
        if (body != null)
        {
            // A jump while a hit still throws the character keeps the throw's sideways speed.
            body.Velocity = new Vector2(recoilLeft > 0f ? body.Velocity.X : 0f, jumpForce);
        }
    }

    private void ClimbLadder()
    {
        if (bodyCollider == null || body == null)
        {
            return;
        }
        if (!bodyCollider.IsTouchingLayers(climbingLayer))
        {
            animator?.SetBool("climbing", false);
            body.GravityScale = gravityScaleAtStart;
            controlsCanvas?.DisableClimbButton();
            return;
        }
        animator?.SetBool("jump", false);
        controlsCanvas?.EnableClimbButton();
        controlThrow = Context.Input.GetAxisRaw(InputNames.Vertical);
        body.Velocity = new Vector2(body.Velocity.X, controlThrow * climbSpeed);
        body.GravityScale = 0f;
        playerHasVerticalSpeed = MathF.Abs(body.Velocity.Y) > float.Epsilon;
        animator?.SetBool("climbing", playerHasVerticalSpeed);
    }

    private void FlipSprite()
    {
        if (CharacterMoves.FlipSprite(Transform, controlThrow, ref isFacingRight))
        {
            CreateDust();
        }
    }

    /// <summary>
    /// Shows the bump's grace and the mercy time after a sting: the wizard blinks until the foe
    /// that hit it may hurt again, or a new brush with a hazard may sting again, so the moment it
    /// can be touched again is seen. Nothing changes once both are over.
    /// </summary>
    private void BlinkAfterBump()
    {
        if (sprite == null)
        {
            return;
        }
        float now = Context.Time.Time;
        float since = now - lastBumpAt;
        bool dim = since < BumpGrace && (int)(since * BlinkRate) % 2 == 0;
        float stung = now - lastStingAt;
        dim |= stung < stingMercyTime && (int)(stung * BlinkRate) % 2 == 0;
        byte alpha = dim ? BlinkAlpha : (byte)255;
        var c = sprite.Color;
        if (c.A != alpha)
        {
            sprite.Color = c with { A = alpha };
        }
    }

    /// <summary>With the invincibility assist on, whatever hurt since the last look is undone (the hit still shows).</summary>
    private void KeepHealthIfInvincible()
    {
        if (!invincible)
        {
            return;
        }
        if (health < healthKept)
        {
            health = healthKept;
        }
        healthKept = health;
    }

    private void CheckDeath()
    {
        if (health > 0)
        {
            return;
        }
        isAlive = false;
        Context.Audio.PlayClipAtPoint(gameOverSFX, Transform.Position, 1.0f);
        gameManager?.RestartLevel();
        // The reload is at once; the new level opens under the hit's red so the death is seen.
        DeathFade.Begin(this);
    }

    private void IsTouchingHazardsLayer() =>
        health = CharacterMoves.AfterHazards(health, hazardLayerThornDamage, feet, bodyCollider, hazardsLayer);

    public void TakeDamage(int damageAmount) => Hurt(damageAmount, deathKick, recoilTime);

    private void Hurt(int damageAmount, Vector2 kick, float recoil)
    {
        audioSource?.PlayOneShot(hitSFX, 1.0f);
        animator?.SetTrigger("isHit");
        CharacterMoves.ShakeOnHit();
        health -= damageAmount;
        Kick(kick, recoil);
    }

    private void Kick(Vector2 kick, float recoil)
    {
        if (body != null)
        {
            // From a known side the kick throws the character away from it.
            body.Velocity = hitSide == 0f ? kick : new Vector2(hitSide * MathF.Abs(kick.X), kick.Y);
            recoilLeft = recoil;
        }
        hitSide = 0f;
    }

    /// <summary>The health the character has when whole: its maximum-health cell, or the refill cap without one.</summary>
    public int FullHealth => maxhealth is { health: > 0 } full ? full.health : CharacterMoves.HealthCap;

    /// <summary>The most one brush with a stinging hazard may cost: a fifth of <see cref="FullHealth"/>.</summary>
    public int MaxStingPerBrush => Math.Max(1, FullHealth / 5);

    /// <summary>
    /// A sting from a hazard at <paramref name="source"/>: <see cref="TakeDamage"/>'s sound,
    /// flash and loss, with the sting's throw (<see cref="stingKick"/>) away from that side.
    /// </summary>
    public void StingFrom(int damageAmount, Vector3 source)
    {
        hitSide = SideAwayFrom(source);
        lastStingAt = Context.Time.Time;
        Hurt(damageAmount, StingKickFrom(source), stingRecoilTime);
    }

    /// <summary>A sting came less than <see cref="stingMercyTime"/> ago: a new brush costs nothing.</summary>
    public bool InStingMercy => Context.Time.Time - lastStingAt < stingMercyTime;

    /// <summary>The sting's throw alone, with no loss and no sound: a hazard whose brush has cost all it may still pushes the character out.</summary>
    public void PushFrom(Vector3 source)
    {
        hitSide = SideAwayFrom(source);
        Kick(StingKickFrom(source), stingRecoilTime);
    }

    private float SideAwayFrom(Vector3 source) => Transform.Position.X >= source.X ? 1f : -1f;

    private Vector2 StingKickFrom(Vector3 source)
    {
        float middle = Transform.Position.Y + (bodyCollider?.Offset.Y ?? 0f);
        return middle < source.Y ? new Vector2(stingKick.X, 0f) : stingKick;
    }

    /// <summary><see cref="TakeDamage"/> dealt by something at <paramref name="source"/>: the kick throws the character away from that side.</summary>
    public void TakeDamageFrom(int damageAmount, Vector3 source)
    {
        hitSide = SideAwayFrom(source);
        TakeDamage(damageAmount);
    }

    /// <summary>
    /// A foe's contact damage: one bump is one hit, so a contact that begins again within
    /// <see cref="BumpGrace"/> of the same foe's last hit (the character landing back on it,
    /// its two colliders touching in turn) costs nothing. Returns true when it hurt.
    /// </summary>
    public bool BumpedBy(GameObject foe, int damageAmount)
    {
        float now = Context.Time.Time;
        if (ReferenceEquals(foe, lastBumper) && now - lastBumpAt < BumpGrace)
        {
            return false;
        }
        lastBumper = foe;
        lastBumpAt = now;
        TakeDamageFrom(damageAmount, foe.Transform.Position);
        return true;
    }

    public void IncreaseHealth(int increaseAmount) => health = CharacterMoves.Increased(health, increaseAmount);

    public void DecreaseHealth(int decreaseAmount) => health = CharacterMoves.Decreased(health, decreaseAmount);

    public int GetHealth() => health;

    public void SetHealth(int healthToSet) => health = healthToSet;

    public int GetNumOfKeysCollected() => numOfKeysCollected;

    public void SetNumOfKeysCollected() => numOfKeysCollected += 1;

    public void CreateDust() => dust?.Play();
}
