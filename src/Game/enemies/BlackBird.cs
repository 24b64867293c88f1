using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>
/// A bird flying to and fro between two walls that dives at the character when it sees
/// them straight ahead: <c>moveSpeed</c> + 4 for as long as they stay in its ray.
/// </summary>
public sealed class BlackBird : LevelFlyer
{
    public float attackDistance = 2f;
    public Transform? attackEyes;
    public LayerMask playerLayer;
    public int damageTaken = 4;

    /// <summary>What the last sight ray saw.</summary>
    public Sight LastSight { get; private set; }

    protected override void AfterTurn() => CheckIfPlayerInLOS();

    public void CheckIfPlayerInLOS()
    {
        LastSight = WalkerSteps.Look(this, attackEyes, isFacingRight, attackDistance, playerLayer);
        if (LastSight == Sight.Nothing)
        {
            animator?.SetBool("attack", false);
        }
        else if (LastSight == Sight.Player)
        {
            animator?.SetBool("attack", true);
            WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + 4f);
        }
    }
}
