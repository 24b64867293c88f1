using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>A hen that waddles along its platform, turns at the ledge, runs at the player it sees and pecks on contact.</summary>
public sealed class Chicken : Component, IAwake, IStart, IUpdate, ICollisionEnter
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
    public int damageToPlayer = 5;

    private PhysicsBody? body;
    private Player? player;
    private long lastDamageStep = -1;

    /// <summary>What the last sight ray saw.</summary>
    public Sight LastSight { get; private set; }

    public void Awake() => isFacingRight = 1;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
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
        if (LastSight == Sight.Player)
        {
            WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + 2f);
        }
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer, ref lastDamageStep);
}
