using System.Numerics;
using Content.Art;
using Content.Sound;
using Content.Templates.Flow;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The pieces every menu screen is made of: the camera, a navigable screen canvas over the dusk
/// backdrop, the title, framed panels, buttons that show the focus, labels, and the scene's level
/// loader with its transition overlay. Positions are in pixels of the 480x270 screen.
/// </summary>
internal static class MenuKit
{
    public static readonly Color32 TitleColor = new(255, 226, 120);
    public static readonly Color32 TextColor = new(236, 238, 246);
    public static readonly Color32 DimText = new(170, 176, 204);
    public static readonly Color32 InkColor = new(63, 38, 44);

    public const float ButtonFont = 10f;

    public const float IdleFramesPerSecond = 5f;

    public const float ClickVolume = 0.7f;

    /// <summary>The scene's camera (the menus draw no world, only the clear colour behind the canvas).</summary>
    public static void Camera(GameContext context)
    {
        var camera = context.World.Create("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = new Color32(28, 40, 90);
    }

    /// <summary>
    /// A navigable screen canvas filled by the menu backdrop. Menu screens hold a menu music
    /// player (the one carried from the start scene plays on; a later one removes itself).
    /// </summary>
    public static GameObject Screen(GameContext context, string name, bool menuMusic = true)
    {
        Camera(context);
        if (menuMusic)
        {
            context.World.Instantiate(context.Templates.Get(FlowTemplates.MenuMusic), Vector3.Zero);
        }
        var ui = context.World.Create(name);
        ui.Layer = GameLayers.UI;
        var canvas = ui.AddComponent<Canvas>();
        canvas.Navigable = true;
        ui.AddComponent<RectTransform>().Stretch();
        ui.AddComponent<UiImage>().Sprite = MenuArt.Backdrop;
        ui.AddComponent<MenuSounds>().moveSound = SoundBank.Get("ui_click");
        return Templates.Core.SafeAreaCanvas.FitWhole(ui);
    }

    /// <summary>The canvas a screen's content is built on (the screen's own, above its fitted frame).</summary>
    public static Canvas CanvasOf(GameObject screen) => screen.GetComponentInParent<Canvas>()!;

    /// <summary>An element whose top-left corner sits at (x, y) of its parent, with a fixed size.</summary>
    public static GameObject Element(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    /// <summary>An element centred horizontally in its parent, its top <paramref name="y"/> pixels down.</summary>
    public static GameObject Centred(GameObject parent, string name, float y, float w, float h)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(w, h));
        return go;
    }

    public static UiText Text(GameObject go, string text, float size, Color32 color, TextAlign align = TextAlign.Center, bool shadow = true)
    {
        var t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Align = align;
        t.Shadow = shadow;
        return t;
    }

    public static UiText Label(GameObject parent, string name, string text, float x, float y, float w, float h, float size = 10f, TextAlign align = TextAlign.Left)
        => Text(Element(parent, name, x, y, w, h), text, size, TextColor, align);

