using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// A patrolling tank that fires homing shells. It never stops; while it sees the character
/// its bool "attack" is on and every such frame runs the firing cadence: one shell per
/// <see cref="startTimeBtwShots"/> seconds of sight, the countdown pausing while the
/// character is out of sight.
/// </summary>
public sealed class Tank : ShootingWalker, IAwake, ICollisionEnter
{
    public Transform? firePoint;
    public AudioClip? shootSFX;
    public Template? projectileTemplate;
    public int attackDamage = 10;
    public float startTimeBtwShots = 1.5f;
    public float timeBtwShots = 2f;

    private AudioSource? audioSource;

    // The tank always sets out looking right, whatever the level says.
    public void Awake() => isFacingRight = 1;

    protected override bool CounterRotatesAtStart => true;

    protected override bool CounterRotatesAfterEdgeTest => false;

    // The tank's animation may sit on its sprite child; the search starts at the tank itself.
    protected override Animator? FindAnimator() => GetComponentInChildren<Animator>();

    public override void Start()
    {
        base.Start();
        audioSource = GetComponent<AudioSource>();
        timeBtwShots = startTimeBtwShots;
    }

    protected override void OnSeesNothing() => animator?.SetBool("attack", false);

    protected override void OnSeesPlayer()
    {
        animator?.SetBool("attack", true);
        Attack();
    }

    /// <summary>The firing cadence: a shell when the countdown has run out, else count down.</summary>
    public void Attack()
    {
        if (timeBtwShots <= 0f)
        {
            if (projectileTemplate != null)
            {
                var from = firePoint ?? Transform;
                Instantiate(projectileTemplate, from.Position, from.Rotation);
            }
            audioSource?.PlayOneShot(shootSFX, 1.0f);
            timeBtwShots = startTimeBtwShots;
        }
        else
        {
            timeBtwShots -= Context.Time.DeltaTime;
        }
    }

    /// <summary>The blast of the tank's gun at close range.</summary>
    public void DamagePlayer() => player?.TakeDamageFrom(attackDamage, Transform.Position);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, attackDamage);
}
