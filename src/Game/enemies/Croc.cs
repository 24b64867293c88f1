using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>A crocodile that snaps forward with a burst of speed while it sees the player.</summary>
public sealed class Croc : Component, IStart, IUpdate, ICollisionEnter
{
    private const string AttackBool = "attack";

    public float moveSpeed = 2f;
    public int isFacingRight = 1;
    public Transform? groundCheck;
    public float distance;
    public LayerMask groundLayer;
    public float lineOfSight = 2f;
    public Transform? eyes;
    public LayerMask playerLayer;
    public RectTransform? statusIndicatorCanvas;
    public float boostSpeed = 1f;
    public int damageToPlayer;

    private PhysicsBody? body;
    private Animator? animator;
    private Player? player;
    private long lastDamageStep = -1;

    public Sight LastSight { get; private set; }

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>();
        player = WalkerSteps.FindPlayer(this);
        if (statusIndicatorCanvas == null)
        {
            Context.Log.Error("No health indicator image is assigned");
        }
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        CheckIfPlayerInLOS();
    }

    public void Movement() => WalkerSteps.Walk(body, IsFacingRight(), moveSpeed);

    public void FlipPlayerAtEndOfPlatform()
    {
        WalkerSteps.EdgeTurn(this, groundCheck, distance, groundLayer, ref isFacingRight);
        WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas);
    }

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, eyes, isFacingRight, lineOfSight, playerLayer);
        switch (LastSight)
        {
            case Sight.Nothing:
                animator?.SetBool(AttackBool, false);
                break;
            case Sight.Player:
                animator?.SetBool(AttackBool, true);
                WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + boostSpeed);
                break;
        }
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer, ref lastDamageStep);
}
