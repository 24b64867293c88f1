using Engine.Core;

namespace Content.Menus;

/// <summary>The scenes of the build list that are screens rather than levels, by name.</summary>
public static class MenuScenes
{
    public const string Start = "SplashScreen";
    public const string MainMenu = "MainMenu";
    public const string Legends = "LegendsMenu";
    public const string Controls = "ControlsMenu";
    public const string LevelSelect = "LevelSelector";
    public const string Settings = "SettingsMenu";
    public const string Options = "OptionsMenu";
    public const string Completion = "GameCompletion";

    /// <summary>The assist options, from the settings; built after the practice scenes so the build indices before it stay.</summary>
    public const string Assist = "AssistMenu";

    /// <summary>The start scene and the six menus, in build order (indices 0 to 6).</summary>
    public static readonly IReadOnlyList<string> Front = new[] { Start, MainMenu, Legends, Controls, LevelSelect, Settings, Options };

    /// <summary>Builds the screen of that name into the active scene.</summary>
    public static void Build(GameContext context, string name)
    {
        switch (name)
        {
            case Start:
                StartScreen.Build(context);
                break;
            case MainMenu:
                MainMenuScreen.Build(context);
                break;
            case Legends:
                LegendsScreen.Build(context);
                break;
            case Controls:
                ControlsScreen.Build(context);
                break;
            case LevelSelect:
                LevelSelectScreen.Build(context);
                break;
            case Settings:
                SettingsScreen.Build(context);
                break;
            case Options:
                OptionsScreen.Build(context);
                break;
            case Completion:
                CompletionScreen.Build(context);
                break;
            case Assist:
                AssistScreen.Build(context);
                break;
            default:
                throw new ArgumentException("no menu screen is called " + name, nameof(name));
        }
    }
}
