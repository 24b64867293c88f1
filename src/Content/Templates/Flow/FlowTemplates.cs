using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Templates.Flow;

/// <summary>
/// The objects of the game's flow: the scene transition's overlay (in every scene that changes
/// scenes through its level loader) and the countdown of a timed level.
/// </summary>
public static class FlowTemplates
{
    public const string SceneTransition = "SceneTransition";
    public const string LevelTimer = "LevelTimer";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";
    public const string PauseMenu = "PauseMenu";
    public const string AdCard = "AdCard";
    public const string UpdateNotice = "UpdateNotice";
    public const string UpdateStatus = "UpdateStatus";

    /// <summary>Over everything, the transition too: an ad covers the whole screen.</summary>
    public const int AdSortOrder = 1000;

    /// <summary>
    /// Over the HUD, the level and the transition (a level paused while its wipe covers the screen
    /// still shows its menu), under an ad.
    /// </summary>
    public const int PauseSortOrder = 950;

    /// <summary>Above everything but an ad: the closing wipe covers the HUD and menus too.</summary>
    public const int TransitionSortOrder = 900;

    public const float WipeFramesPerSecond = 12f;

    public static void Register(GameContext context)
    {
        context.Templates.Register(SceneTransition, BuildTransition);
        context.Templates.Register(LevelTimer, BuildTimer);
        context.Templates.Register(PauseMenu, BuildPauseMenu);
        context.Templates.Register(AdCard, BuildAdCard);
        context.Templates.Register(UpdateNotice, BuildUpdateNotice);
        context.Templates.Register(UpdateStatus, BuildUpdateStatus);
        context.Templates.Register(MenuMusic, go =>
        {
            Music(go, MusicBank.MenuTrack);
            go.AddComponent<MusicPlayer>();
        });
        context.Templates.Register(LevelMusic, go =>
        {
            Music(go, MusicBank.LevelTrack);
            go.AddComponent<BackgroundMusicPlayer>();
        });
        // Both tracks are made now, off the main loop, so no scene load waits for them.
        MusicBank.Prepare(MusicBank.MenuTrack);
        MusicBank.Prepare(MusicBank.LevelTrack);
    }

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
        var panel = ui.CreateChild("Panel");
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

