using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The screen the game draws on: a fixed virtual resolution (everything is laid out in its
/// pixels) scaled into the window, and the safe area of the display in virtual pixels.
/// </summary>
public sealed class Screen
{
    public const int VirtualWidth = 480;
    public const int VirtualHeight = 270;

    public int Width => VirtualWidth;

    public int Height => VirtualHeight;

    /// <summary>The window's size in real pixels (the virtual size when headless).</summary>
    public Vector2 WindowSize { get; set; } = new(VirtualWidth * 2, VirtualHeight * 2);

    public bool FullScreen { get; set; }

    /// <summary>The part of the virtual screen not covered by notches or rounded corners (x, y, width, height; y down).</summary>
    public (float X, float Y, float Width, float Height) SafeArea { get; set; } = (0, 0, VirtualWidth, VirtualHeight);
}
