using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>
/// An enemy that flies level between two walls: it flies straight at <see cref="moveSpeed"/>
/// the way it faces and turns back when its wall ray, cast ahead from <see cref="eyes"/>,
/// meets something on <see cref="groundLayer"/>. It hurts the character when they bump.
/// Its art faces left at yaw 0, so it faces right at yaw 180.
/// </summary>
public abstract class LevelFlyer : Component, IAwake, IStart, IUpdate, ICollisionEnter
{
    public float moveSpeed = 2f;
    public int isFacingRight = 1;
    public float lineOfSight = 0.5f;
    public Transform? eyes;
    public LayerMask groundLayer;
    public int damageToPlayer = 5;
    public RectTransform? statusIndicatorCanvas;

    private KeptRotation barTurn;

    protected PhysicsBody? body;
    protected Animator? animator;
    protected Player? player;

    // Every flyer sets out with its wall ray to the right, whatever the level says...
    public void Awake() => isFacingRight = 1;

    public void Start()
    {
        // ...unless it was placed facing left: a ray looking behind it would never see the
        // wall it flies into, and it would press against that wall for ever.
        isFacingRight = WalkerSteps.SideFacing(Transform, isFacingRight);
        player = WalkerSteps.FindPlayer(this);
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>();
        if (statusIndicatorCanvas == null)
        {
            Context.Log.Error("No health indicator image is assigned");
            return;
        }
        OnStartWithStatusBar();
    }

    /// <summary>The rest of the start, run only when the status bar is there.</summary>
    protected virtual void OnStartWithStatusBar()
    {
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        AfterTurn();
    }

    /// <summary>What a flyer does after its wall turn in the same frame.</summary>
    protected virtual void AfterTurn()
    {
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void Movement() => WalkerSteps.Walk(body, IsFacingRight(), moveSpeed);

    /// <summary>The wall turn, then the status bar is set straight again.</summary>
    public void FlipPlayerAtEndOfPlatform()
    {
        if (WalkerSteps.WallTurn(this, eyes, lineOfSight, groundLayer, ref isFacingRight))
        {
            OnTurned();
        }
        WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas?.Transform, ref barTurn);
    }

    /// <summary>Called right after the flyer has turned round.</summary>
    protected virtual void OnTurned()
    {
    }

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
