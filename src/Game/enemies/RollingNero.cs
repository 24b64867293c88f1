/*
 * Patrols by setting the walking velocity each frame, turning round where the ground ahead ends,
 * then looking along the resulting facing. The order matters: a sighting overwrites the walking
 * velocity set earlier in the same frame.
 */
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>A rolling creature that speeds up hard towards the player it sees.</summary>
public sealed class RollingNero : Component, IStart, IUpdate, ICollisionEnter
{
    public float moveSpeed = 2f;
    /// <summary>
    /// Side of the sight ray, +1 or -1. A ledge turn sets it to +1 at yaw 180 and -1 at yaw 0,
    /// while walking goes by the yaw alone.
    /// </summary>
    public int isFacingRight = 1;
    public Transform? groundCheck;
    public float distance;
    public LayerMask groundLayer;
    public float lineOfSight = 2f;
    public Transform? eyes;
    public LayerMask playerLayer;
    public int damageToPlayer;

    private PhysicsBody? body;
    private Engine.Animation.Animator? animator;
    private Player? player;

    public Sight LastSight { get; private set; }

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Engine.Animation.Animator>();
        player = WalkerSteps.FindPlayer(this);
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        CheckIfPlayerInLOS();
    }

    public void Movement() => WalkerSteps.Walk(body, IsFacingRight(), moveSpeed);

    public void FlipPlayerAtEndOfPlatform()
        => WalkerSteps.EdgeTurn(this, groundCheck, distance, groundLayer, ref isFacingRight);

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, eyes, isFacingRight, lineOfSight, playerLayer);
        if (LastSight == Sight.Player)
        {
            // With the default speed this gives 2 + 3 = 5; the next Movement sets 2 again, so the
            // charge lasts only while each look finds the player.
            WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + 3f);
        }
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
