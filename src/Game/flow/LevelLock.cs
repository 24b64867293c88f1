using Engine.Core;

namespace Game.flow;

/// <summary>The lock image on a level button: hidden at start, shown by <see cref="LockLevel"/>.</summary>
public sealed class LevelLock : Component, IStart
{
    public GameObject? levelLock;

    public void Start() => levelLock?.SetActive(false);

    public void LockLevel() => levelLock?.SetActive(true);

    public void UnlockLevel() => levelLock?.SetActive(false);
}
