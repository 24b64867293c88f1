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
        }
    }
}
