using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The screen the game draws on: a fixed virtual resolution (everything is laid out in its
/// pixels) scaled into the window.
/// </summary>
public sealed class Screen
{
    public const int VirtualWidth = 480;
    public const int VirtualHeight = 270;

    /// <summary>The window's size in real pixels (the virtual size when headless).</summary>
    public Vector2 WindowSize { get; set; } = new(VirtualWidth * 2, VirtualHeight * 2);

    public bool FullScreen { get; set; }

    /// <summary>Whether the game's window has the input focus (always, headless).</summary>
    public bool Focused { get; set; } = true;
}
