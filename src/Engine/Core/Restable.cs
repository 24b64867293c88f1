namespace Engine.Core;

/// <summary>
/// Marks an object (and everything under it) that may rest while it is far from the view: a
/// foe, a foe's shot, a moving platform. Resting is not deactivation: no disable or enable
/// callback runs and nothing is stopped; the object leaves the frame's walks, the drawing and
/// the physics step, and comes back where it was, doing what it was doing, when the
/// <see cref="ActivityRegion"/> reaches it.
/// </summary>
public sealed class Restable : Component, IOnEnable, IOnDisable
{
    /// <summary>Never rests (scene data: a foe that must keep walking, a timer the level relies on).</summary>
    public bool AlwaysActive { get; set; }

    /// <summary>
    /// Keeps its own clock while it rests: its steps, sequences and delayed calls go on (a
    /// platform on its cycle stays in time with the level), only its body leaves the physics
    /// step and its sprites the drawing. Without it the object's time stands still while it rests.
    /// </summary>
    public bool KeepsTime { get; set; }

    /// <summary>How far the object reaches from its position, across and up, in world units (scene data: its half size, or a platform's route).</summary>
    [Limit(0, 4096)]
    public System.Numerics.Vector2 Reach { get; set; } = new(1f, 1f);

    /// <summary>Whether it rests now.</summary>
    public bool Resting { get; internal set; }

    /// <summary>Game time at which the rest began.</summary>
    internal double RestedAt;

    /// <summary>Its place in the region's list, or -1.</summary>
    internal int Slot = -1;

    public void OnEnable() => Context.Activity.Add(this);

    public void OnDisable() => Context.Activity.Remove(this);
}
