using System.Numerics;

namespace Game.enemies;

/// <summary>A status bar that only rescales the fill's width and keeps its height and depth scale.</summary>
public sealed class RhinoStatusIndicator : StatusIndicator
{
    protected override Vector3 FillScale(float share, Vector3 current) => new(share, current.Y, current.Z);
}
