namespace App;

/// <summary>What the command line asked for, checked for consistency by <see cref="CommandLine"/>.</summary>
public sealed class CommandLineOptions
{
    public bool Help { get; init; }

    /// <summary>Print the name and version and exit.</summary>
    public bool Version { get; init; }

    public bool Headless { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The scene to start in, by name; null when none was given or it was given by index.</summary>
    public string? SceneName { get; init; }

    /// <summary>The scene to start in, by build index; null when none was given or it was given by name.</summary>
    public int? SceneIndex { get; init; }

    /// <summary>A level file to play (--level); null when none was given.</summary>
    public string? LevelPath { get; init; }

    /// <summary>A level file to open in the editor (--edit); null when none was given.</summary>
    public string? EditPath { get; init; }

    /// <summary>Frames to run; null means the default (600 headless, until closed in a window).</summary>
    public int? Frames { get; init; }

    public string? ReplayPath { get; init; }

    public string? RecordPath { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Write a level sheet (a dozen pictures along the run, in one PNG) to this file.</summary>
    public string? SheetPath { get; init; }

    public string? DataDirectory { get; init; }

    public bool Mute { get; init; }

    /// <summary>The window draws as fast as it can: no frame cap, no waiting for the screen's refresh.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Ads switched off for this run.</summary>
    public bool NoAds { get; init; }

    /// <summary>The update feed file the local update service answers from.</summary>
    public string? UpdateFeed { get; init; }

    /// <summary>A pretend safe area in window pixels (x, y, width, height; y down); null: the whole window.</summary>
    public Engine.UI.UiRect? SafeArea { get; init; }

    public string? StateOutPath { get; init; }
}
