using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A plant rooted to the spot that spits peas at the character when it sees them on its
/// one side (<see cref="isFacingRight"/>, fixed by the level). Seeing the character sets
/// the trigger "attack"; the attack animation fires through <see cref="Attack"/>.
/// </summary>
public sealed class Plant : Component, IStart, IUpdate, ICollisionEnter
{
    public int isFacingRight = 1;
    public float lineOfSight = 2f;
    public Transform? eyes;
    public LayerMask playerLayer;
    public RectTransform? statusIndicatorCanvas;
    public Transform? projectileSpawnPoint;
    public int collisionDamage = 2;
    public Template? bulletTemplate;
    public float bulletSpeed = 20f;

    private Animator? animator;
    private Player? player;

    /// <summary>What the last sight ray saw.</summary>
    public Sight LastSight { get; private set; }

    public void Start()
    {
        player = WalkerSteps.FindPlayer(this);
        animator = GetComponent<Animator>();
        if (statusIndicatorCanvas == null)
        {
            Context.Log.Error("No health indicator image is assigned");
            return;
        }
        WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas);
    }

    public void Update() => CheckIfPlayerInLOS();

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, eyes, isFacingRight, lineOfSight, playerLayer);
        if (LastSight == Sight.Player)
        {
            animator?.SetTrigger("attack");
        }
    }

    /// <summary>Spits one pea to the plant's side.</summary>
    public void Attack() => StraightShot.Fire(this, bulletTemplate, projectileSpawnPoint, bulletSpeed, isFacingRight);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, collisionDamage);
}
