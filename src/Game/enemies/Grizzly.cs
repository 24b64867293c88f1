using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>A bear that stops to maul the player it sees; its paw lands at the strike of the attack animation.</summary>
public sealed class Grizzly : PatrolWalker, ICollisionEnter
{
    public LayerMask rayCollisionLayer;
    public int attackDamage = 10;

    protected override Animator? FindAnimator() => GetComponentInChildren<Animator>();

    protected override bool HasStatusBar => false;

    protected override bool CounterRotatesAfterEdgeTest => false;

    protected override bool Halted => WalkerSteps.IsAttacking(animator);

    // The grizzly's ledge ray has no layer filter: anything solid below its front foot is ground.
    protected override int EdgeLayers => WalkerSteps.DefaultRaycastLayers;

    protected override int SightLayers => rayCollisionLayer;

    protected override void OnSeesNothing() => WalkerSteps.StandAndAttack(Sight.Nothing, body, animator);

    protected override void OnSeesPlayer() => WalkerSteps.StandAndAttack(Sight.Player, body, animator);

    /// <summary>The paw strike; called by the attack animation at its strike frame.</summary>
    public void DamagePlayer() => player?.TakeDamageFrom(attackDamage, Transform.Position);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, attackDamage);
}
