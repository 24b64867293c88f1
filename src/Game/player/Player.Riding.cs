using Engine.Physics;
using Game.level;

namespace Game.player;

/// <summary>
/// Riding: the character becomes a child of a horizontally moving or falling platform when a
/// trigger contact with it begins, so every move of the platform carries it, and is set free
/// again when any of its trigger contacts ends.
/// </summary>
public sealed partial class Player : ITriggerEnter, ITriggerExit
{
    public void OnTriggerEnter2D(Collider other)
    {
        var platform = other.GameObject;
        if (platform.GetComponent<HorizontalMovingPlatform>() != null || platform.GetComponent<FallingPlatform>() != null)
        {
            Transform.SetParent(platform.Transform, true);
        }
    }

    public void OnTriggerExit2D(Collider other) => Transform.SetParent(null, true);
}
