using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>A hen that waddles along its platform, turns at the ledge, runs at the player it sees and pecks on contact.</summary>
public sealed class Chicken : PatrolWalker, IAwake, ICollisionEnter
{
    public int damageToPlayer = 5;

    // The hen always sets out looking right, whatever the level says.
    public void Awake() => isFacingRight = 1;

    protected override void OnSeesPlayer() => WalkerSteps.Charge(body, IsFacingRight(), moveSpeed + 2f);

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
