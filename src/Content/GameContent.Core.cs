/*
 * Sets up the parts of a context that other content builds on: layer pairs, core templates with
 * their sprite sheets, and the main run of scenes. Registration stores callbacks rather than
 * results, so a sheet is asked for, or a placeholder scene filled, only when its callback runs.
 * Level singletons go the other way: registering code adds template names through
 * AddLevelSingleton to a list kept in the context's core assets. Scene order matters, because
 * front scenes, levels and completion are appended in sequence and their positions follow from it.
 */
using System.Numerics;
using Content.Levels;
using Content.SceneData;
using Content.Templates.Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Content;

public static partial class GameContent
{
    /// <summary>The scenes of the build list before the levels: index 0 is the start scene, 1 to 6 the menus.</summary>
    public static readonly IReadOnlyList<string> FrontScenes = new[]
    {
        "SplashScreen", "MainMenu", "LegendsMenu", "ControlsMenu", "LevelSelector", "SettingsMenu", "OptionsMenu",
    };

    /// <summary>
    /// Bounds the level loop in AddMainScenes, which adds one entry per number whether or not the
    /// level has a file.
    /// </summary>
    public const int LevelCount = 18;

    public const string CompletionScene = "GameCompletion";

    /// <summary>Level N's scene name: "Level" and N in two digits.</summary>
    public static string LevelName(int n) => "Level" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Makes every level scene hold one copy of this template (the inventory, the pause menu ...).</summary>
    public static void AddLevelSingleton(GameContext context, string templateName)
    {
        // The list belongs to this context's core assets, so a name added here does not reach
        // another context.
        var list = CoreTemplates.Assets(context).LevelSingletons;
        // Adding a name twice leaves one entry, so several areas may ask for the same template.
        if (!list.Contains(templateName))
        {
            list.Add(templateName);
        }
    }

    /// <summary>Which layers meet. Pick-ups, ladders and exits only notice the character; enemies pass through each other.</summary>
    private static void SetUpLayers(GameContext context)
    {
        var p = context.Physics;
        foreach (var sensorOnly in new[] { Layers.Pickup, Layers.Climbing, Layers.Interactive })
        {
            for (int other = 0; other < Layers.Count; other++)
            {
                // True only for the character, so a sensor layer is also switched off against
                // itself and the other two sensor layers.
                p.SetLayerCollision(sensorOnly, other, other == Layers.Player);
            }
        }
        p.SetLayerCollision(Layers.Enemy, Layers.Enemy, false);
        // The character's own shots are kept apart where the heroes are registered
        // (KeepShotsOffFriendlyLayers).
        // Enemy shots fly through enemies and each other.
        p.SetLayerCollision(Layers.EnemyProjectile, Layers.Enemy, false);
        p.SetLayerCollision(Layers.EnemyProjectile, Layers.EnemyProjectile, false);
        // The loop takes in the UI layer itself and the character, so nothing on UI meets any
        // layer.
        for (int other = 0; other < Layers.Count; other++)
        {
            p.SetLayerCollision(Layers.UI, other, false);
        }
    }

    private static void RegisterCoreTemplates(GameContext context)
    {
        CoreTemplates.Register(context);
        var sheets = SpriteSheets.Of(context);
        // Each sheet is passed as a lambda, so registering it does not read the Sheet property.
        sheets.Register("tiles", () => Art.TileArt.Sheet);
        sheets.Register("hud", () => Art.HudArt.Sheet);
        sheets.Register("player", () => Art.PlayerArt.Sheet);
        sheets.Register("effects", () => Art.EffectArt.Sheet);
        sheets.Register("backgrounds", () => Art.BackgroundArt.Sheet);
        sheets.Register("level_objects", () => Art.LevelObjectArt.Sheet);
    }

    private static void AddMainScenes(List<SceneEntry> scenes)
    {
        scenes.Add(new SceneEntry(FrontScenes[0], (c, s) => PlaceholderScene(c, "Skyward Wizard", "Press Enter or click to play")));
        for (int i = 1; i < FrontScenes.Count; i++)
        {
            // The lambda below needs a local of its own per pass. Capturing i instead would share
            // one variable, which equals FrontScenes.Count once the loop ends and would index past
            // the list.
            var name = FrontScenes[i];
            scenes.Add(new SceneEntry(name, (c, s) => PlaceholderScene(c, name, "Press Enter or click to play Level01")));
        }
        // Seven front scenes take positions 0 to 6 of an empty list, so level n lands at 6 + n:
        // Level01 at 7, Level18 at 24, and completion at 25.
        for (int n = 1; n <= LevelCount; n++)
        {
            var name = LevelName(n);
            // Read returns null when the assembly has no such resource, for example
            // "levels/Level07.json". The text itself is dropped here; only its presence picks the
            // entry.
            if (EmbeddedText.Read("levels/" + name + ".json") != null)
            {
                scenes.Add(LevelScene.Entry(name));
            }
            else
            {
                scenes.Add(new SceneEntry(name, (c, s) => PlaceholderScene(c, name, "This level is still being built. Press Enter or click to play Level01")));
            }
        }
        scenes.Add(new SceneEntry(CompletionScene, (c, s) => PlaceholderScene(c, "Well done!", "Press Enter or click to play again")));
    }

    /// <summary>A title card with one button that starts the first level.</summary>
    private static void PlaceholderScene(GameContext context, string title, string hint)
    {
        var cam = context.World.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = new Color32(34, 32, 58);

        var ui = context.World.Create("Canvas");
        var canvas = ui.AddComponent<Canvas>();
        canvas.Navigable = true;
        ui.AddComponent<RectTransform>().Stretch();
        var art = ui.CreateChild("Wizard");
        art.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(48, 48));
        art.AddComponent<UiImage>().Sprite = Art.PlayerArt.Sheet.First("idle");
        var t = ui.CreateChild("Title");
        t.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 40));
        var text = t.AddComponent<UiText>();
        text.Text = title;
        text.FontSize = 30;
        text.Color = new Color32(255, 226, 120);
        // The hint's object carries the image, the label and the button together, so the line of
        // text is itself the button; its image has zero alpha and adds no visible box.
        var b = ui.CreateChild("Play");
        b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 20));
        b.AddComponent<UiImage>().Color = new Color32(0, 0, 0, 0);
        var label = b.AddComponent<UiText>();
        label.Text = hint;
        label.FontSize = 10;
        var button = b.AddComponent<UiButton>();
        // The target is always Level01, whichever scene the card stands for, so the hints passed
        // in must agree with that.
        button.AddListener(() => context.Scenes.LoadScene(LevelName(1)));
    }
}
