using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>A strip of spikes: each time the character steps in, it takes <see cref="damageAmount"/>.</summary>
public sealed class Spikes : Component, IStart, ITriggerEnter
{
    public Player? player;
    public int damageAmount = 2;

    public void Start() => player = FindObjectOfType<Player>();

    public void OnTriggerEnter2D(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player))
        {
            player?.TakeDamageFrom(damageAmount, Transform.Position);
        }
    }
}
