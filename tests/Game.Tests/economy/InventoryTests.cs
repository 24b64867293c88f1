/*
 * Checks the four counters of the inventory: how they load from the stored preferences, how their
 * labels read, how sums stop at the integer limits and when values are written back. The counters
 * load while the inventory is being spawned, so a test writes the store first and spawns
 * afterwards. Changes to the fields stay in memory until SaveCoins, SaveBullets or a shop purchase
 * stores them. A level restart is played by a second EconomyScene on the same folder, which reads
 * what the first one saved.
 */
using System.Numerics;
using Content.Templates.Economy;
using Engine.Platform;
using Engine.UI;
using Game.economy;
using Game.flow;

namespace Game.Tests.economy;

public sealed class InventoryTests : IDisposable
{
    private readonly EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void First_run_starts_from_the_defaults_and_shows_zero_coins()
    {
        // No frame is run after this: counters and labels must be ready as soon as the spawn
        // returns.
        var inventory = scene.SpawnInventory();

        Assert.Equal((0, 0, 30, 20), (inventory.yellowCoins, inventory.silverCoins, inventory.bullet_green, inventory.bullet_purple));
        Assert.Equal(" X  0", EconomyScene.Text(inventory.yellowCoinsText));
        Assert.Equal(" X  0", EconomyScene.Text(inventory.silverCoinsText));
        // Reading the defaults writes nothing.
        Assert.Empty(scene.Ctx.Prefs.Ints);
    }

    /// <summary>
    /// The values from 1000 up make sure no group separator creeps in, and int.MaxValue covers the
    /// longest count. Coin labels have two spaces after the X.
    /// </summary>
    public static TheoryData<int, int, string, string> StoredCounts() => new()
    {
        { 7, 3, " X  7", " X  3" },
        { 1234, 999, " X  1234", " X  999" },
        { 1000, 0, " X  1000", " X  0" },
        { 0, int.MaxValue, " X  0", " X  2147483647" },
    };

    [Theory]
    [MemberData(nameof(StoredCounts))]
    public void Stored_counts_are_shown_in_plain_digits(int yellow, int silver, string yellowLabel, string silverLabel)
    {
        PlayerPrefsController.SaveCoins(yellow, silver);
        // The stored 0 for purple must read as 0 and not as the default 20, which is only for a
        // key that was never written.
        PlayerPrefsController.SaveBullets(4, 0);

        var inventory = scene.SpawnInventory();

        Assert.Equal((yellow, silver, 4, 0), (inventory.yellowCoins, inventory.silverCoins, inventory.bullet_green, inventory.bullet_purple));
        Assert.Equal(yellowLabel, EconomyScene.Text(inventory.yellowCoinsText));
        Assert.Equal(silverLabel, EconomyScene.Text(inventory.silverCoinsText));
    }

