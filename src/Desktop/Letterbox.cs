using System.Numerics;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// Where the virtual screen sits in the window: the largest whole-number scale when it
/// fills nearly all of the window (pixel-perfect), else the largest fractional scale that
/// fits, centred, with black bars on the remaining sides.
/// </summary>
internal readonly struct Letterbox
{
    /// <summary>A whole-number scale is kept when it covers at least this share of what a fractional fit would.</summary>
    private const float IntegerCoverage = 0.9f;

    public Letterbox(float scale, float x, float y)
    {
        Scale = scale;
        X = x;
        Y = y;
    }

    public float Scale { get; }

    public float X { get; }

    public float Y { get; }

    public float Width => Screen.VirtualWidth * Scale;

    public float Height => Screen.VirtualHeight * Scale;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float fit = MathF.Min(windowWidth / (float)Screen.VirtualWidth, windowHeight / (float)Screen.VirtualHeight);
        if (!(fit > 0))
        {
            return new Letterbox(1, 0, 0);
        }
        float whole = MathF.Floor(fit);
        float scale = whole >= 1 && whole / fit >= IntegerCoverage ? whole : fit;
        float x = MathF.Floor((windowWidth - Screen.VirtualWidth * scale) / 2);
        float y = MathF.Floor((windowHeight - Screen.VirtualHeight * scale) / 2);
        return new Letterbox(scale, x, y);
    }

    /// <summary>A window pixel as a virtual-screen pixel (outside the screen when over a bar).</summary>
    public Vector2 ToVirtual(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
