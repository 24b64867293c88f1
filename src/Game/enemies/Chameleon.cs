using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A chameleon that walks its platform, stops when it sees the player and lashes out with its
/// tongue; a player who steps into its reach is hurt at once. Its health lives on its body
/// (<see cref="ChameleonHealth"/>), a child object.
/// </summary>
public sealed class Chameleon : Component, IAwake, IStart, IUpdate, ITriggerEnter
{
    public float moveSpeed = 2f;
    public float lineOfSight = 2f;
    public int damageAmount = 4;
    public Transform? groundCheck;
    public Transform? eyes;
    public float distance;
    public int isFacingRight = 1;

    private Player? player;
    private Animator? animator;
    private PhysicsBody? body;

    public Sight LastSight { get; private set; }

    public void Awake() => isFacingRight = 1;

    public void Start()
    {
        player = WalkerSteps.FindPlayer(this);
        animator = GetComponentInChildren<Animator>();
        body = GetComponent<PhysicsBody>();
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
        CheckIfPlayerInLOS();
    }

    public void Movement() => WalkerSteps.WalkUnlessAttacking(body, animator, IsFacingRight(), moveSpeed);

    public void FlipPlayerAtEndOfPlatform()
        => WalkerSteps.EdgeTurn(this, groundCheck, distance, WalkerSteps.DefaultRaycastLayers, ref isFacingRight);

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, eyes, isFacingRight, lineOfSight, WalkerSteps.DefaultRaycastLayers);
        WalkerSteps.StandAndAttack(LastSight, body, animator);
    }

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw180(Transform);

    public void OnTriggerEnter2D(Collider other)
    {
        if (player != null && WalkerSteps.IsPlayerInArea(other))
        {
            player.TakeDamageFrom(damageAmount, Transform.Position);
        }
    }
}
