using System.Numerics;
using Engine.Core;

namespace Game.presentation;

/// <summary>Moves its object at a steady <see cref="scrollRate"/> along the object's own y axis.</summary>
public sealed class VerticalScroll : Component, IUpdate
{
    public float scrollRate = 0.2f;

    /// <summary>The distance of the current frame.</summary>
    public float yMove;

    public void Update()
    {
        yMove = scrollRate * Context.Time.DeltaTime;
        Transform.Position += Transform.TransformDirection(new Vector3(0f, yMove, 0f));
    }
}
