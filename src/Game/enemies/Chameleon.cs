using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// A chameleon that walks its platform, stops when it sees the player and lashes out with its
/// tongue; a player who steps into its reach is hurt at once. Its health lives on its body
/// (<see cref="ChameleonHealth"/>), a child object.
/// </summary>
public sealed class Chameleon : PatrolWalker, IAwake, ITriggerEnter
{
    public int damageAmount = 4;

    public void Awake() => isFacingRight = 1;

    protected override Animator? FindAnimator() => GetComponentInChildren<Animator>();

    protected override bool HasStatusBar => false;

    protected override bool CounterRotatesAfterEdgeTest => false;

    protected override bool Halted => WalkerSteps.IsAttacking(animator);

    protected override int EdgeLayers => WalkerSteps.DefaultRaycastLayers;

    protected override int SightLayers => WalkerSteps.DefaultRaycastLayers;

    protected override void OnSeesNothing() => WalkerSteps.StandAndAttack(Sight.Nothing, body, animator);

    protected override void OnSeesPlayer() => WalkerSteps.StandAndAttack(Sight.Player, body, animator);

    public void OnTriggerEnter2D(Collider other)
    {
        if (player != null && WalkerSteps.IsPlayerInArea(other))
        {
            player.TakeDamageFrom(damageAmount, Transform.Position);
        }
    }
}
