using Engine.Input;

namespace Desktop;

/// <summary>How the windowed host runs: window mode, an optional frame limit and screenshot, sound, and where input comes from.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window's title (the game's name).</summary>
    public string Title { get; init; } = "";

    /// <summary>The window's icon (RGBA; 32 to 256 pixels square), or none.</summary>
    public Engine.Rendering.Image? Icon { get; init; }

    /// <summary>
    /// The name a Linux desktop groups the window under (its X11 instance name, as a desktop
    /// entry's StartupWMClass names it); none leaves the window library's own.
    /// </summary>
    public string? WindowClass { get; init; }

    /// <summary>Controller mappings in the community's text format to add to the built-in ones, or none.</summary>
    public string? ControllerMappings { get; init; }

    /// <summary>Start in full-screen (borderless, at the monitor's size).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Window size in windowed mode.</summary>
    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Stop after this many frames (null: run until the window closes or the game quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the window's image to this file (PNG) after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write a level sheet to this file (PNG): pictures taken along the run, laid out in order.</summary>
    public string? SheetPath { get; init; }

    /// <summary>How many pictures the sheet holds.</summary>
    public int SheetShots { get; init; } = 12;

    /// <summary>The frame of the sheet's last picture (the others spread evenly before it); the run stops there.</summary>
    public int SheetLastFrame { get; init; }

    /// <summary>
    /// A pretend safe area in window pixels (x, y, width, height; y down), as a phone with a
    /// notch would report; null: the window's whole drawable area is safe.
    /// </summary>
    public Engine.UI.UiRect? SafeArea { get; init; }

    /// <summary>No sound at all: the audio device is not opened.</summary>
    public bool Mute { get; init; }

    /// <summary>No frame cap and no waiting for the screen's refresh: the window draws as fast as it can (to measure it).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Input to play instead of the devices (a replay); the devices are then ignored.</summary>
    public IInputSource? ScriptedInput { get; init; }

    /// <summary>Sees every frame's input before the game does (recording a run, for instance).</summary>
    public Func<InputFrame, InputFrame>? InputFilter { get; init; }
}
