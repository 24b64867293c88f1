using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A strip of spikes: each time the character steps in, it takes <see cref="damageAmount"/>
/// (never more than a brush may cost) and is thrown back off the strip.
/// </summary>
public sealed class Spikes : Component, IStart, ITriggerEnter, ITriggerExit
{
    public Player? player;
    public int damageAmount = 2;

    private StingBrush brush;

    public void Start() => player = FindObjectOfType<Player>();

    public void OnTriggerEnter2D(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player))
        {
            if (player != null)
            {
                brush.Hit(player, damageAmount, Transform.Position);
            }
        }
    }

    public void OnTriggerExit2D(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            brush.End();
        }
    }
}
