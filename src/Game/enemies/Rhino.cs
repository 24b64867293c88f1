using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>A heavy walker that charges at the player it sees and rams hard on contact.</summary>
public sealed class Rhino : PatrolWalker, IAwake, ICollisionEnter
{
    public int damageToPlayer = 10;

    // The rhino always sets out looking right, whatever the level says.
    public void Awake() => isFacingRight = 1;

    protected override bool CounterRotatesAtStart => true;

    protected override Animator? FindAnimator() => GetComponentInChildren<Animator>();

    protected override void OnSeesPlayer() => WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + 2f);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
