using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A shot fired by an enemy. It ends at the first thing it bumps into: the character, when
/// that is what it hit, takes the shot's damage, and in every case the impact effect is left
/// where it landed and the shot is removed.
/// </summary>
public abstract class EnemyShot : Component, ICollisionEnter
{
    protected Player? player;

    private bool spent;
    private bool hurtPlayer;

    /// <summary>What the shot costs the character it hits.</summary>
    protected abstract int Damage { get; }

    /// <summary>What the shot leaves where it lands.</summary>
    protected abstract Template? ImpactEffect { get; }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // The shot is removed at the end of the frame; a contact that begins before then
        // (the floor and the character touched in the same step) still counts, but the
        // character is hurt once and the shot breaks once.
        if (!hurtPlayer && collision.GameObject.CompareTag(GameTags.Player))
        {
            hurtPlayer = true;
            // A shot fired point-blank can land before its first frame update.
            player ??= FindObjectOfType<Player>();
            player?.TakeDamageFrom(Damage, Transform.Position);
        }
        if (!spent)
        {
            spent = true;
            Landed();
            DestroyProjectile();
        }
    }

    /// <summary>Called once, when the shot lands, before it is removed.</summary>
    protected virtual void Landed()
    {
    }

    public void DestroyProjectile()
    {
        var effect = ImpactEffect;
        if (effect != null)
        {
            Instantiate(effect, Transform.Position, Transform.Rotation);
        }
        Destroy(GameObject);
    }
}
