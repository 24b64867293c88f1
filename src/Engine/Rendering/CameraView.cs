using System.Numerics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Where a camera stands and how near it is, taken once for a whole frame's worth of points:
/// the same sums as <see cref="Camera.WorldToScreen"/>, without asking the camera again for
/// every sprite and bar.
/// </summary>
internal readonly struct CameraView
{
    public readonly float PixelsPerUnit;
    public readonly Vector2 Center;

    public CameraView(float pixelsPerUnit, Vector2 center)
    {
        PixelsPerUnit = pixelsPerUnit;
        Center = center;
    }

    /// <summary>World point to virtual-screen pixels (y down).</summary>
    public Vector2 WorldToScreen(Vector2 world)
        => new((world.X - Center.X) * PixelsPerUnit + Screen.VirtualWidth / 2f, Screen.VirtualHeight / 2f - (world.Y - Center.Y) * PixelsPerUnit);
}
