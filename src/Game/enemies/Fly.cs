using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A fly that hovers in place, always turned towards the character, until the character
/// comes within <see cref="lineOfSite"/>; then it homes in, faster still within
/// <see cref="attackRange"/>. Its position is written directly, not through physics.
/// </summary>
public sealed class Fly : Component, IStart, IUpdate, ICollisionEnter
{
    public float speed;
    public float lineOfSite;
    public float attackRange;
    public float attackSpeed;
    public int damageToPlayer = 10;
    public RectTransform? statusIndicatorCanvas;
    public float distanceFromPlayer;

    private Player? player;
    private Animator? animator;

    public void Start()
    {
        player = WalkerSteps.FindPlayer(this);
        animator = GetComponent<Animator>();
        if (statusIndicatorCanvas == null)
        {
            Context.Log.Error("No health indicator image is assigned");
        }
    }

    public void Update()
    {
        if (player != null && !player.IsDestroyed)
        {
            FacePlayer();
            distanceFromPlayer = Vector2.Distance(HomingMath.Flat(player.Transform.Position), HomingMath.Flat(Transform.Position));
            CheckIfPlayerInLOS();
        }
        WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas);
    }

    public void FacePlayer()
    {
        if (player == null)
        {
            return;
        }
        float x = Transform.Position.X, px = player.Transform.Position.X;
        if (x < px)
        {
            Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        }
        else if (x > px)
        {
            Transform.EulerAngles = Vector3.Zero;
        }
    }

    /// <summary>Homes in while the character is within range (the distance is this frame's, taken before moving).</summary>
    public void CheckIfPlayerInLOS()
    {
        if (!(distanceFromPlayer < lineOfSite))
        {
            animator?.SetBool("attack", false);
            return;
        }
        MoveTowardsPlayer(speed);
        if (distanceFromPlayer < attackRange)
        {
            InAttackingRange();
        }
    }

    public void InAttackingRange() => MoveTowardsPlayer(speed + attackSpeed);

    private void MoveTowardsPlayer(float unitsPerSecond)
    {
        if (player == null)
        {
            return;
        }
        var next = HomingMath.MoveTowards(HomingMath.Flat(Transform.Position), HomingMath.Flat(player.Transform.Position), unitsPerSecond * Context.Time.DeltaTime);
        Transform.Position = new Vector3(next.X, next.Y, 0f);
    }

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
