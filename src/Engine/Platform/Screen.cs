using System.Numerics;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// The screen the game draws on: a fixed virtual resolution (everything is laid out in its
/// pixels) scaled into the window, and what the host knows of the real screen: its size,
/// which way up it is, the part of it that notches and rounded corners leave free, and where
/// the virtual screen is drawn on it. Real-screen values are in real pixels with y down.
/// </summary>
public sealed class Screen
{
    public const int VirtualWidth = 480;
    public const int VirtualHeight = 270;

    private UiRect? safeArea;
    private UiRect? viewRect;

    /// <summary>The window's size in real pixels (the virtual size when headless).</summary>
    public Vector2 WindowSize { get; set; } = new(VirtualWidth * 2, VirtualHeight * 2);

    public int Width => (int)WindowSize.X;

    public int Height => (int)WindowSize.Y;

    public bool FullScreen { get; set; }

    /// <summary>Whether the game's window has the input focus (always, headless).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>A phone or tablet, where turning the device turns the screen (never, on the desktop).</summary>
    public bool IsMobilePlatform { get; set; }

    /// <summary>Which way up the screen is: landscape unless set, or taller than wide on a mobile platform.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen unless set.</summary>
    public UiRect SafeArea
    {
        get => safeArea ?? new UiRect(0, 0, Width, Height);
        set => safeArea = value;
    }

    /// <summary>Where the virtual screen (and every screen canvas) is drawn on the real screen; the whole screen unless set.</summary>
    public UiRect ViewRect
    {
        get => viewRect ?? new UiRect(0, 0, Width, Height);
        set => viewRect = value;
    }
}
