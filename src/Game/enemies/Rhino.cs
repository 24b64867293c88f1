using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>A heavy walker that charges at the player it sees and rams hard on contact.</summary>
public sealed class Rhino : Component, IAwake, IStart, IUpdate, ICollisionEnter
{
    public float moveSpeed = 2f;
    public int isFacingRight = 1;
    public Transform? groundCheck;
    public float distance;
    public LayerMask groundLayer;
    public float lineOfSight = 2f;
    public Transform? eyes;
    public LayerMask playerLayer;
    public RectTransform? statusIndicatorCanvas;
    public int damageToPlayer = 10;

    private PhysicsBody? body;
    private Animator? animator;
    private Player? player;
    private long lastDamageStep = -1;

    public Sight LastSight { get; private set; }

    public void Awake() => isFacingRight = 1;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponentInChildren<Animator>();
        player = WalkerSteps.FindPlayer(this);
        if (statusIndicatorCanvas == null)
        {
            Context.Log.Error("No health indicator image is assigned");
            return;
        }
        WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas);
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
        if (LastSight == Sight.Player)
        {
            WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + 2f);
        }
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer, ref lastDamageStep);
}
