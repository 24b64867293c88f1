using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// A walking skeleton that throws bones. Its art faces right at yaw 0. While it sees the
/// character its bool "attack" holds it still and plays the throw, which fires through
/// <see cref="Attack"/>; its edge turn gives <see cref="PatrolWalker.isFacingRight"/> the
/// sign of its new facing, so sight and bones go the way it faces.
/// </summary>
public sealed class Skeleton : ShootingWalker, ICollisionEnter
{
    public Transform? projectileSpawnPoint;
    public int collisionDamage = 2;
    public Template? bulletTemplate;
    public float bulletSpeed = 20f;

    protected override bool CounterRotatesAtStart => true;

    protected override bool Halted => animator != null && animator.GetBool("attack");

    // The skeleton's animation may sit on its sprite child; the search starts at the skeleton itself.
    protected override Animator? FindAnimator() => GetComponentInChildren<Animator>();

    public override bool IsFacingRight() => WalkerSteps.FacesRightAtYaw0(Transform);

    // Facing right at yaw 0, so its sight side is -1 once turned to yaw 180.
    protected override int SideAtYaw180 => -1;

    protected override void OnSeesNothing() => animator?.SetBool("attack", false);

    protected override void OnSeesPlayer() => animator?.SetBool("attack", true);

    /// <summary>Throws one bone the way the skeleton's sight side points.</summary>
    public void Attack() => StraightShot.Fire(this, bulletTemplate, projectileSpawnPoint, bulletSpeed, isFacingRight);

    /// <summary>The skeleton hurts only by touch and by its bones; this strike does nothing.</summary>
    public void DamagePlayer()
    {
    }

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, collisionDamage);
}
