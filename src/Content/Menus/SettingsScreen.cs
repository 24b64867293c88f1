/*
 * Builds the settings screen by creating a SettingsMenu component and handing it the two sliders
 * and the dropdown made here, so that the component works on the same controls the player moves.
 * Leaving goes through that component's LoadMainMenu rather than straight to a scene load.
 */
using Content.Art;
using Engine.Core;
using Engine.UI;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The settings screen: the menu music and level music sliders and the graphics choice. The
/// menu music follows its slider at once; "Back" (or Escape) stores both and opens the main menu.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// The order matters: the dropdown gets its options in this order, so a choice is known by its
    /// index, 0 for "Low" to 2 for "High".
    /// </summary>
    public static readonly IReadOnlyList<string> GraphicsChoices = new[] { "Low", "Medium", "High" };

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Settings");
        MenuKit.Title(screen, "SETTINGS");
        MenuKit.Loader(context);
        var panel = MenuKit.CentredPanel(screen, "Panel", 56, 300, 140);
        var settings = context.World.Create("SettingsMenu").AddComponent<SettingsMenu>();

        settings.volumeSlider = MenuKit.LabelledSlider(panel, "MenuMusic", "Menu music", 22);
        settings.gameMusicSlider = MenuKit.LabelledSlider(panel, "LevelMusic", "Level music", 52);
        MenuKit.Label(panel, "GraphicsLabel", "Graphics", 20, 82, 110, 12);
        var dropdownObject = MenuKit.Element(panel, "Graphics", 140, 80, 130, 16);
        var field = dropdownObject.AddComponent<UiImage>();
        // Both sprites are drawn at 130 by 16, the size of the element above; change the three
        // together.
        field.Sprite = MenuArt.Button(130, 16, MenuArt.Look.Normal);
        field.FocusedSprite = MenuArt.Button(130, 16, MenuArt.Look.Focused);
        var dropdown = dropdownObject.AddComponent<UiDropdown>();
        foreach (var choice in GraphicsChoices)
        {
            dropdown.Options.Add(choice);
        }
        // Selects the last choice, index 2 or "High", as the starting value. It comes after the
        // options are added, so the index refers to an existing entry, and it raises no change
        // notification while the screen is still being built.
        dropdown.SetValueWithoutNotify(GraphicsChoices.Count - 1);
        settings.graphicsDropdown = dropdown;
        MenuKit.Text(MenuKit.Centred(panel, "Hint", 112, 280, 10), "Left / Right to change", 10, MenuKit.DimText);

        MenuKit.BackButton(screen, settings.LoadMainMenu);
        MenuKit.CanvasOf(screen).FirstFocus = settings.volumeSlider;
    }
}
