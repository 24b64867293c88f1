/*
 * Fills the context's world with a main camera and a full-size canvas that holds a picture, the
 * title and a button showing the hint text. Build runs once through and returns; control comes
 * back only when the button's listener fires and loads level 1 through the captured context.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>A title card with one button that starts the first level (the scenes not built yet).</summary>
public static class TitleCardScene
{
    public static void Build(GameContext context, string title, string hint)
    {
        var cam = context.World.Create("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = new Color32(34, 32, 58);

        var ui = context.World.Create("Canvas");
        var canvas = ui.AddComponent<Canvas>();
        canvas.Navigable = true;
        ui.AddComponent<RectTransform>().Stretch();
        var art = ui.CreateChild("Wizard");
        // Anchored at mid-screen by its bottom edge and moved 4 down: on a 270-high screen it
        // spans 91 to 139, just clear of the title, which ends at 87.5.
        art.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(48, 48));
        art.AddComponent<UiImage>().Sprite = Art.PlayerArt.Sheet.First("idle");
        var t = ui.CreateChild("Title");
        t.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 40));
        var text = t.AddComponent<UiText>();
        text.Text = title;
        text.FontSize = 30;
        text.Color = new Color32(255, 226, 120);
        var b = ui.CreateChild("Play");
        b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 20));
        // Zero alpha leaves the button's 440x20 box unseen, so only the hint shows.
        b.AddComponent<UiImage>().Color = new Color32(0, 0, 0, 0);
        var label = b.AddComponent<UiText>();
        label.Text = hint;
        label.FontSize = 10;
        var button = b.AddComponent<UiButton>();
        button.AddListener(() => context.Scenes.LoadScene(GameScenes.LevelName(1)));
    }
}
