using System.Numerics;
using Engine.Core;

namespace Game.presentation;

/// <summary>
/// One layer of a <see cref="ParallaxBackground"/>: follows <see cref="parallaxFactor"/> of the
/// camera's sideways travel, in its parent's space (1 stays on the screen, 0 stays in the world).
/// </summary>
public sealed class ParallaxLayer : Component
{
    public float parallaxFactor;

    public void Move(float delta)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X - parallaxFactor * delta, p.Y, p.Z);
    }
}
