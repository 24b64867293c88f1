using System.Numerics;
using Content.Art;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Content.Templates.Flow;

/// <summary>
/// The level's records keeper: the results card shown over the closing wipe at the exit, and the
/// line under the pause menu with the visit so far. Both hidden until they are wanted.
/// </summary>
public static class RecordsTemplates
{
    public const string LevelRecords = "LevelRecords";

    /// <summary>Over the closing wipe (900) and a death's veil (910), under the pause menu (950).</summary>
    public const int CardSortOrder = 920;

    /// <summary>Just over the pause menu, whose panel the line sits under.</summary>
    public const int VisitSortOrder = FlowTemplates.PauseSortOrder + 1;

    public const int CardWidth = 184;
    public const int CardHeight = 110;

    private static readonly Color32 Gold = new(255, 226, 120);
    private static readonly Color32 Text = new(236, 238, 246);
    private static readonly Color32 Dim = new(190, 196, 222);

    public static void Register(GameContext context) => context.Templates.Register(LevelRecords, Build);

    private static void Build(GameObject go)
    {
        go.Layer = GameLayers.UI;
        var records = go.AddComponent<Game.flow.LevelRecords>();

        var card = go.CreateChild("ResultsCard");
        card.Layer = GameLayers.UI;
        card.AddComponent<Canvas>().SortOrder = CardSortOrder;
        card.AddComponent<RectTransform>().Stretch();
        var panel = Core.SafeAreaCanvas.FitWhole(card).CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        panel.AddComponent<UiImage>().Sprite = MenuArt.Panel(CardWidth, CardHeight);
        records.cardTitle = Line(panel, "Title", 0, 9, CardWidth, Game.flow.LevelRecords.CompleteText, Gold, TextAlign.Center);
        records.cardTime = Row(panel, "Time", 25, Text);
        records.cardBest = Line(panel, "Best", 0, 37, CardWidth - 28, "", Gold, TextAlign.Right, left: 14);
        records.cardCoins = Row(panel, "Coins", 53, Text);
        records.cardSecrets = Row(panel, "Secrets", 65, Text);
        records.cardFoes = Row(panel, "Foes", 77, Text);
        records.cardDeaths = Row(panel, "Deaths", 89, Text);
        records.newBestColor = Gold;
        records.bestColor = Dim;
        records.card = card;
        card.SetActive(false);

        var visit = go.CreateChild("VisitSoFar");
        visit.Layer = GameLayers.UI;
        visit.AddComponent<Canvas>().SortOrder = VisitSortOrder;
        visit.AddComponent<RectTransform>().Stretch();
        var plate = Core.SafeAreaCanvas.FitWhole(visit).CreateChild("Plate");
        // Under the pause menu's panel (160x110 in the middle of the screen).
        plate.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(330, 16));
        plate.AddComponent<UiImage>().Color = new Color32(12, 10, 24, 220);
        records.visitText = Line(plate, "Text", 0, 3, 330, "", Text, TextAlign.Center);
        records.visitPanel = visit;
        visit.SetActive(false);
    }

    /// <summary>A label on the left of the card and its value on the right, on one row.</summary>
    private static UiText Row(GameObject panel, string name, float top, Color32 color)
    {
        Line(panel, name + "Label", 0, top, 80, name, Dim, TextAlign.Left, left: 14);
        return Line(panel, name, 0, top, CardWidth - 28, "", color, TextAlign.Right, left: 14);
    }

    private static UiText Line(GameObject parent, string name, float x, float top, float width, string text, Color32 color, TextAlign align, float left = 0)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(x + left, top), new Vector2(width, 10));
        var t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = 10;
        t.Color = color;
        t.Align = align;
        return t;
    }
}
