using System.Numerics;
using Engine.Core;

namespace Game.presentation;

/// <summary>Moves its object at a steady <see cref="scrollRate"/> along the object's own x axis (a turned object drifts the other way).</summary>
public sealed class HorizontalScroll : Component, IUpdate
{
    public float scrollRate = 0.2f;

    /// <summary>The distance of the current frame.</summary>
    public float xMove;

    public void Update()
    {
        xMove = scrollRate * Context.Time.DeltaTime;
        Transform.Position += Transform.TransformDirection(new Vector3(xMove, 0f, 0f));
    }
}
