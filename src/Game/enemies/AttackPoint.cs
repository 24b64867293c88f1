using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The blade of a melee swing. It is switched on for the strike; the first touch of the
/// player while it is on hurts, once per strike, however often the player goes in and out.
/// </summary>
public sealed class AttackPoint : Component, IStart, IOnEnable, ITriggerEnter
{
    public int damageToPlayer = 15;

    private Player? player;
    private bool struck;

    public void Start() => player = WalkerSteps.FindPlayer(this);

    public void OnEnable() => struck = false;

    public void OnTriggerEnter2D(Collider other)
    {
        if (struck || !WalkerSteps.IsPlayer(other))
        {
            return;
        }
        player ??= WalkerSteps.FindPlayer(this);
        if (player != null)
        {
            struck = true;
            player.TakeDamageFrom(damageToPlayer, Transform.Position);
        }
    }
}
