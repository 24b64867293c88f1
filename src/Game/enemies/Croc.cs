using Engine.Physics;

namespace Game.enemies;

/// <summary>A crocodile that snaps forward with a burst of speed while it sees the player.</summary>
public sealed class Croc : PatrolWalker, ICollisionEnter
{
    private const string AttackBool = "attack";

    public float boostSpeed = 1f;
    public int damageToPlayer;

    protected override void OnSeesNothing() => animator?.SetBool(AttackBool, false);

    protected override void OnSeesPlayer()
    {
        animator?.SetBool(AttackBool, true);
        WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + boostSpeed);
    }

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
