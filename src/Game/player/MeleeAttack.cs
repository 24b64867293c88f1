using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Game.enemies;

namespace Game.player;

/// <summary>
/// The martial hero's strike: the fire button starts one of two strike animations at random
/// and blocks the next strike for 0.2 seconds; the animation calls <see cref="Attack"/> at the
/// moment the blow lands, which hurts the enemies inside a circle in front of the hero.
/// A strike shows: its sweep (<see cref="swingArc"/>) as it starts, and on a blow that lands a
/// spark on every foe it hurts and one short smack (<see cref="hitSFX"/>) over the swing sound.
/// </summary>
public sealed class MeleeAttack : Component, IStart, IUpdate
{
    /// <summary>How long a strike blocks the next one.</summary>
    public const float BlockTime = 0.2f;

    private static readonly string[] AttackTriggers = { "attack1", "attack2" };

    public List<Collider> hitEnemies = new();
    public int randomNumber;
    public bool canAttack = true;
    public Transform? attackPoint;
    public float attackRange = 1.0f;
    public int attackDamage = 10;
    public LayerMask enemyLayer;
    public AudioClip[] attackSFX = Array.Empty<AudioClip>();
    public Animator? animator;

    /// <summary>The sweep shown in front of the hero as a strike starts (none: no sweep).</summary>
    public SwingArc? swingArc;

    /// <summary>The spark left on each foe a blow hurts (none: no spark).</summary>
    public Template? hitSpark;

    /// <summary>The smack of a blow that lands, played once however many foes it hurts.</summary>
    public AudioClip? hitSFX;

    private readonly WaitForSeconds block = new(BlockTime);

    public void Start()
    {
        animator = GetComponent<Animator>();
    }

    public void Update()
    {
        if (!Context.Input.GetButtonDown(InputNames.Fire1) || !canAttack)
        {
            return;
        }
        randomNumber = Context.Random.Next(1, 3);
        animator?.SetTrigger(AttackTriggers[randomNumber - 1]);
        // The punch sweeps high, the kick low.
        swingArc?.Play(low: randomNumber == 2);
        StartCoroutine(Delay());
    }

    private IEnumerator Delay()
    {
        canAttack = false;
        yield return block;
        canAttack = true;
    }

    /// <summary>One blow: a strike sound, then damage to each enemy collider in reach, in the order found.</summary>
    public void Attack()
    {
        if (attackSFX.Length > 0)
        {
            var clip = attackSFX[Context.Random.Next(attackSFX.Length)];
            Context.Audio.PlayClipAtPoint(clip, Transform.Position, 1.0f);
        }
        var centre = (attackPoint ?? Transform).Position;
        Context.Physics.OverlapCircleAll(new System.Numerics.Vector2(centre.X, centre.Y), attackRange, enemyLayer, hitEnemies);
        for (int i = 0; i < hitEnemies.Count; i++)
        {
            var enemy = hitEnemies[i].GameObject.GetComponent<EnemyHealth>();
            if (enemy == null)
            {
                // Anything on the enemy layers that cannot be hurt ends the blow there.
                break;
            }
            enemy.TakeDamage(attackDamage);
            Landed(hitEnemies[i], centre, i == 0);
        }
    }

    /// <summary>The sight and sound of a blow on one foe: a spark where the fist meets it, the smack on the first.</summary>
    private void Landed(Collider enemy, System.Numerics.Vector3 centre, bool first)
    {
        if (first && hitSFX != null)
        {
            Context.Audio.PlayClipAtPoint(hitSFX, centre, 1.0f);
        }
        if (hitSpark == null)
        {
            return;
        }
        // At the height of the blow, halfway from its centre to the foe.
        var at = enemy.Transform.Position;
        var spot = new System.Numerics.Vector3((centre.X + at.X) / 2f, centre.Y, 0f);
        Instantiate(hitSpark, spot, System.Numerics.Quaternion.Identity);
    }
}