    /// <summary>The build's version, small in the screen's bottom-right corner.</summary>
    public static UiText VersionTag(GameObject screen)
    {
        var go = screen.CreateChild("Version");
        go.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6, -4), new Vector2(120, 12));
        return Text(go, "v" + GameVersion.Text, 10, DimText, TextAlign.Right);
    }

    /// <summary>The screen's title, large and gold, near the top.</summary>
    public static UiText Title(GameObject screen, string text, float y = 10f, float size = 20f)
        => Text(Centred(screen, "Title", y, 460, 28), text, size, TitleColor);

    public static GameObject Panel(GameObject parent, string name, float x, float y, int w, int h)
    {
        var go = Element(parent, name, x, y, w, h);
        go.AddComponent<UiImage>().Sprite = MenuArt.Panel(w, h);
        return go;
    }

    public static GameObject CentredPanel(GameObject parent, string name, float y, int w, int h)
    {
        var go = Centred(parent, name, y, w, h);
        go.AddComponent<UiImage>().Sprite = MenuArt.Panel(w, h);
        return go;
    }

    /// <summary>A button with its label on a child "Text" (where a label component can find it).</summary>
    public static UiButton Button(GameObject go, string label, Action onClick, float fontSize = ButtonFont, string sound = "ui_click")
    {
        var rect = go.GetComponent<RectTransform>()!.SizeDelta;
        int w = (int)rect.X, h = (int)rect.Y;
        var image = go.AddComponent<UiImage>();
        image.Sprite = MenuArt.Button(w, h, MenuArt.Look.Normal);
        image.PressedSprite = MenuArt.Button(w, h, MenuArt.Look.Pressed);
        image.FocusedSprite = MenuArt.Button(w, h, MenuArt.Look.Focused);
        var button = go.AddComponent<UiButton>();
        var clip = SoundBank.Get(sound);
        var audio = go.Context.Audio;
        button.AddListener(() => audio.PlayOneShot(clip, ClickVolume));
        button.AddListener(onClick);
        var text = go.CreateChild("Text");
        text.AddComponent<RectTransform>().Stretch();
        // Ringed in dark: light letters on the bright blue face read at better than 4.5 to 1.
        Text(text, label, fontSize, TextColor).Outline = true;
        return button;
    }

    public static UiButton Button(GameObject parent, string name, string label, float x, float y, float w, float h, Action onClick)
        => Button(Element(parent, name, x, y, w, h), label, onClick);

    public static UiButton CentredButton(GameObject parent, string name, string label, float y, float w, float h, Action onClick)
        => Button(Centred(parent, name, y, w, h), label, onClick);

    /// <summary>A "Back" button at the bottom left that Escape (or gamepad B) also presses.</summary>
    public static UiButton BackButton(GameObject screen, Action onClick, string label = "Back")
    {
        var go = screen.CreateChild("Back");
        go.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -8), new Vector2(70, 18));
        var back = Button(go, label, onClick, sound: "ui_back");
        CanvasOf(screen).BackButton = back;
        return back;
    }

    /// <summary>A slider on the menu track with the gold knob.</summary>
    public static UiSlider Slider(GameObject parent, string name, float x, float y, float w)
    {
        var go = Element(parent, name, x, y, w, 12);
        var s = go.AddComponent<UiSlider>();
        s.TrackSprite = HudArt.Sheet.First("slider_track");
        s.KnobSprite = HudArt.Sheet.First("slider_knob");
        s.FillColor = new Color32(108, 184, 245);
        return s;
    }

    /// <summary>A choice among a few texts, changed with Left / Right (or a click, which steps on).</summary>
    public static UiDropdown Choice(GameObject parent, string name, float x, float y, int w, IReadOnlyList<string> choices)
    {
        var go = Element(parent, name, x, y, w, 16);
        var field = go.AddComponent<UiImage>();
        field.Sprite = MenuArt.Button(w, 16, MenuArt.Look.Normal);
        field.FocusedSprite = MenuArt.Button(w, 16, MenuArt.Look.Focused);
        var dropdown = go.AddComponent<UiDropdown>();
        dropdown.Outline = true;
        foreach (var choice in choices)
        {
            dropdown.Options.Add(choice);
        }
        return dropdown;
    }

    /// <summary>
    /// The line under a panel of choices that says how to change them, with the keys to run
    /// left and right in braces: a <see cref="KeyHint"/> on the label writes the keys bound now.
    /// </summary>
    public static string ChangeHint(GameContext context) => "{Left} / {Right} to change";

    /// <summary>A row of a settings panel: the label on the left, the slider from x = 140.</summary>
    public static UiSlider LabelledSlider(GameObject panel, string name, string label, float y)
    {
        Label(panel, name + "Label", label, 20, y, 110, 12);
        return Slider(panel, name, 140, y, 130);
    }

    /// <summary>The scene's level loader with its ads manager, and the transition overlay it runs (in every menu scene).</summary>
    public static LevelLoader Loader(GameContext context, int timeToWait = 1)
    {
        var go = context.World.Create("LevelLoader");
        var loader = go.AddComponent<LevelLoader>();
        loader.timeToWait = timeToWait;
        // A level started from a menu may bring an interstitial ad, as a level change does.
        go.AddComponent<AdsManager>();
        context.World.Instantiate(context.Templates.Get(FlowTemplates.SceneTransition), Vector3.Zero);
        return loader;
    }

    /// <summary>A hero breathing through its idle frames, scaled by a whole number, feet at (centreX, bottomY).</summary>
    public static UiImage Portrait(GameObject parent, string name, SpriteSheet sheet, float centreX, float bottomY, int scale)
    {
        var frames = sheet.Frames("idle");
        float w = frames[0].Rect.Width * scale, h = frames[0].Rect.Height * scale;
        var go = Element(parent, name, centreX - w / 2, bottomY - h, w, h);
        var image = go.AddComponent<UiImage>();
        image.Sprite = frames[0];
        var animation = go.AddComponent<UiImageAnimation>();
        animation.Frames = frames;
        animation.FramesPerSecond = IdleFramesPerSecond;
        return image;
    }
}