        menu.pauseMenuUI = ui;
        menu.rewardButton = reward.GameObject;
        ui.SetActive(false);
    }

    /// <summary>
    /// The local ad service's full-screen card: a night-blue screen that takes every touch, the
    /// "AD" badge and the countdown along the top, the potion seller's poster with its title and
    /// slogan, and, on the rewarded ad, the offer line and a skip button.
    /// </summary>
    private static void BuildAdCard(GameObject go)
    {
        go.Layer = GameLayers.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = AdSortOrder;
        canvas.Navigable = true;
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<UiImage>().Color = new Color32(20, 18, 40, 255);
        go.AddComponent<UiBlocker>();
        var card = go.AddComponent<Engine.Platform.AdCard>();
        var art = AdCardArt.Sheet;

        var badge = go.CreateChild("Badge");
        badge.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(8, 8), new Vector2(22, 11));
        badge.AddComponent<UiImage>().Sprite = art.First("badge");
        var countdown = Label(go, "Countdown", new Vector2(1f, 0f), new Vector2(-8, 6), new Vector2(140, 14), 10, new Color32(216, 218, 226));
        countdown.Align = TextAlign.Right;
        card.Countdown = countdown;
        card.CountdownPrefix = "Ad ends in ";

        var poster = go.CreateChild("Poster");
        poster.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(AdCardArt.PosterWidth, AdCardArt.PosterHeight));
        poster.AddComponent<UiImage>().Sprite = art.First("poster");
        Label(poster, "Title", new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(230, 22), 10, new Color32(255, 226, 120)).Text = "Old Mossbeard's Potions";
        Label(poster, "Slogan", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(230, 22), 10, new Color32(240, 220, 174)).Text = "One sip and you jump higher!";

        var offer = Label(go, "Offer", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(300, 14), 10, new Color32(242, 246, 251));
        offer.Text = "Watch to the end for 20 silver coins";
        card.RewardOffer = offer.GameObject;

        var skip = go.CreateChild("Skip");
        skip.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-8, -6), new Vector2(56, 20));
        skip.AddComponent<UiImage>().Sprite = HudArt.Sheet.First("button");
        var skipButton = skip.AddComponent<UiButton>();
        skipButton.PressedSprite = HudArt.Sheet.First("button_pressed");
        Label(skip, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 20), 10, Color32.White).Text = "Skip >";
        card.SkipButton = skipButton;
    }

    /// <summary>The immediate update flow's full-screen notice: the framed panel on a night-blue screen that takes every touch.</summary>
    private static void BuildUpdateNotice(GameObject go)
    {
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = AdSortOrder;
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<UiImage>().Color = new Color32(20, 18, 40, 255);
        go.AddComponent<UiBlocker>();
        var panel = go.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 110));
        panel.AddComponent<UiImage>().Sprite = HudArt.Sheet.First("panel");
        Label(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(150, 14), 10, new Color32(255, 226, 120)).Text = "Update";
        Label(panel, "Line1", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(150, 14), 10, Color32.White).Text = "A new version is here.";
        Label(panel, "Line2", new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(150, 14), 10, new Color32(216, 218, 226)).Text = "Installing, please wait...";
    }

    /// <summary>A small label at the top left of a menu that asks once whether an update is out and says what it heard.</summary>
    private static void BuildUpdateStatus(GameObject go)
    {
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = 20;
        go.AddComponent<RectTransform>().Stretch();
        var label = Label(go, "Status", Vector2.Zero, new Vector2(6, 4), new Vector2(160, 12), 10, new Color32(216, 218, 226, 200));
        label.Align = TextAlign.Left;
        go.AddComponent<InAppUpdate>().inAppStatus = label;
    }

    /// <summary>A line of text anchored (with its pivot) at <paramref name="anchor"/> of its parent.</summary>
    private static UiText Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color32 color)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
        var t = go.AddComponent<UiText>();
        t.FontSize = fontSize;
        t.Color = color;
        return t;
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
        return button;
    }

    /// <summary>A looping music source that starts its track as soon as the track is made.</summary>
    private static void Music(GameObject go, string track)
    {
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        go.AddComponent<MusicTrack>().track = MusicBank.Prepare(track);
    }

    /// <summary>
    /// A screen canvas covered by one image that the overlay's animator plays: the opening wipe
    /// when the scene starts, nothing while it runs, the closing wipe on the trigger "end".
    /// </summary>
    private static void BuildTransition(GameObject go)
    {
        go.Layer = GameLayers.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = TransitionSortOrder;
        go.AddComponent<RectTransform>().Stretch();
        var sheet = TransitionArt.Sheet;
        go.AddComponent<UiImage>().Sprite = sheet.First("open");
        go.AddComponent<AudioSource>();
        var audio = go.AddComponent<TransitionAudio>();
        audio.transitionSFX = SoundBank.Get("transition");
        var graph = new AnimatorController("transition").Trigger(SceneTransitions.EndTrigger);
        graph.State("open", new AnimationClip("transition_open", sheet.Frames("open"), WipeFramesPerSecond, loop: false));
        graph.State(SceneTransitions.ClearState, new AnimationClip("transition_clear", sheet.Frames("clear"), 1f));
        graph.State("close", new AnimationClip("transition_close", sheet.Frames("close"), WipeFramesPerSecond, loop: false)
            .WithEvent(0, nameof(TransitionAudio.PlayTransitionSound)));
        graph.Transition("open", SceneTransitions.ClearState, 1f);
        graph.Transition(null, "close", new AnimatorCondition(SceneTransitions.EndTrigger, ConditionMode.If));
        var animator = go.AddComponent<Animator>();
        animator.Controller = graph;
        go.AddComponent<SceneTransitions>().transitionAnim = animator;
    }

    /// <summary>The countdown label at the top of the screen, under a small hourglass-gold frame.</summary>
    private static void BuildTimer(GameObject go)
    {
        go.Layer = GameLayers.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 11;
        go.AddComponent<RectTransform>().Stretch();
        var label = go.CreateChild("TimeText");
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(60, 14));
        var text = label.AddComponent<UiText>();
        text.FontSize = 10;
        text.Color = new Color32(255, 226, 120);
        text.Text = "";
        go.AddComponent<Game.flow.Timer>().timeText = text;
    }
}
