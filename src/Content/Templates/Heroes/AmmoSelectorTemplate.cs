using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.economy;
using Game.player;

namespace Content.Templates.Heroes;

/// <summary>
/// The ammunition selector on the HUD, bottom right beside the fire button: the selected
/// bullet's icon with its count, the other kind's beside it, and the switch pad that moves to
/// the other kind.
/// </summary>
public static class AmmoSelectorTemplate
{
    public const string Name = "AmmoSelector";

    /// <summary>Just above the HUD's own canvas.</summary>
    public const int CanvasSortOrder = 11;

    /// <summary>Size of the touch pads, as the HUD's other buttons.</summary>
    public const float PadSize = 28f;

    private const float InventoryRowWidth = Economy.InventoryTemplate.RowWidth;
    private const float InventoryRowMargin = Economy.InventoryTemplate.Margin;

    public static void Register(GameContext context) => context.Templates.Register(Name, Build);

    private static void Build(GameObject go)
    {
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        go.AddComponent<RectTransform>().Stretch();
        var hud = HudArt.Sheet;
        var safe = Core.SafeAreaCanvas.Fit(go);
        var bottomRight = new Vector2(1f, 1f);

        // The bolt count is a third row under the coin counts in the top-right corner, clear
        // of the play area; the switch pad sits beside the fire pad.
        var topRight = new Vector2(1f, 0f);
        const float rowTop = 34f;
        var label = safe.CreateChild("BulletsText");
        // Lined up with the coin rows above: the count starts where theirs do (10 pixels into a
        // 70-pixel row) and the 12-pixel icon is centred under their 10-pixel ones.
        label.AddComponent<RectTransform>().Place(topRight, topRight, new Vector2(-InventoryRowMargin, rowTop), new Vector2(InventoryRowWidth - 10f, 12f));
        var text = label.AddComponent<UiText>();
        text.Align = TextAlign.Left;
        text.Text = CountLabel.Bullets(0);
        text.Outline = true;
        label.AddComponent<Game.presentation.HudOverPlay>();

        var icon = safe.CreateChild("BulletIcon");
        icon.AddComponent<RectTransform>().Place(topRight, topRight, new Vector2(-(InventoryRowMargin + InventoryRowWidth - 11f), rowTop), new Vector2(12f, 12f));
        icon.AddComponent<UiImage>().Sprite = hud.First("bullet_green_icon");
        icon.AddComponent<Game.presentation.HudOverPlay>();
        icon.AddComponent<AudioSource>();
        // The other kind, on the same row to the left of the selected one: a smaller icon and its
        // count, in grey (gold while the selected kind is out and this one is not).
        float otherText = InventoryRowMargin + InventoryRowWidth + 2f;
        const float OtherTextWidth = 32f;
        var otherLabel = safe.CreateChild("OtherBulletsText");
        otherLabel.AddComponent<RectTransform>().Place(topRight, topRight, new Vector2(-otherText, rowTop), new Vector2(OtherTextWidth, 12f));
        var other = otherLabel.AddComponent<UiText>();
        other.Align = TextAlign.Left;
        other.Text = CountLabel.Bullets(0);
        other.Outline = true;
        otherLabel.AddComponent<Game.presentation.HudOverPlay>();
        var otherIcon = safe.CreateChild("OtherBulletIcon");
        otherIcon.AddComponent<RectTransform>().Place(topRight, topRight, new Vector2(-(otherText + OtherTextWidth), rowTop + 1f), new Vector2(10f, 10f));
        otherIcon.AddComponent<UiImage>().Sprite = hud.First("bullet_purple_icon");
        otherIcon.AddComponent<Game.presentation.HudOverPlay>();

        var selector = icon.AddComponent<ProjectileSwitchingUI>();
        selector.bullets = new Sprite?[] { hud.First("bullet_green_icon"), hud.First("bullet_purple_icon") };
        selector.bulletsText = text;
        selector.otherBulletsText = other;
        selector.otherBulletImage = otherIcon.GetComponent<UiImage>();
        selector.projectileSwitchSFX = SoundBank.Get("weapon_switch");

        var pad = safe.CreateChild("Switch");
        pad.AddComponent<RectTransform>().Place(bottomRight, bottomRight, new Vector2(-76f, -8f), new Vector2(PadSize, PadSize));
        var image = pad.AddComponent<UiImage>();
        image.Sprite = hud.First("btn_switch");
        image.Color = new Color32(255, 255, 255, 150);
        pad.AddComponent<TouchControl>().Button = GameButtons.Switch;
        pad.AddComponent<PadVisibility>();
    }
}
