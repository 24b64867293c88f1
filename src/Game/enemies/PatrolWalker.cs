using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A walker: it patrols its platform, turns at the edge, watches straight ahead for the
/// character, and what it does on seeing them is its own. Every frame: walking step, edge
/// turn, sight check, in that order. Unless a walker says otherwise its art faces left at
/// yaw 0 (so it faces right at yaw 180), it never halts and its status bar is set straight
/// after every edge test.
/// </summary>
public abstract class PatrolWalker : Component, IStart, IUpdate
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

    private KeptRotation barTurn;

    protected PhysicsBody? body;
    protected Animator? animator;
    protected Player? player;

    /// <summary>What the last sight ray saw.</summary>
    public Sight LastSight { get; private set; }

    public virtual void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = FindAnimator();
        player = WalkerSteps.FindPlayer(this);
        if (!HasStatusBar)
        {
            return;
        }
        if (statusIndicatorCanvas == null)
        {
            Context.Log.Error("No health indicator image is assigned");
            return;
        }
        if (CounterRotatesAtStart)
        {
            WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas);
        }
    }

    /// <summary>The walker's animation controller (on the object itself unless the walker says otherwise).</summary>
    protected virtual Animator? FindAnimator() => GetComponent<Animator>();

    /// <summary>False for a walker that carries no status bar of its own (its start then asks for none).</summary>
    protected virtual bool HasStatusBar => true;

    protected virtual bool CounterRotatesAtStart => false;

    protected virtual bool CounterRotatesAfterEdgeTest => true;

    /// <summary>The side of the sight ray at yaw 180 (+1 for walkers that face right there).</summary>
    protected virtual int SideAtYaw180 => 1;

    /// <summary>True while the walker stands still (to shoot, to attack).</summary>
    protected virtual bool Halted => false;

    /// <summary>The layers the ledge ray counts as ground.</summary>
    protected virtual int EdgeLayers => groundLayer;

    /// <summary>The layers the sight ray sees.</summary>
    protected virtual int SightLayers => playerLayer;

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        CheckIfPlayerInLOS();
    }

    public virtual bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void Movement() => WalkerSteps.Walk(body, IsFacingRight(), Halted ? 0f : moveSpeed);

    public void FlipPlayerAtEndOfPlatform()
    {
        WalkerSteps.EdgeTurn(this, groundCheck, distance, EdgeLayers, ref isFacingRight, SideAtYaw180);
        if (CounterRotatesAfterEdgeTest)
        {
            WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas?.Transform, ref barTurn);
        }
    }

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, eyes, isFacingRight, lineOfSight, SightLayers);
        if (LastSight == Sight.Nothing)
        {
            OnSeesNothing();
        }
        else if (LastSight == Sight.Player)
        {
            OnSeesPlayer();
        }
    }

    /// <summary>What the walker does in a frame in which its sight ray meets nothing.</summary>
    protected virtual void OnSeesNothing()
    {
    }

    /// <summary>What the walker does in a frame in which its sight ray meets the character.</summary>
    protected virtual void OnSeesPlayer()
    {
    }
}
