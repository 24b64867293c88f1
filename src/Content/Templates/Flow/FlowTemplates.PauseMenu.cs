using System.Numerics;
using Content.Art;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Templates.Flow;

/// <summary>The pause menu of a level: its button beside the health bar and the panel it opens.</summary>
public static partial class FlowTemplates
{
    /// <summary>
    /// The pause menu: a pause button beside the health bar (on a canvas of its own, which the
    /// menu focus never visits) and the panel it opens, hidden at first: a dimmed screen, the
    /// framed panel with its title and four buttons: resume, the rewarded ad, main menu and quit.
    /// </summary>
    private static void BuildPauseMenu(GameObject go)
    {
        go.Layer = GameLayers.UI;
        var menu = go.AddComponent<Pause_Menu>();
        var hud = HudArt.Sheet;

        var corner = go.CreateChild("PauseButtonCanvas");
        corner.Layer = GameLayers.UI;
        corner.AddComponent<Canvas>().SortOrder = 12;
        corner.AddComponent<RectTransform>().Stretch();
        var pause = Core.SafeAreaCanvas.Fit(corner).CreateChild("PauseButton");
        pause.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(92, 3), new Vector2(18, 18));
        var pauseImage = pause.AddComponent<UiImage>();
        pauseImage.Sprite = hud.First("btn_pause");
        pauseImage.Color = new Color32(255, 255, 255, 190);
        pause.AddComponent<UiButton>().AddListener(menu.Pause);

        var ui = go.CreateChild("PauseMenuUI");
        ui.Layer = GameLayers.UI;
        var canvas = ui.AddComponent<Canvas>();
        canvas.SortOrder = PauseSortOrder;
        canvas.Navigable = true;
        ui.AddComponent<RectTransform>().Stretch();
        ui.AddComponent<UiImage>().Color = new Color32(12, 10, 24, 150);
        // The one screen over play while paused: a stall's panel or a sign's card waits behind it.
        ui.AddComponent<Game.presentation.ScreenPanel>().rank = Game.presentation.ScreenPanel.PauseRank;
        var frame = Core.SafeAreaCanvas.FitWhole(ui);
        var panel = frame.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 110));
        panel.AddComponent<UiImage>().Sprite = hud.First("panel");
        var title = panel.CreateChild("Title");
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(150, 14));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "Paused";
        titleText.FontSize = 10;
        titleText.Color = new Color32(255, 226, 120);

        var resume = MenuButton(panel, "Resume", "Resume", 20);
        resume.AddListener(menu.Resume);
        canvas.FirstFocus = resume;
        var reward = MenuButton(panel, "RewardButton", "Ad: +20", 41);
        var coin = reward.GameObject.CreateChild("Coin");
        coin.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(10, 10));
        coin.AddComponent<UiImage>().Sprite = hud.First("coin_silver_icon");
        reward.GameObject.AddComponent<RewardedAdsButton>();
        MenuButton(panel, "MainMenu", "Main Menu", 62).AddListener(menu.LoadMainMenu);
        MenuButton(panel, "Quit", "Quit", 83).AddListener(menu.QuitGame);

        // The build's version, small in the corner, for a player reporting a problem.
        var version = frame.CreateChild("Version");
        version.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6, -4), new Vector2(120, 12));
        var versionText = version.AddComponent<UiText>();
        versionText.Text = "v" + GameVersion.Text;
        versionText.FontSize = 10;
        versionText.Align = TextAlign.Right;
        versionText.Color = new Color32(200, 204, 226);

        menu.pauseMenuUI = ui;
        menu.rewardButton = reward.GameObject;
        ui.SetActive(false);
    }

    /// <summary>A framed 96x20 button with its label, <paramref name="top"/> pixels down its panel.</summary>
    private static UiButton MenuButton(GameObject panel, string name, string label, float top)
    {
        var hud = HudArt.Sheet;
        var b = panel.CreateChild(name);
        b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(96, 20));
        b.AddComponent<UiImage>().Sprite = hud.First("button");
        var button = b.AddComponent<UiButton>();
        button.PressedSprite = hud.First("button_pressed");
        var text = b.CreateChild("Label");
        text.AddComponent<RectTransform>().Stretch();
        var t = text.AddComponent<UiText>();
        t.Text = label;
        t.FontSize = 10;
        t.Outline = true;
        return button;
    }
}
