/*
 * Checks the stall: when it opens and shows its panel, what a purchase costs and stores, and how
 * the pointer and the keys reach the buttons. The constructor spawns an inventory, a character far
 * away and a closed stall, and the tests then walk the character in and out with MoveTo. Purchases
 * are made either by calling the shop's methods directly or through the panel's buttons, and the
 * two ways differ: a refused direct call is silent, while a refused button plays a sound and
 * flashes its price. The panel is tied to trigger events, so a purchase hides it until the next
 * physics step finds the character still there.
 */
using System.Numerics;
using Content.Art;
using Content.Templates.Economy;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.economy;
using Game.flow;
using Game.player;

namespace Game.Tests.economy;

public sealed class ShopTests : IDisposable
{
    private static readonly Vector3 Stall = new(2f, 0f, 0f);
    /// <summary>
    /// Slightly above the stall's own position but within its trigger area, so moving the character
    /// here opens the stall.
    /// </summary>
    private static readonly Vector3 AtStall = new(2f, 0.7f, 0f);

    private readonly EconomyScene scene = new();
    private readonly Inventory inventory;
    private readonly Player player;
    private readonly GameObject stall;
    private readonly Shop shop;

    /// <summary>
    /// Runs before each test case. The one frame at the end passes with the character still far
    /// off, so every test starts from a closed stall with its panel hidden.
    /// </summary>
    public ShopTests()
    {
        inventory = scene.SpawnInventory();
        player = scene.SpawnCharacter();
        stall = scene.Spawn(ShopTemplate.Name, Stall);
        shop = stall.GetComponent<Shop>()!;
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    private GameObject Panel => shop.shopCanvas!;

    /// <summary>
    /// Read from the renderer on each use, so it gives the sprite shown at that moment.
    /// </summary>
    private Sprite? Look => stall.GetComponent<SpriteRenderer>()!.Sprite;

    private Sprite OpenLook => shop.open!;

    private Sprite ClosedLook => shop.close!;

    /// <summary>
    /// Same order as EconomyScene.Stored(), yellow, silver, green, purple, so memory and store can
    /// be compared with one expected tuple.
    /// </summary>
    private (int, int, int, int) Counters() =>
        (inventory.yellowCoins, inventory.silverCoins, inventory.bullet_green, inventory.bullet_purple);

    [Fact]
    public void Stall_is_closed_with_its_panel_hidden_until_the_character_comes()
    {
        // Ties the shop's two sprites to their frames on the sheet; after that, comparing
        // references is enough to tell open from closed.
        Assert.Equal(PickupArt.Sheet.First("shop_open").Rect, OpenLook.Rect);
        Assert.Equal(PickupArt.Sheet.First("shop_closed").Rect, ClosedLook.Rect);
        Assert.Same(ClosedLook, Look);
        Assert.False(Panel.ActiveSelf);

        scene.MoveTo(player.GameObject, AtStall);
        Assert.Same(OpenLook, Look);
        // ActiveInHierarchy also needs the panel's parents to be active, so this shows it can
        // really be seen.
        Assert.True(Panel.ActiveInHierarchy);

        scene.MoveTo(player.GameObject, EconomyScene.FarAway);
        Assert.Same(ClosedLook, Look);
        Assert.False(Panel.ActiveSelf);
    }

    /// <summary>
    /// A green pack gives 20 bullets for 25 yellow coins, a purple one 25 for 30 silver. The rows
    /// sit one below, at and one above each price: 26 yellow leaves 1 and takes green bullets from
    /// 30 to 50. The bullets start at their defaults, 30 and 20.
    /// </summary>
    public static TheoryData<bool, int, int, (int, int, int, int)?> Purchases() => new()
    {
        // green?, yellow, silver, counters after (null: nothing changes)
        { true, 24, 100, null },
        { true, 25, 3, (0, 3, 50, 20) },
        { true, 26, 0, (1, 0, 50, 20) },
        { true, -5, 0, null },
        { false, 7, 29, null },
        { false, 7, 30, (7, 0, 30, 45) },
        { false, 0, 31, (0, 1, 30, 45) },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_needs_the_full_price_and_stores_all_four_counters(bool green, int yellow, int silver, (int, int, int, int)? after)
    {
        scene.MoveTo(player.GameObject, AtStall);
        inventory.yellowCoins = yellow;
        inventory.silverCoins = silver;
        // Taken after the counters are set, so the checks below do not depend on whether setting a
        // field redraws its label.
        string yellowLabel = EconomyScene.Text(inventory.yellowCoinsText);
        string silverLabel = EconomyScene.Text(inventory.silverCoinsText);
        var before = Counters();

        if (green)
        {
            shop.GreenBulletPurchase();
        }
        else
        {
            shop.PurpleBulletPurchase();
        }

        // A null expectation means the purchase must be refused; otherwise the tuple is unwrapped
        // into expected.
        if (after is not { } expected)
        {
            Assert.Equal(before, Counters());
            // Nothing was stored before this, so an empty store shows that a refusal does not
            // write even unchanged values.
            Assert.Empty(scene.Ctx.Prefs.Ints);
            Assert.True(Panel.ActiveSelf);
            Assert.Equal(yellowLabel, EconomyScene.Text(inventory.yellowCoinsText));
            Assert.Equal(silverLabel, EconomyScene.Text(inventory.silverCoinsText));
            Assert.Empty(scene.Audio.Events);
            return;
        }
        Assert.Equal(expected, Counters());
        var (y, s, g, p) = expected;
        // All four keys are written, including the coin and the bullets this pack does not touch.
        Assert.Equal((y, s, g, p), scene.Stored());
        Assert.False(Panel.ActiveSelf);
        // The label of the coin spent shows the new count; the other is left as it was.
        Assert.Equal(green ? CountLabel.Coins(y) : yellowLabel, EconomyScene.Text(inventory.yellowCoinsText));
        Assert.Equal(green ? silverLabel : CountLabel.Coins(s), EconomyScene.Text(inventory.silverCoinsText));
    }

    [Fact]
    public void Two_purchases_in_a_row_buy_two_packs()
    {
        scene.MoveTo(player.GameObject, AtStall);
        // Pays for exactly two packs, so the third call finds 0 coins and must change nothing: 30
        // + 20 + 20 = 70.
        inventory.yellowCoins = 50;

        // The first purchase hides the panel, yet the next call still goes through, because buying
        // directly does not depend on the panel being shown.
        shop.GreenBulletPurchase();
        shop.GreenBulletPurchase();
        shop.GreenBulletPurchase();

        Assert.Equal((0, 0, 70, 20), Counters());
        Assert.Equal(((int?)0, (int?)0, (int?)70, (int?)20), scene.Stored());
    }

    [Fact]
    public void A_purchase_stores_its_coins_and_bullets_in_one_write()
    {
        scene.MoveTo(player.GameObject, AtStall);
        // Makes sure a preference file exists before the purchase, as a backup is made only of a
        // file that is replaced. With two separate writes, the backup would hold the state between
        // them and differ from this text.
        PlayerPrefsController.SaveCoins(40, 40);
        var file = Path.Combine(scene.Directory, Engine.Storage.FilePreferenceStore.FileName);
        var before = File.ReadAllText(file);
        (inventory.yellowCoins, inventory.silverCoins) = (40, 40);

        shop.PurpleBulletPurchase();

        // The backup is the file the last write replaced: the one from before the purchase.
        Assert.Equal(before, File.ReadAllText(file + ".bak"));
        // 40 - 30 leaves 10 silver, and 20 + 25 gives 45 purple; yellow and green are stored
        // unchanged.
        Assert.Equal(((int?)40, (int?)10, (int?)30, (int?)45), scene.Stored());
    }

    [Fact]
    public void Purchases_survive_a_restart_but_unsaved_pick_ups_before_them_are_stored_too()
    {
        // Five units above the waiting character, out of its reach until the test moves it there.
        var coin = scene.Spawn(PickupTemplates.YellowCoin, EconomyScene.FarAway + new Vector3(0f, 5f, 0f));
        // One short of the price. The coin picked up next makes it 25, so the purchase succeeds
        // only if the unsaved coin counts.
        inventory.yellowCoins = 24;
        scene.Step();
        scene.MoveTo(player.GameObject, coin.Transform.Position);
        Assert.Equal(25, inventory.yellowCoins);
        scene.MoveTo(player.GameObject, AtStall);
        shop.GreenBulletPurchase();
        // Bullets fired after the purchase are not saved, so the restart shows 50 and not 47.
        inventory.bullet_green -= 3;

        using var restarted = new EconomyScene(scene.Directory);
        var again = restarted.SpawnInventory();

        Assert.Equal((0, 0, 50, 20), (again.yellowCoins, again.silverCoins, again.bullet_green, again.bullet_purple));
    }

    [Fact]
    public void Panel_follows_the_trigger_events()
    {
        scene.MoveTo(player.GameObject, AtStall);
        inventory.yellowCoins = 25;

        // A purchase hides the panel; the character still standing there brings it back.
        shop.GreenBulletPurchase();
        Assert.False(Panel.ActiveSelf);
        // Two frames are enough for a physics step to report the character's stay, which shows the
        // panel again.
        scene.Step(2);
        Assert.True(Panel.ActiveSelf);
        Assert.Same(OpenLook, Look);

        // Something else passing through closes the stall as it leaves...
        var enemy = scene.SpawnCritter("Enemy");
        // Off to the side but still within the trigger. Its arrival changes nothing; only its
        // leaving closes the stall.
        scene.MoveTo(enemy, AtStall + new Vector3(0.8f, 0f, 0f));
        Assert.Same(OpenLook, Look);
        enemy.Transform.Position = EconomyScene.FarAway + new Vector3(0f, -10f, 0f);
        // MoveTo is not used here: its two frames could include the character's next stay, which
        // would show the panel again before the checks. Stopping after the first physics step
        // catches the moment between.
        StepUntilAFixedStep();
        Assert.Same(ClosedLook, Look);
        Assert.False(Panel.ActiveSelf);

        // ...the character's next stay shows the panel again, but the stall stays shut
        // until the character walks in anew.
        scene.Step(2);
        Assert.True(Panel.ActiveSelf);
        Assert.Same(ClosedLook, Look);

        // The stall opens on entry and not on a stay, so the character has to leave the area
        // first.
        scene.MoveTo(player.GameObject, EconomyScene.FarAway);
        scene.MoveTo(player.GameObject, AtStall);
        Assert.Same(OpenLook, Look);
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void The_buttons_show_their_packs_and_prices_and_buy()
    {
        scene.MoveTo(player.GameObject, AtStall);
        inventory.yellowCoins = 25;
        inventory.silverCoins = 30;
        // Click aims at the centre of a button's rectangle, which is known only after layout.
        scene.Ctx.Ui.Layout();

        var green = Button(ShopTemplate.GreenButtonName);
        var purple = Button(ShopTemplate.PurpleButtonName);
        Assert.Equal("20 for 25", green.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal("25 for 30", purple.GetComponentInChildren<UiText>()!.Text);

        // A tap on the green button, as the pointer gives it. The purchase hides the panel,
        // and the character standing at the stall brings it back for the next one.
        Click(green.GetComponent<RectTransform>()!.Rect.Center);
        Assert.Equal((0, 30, 50, 20), Counters());
        // The purple button can be clicked only once the panel is back, so a physics step has to
        // run between the two purchases.
        scene.Step(2);
        Assert.True(Panel.ActiveSelf);

        Click(purple.GetComponent<RectTransform>()!.Rect.Center);
        Assert.Equal((0, 0, 50, 45), Counters());
    }

    [Fact]
    public void A_pack_that_cannot_be_paid_flashes_its_price_with_a_refusal_sound_and_changes_nothing()
    {
        scene.MoveTo(player.GameObject, AtStall);
        // One coin short of the green price of 25.
        inventory.yellowCoins = 24;
        scene.Ctx.Ui.Layout();
        var green = Button(ShopTemplate.GreenButtonName);
        var price = green.GetComponentInChildren<UiText>()!;
        var before = Counters();

        Click(green.GetComponent<RectTransform>()!.Rect.Center);
        // Gathers each colour the price shows over 30 frames, so the test need not know in which
        // frame the flash peaks.
        var seen = new HashSet<Color32>();
        for (int i = 0; i < 30; i++)
        {
            seen.Add(price.Color);
            scene.Step();
        }

        Assert.Equal(before, Counters());
        Assert.Empty(scene.Ctx.Prefs.Ints);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(1, scene.Audio.PlayCount("buy_denied"));
        Assert.Equal(0, scene.Audio.PlayCount("buy"));
        // Looks for a clearly red tone. White has a green part of 255, so the resting colour can't
        // satisfy this.
        Assert.Contains(seen, c => c.R > 200 && c.G < 120);
        // The flash is over well within a second, the price as drawn again.
        scene.Step(20);
        Assert.Equal(Color32.White, price.Color);
    }

    [Fact]
    public void With_keys_the_jump_button_never_buys_and_a_purchase_is_entered_and_confirmed_on_purpose()
    {
        var input = scene.Ctx.Input;
        var use = Panel.GetComponent<ShopPanel>()!;
        scene.MoveTo(player.GameObject, AtStall);
        inventory.yellowCoins = 100;
        inventory.silverCoins = 100;
        var before = Counters();
        // Holds the buttons for one frame and releases them in the next, so that each call counts
        // as a new press. The second value is the vertical axis: 1 is up, -1 is down.
        void Press(InputButtons b, float v = 0f)
        {
            scene.Host.Step(new InputFrame(0, v, b));
            scene.Host.Step(InputFrame.Empty);
        }

        // Keyboard play walking up to the stall: jumps, and the gamepad's A (jump and submit at once).
        Press(InputButtons.Jump);
        // Submit is pressed too, and yet nothing may be bought, since the panel has not been
        // entered: confirming counts only after Up has moved the focus inside.
        Press(InputButtons.Jump | InputButtons.Submit);
        Press(InputButtons.Submit);
        Assert.Equal(before, Counters());
        Assert.False(use.Entered);
        var texts = new List<UiText>();
        Panel.GetComponentsInChildren(texts);
        Assert.Equal("Press Up to choose", texts.First(t => t.Name == "Hint").Text);

        // Up takes the focus into the panel, on the green pack; Down goes to the purple one.
        Press(InputButtons.None, 1f);
        Assert.True(use.Entered);
        Assert.Equal(ShopTemplate.GreenButtonName, (scene.Ctx.Ui.Focused as Component)?.Name);
        Press(InputButtons.None, -1f);
        Assert.Equal(ShopTemplate.PurpleButtonName, (scene.Ctx.Ui.Focused as Component)?.Name);
        // Still no jump buys; the confirm does, and that press does not reach the game.
        Press(InputButtons.Jump);
        Assert.Equal(before, Counters());
        // Stepped by hand instead of through Press, because Blocked has to be read in the frame of
        // the press, before the release.
        scene.Host.Step(new InputFrame(0, 0, InputButtons.Submit));
        Assert.True(input.Blocked);
        scene.Host.Step(InputFrame.Empty);
        // The focus was on the purple pack: 100 - 30 leaves 70 silver, and 20 + 25 gives 45
        // bullets.
        Assert.Equal((100, 70, 30, 45), Counters());
        Assert.Equal(1, scene.Audio.PlayCount("buy"));
        // Buying also leaves the panel's focus mode, so another purchase needs Up again.
        Assert.False(use.Entered);
    }

    /// <summary>
    /// Finds a button by name among the panel's descendants and fails if there is none or more than
    /// one.
    /// </summary>
    private GameObject Button(string name)
    {
        var list = new List<UiButton>();
        Panel.GetComponentsInChildren(list);
        return Assert.Single(list, b => b.Name == name).GameObject;
    }

    /// <summary>
    /// A click is the pointer down in one frame and up in the next, both at the same point.
    /// </summary>
    private void Click(Vector2 at)
    {
        scene.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, at));
        scene.Host.Step(new InputFrame(0, 0, InputButtons.None, true, at));
    }

    /// <summary>Runs frames until at least one physics step has run.</summary>
    private void StepUntilAFixedStep()
    {
        // A frame may pass without a physics step, so the step counter is watched instead of the
        // frames. Five frames without one fail the test.
        long steps = scene.Ctx.Physics.StepCount;
        Assert.True(scene.Host.RunUntil(() => scene.Ctx.Physics.StepCount > steps, 5));
    }
}
