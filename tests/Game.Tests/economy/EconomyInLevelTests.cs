using System.Numerics;
using Content;
using Engine.Hosting;
using Game.economy;
using Game.player;

namespace Game.Tests.economy;

/// <summary>The economy as the first level holds it, with the game's own layers and templates.</summary>
public sealed class EconomyInLevelTests : IDisposable
{
    private readonly TempFolder directory = new("economy-level");
    private readonly HeadlessHost host;

    public EconomyInLevelTests()
    {
        host = TestHost.Create(directory);
        GameContent.Install(host.Context);
        host.Context.Scenes.LoadScene("Level01");
        host.Step();
        host.Step();
    }

    public void Dispose() => directory.Dispose();

    private List<T> All<T>() where T : class
    {
        var list = new List<T>();
        host.Context.World.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void The_level_holds_one_inventory_and_its_pick_ups_reach_it()
    {
        var inventory = Assert.Single(All<Inventory>());
        Assert.Equal(" X  0", inventory.yellowCoinsText?.Text);
        var coins = All<YellowCoin>();
        Assert.NotEmpty(coins);
        Assert.NotEmpty(All<SilverCoin>());
        Assert.NotEmpty(All<HealthCollectible>());
        var shop = Assert.Single(All<Shop>());
        var player = host.Context.World.FindObjectOfType<Player>()!;

        // Put the character on a coin: the level's layers let it through to the coin's area.
        var coin = coins[0];
        Assert.Same(inventory, coin.inventory);
        player.Transform.Position = coin.Transform.Position - new Vector3(0f, 0.5f, 0f);
        host.Run(3);
        Assert.Equal(1, inventory.yellowCoins);
        Assert.Equal(" X  1", inventory.yellowCoinsText?.Text);

        // And at the stall the panel comes up.
        Assert.False(shop.shopCanvas!.ActiveSelf);
        player.Transform.Position = shop.Transform.Position - new Vector3(0f, 0.5f, 0f);
        host.Run(3);
        Assert.True(shop.shopCanvas.ActiveSelf);
        Assert.Same(shop.open, shop.spriteRenderer!.Sprite);
        Assert.Same(inventory, shop.inventory);
    }
}
