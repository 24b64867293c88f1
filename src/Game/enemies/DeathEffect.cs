using Engine.Core;

namespace Game.enemies;

/// <summary>What is left where an enemy died: it plays once and removes itself.</summary>
public sealed class DeathEffect : Component, IStart
{
    /// <summary>Seconds the effect stays before it is removed.</summary>
    public float lifetime = 0.5f;

    public void Start() => Destroy(GameObject, lifetime);
}
