using System.Globalization;
using System.Numerics;
using Content.Art;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.economy;

namespace Content.Templates.Economy;

/// <summary>
/// The bullet stall: a shuttered stall that opens while the character stands at it, and its
/// purchase panel, a screen canvas kept hidden until then, with one buy button per bullet kind.
/// </summary>
public static class ShopTemplate
{
    public const string Name = "Shop";

    /// <summary>The panel object the stall shows and hides.</summary>
    public const string CanvasName = "ShopCanvas";

    public const string GreenButtonName = "BuyGreen";
    public const string PurpleButtonName = "BuyPurple";

    /// <summary>Drawn over the HUD (10) so the buttons take the pointer first.</summary>
    public const int CanvasSortOrder = 20;

    /// <summary>The stall's trigger area, a little wider than its 3-tile front.</summary>
    public static readonly Vector2 AreaSize = new(3.5f, 2.5f);

    public static void Register(GameContext context)
    {
        // Made once and shared by every stall.
        var art = PickupArt.Sheet;
        var closed = Standing(art.First("shop_closed"));
        var opened = Standing(art.First("shop_open"));
        context.Templates.Register(Name, go => Build(go, closed, opened));
    }

    /// <summary>"20 for 25": the pack and its price as the buttons show them.</summary>
    public static string Offer(int quantity, int price) =>
        quantity.ToString(CultureInfo.InvariantCulture) + " for " + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// How far the stall's origin sits above its floor: half a tile, so that a stall placed
    /// at the centre of a grid cell stands on the ground under that cell, as the coins and
    /// hearts float in theirs.
    /// </summary>
    public const float FloorBelowOrigin = 0.5f;

    private static void Build(GameObject go, Sprite closed, Sprite opened)
    {
        go.Layer = GameLayers.Interactive;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = closed;
        sr.SortingLayer = GameSortingLayers.Default;
        sr.SortingOrder = -5;
        var area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = AreaSize;
        area.Offset = new Vector2(0f, AreaSize.Y / 2f - FloorBelowOrigin);

        var shop = go.AddComponent<Shop>();
        shop.open = opened;
        shop.close = closed;
        shop.shopCanvas = BuildPanel(go, shop);
    }

    /// <summary>The stall art drawn with its bottom edge <see cref="FloorBelowOrigin"/> below the origin.</summary>
    private static Sprite Standing(Sprite s) =>
        new(s.Name, s.Texture, s.Rect, new Vector2(s.Pivot.X, FloorBelowOrigin * s.PixelsPerUnit / s.Rect.Height), s.PixelsPerUnit);

    private static GameObject BuildPanel(GameObject stall, Shop shop)
    {
        var hud = HudArt.Sheet;
        var canvasObject = stall.CreateChild(CanvasName);
        canvasObject.Layer = GameLayers.UI;
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        canvasObject.AddComponent<RectTransform>().Stretch();
        // Over a sign beside the stall; under the pause menu.
        canvasObject.AddComponent<Game.presentation.ScreenPanel>().rank = Game.presentation.ScreenPanel.ShopRank;

        // Centred a little high, clear of the touch controls along the bottom edge.
        var panel = Core.SafeAreaCanvas.FitWhole(canvasObject).CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -18), new Vector2(160, 110));
        panel.AddComponent<UiImage>().Sprite = hud.First("panel");

        var title = panel.CreateChild("Title");
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(140, 12));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "SHOP";
        titleText.FontSize = 10f;

        var hint = panel.CreateChild("Hint");
        hint.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(140, 12));
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = ShopPanel.PointerHint;
        hintText.Color = new Color32(200, 200, 210);

        // The buttons reach the stall's purchases through the panel, which answers a pack that
        // cannot be paid and takes keys and the gamepad only when entered on purpose.
        var use = canvasObject.AddComponent<ShopPanel>();
        use.shop = shop;
        use.canvas = canvasObject.GetComponent<Canvas>();
        use.canvas!.SubmitWithJump = false;
        use.hint = hintText;
        use.greenButton = BuyButton(panel, GreenButtonName, 44, hud.First("bullet_green_icon"), hud.First("coin_yellow_icon"),
            Offer(Shop.greenBulletQuantity, Shop.greenBulletPrice), out use.greenPrice, out use.greenCoin);
        use.purpleButton = BuyButton(panel, PurpleButtonName, 72, hud.First("bullet_purple_icon"), hud.First("coin_silver_icon"),
            Offer(Shop.purpleBulletQuantity, Shop.purpleBulletPrice), out use.purplePrice, out use.purpleCoin);
        use.sounds = canvasObject.AddComponent<Engine.Audio.AudioSource>();
        use.buySFX = Content.Sound.SoundBank.Get("buy");
        use.deniedSFX = Content.Sound.SoundBank.Get("buy_denied");

        canvasObject.SetActive(false);
        return canvasObject;
    }

    /// <summary>A button reading [bullet] "20 for 25" [coin], <paramref name="top"/> pixels down the panel.</summary>
    private static UiButton BuyButton(GameObject panel, string name, float top, Sprite bullet, Sprite coin, string offer, out UiText? offerText, out UiImage? coinImage)
    {
        var hud = HudArt.Sheet;
        var b = panel.CreateChild(name);
        b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(96, 20));
        var image = b.AddComponent<UiImage>();
        image.Sprite = hud.First("button");
        image.PressedSprite = hud.First("button_pressed");
        image.FocusedSprite = hud.First("button_pressed");
        var button = b.AddComponent<UiButton>();

        var bulletIcon = b.CreateChild("Pack");
        bulletIcon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(12, 12));
        bulletIcon.AddComponent<UiImage>().Sprite = bullet;

        var label = b.CreateChild("Offer");
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 12));
        offerText = label.AddComponent<UiText>();
        offerText.Text = offer;

        var coinIcon = b.CreateChild("Price");
        coinIcon.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(10, 10));
        coinImage = coinIcon.AddComponent<UiImage>();
        coinImage.Sprite = coin;
        return button;
    }
}
