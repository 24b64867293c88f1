using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A shot that flies in a straight line under physics (its shooter sets the velocity) and
/// ends at the first thing it bumps into: the character takes <see cref="damage"/>, and in
/// every case the impact effect is spawned and the shot removed. A shot that never hits
/// anything flies on.
/// </summary>
public abstract class StraightBullet : Component, IStart, ICollisionEnter
{
    public int damage;
    public Template? hitVFX;

    private PhysicsBody? body;
    private Player? player;
    private bool spent;
    private bool hurtPlayer;

    protected StraightBullet(int defaultDamage)
    {
        damage = defaultDamage;
    }

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        player = FindObjectOfType<Player>();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // The shot is removed at the end of the frame; a contact that begins before then
        // (the floor and the character touched in the same step) still counts, but the
        // character is hurt once and the shot breaks once.
        if (!hurtPlayer && collision.GameObject.CompareTag("Player"))
        {
            hurtPlayer = true;
            // A shot fired point-blank can land before its first frame update.
            player ??= FindObjectOfType<Player>();
            player?.TakeDamage(damage);
        }
        if (!spent)
        {
            spent = true;
            DestroyProjectile();
        }
    }

    public void DestroyProjectile()
    {
        if (hitVFX != null)
        {
            Instantiate(hitVFX, Transform.Position, Transform.Rotation);
        }
        Destroy(GameObject);
    }
}
