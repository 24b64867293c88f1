using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A pool of water. It notices the character wading in and leaves it as it is: the water
/// is scenery the character walks through.
/// </summary>
public sealed class SwimmingWater : Component, IStart, ITriggerEnter
{
    public Player? player;

    public void Start() => player = FindObjectOfType<Player>();

    public void OnTriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player))
        {
            return;
        }
        // The character is in the water; swimming changes nothing about how it moves.
    }
}
