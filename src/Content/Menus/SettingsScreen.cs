using Engine.Core;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The settings screen: the menu music and level music sliders and the graphics choice. The
/// menu music follows its slider at once; "Back" (or Escape) stores both and opens the main menu.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>Low (for slow machines: fewer background layers, no ripple pass) and high, the stored quality's index.</summary>
    public static readonly IReadOnlyList<string> GraphicsChoices = new[] { "Low", "High" };

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Settings");
        MenuKit.Title(screen, "SETTINGS");
        MenuKit.Loader(context);
        var panel = MenuKit.CentredPanel(screen, "Panel", 50, 300, 160);
        var settings = context.World.Create("SettingsMenu").AddComponent<SettingsMenu>();

        settings.volumeSlider = MenuKit.LabelledSlider(panel, "MenuMusic", "Menu music", 22);
        settings.gameMusicSlider = MenuKit.LabelledSlider(panel, "LevelMusic", "Level music", 52);
        MenuKit.Label(panel, "GraphicsLabel", "Graphics", 20, 82, 110, 12);
        var dropdown = MenuKit.Choice(panel, "Graphics", 140, 80, 130, GraphicsChoices);
        dropdown.SetValueWithoutNotify(AssistSettings.GetGraphicsQuality());
        dropdown.AddListener(AssistSettings.SetGraphicsQuality);
        settings.graphicsDropdown = dropdown;
        var assist = MenuKit.CentredButton(panel, "Assist", "Assist", 108, 130, 18, settings.OpenAssist);
        MenuKit.Text(MenuKit.Centred(panel, "Hint", 136, 280, 10), MenuKit.ChangeHint(context), 10, MenuKit.DimText).GameObject.AddComponent<KeyHint>();

        MenuKit.BackButton(screen, settings.LoadMainMenu);
        MenuKit.CanvasOf(screen).FirstFocus = context.Scenes.PreviousSceneName == MenuScenes.Assist
            ? assist
            : settings.volumeSlider;
    }
}
