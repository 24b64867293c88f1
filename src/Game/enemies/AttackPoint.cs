using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>The blade of a melee swing: while switched on, the player it touches is hurt once per touch.</summary>
public sealed class AttackPoint : Component, IStart, ITriggerEnter
{
    public int damageToPlayer = 15;

    private Player? player;
    private long lastDamageStep = -1;

    public void Start() => player = WalkerSteps.FindPlayer(this);

    public void OnTriggerEnter2D(Collider other)
    {
        player ??= WalkerSteps.FindPlayer(this);
        WalkerSteps.ContactDamage(this, other, player, damageToPlayer, ref lastDamageStep);
    }
}
