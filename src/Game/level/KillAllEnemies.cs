using Engine.Core;

namespace Game.level;

/// <summary>
/// Holds a group of enemies as its direct children and opens the level's chest once none of
/// them is left. It counts its children every frame, and keeps asking the chest to open in
/// every frame after the group is gone (the chest stays open).
/// </summary>
public sealed class KillAllEnemies : Component, IStart, IUpdate
{
    [Limit(0, 10_000)]
    public int enemyCount;
    public KeyChest? chest;

    public void Start()
    {
        chest = FindObjectOfType<KeyChest>();
        enemyCount = Transform.ChildCount;
    }

    public void Update()
    {
        enemyCount = Transform.ChildCount;
        if (enemyCount <= 0)
        {
            chest?.OpenChest();
        }
    }
}
