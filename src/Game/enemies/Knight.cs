using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// An armoured walker with no eyes for distance: when the player steps into its reach it
/// stops, winds up for a second and swings; the blow is dealt by its attack point, which the
/// swing switches on for the frames of the strike.
/// </summary>
public sealed class Knight : Component, IStart, IUpdate, ITriggerEnter, ITriggerExit
{
    private const string AttackTrigger = "attack";
    private const string AttackCall = nameof(Attack);

    public float moveSpeed = 2f;
    public int isFacingRight = 1;
    public Transform? groundCheck;
    public float distance;
    public LayerMask groundLayer;
    public GameObject? attackPoint;
    public bool attack;

    private PhysicsBody? body;
    private Animator? animator;
    private Player? player;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        animator = GetComponent<Animator>();
        player = WalkerSteps.FindPlayer(this);
    }

    public void Update()
    {
        Movement();
        FlipPlayerAtEndOfPlatform();
    }

    public void Movement() => WalkerSteps.Walk(body, IsFacingRight(), attack ? 0f : moveSpeed);

    public void FlipPlayerAtEndOfPlatform()
        => WalkerSteps.EdgeTurn(this, groundCheck, distance, groundLayer, ref isFacingRight);

    public bool IsFacingRight() => WalkerSteps.FacesRightAtYaw0(Transform);

    public void OnTriggerEnter2D(Collider other)
    {
        if (!WalkerSteps.IsPlayerInArea(other))
        {
            return;
        }
        attack = true;
        Invoke(AttackCall, 1f);
    }

    public void OnTriggerExit2D(Collider other)
    {
        // Whatever leaves the reach ends the wind-up; a trigger that the knight's body brushes was never in it.
        if (other.IsTrigger)
        {
            return;
        }
        CancelInvoke();
        attack = false;
    }

    public void Attack() => animator?.SetTrigger(AttackTrigger);

    public void EnableAttackPoint() => attackPoint?.SetActive(true);

    public void DisableAttackPointr() => attackPoint?.SetActive(false);
}
