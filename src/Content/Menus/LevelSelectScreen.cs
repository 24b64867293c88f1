using Content.Art;
using Engine.Core;
using Engine.UI;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The level selection screen: eighteen numbered tiles in three rows of six. Unlocked levels
/// start through the level loader's transition; locked ones are greyed and carry a padlock.
/// </summary>
internal static class LevelSelectScreen
{
    public const int Columns = 6;
    public const int TileSize = 36;
    public const int Spacing = 52;
    public const int WatchHeight = 11;
    public const float WatchFont = 8f;

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "LevelSelect");
        MenuKit.Title(screen, "SELECT LEVEL");
        MenuKit.Loader(context);
        var panel = MenuKit.CentredPanel(screen, "Panel", 44, 348, 186);

        var selectorObject = context.World.Create("LevelSelector");
        var selector = selectorObject.AddComponent<LevelSelector>();
        int count = GameScenes.LevelCount;
        selector.levelButtons = new UiButton[count];
        float left = (348 - ((Columns - 1) * Spacing + TileSize)) / 2f;
        var watch = selectorObject.AddComponent<WatchButtons>();
        watch.watchButtons = new UiButton[count];
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            float x = left + (i % Columns) * Spacing, y = 22 + (i / Columns) * Spacing;
            var tile = MenuKit.Element(panel, "Level" + n, x, y, TileSize, TileSize);
            var image = tile.AddComponent<UiImage>();
            image.Sprite = MenuArt.LevelTile(TileSize, MenuArt.Look.Normal);
            image.PressedSprite = MenuArt.LevelTile(TileSize, MenuArt.Look.Pressed);
            image.FocusedSprite = MenuArt.LevelTile(TileSize, MenuArt.Look.Focused);
            var button = tile.AddComponent<UiButton>();
            string name = GameScenes.LevelName(n);
            button.AddListener(() => selector.Select(name));
            MenuKit.Text(MenuKit.Element(tile, "Number", 0, 4, TileSize, 20), n.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, MenuKit.TextColor);
            var lockImage = MenuKit.Element(tile, "Lock", TileSize - 12, TileSize - 14, 14, 16);
            lockImage.AddComponent<UiImage>().Sprite = MenuArt.BigLock;
            tile.AddComponent<LevelLock>().levelLock = lockImage;
            selector.levelButtons[i] = button;
            // Under the tile: plays the level's shipped route (shown on unlocked levels only).
            var watchButton = MenuKit.Button(MenuKit.Element(panel, "Watch" + n, x, y + TileSize + 1, TileSize, WatchHeight), "Watch", () => watch.Watch(n), WatchFont);
            watch.watchButtons[i] = watchButton;
        }
        var hint = MenuKit.Text(MenuKit.Centred(panel, "Hint", 175, 300, 10), "Finish a level to open the next", 10, MenuKit.DimText);
        // A locked tile clicked or tapped shakes, refuses with a sound and says what opens it.
        var answer = selectorObject.AddComponent<LockedLevelAnswer>();
        answer.selector = selector;
        answer.hint = hint;
        answer.deniedSFX = Sound.SoundBank.Get("buy_denied");
        // After the selector and the locks have started: padlocks on what the selector closed.
        context.World.Create("Locks").AddComponent<LevelButtonLocks>().selector = selector;
        // Each finished level's best time and marks, and the focused one's records under the panel.
        RecordsMenus.AddToLevelSelect(context, selector, screen);
        MenuKit.BackButton(screen, () => context.Scenes.LoadScene(MenuScenes.MainMenu));
        // Bottom centre, between Back and the custom levels' switch: race the best run of a level as a ghost.
        var ghost = selectorObject.AddComponent<GhostToggle>();
        var ghostButton = screen.CreateChild("Ghost");
        ghostButton.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(0, -8), new System.Numerics.Vector2(80, 18));
        ghost.label = MenuKit.Button(ghostButton, GhostToggle.OffText, ghost.Toggle).GetComponentInChildren<UiText>();
        MenuKit.CanvasOf(screen).FirstFocus = selector.levelButtons[0];
        CustomPage(context, screen, panel);
    }

    /// <summary>The page of the data directory's own levels, in the place of the tiles, and the button that turns between them.</summary>
    private static void CustomPage(GameContext context, GameObject screen, GameObject levels)
    {
        var page = context.World.Create("CustomLevels").AddComponent<CustomLevelPage>();
        var custom = MenuKit.CentredPanel(screen, "CustomPanel", 44, 348, 186);
        MenuKit.Text(MenuKit.Centred(custom, "Heading", 8, 300, 12), "Your levels (made in the Editor)", 10, MenuKit.TitleColor);
        page.rowButtons = new UiButton[CustomLevelPage.Rows];
        page.rowTexts = new UiText[CustomLevelPage.Rows];
        for (int i = 0; i < CustomLevelPage.Rows; i++)
        {
            int row = i;
            page.rowButtons[i] = MenuKit.CentredButton(custom, "Custom" + i, "", 24 + i * 19, 240, 16, () => page.Play(row));
            page.rowTexts[i] = page.rowButtons[i].GetComponentInChildren<UiText>()!;
        }
        page.emptyText = MenuKit.Text(MenuKit.Centred(custom, "Empty", 70, 320, 12), "No levels yet: make one with Editor in the main menu", 10, MenuKit.DimText);
        MenuKit.Button(custom, "Previous", "<", 54, 160, 30, 16, () => page.Page(-1));
        MenuKit.Button(custom, "Next", ">", 264, 160, 30, 16, () => page.Page(1));
        page.pageText = MenuKit.Text(MenuKit.Centred(custom, "Page", 162, 100, 12), "", 10, MenuKit.DimText);
        page.levelsPanel = levels;
        page.customPanel = custom;

        var go = screen.CreateChild("CustomSwitch");
        go.AddComponent<Engine.UI.RectTransform>().Place(new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(-10, -8), new System.Numerics.Vector2(100, 18));
        page.switchButton = MenuKit.Button(go, "Custom levels", page.Toggle);
        page.switchText = page.switchButton.GetComponentInChildren<UiText>();
    }
}
