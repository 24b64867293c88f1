using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// A shot that flies in a straight line under physics (its shooter sets the velocity) and
/// ends at the first thing it bumps into, the character taking <see cref="damage"/>. A shot
/// that never hits anything flies on.
/// </summary>
public abstract class StraightBullet : EnemyShot, IStart
{
    public int damage;
    public Template? hitVFX;

    private PhysicsBody? body;

    protected StraightBullet(int defaultDamage)
    {
        damage = defaultDamage;
    }

    protected override int Damage => damage;

    protected override Template? ImpactEffect => hitVFX;

    public void Start()
    {
        body = GetComponent<PhysicsBody>();
        player = FindObjectOfType<Player>();
    }
}
