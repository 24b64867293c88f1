using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.flow;

using Game.level;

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

    /// <summary>Above everything but an ad: the closing wipe covers the HUD and menus too.</summary>
    public const int TransitionSortOrder = 900;

    public const float WipeFramesPerSecond = 12f;

    public static void Register(GameContext context)
    {
        context.Templates.Register(SceneTransition, BuildTransition);
        context.Templates.Register(LevelTimer, BuildTimer);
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
        graph.State("clear", new AnimationClip("transition_clear", sheet.Frames("clear"), 1f));
        graph.State("close", new AnimationClip("transition_close", sheet.Frames("close"), WipeFramesPerSecond, loop: false)
            .WithEvent(0, nameof(TransitionAudio.PlayTransitionSound)));
        graph.Transition("open", "clear", 1f);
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
