using Content.Art;
using Engine.Core;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The start scene: the title over the backdrop while the menu music starts and the saves are
/// looked at, then after the loader's wait the closing wipe into the main menu.
/// </summary>
internal static class StartScreen
{
    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Splash");
        MenuKit.Title(screen, "SKYWARD WIZARD", 70, 30);
        MenuKit.Text(MenuKit.Centred(screen, "Subtitle", 104, 300, 14), "a tale of bolts and ladders", 10, MenuKit.DimText);
        MenuKit.Portrait(screen, "Wizard", PlayerArt.Sheet, 240, 220, 3);
        MenuKit.Text(MenuKit.Centred(screen, "Loading", 232, 200, 12), "Loading...", 10, MenuKit.TextColor);
        context.World.Create("InitialLoad").AddComponent<InitialLoad>();
        MenuKit.Loader(context);
        MenuKit.VersionTag(screen);
    }
}
