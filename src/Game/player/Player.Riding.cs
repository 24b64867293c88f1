using Engine.Physics;
using Game.level;

namespace Game.player;

/// <summary>
/// Riding: the character becomes a child of a horizontally moving or falling platform when a
/// trigger contact with it begins, so every move of the platform carries it, and is set free
/// again when its contact with that platform ends. Leaving some other area on the way (a coin
/// taken, a sign or a checkpoint passed) does not drop a rider who still stands on the plank,
/// which would then slide away under him.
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

    public void OnTriggerExit2D(Collider other)
    {
        if (Transform.Parent != null && ReferenceEquals(other.GameObject.Transform, Transform.Parent))
        {
            Transform.SetParent(null, true);
        }
    }
}
