using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// A walking tree trunk that spits seeds. On seeing the character it starts its attack
/// animation (the trigger "attack", set again every frame the character stays in sight) and
/// stands still while that trigger is pending; the animation fires the shot through
/// <see cref="Attack"/>. Bumping into its trigger area costs the character 2.
/// </summary>
public sealed class Trunk : ShootingWalker, ITriggerEnter
{
    /// <summary>What a touch of the trunk's trigger area costs; fixed, whatever the trunk's settings.</summary>
    public const int ContactDamage = 2;

    public Transform? projectileSpawnPoint;
    public Template? bulletTemplate;
    public float bulletSpeed = 20f;

    protected override bool Halted => animator != null && animator.IsTriggerSet("attack");

    protected override void OnSeesPlayer() => animator?.SetTrigger("attack");

    /// <summary>Fires one seed the way the trunk's sight side points.</summary>
    public void Attack() => StraightShot.Fire(this, bulletTemplate, projectileSpawnPoint, bulletSpeed, isFacingRight);

    public void OnTriggerEnter2D(Collider other)
    {
        if (WalkerSteps.IsPlayerInArea(other))
        {
            player?.TakeDamageFrom(ContactDamage, Transform.Position);
        }
    }
}
