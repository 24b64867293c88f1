using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>A bear that stops to maul the player it sees; its paw lands at the strike of the attack animation.</summary>
public sealed class Grizzly : Component, IStart, IUpdate, ICollisionEnter
{
    public float moveSpeed = 2f;
    public int isFacingRight = 1;
    public Transform? groundCheck;
    public float distance;
    public float lineOfSight = 2f;
    public Transform? eyes;
    public LayerMask rayCollisionLayer;
    public int attackDamage = 10;

    private PhysicsBody? body;
    private Animator? animator;
    private Player? player;

    public Sight LastSight { get; private set; }

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponentInChildren<Animator>();
        player = WalkerSteps.FindPlayer(this);
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        CheckIfPlayerInLOS();
    }

    public void Movement() => WalkerSteps.WalkUnlessAttacking(body, animator, IsFacingRight(), moveSpeed);

    // The grizzly's ledge ray has no layer filter: anything solid below its front foot is ground.
    public void FlipPlayerAtEndOfPlatform()
        => WalkerSteps.EdgeTurn(this, groundCheck, distance, WalkerSteps.DefaultRaycastLayers, ref isFacingRight);

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, eyes, isFacingRight, lineOfSight, rayCollisionLayer);
        WalkerSteps.StandAndAttack(LastSight, body, animator);
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    /// <summary>The paw strike; called by the attack animation at its strike frame.</summary>
    public void DamagePlayer() => player?.TakeDamageFrom(attackDamage, Transform.Position);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, attackDamage);
}