    [Fact]
    public void A_negative_stored_count_is_a_warning_and_reads_as_zero()
    {
        // Written straight into the preferences, so the inventory meets the bad values when it
        // loads.
        scene.Ctx.Prefs.SetInt("yellowCoins", -5);
        scene.Ctx.Prefs.SetInt("silverCoins", 4);
        scene.Ctx.Prefs.SetInt("bullet_green", int.MinValue);
        // Zero is the lowest valid count, so this key must cause no warning.
        scene.Ctx.Prefs.SetInt("bullet_purple", 0);

        var inventory = scene.SpawnInventory();

        Assert.Equal((0, 4, 0, 0), (inventory.yellowCoins, inventory.silverCoins, inventory.bullet_green, inventory.bullet_purple));
        Assert.Equal(" X  0", EconomyScene.Text(inventory.yellowCoinsText));
        // Only warnings are kept, and their order matters: yellow is read before green. The valid
        // silver and purple values must add no line.
        var warnings = scene.Ctx.Log.Lines.Where(l => l.Level == Engine.Core.LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(new[]
        {
            "The stored \"yellowCoins\" is -5, below 0; it reads as 0",
            "The stored \"bullet_green\" is -2147483648, below 0; it reads as 0",
        }, warnings);
    }

    /// <summary>
    /// A green pack adds 20, so int.MaxValue - 5 would pass the limit by 15 and has to stop at it.
    /// A purple pack adds 25, and its last row, 10 to 35, shows that an ordinary sum is not cut.
    /// </summary>
    public static TheoryData<string, int, int> FullCounts() => new()
    {
        // what adds, the count before, the count after
        { "yellow coin", int.MaxValue, int.MaxValue },
        { "yellow coin", int.MaxValue - 1, int.MaxValue },
        { "silver coin", int.MaxValue, int.MaxValue },
        { "green pack", int.MaxValue - 5, int.MaxValue },
        { "purple pack", int.MaxValue, int.MaxValue },
        { "purple pack", 10, 35 },
    };

    [Theory]
    [MemberData(nameof(FullCounts))]
    public void A_full_count_stops_at_the_largest_value_instead_of_wrapping(string what, int before, int after)
    {
        var inventory = scene.SpawnInventory();
        // Forty units from the origin, where the coin cases place the character, so the stall
        // takes no part in those cases.
        var shop = scene.Spawn(ShopTemplate.Name, new Vector3(-40f, 0f, 0f)).GetComponent<Shop>()!;
        scene.Step();
        // Enough of both coins to pay for either pack (25 yellow or 30 silver), so a pack case
        // cannot fail for want of money. A coin case then overwrites the counter it tests.
        inventory.yellowCoins = 100;
        inventory.silverCoins = 100;
        switch (what)
        {
            case "yellow coin":
                inventory.yellowCoins = before;
                // Character and coin are spawned on the same spot, and the three frames below let
                // the physics step report the touch. The pack cases call the shop directly and
                // need no character.
                scene.SpawnCharacter(Vector3.Zero);
                scene.Spawn(PickupTemplates.YellowCoin, Vector3.Zero);
                scene.Step(3);
                Assert.Equal(after, inventory.yellowCoins);
                Assert.Equal(CountLabel.Coins(after), EconomyScene.Text(inventory.yellowCoinsText));
                break;
            case "silver coin":
                inventory.silverCoins = before;
                scene.SpawnCharacter(Vector3.Zero);
                scene.Spawn(PickupTemplates.SilverCoin, Vector3.Zero);
                scene.Step(3);
                Assert.Equal(after, inventory.silverCoins);
                break;
            case "green pack":
                inventory.bullet_green = before;
                shop.GreenBulletPurchase();
                Assert.Equal(after, inventory.bullet_green);
                // The fallback of 0 can't equal the expected count, so a key that was never
                // written fails here too.
                Assert.Equal(after, scene.Ctx.Prefs.GetInt("bullet_green", 0));
                break;
            default:
                inventory.bullet_purple = before;
                shop.PurpleBulletPurchase();
                Assert.Equal(after, inventory.bullet_purple);
                Assert.Equal(after, scene.Ctx.Prefs.GetInt("bullet_purple", 0));
                break;
        }
    }

    /// <summary>
    /// Both ends hold: int.MaxValue - 3 plus 3 lands exactly on the limit, and int.MinValue minus 1
    /// stays where it is. A negative amount subtracts as usual, so 5 and -1 give 4.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 3, 3, int.MaxValue)]
    [InlineData(5, -1, 4)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Adding_to_a_count_saturates(int count, int amount, int expected)
        => Assert.Equal(expected, Counter.Add(count, amount));

    [Fact]
    public void Counters_set_in_scene_data_are_replaced_by_the_stored_ones()
    {
        PlayerPrefsController.SaveCoins(2, 1);
        // The builder sets its values while the object is being made, and the load that follows
        // has to overwrite them. It assigns no labels, so loading must also work without any.
        scene.Ctx.Templates.Register("PresetInventory", go =>
        {
            var inv = go.AddComponent<Inventory>();
            inv.yellowCoins = 99;
            inv.silverCoins = 99;
            inv.bullet_green = 99;
            inv.bullet_purple = 99;
        });

        var inventory = scene.Spawn("PresetInventory", Vector3.Zero).GetComponent<Inventory>()!;

        // Coins come from the store, while bullets, never stored, fall back to 30 and 20; none of
        // the 99s may survive.
        Assert.Equal((2, 1, 30, 20), (inventory.yellowCoins, inventory.silverCoins, inventory.bullet_green, inventory.bullet_purple));
    }

    [Fact]
    public void Save_operations_store_the_counters_in_yellow_silver_green_purple_order()
    {
        var inventory = scene.SpawnInventory();
        // Four different values, so two keys swapped on saving would show.
        inventory.yellowCoins = 11;
        inventory.silverCoins = 12;
        inventory.bullet_green = 13;
        inventory.bullet_purple = 14;

        inventory.SaveCoins();
        // Null means the key was never written: saving coins must not touch the bullets.
        Assert.Equal((11, 12, null, null), scene.Stored());

        inventory.SaveBullets();
        Assert.Equal((11, 12, 13, 14), scene.Stored());
    }

    [Fact]
    public void A_level_restart_loses_unsaved_coins_and_fired_bullets()
    {
        var inventory = scene.SpawnInventory();
        inventory.yellowCoins += 3;
        inventory.bullet_green -= 5;
        // Stores only the bullets, 30 - 5 = 25. The three coins added before this call are lost at
        // the restart just like the two added after it.
        inventory.SaveBullets();
        inventory.yellowCoins += 2;

        // The level reloads: a new inventory reads the store again.
        using var restarted = new EconomyScene(scene.Directory);
        // This scene was given the folder and does not own it, so disposing it leaves the folder
        // to the first scene.
        var again = restarted.SpawnInventory();

        Assert.Equal(0, again.yellowCoins);
        Assert.Equal(25, again.bullet_green);
        Assert.Equal(" X  0", EconomyScene.Text(again.yellowCoinsText));
    }

    [Fact]
    public void Showing_a_count_already_shown_once_allocates_nothing()
    {
        var inventory = scene.SpawnInventory();
        inventory.yellowCoins = 42;
        // The first display of a count may build its text, so it is done before measuring; the
        // loop then covers only repeats.
        inventory.DisplayYellowCoins();
        inventory.silverCoins = 43;
        inventory.DisplaySilverCoins();

        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it. A hundred rounds make even a tiny allocation per call visible.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            inventory.DisplayYellowCoins();
            inventory.DisplaySilverCoins();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(" X  42", EconomyScene.Text(inventory.yellowCoinsText));
        Assert.Equal(" X  43", EconomyScene.Text(inventory.silverCoinsText));
        // Same instance, not just equal text: the label holds the very string that CountLabel
        // hands out for 42, which is how repeats stay free of allocation.
        Assert.Same(CountLabel.Coins(42), inventory.yellowCoinsText!.Text);
    }

    [Fact]
    public void Bullet_counts_use_the_shorter_prefix()
    {
        // One space after the X, where coin labels have two. Negative numbers keep their sign.
        Assert.Equal(" X 30", CountLabel.Bullets(30));
        Assert.Equal(" X 5000", CountLabel.Bullets(5000));
        Assert.Equal(" X -1", CountLabel.Bullets(-1));
    }

    [Fact]
    public void Coin_labels_sit_top_right_clear_of_the_health_bar()
    {
        var inventory = scene.SpawnInventory();
        // The rectangles read below are set by the layout pass, so it has to run first.
        scene.Ctx.Ui.Layout();

        // The health bar takes the top-left corner: 80 x 12 pixels, six pixels in.
        var healthBar = new UiRect(6, 6, 80, 12);
        var yellowRow = RowOf(inventory.yellowCoinsText!);
        var silverRow = RowOf(inventory.silverCoinsText!);
        foreach (var row in new[] { yellowRow, silverRow })
        {
            // X is the left edge, so the upper bound subtracts the row's width to keep the right
            // edge on screen. The next check does the same with the height, to keep the whole row
            // in the top quarter.
            Assert.InRange(row.X, Screen.VirtualWidth / 2f, Screen.VirtualWidth - row.Width);
            Assert.InRange(row.Y, 0f, Screen.VirtualHeight / 4f - row.Height);
            Assert.False(Overlaps(row, healthBar));
        }
        Assert.False(Overlaps(yellowRow, silverRow));
        Assert.Equal(InventoryTemplate.YellowLabelName, inventory.yellowCoinsText!.Name);
        Assert.Equal(InventoryTemplate.SilverLabelName, inventory.silverCoinsText!.Name);
    }

    /// <summary>The rectangle of a label's row: its coin icon and its count.</summary>
    private static UiRect RowOf(UiText label) => label.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Rect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a bar from
    /// 6 to 86 and a row starting at 86 are clear of each other.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
