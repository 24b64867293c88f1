using Content.Art;
using Engine.Core;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The main menu: Start (or Continue, from the highest unlocked level), level selection, the
/// legends, the controls, settings, options and quit, in a framed column under the title.
/// </summary>
internal static class MainMenuScreen
{
    public const int ButtonWidth = 140;
    public const int ButtonHeight = 18;
    public const int Gap = 22;

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "MainMenu");
        MenuKit.Title(screen, "SKYWARD WIZARD", 18, 30);
        MenuKit.Portrait(screen, "Wizard", PlayerArt.Sheet, 84, 248, 3);
        MenuKit.Portrait(screen, "Fireman", HeroArt.Fireman, 396, 248, 3);
        MenuKit.VersionTag(screen);
        var loader = MenuKit.Loader(context);
        var scenes = context.Scenes;

        var panel = MenuKit.CentredPanel(screen, "Panel", 56, 172, 198);
        float y = 12;
        var start = MenuKit.CentredButton(panel, "Start", "Start", y, ButtonWidth, ButtonHeight, loader.LoadFirstLevel);
        start.GetComponentInChildren<Engine.UI.UiText>()!.GameObject.AddComponent<StartButtonTextChange>();
        var levels = MenuKit.CentredButton(panel, "Levels", "Select Level", y += Gap, ButtonWidth, ButtonHeight, () => scenes.LoadScene(MenuScenes.LevelSelect));
        var legends = MenuKit.CentredButton(panel, "Legends", "Legends", y += Gap, ButtonWidth, ButtonHeight, loader.LoadLegendsMenu);
        var controls = MenuKit.CentredButton(panel, "Controls", "Controls", y += Gap, ButtonWidth, ButtonHeight, loader.LoadControlsMenu);
        var settings = MenuKit.CentredButton(panel, "Settings", "Settings", y += Gap, ButtonWidth, ButtonHeight, () => scenes.LoadScene(MenuScenes.Settings));
        var options = MenuKit.CentredButton(panel, "Options", "Options", y += Gap, ButtonWidth, ButtonHeight, () => scenes.LoadScene(MenuScenes.Options));
        var editor = MenuKit.CentredButton(panel, "Editor", "Editor", y += Gap, ButtonWidth, ButtonHeight, () => scenes.LoadScene(Game.flow.CustomLevelRun.EditorScene));
        MenuKit.CentredButton(panel, "Quit", "Quit", y += Gap, ButtonWidth, ButtonHeight, loader.QuitGame);
        // Back from one of the menu's own screens, the focus waits on the button that opened it.
        MenuKit.CanvasOf(screen).FirstFocus = scenes.PreviousSceneName switch
        {
            MenuScenes.LevelSelect => levels,
            MenuScenes.Legends => legends,
            MenuScenes.Controls => controls,
            MenuScenes.Settings => settings,
            MenuScenes.Options => options,
            Game.flow.CustomLevelRun.EditorScene => editor,
            _ => start,
        };
        // Left alone, the menu plays a level's route as a demo.
        context.World.Create("Demo").AddComponent<DemoIdle>();
        // Each visit asks the store once whether a newer version is out.
        context.World.Instantiate(context.Templates.Get(Templates.Flow.FlowTemplates.UpdateStatus), System.Numerics.Vector3.Zero);
    }
}
