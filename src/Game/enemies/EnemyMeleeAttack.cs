using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>A diagnostic helper for melee enemies: it only reports, in the log, that it runs and that the player touched it.</summary>
public sealed class EnemyMeleeAttack : Component, IAwake, IStart, ICollisionEnter
{
    private const string Started = "Enemy melee started";

    public Player? player;

    public void Awake() => Context.Log.Message(Started);

    public void Start() => Context.Log.Message(Started);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (WalkerSteps.IsPlayer(collision.Collider))
        {
            Context.Log.Message("Player damaged");
        }
    }
}
