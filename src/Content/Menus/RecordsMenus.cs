using Content.Art;
using Content.Levels;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// What the menus show of the levels' records: on the level selection screen, each finished
/// level's best time on a plate inside its tile with its two marks (a coin when every coin and
/// secret is found, a star when the best time beats the target) and, under the panel, the focused
/// level's records; on the completion screen, the whole game's totals.
/// </summary>
internal static class RecordsMenus
{
    public const string AllFoundMark = "AllFound";
    public const string TargetMark = "UnderTarget";

    /// <summary>A dark plate under small text, so the text reads on any tile or backdrop.</summary>
    private static readonly Color32 PlateColor = new(12, 10, 24, 225);

    public static void AddToLevelSelect(GameContext context, LevelSelector selector, GameObject screen)
    {
        var buttons = selector.levelButtons;
        var targets = LevelTargets.Of(context);
        var records = context.World.Create("LevelRecords").AddComponent<LevelSelectorRecords>();
        records.selector = selector;
        records.levelNames = new string[buttons.Length];
        records.targetTimes = new float[buttons.Length];
        records.timePlates = new GameObject?[buttons.Length];
        records.times = new UiText?[buttons.Length];
        records.allFoundMarks = new GameObject?[buttons.Length];
        records.targetMarks = new GameObject?[buttons.Length];
        int size = LevelSelectScreen.TileSize;
        for (int i = 0; i < buttons.Length; i++)
        {
            records.levelNames[i] = GameScenes.LevelName(i + 1);
            records.targetTimes[i] = targets.Of(i + 1);
            var tile = buttons[i].GameObject;
            var plate = MenuKit.Element(tile, "BestTime", 3, size - 13, size - 6, 10);
            plate.AddComponent<UiImage>().Color = PlateColor;
            records.times[i] = MenuKit.Text(MenuKit.Element(plate, "Text", 0, 0, size - 6, 10), "", 10, MenuKit.TextColor, shadow: false);
            records.timePlates[i] = plate;
            var coin = MenuKit.Element(tile, AllFoundMark, -3, -3, 10, 10);
            coin.AddComponent<UiImage>().Sprite = HudArt.Sheet.First("coin_yellow_icon");
            records.allFoundMarks[i] = coin;
            var star = MenuKit.Element(tile, TargetMark, size - 8, -4, 12, 12);
            star.AddComponent<UiImage>().Sprite = MenuArt.Star;
            records.targetMarks[i] = star;
        }
        // Under the panel, clear of the back button.
        var line = MenuKit.Centred(screen, "RecordLine", 233, 440, 12);
        line.AddComponent<UiImage>().Color = PlateColor;
        records.detail = MenuKit.Text(MenuKit.Element(line, "Text", 0, 1, 440, 10), "", 10, MenuKit.TextColor, shadow: false);
        records.detailPlate = line;
    }

    public static void AddTotals(GameContext context, GameObject screen)
    {
        var totals = context.World.Create("GameTotals").AddComponent<GameTotals>();
        totals.levelNames = new string[GameScenes.LevelCount];
        for (int n = 1; n <= totals.levelNames.Length; n++)
        {
            totals.levelNames[n - 1] = GameScenes.LevelName(n);
        }
        // Right of the heroes, under the moon.
        var panel = MenuKit.Panel(screen, "Totals", 352, 96, 118, 80);
        MenuKit.Text(MenuKit.Element(panel, "Title", 0, 8, 118, 10), "Your journey", 10, MenuKit.TitleColor);
        totals.timeText = Row(panel, "Time", 24);
        totals.coinsText = Row(panel, "Coins", 37);
        totals.secretsText = Row(panel, "Secrets", 50);
        totals.deathsText = Row(panel, "Deaths", 63);
    }

    private static UiText Row(GameObject panel, string name, float top)
    {
        MenuKit.Label(panel, name + "Label", name, 10, top, 60, 10);
        return MenuKit.Label(panel, name, "", 10, top, 98, 10, 10, TextAlign.Right);
    }
}
