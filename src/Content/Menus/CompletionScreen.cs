using Content.Art;
using Engine.Core;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// "GameCompletion", after the last level: the three heroes under a fading title, thanks, and
/// the seconds left before the game goes back to the main menu by itself (or at once by the button).
/// </summary>
internal static class CompletionScreen
{
    public const string TitleText = "ALL LEVELS COMPLETE!";
    public const string SubTitleText = "Thank you for playing";

    private const float TitleTop = 18f;

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Completion", menuMusic: false);
        var complete = context.World.Create("AllLevelsComplete").AddComponent<AllLevelsComplete>();
        // The white title melts away as the screen opens; under it the same words in outlined
        // gold stay, so the title reads on the night sky once the white has gone.
        var gold = MenuKit.Text(MenuKit.Centred(screen, "TitleGold", TitleTop, 460, 28), TitleText, 20, MenuKit.TitleColor, shadow: false);
        gold.Outline = true;
        complete.titleText = MenuKit.Title(screen, TitleText, TitleTop, 20);
        complete.subTitleText = MenuKit.Text(MenuKit.Centred(screen, "SubTitle", 50, 300, 14), SubTitleText, 10, MenuKit.TextColor);
        for (int i = 0; i < 5; i++)
        {
            MenuKit.Element(screen, "Star" + i, 240 - 52 + i * 22 - 8, 70 + (i % 2 == 0 ? 0 : -4), 17, 17).AddComponent<Engine.UI.UiImage>().Sprite = MenuArt.Star;
        }
        MenuKit.Portrait(screen, "Fireman", HeroArt.Fireman, 170, 180, 3);
        MenuKit.Portrait(screen, "Wizard", PlayerArt.Sheet, 240, 186, 3);
        MenuKit.Portrait(screen, "MartialHero", HeroArt.MartialHero, 310, 180, 3);

        RecordsMenus.AddTotals(context, screen);

        var panel = MenuKit.CentredPanel(screen, "Panel", 190, 220, 44);
        MenuKit.Label(panel, "Back in", "Back to the menu in", 14, 8, 140, 12);
        var seconds = MenuKit.Label(panel, "Seconds", "", 150, 8, 30, 12, 10, Engine.Rendering.TextAlign.Right);
        seconds.Color = MenuKit.TitleColor;
        MenuKit.Label(panel, "Unit", "s", 182, 8, 20, 12);
        var timer = context.World.Create("ReturnToMainMenuTimer").AddComponent<ReturnToMainMenuTimer>();
        timer.timeText = seconds;
        MenuKit.Text(MenuKit.Centred(panel, "Hint", 22, 200, 10), "Enter: main menu now", 10, MenuKit.DimText);

        // Clear of the bottom edge by as much as the panel is of the portraits.
        var now = MenuKit.Centred(screen, "MainMenu", 240, 100, 18);
        var button = MenuKit.Button(now, "Main menu", () => context.Scenes.LoadScene(MenuScenes.MainMenu));
        MenuKit.CanvasOf(screen).BackButton = button;
        MenuKit.CanvasOf(screen).FirstFocus = button;
    }
}
