using System.Numerics;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.level;

namespace Content.Templates.LevelObjects;

/// <summary>
/// Areas the character walks into: the teleporter pad, the checkpoint flagpole, the sign
/// with its dialog panel and the hidden passage under its cover of ground.
/// </summary>
public static class TriggerTemplates
{
    public const string Teleporter = "Teleporter";
    public const string Checkpoint = "Checkpoint";
    public const string Dialog = "Dialog";
    public const string SecretArea = "SecretArea";

    /// <summary>The size of a dialog panel in pixels of the 480x270 screen.</summary>
    public static readonly Vector2 PanelSize = new(300f, 56f);

    /// <summary>The card's top edge from the top of the screen: under the HUD's third row (the bolt counts), which reaches in over the card's corner.</summary>
    public const float CardTop = 50f;

    private static readonly Color32 PanelEdge = new(62, 39, 35);
    private static readonly Color32 PanelFace = new(245, 228, 188, 240);
    private static readonly Color32 PanelInk = new(58, 40, 30);

    public static void Register(GameContext context)
    {
        var pad = ObjectParts.TwoLooks("teleporter", "busy", ObjectParts.Clip("teleporter", 8f), ObjectParts.Clip("teleporter_busy", 14f));
        var flag = FlagGraph();
        var t = context.Templates;
        t.Register(Teleporter, go => BuildTeleporter(go, pad));
        t.Register(Checkpoint, go => BuildCheckpoint(go, flag));
        t.Register(Dialog, BuildDialog);
        t.Register(SecretArea, BuildSecretArea);
    }

    /// <summary>Furled until "reached"; then hoisted with a fanfare and flying from then on.</summary>
    private static AnimatorController FlagGraph()
    {
        var g = new AnimatorController("checkpoint").Bool("reached");
        g.State("down", ObjectParts.Clip("checkpoint_down", 1f));
        g.State("rising", ObjectParts.Clip("checkpoint_rising", 10f, loop: false).WithEvent(0, nameof(ObjectSound.PlaySound)));
        g.State("up", ObjectParts.Clip("checkpoint_up", 8f));
        g.Transition("down", "rising", new AnimatorCondition("reached", ConditionMode.If));
        g.Transition("rising", "up", 1f);
        return g;
    }

    /// <summary>A pad two tiles wide on the floor of its cell; its area is the beam over the middle.</summary>
    private static void BuildTeleporter(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Interactive;
        var art = ObjectParts.Art(go, "teleporter", standsOnFloor: true, order: -2);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.FloorArea(go, new Vector2(0.8f, 1.5f));
        go.AddComponent<AudioSource>();
        go.AddComponent<Game.level.Teleporter>().teleportSFX = SoundBank.Get("teleport");
    }

    private static void BuildCheckpoint(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Interactive;
        var art = ObjectParts.Art(go, "checkpoint_down", standsOnFloor: true, order: -2);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.FloorArea(go, new Vector2(1f, 2f));
        ObjectParts.Sound(go, "checkpoint");
        go.AddComponent<Game.level.Checkpoint>();
    }

    /// <summary>
    /// A sign on the floor of its cell, its area three tiles wide around it, and its panel: a
    /// parchment card near the top of the screen (near the bottom while the wizard is in the top
    /// half), hidden until the character comes by. A level
    /// gives the words through the panel's text ("UiText": { "Text": ... }): up to three lines
    /// of about 40 letters, broken with "\n".
    /// </summary>
    private static void BuildDialog(GameObject go)
    {
        go.Layer = GameLayers.Interactive;
        ObjectParts.Art(go, "sign", standsOnFloor: true, order: -2);
        ObjectParts.FloorArea(go, new Vector2(3f, 2f));

        var panel = go.CreateChild("DialogPanel");
        panel.Layer = GameLayers.UI;
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = 20;
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Game.presentation.ScreenPanel>().rank = Game.presentation.ScreenPanel.SignRank;
        var edge = Core.SafeAreaCanvas.FitWhole(panel).CreateChild("Edge");
        edge.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, CardTop), PanelSize);
        edge.AddComponent<UiImage>().Color = PanelEdge;
        // Near the bottom instead while the wizard is in the top half of the screen.
        var place = panel.AddComponent<Game.presentation.SignPanelPlace>();
        place.card = edge.GetComponent<RectTransform>();
        place.topPosition = new Vector2(0f, CardTop);
        var face = edge.CreateChild("Face");
        face.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize - new Vector2(4f, 4f));
        face.AddComponent<UiImage>().Color = PanelFace;
        var words = face.CreateChild("Text");
        words.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize - new Vector2(20f, 12f));
        var text = words.AddComponent<UiText>();
        text.Text = "...";
        text.FontSize = 10f;
        text.Color = PanelInk;
        text.Shadow = false;
        // A sign that names keys ("Jump with {Jump+}") names the ones bound now.
        words.AddComponent<Game.flow.KeyHint>().text = text;
        panel.SetActive(false);
        go.AddComponent<Game.level.Dialog>().dialogCanvas = panel;
    }

    /// <summary>
    /// A hidden hollow: its area (sized by the level through "size", in tiles right and down
    /// from its cell) and a cover in front of everything, which the level builder fills with
    /// the level's own ground tiles.
    /// </summary>
    private static void BuildSecretArea(GameObject go)
    {
        go.Layer = GameLayers.Interactive;
        ObjectParts.Box(go, Vector2.One, Vector2.Zero, trigger: true);
        var cover = go.CreateChild("Cover").AddComponent<TilemapRenderer>();
        cover.SortingLayer = GameSortingLayers.Foreground;
        cover.SortingOrder = 50;
        go.AddComponent<Game.level.SecretArea>().cover = cover;
    }
}
