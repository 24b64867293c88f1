using System.Numerics;
using Content.Art;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.economy;

namespace Content.Templates.Economy;

/// <summary>
/// The level's inventory and its coin counters on the HUD: a yellow and a silver coin icon,
/// each with its count beside it, in the top-right corner (the health bar has the top-left).
/// Under them come the bolt count (the bolt selector's) and, in a level with keys or while
/// the wizard holds one, the key count.
/// </summary>
public static class InventoryTemplate
{
    public const string Name = "Inventory";

    public const string YellowLabelName = "YellowCoinsText";
    public const string SilverLabelName = "SilverCoinsText";
    public const string KeysLabelName = "KeysText";

    /// <summary>Same band as the HUD's health bar.</summary>
    public const int CanvasSortOrder = 10;

    /// <summary>Width of one counter row: a 10-pixel icon and room for " X  " and five digits.</summary>
    public const float RowWidth = 70f;

    public const float RowHeight = 12f;

    /// <summary>Gap between the rows and the screen's top and right edges.</summary>
    public const float Margin = 6f;

    public static void Register(GameContext context) => context.Templates.Register(Name, Build);

    private static void Build(GameObject go)
    {
        var inventory = go.AddComponent<Inventory>();
        var hud = HudArt.Sheet;

        var canvasObject = go.CreateChild("CoinCounters");
        canvasObject.Layer = GameLayers.UI;
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        canvasObject.AddComponent<RectTransform>().Stretch();
        var safe = Core.SafeAreaCanvas.Fit(canvasObject);

        inventory.yellowCoinsText = Row(safe, YellowLabelName, Margin, hud.First("coin_yellow_icon"));
        inventory.silverCoinsText = Row(safe, SilverLabelName, Margin + RowHeight + 2f, hud.First("coin_silver_icon"));
        // The fourth row, under the bolt count.
        var keys = go.AddComponent<Game.level.KeyCount>();
        keys.keysText = Row(safe, KeysLabelName, Margin + 3f * (RowHeight + 2f), hud.First("key_icon"));
        keys.keysRow = keys.keysText.GameObject.Transform.Parent?.GameObject;
    }

    private static UiText Row(GameObject canvas, string labelName, float top, Sprite icon)
    {
        var topRight = new Vector2(1f, 0f);
        var row = canvas.CreateChild(labelName + "Row");
        row.AddComponent<RectTransform>().Place(topRight, topRight, new Vector2(-Margin, top), new Vector2(RowWidth, RowHeight));
        row.AddComponent<Game.presentation.HudOverPlay>();

        var image = row.CreateChild(labelName + "Icon");
        image.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        image.AddComponent<UiImage>().Sprite = icon;

        var label = row.CreateChild(labelName);
        label.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(RowWidth - 10f, RowHeight));
        var text = label.AddComponent<UiText>();
        text.Align = TextAlign.Left;
        text.Text = CountLabel.Coins(0);
        // Over white clouds and dark stone alike.
        text.Outline = true;
        return text;
    }
}
