using Engine.Core;

namespace Game.player;

/// <summary>A one-off effect (a burst where a shot hit): it removes itself once it has played.</summary>
public sealed class HitEffect : Component, IStart
{
    /// <summary>Seconds the effect stays before it is removed.</summary>
    public float lifetime = 0.5f;

    public void Start() => Destroy(GameObject, lifetime);
}
