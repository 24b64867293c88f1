using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Templates.Flow;

/// <summary>
/// The objects of the game's flow: the scene transition's overlay (in every scene that changes
/// scenes through its level loader), the countdown of a timed level and the music players. The
/// pause menu and the full-screen cards of ads and updates are built in files of their own.
/// </summary>
public static partial class FlowTemplates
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
        var safe = Core.SafeAreaCanvas.Fit(go);
        // A dark plate with a gold rim under the time, so it reads over the level behind it
        // (the spikes of a floor above, a bright sky).
        var rim = safe.CreateChild("TimePlate");
        rim.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(44, 17));
        rim.AddComponent<UiImage>().Color = new Color32(150, 112, 40, 235);
        var plate = rim.CreateChild("Face");
        plate.AddComponent<RectTransform>().Stretch(1f);
        plate.AddComponent<UiImage>().Color = new Color32(22, 18, 40, 225);
        var label = safe.CreateChild("TimeText");
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(60, 14));
        var text = label.AddComponent<UiText>();
        text.FontSize = 10;
        text.Outline = true;
        text.Color = new Color32(255, 226, 120);
        text.Text = "";
        go.AddComponent<Game.flow.Timer>().timeText = text;
    }
}
