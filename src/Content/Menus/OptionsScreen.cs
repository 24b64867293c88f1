using Engine.Core;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The quick options screen: one music slider heard as it moves, "Defaults" to go back to the
/// default volume and "Save" to keep it; "Back" leaves without saving.
/// </summary>
internal static class OptionsScreen
{
    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Options");
        MenuKit.Title(screen, "OPTIONS");
        MenuKit.Loader(context);
        var panel = MenuKit.CentredPanel(screen, "Panel", 70, 280, 110);
        var options = context.World.Create("OptionsController").AddComponent<OptionsController>();
        options.volumeSlider = MenuKit.LabelledSlider(panel, "Music", "Music volume", 24);
        MenuKit.Button(panel, "Defaults", "Defaults", 30, 66, 100, 18, options.SetDefaults);
        MenuKit.Button(panel, "Save", "Save", 150, 66, 100, 18, options.SaveAndExit);
        MenuKit.BackButton(screen, () => context.Scenes.LoadScene(MenuScenes.MainMenu));
        MenuKit.CanvasOf(screen).FirstFocus = options.volumeSlider;
    }
}
