using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A ghost that patrols and fades out and back in on a random timer. While faded out its
/// capsule collider is off, so it neither bumps into the character nor is bumped, but it
/// keeps moving. Every frame: walking step, turn, then the fade countdown. It starts
/// visible with 3 seconds to go.
/// </summary>
public abstract class PhasingGhost : Component, IAwake, IStart, IUpdate, ICollisionEnter
{
    public float moveSpeed = 2f;
    public int isFacingRight = 1;
    public float timeRemaining = 3f;
    public bool hasDisappeard;
    public LayerMask groundLayer;
    public int damageToPlayer = 12;

    protected PhysicsBody? body;
    private CapsuleCollider? capsule;
    private Animator? animator;
    private Player? player;

    /// <summary>The shortest visible phase, in whole seconds; the longest is 4.</summary>
    protected abstract int ShortestVisibleSeconds { get; }

    // Every ghost sets out visible, looking right, with three seconds to its first fade.
    public void Awake()
    {
        isFacingRight = 1;
        timeRemaining = 3f;
        hasDisappeard = false;
    }

    public void Start()
    {
        // A ghost placed facing left looks left too, or a flying one would never see its wall.
        isFacingRight = WalkerSteps.SideFacing(Transform, isFacingRight);
        body = GetComponent<PhysicsBody>();
        capsule = GetComponent<CapsuleCollider>();
        animator = GetComponent<Animator>();
        player = WalkerSteps.FindPlayer(this);
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        TriggerAppearDisappearSequence();
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void Movement() => WalkerSteps.Walk(body, IsFacingRight(), moveSpeed);

    /// <summary>The ghost's turn: at the platform's edge or at a wall.</summary>
    public abstract void FlipPlayerAtEndOfPlatform();

    /// <summary>Counts the current phase down; once it has run out, the ghost changes phase.</summary>
    public void TriggerAppearDisappearSequence()
    {
        if (timeRemaining > 0f)
        {
            timeRemaining -= Context.Time.DeltaTime;
            return;
        }
        bool wasFaded = hasDisappeard;
        hasDisappeard = !hasDisappeard;
        if (wasFaded)
        {
            Appear();
        }
        else
        {
            Disappear();
        }
    }

    public void Disappear()
    {
        if (capsule != null)
        {
            capsule.Enabled = false;
        }
        animator?.SetTrigger("disappear");
        timeRemaining = Context.Random.Next(2, 5);
    }

    public void Appear()
    {
        if (capsule != null)
        {
            capsule.Enabled = true;
        }
        timeRemaining = Context.Random.Next(ShortestVisibleSeconds, 5);
        animator?.SetTrigger("appear");
    }

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
