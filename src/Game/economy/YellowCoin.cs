namespace Game.economy;

/// <summary>A yellow coin: the character touching it adds one yellow coin to the inventory.</summary>
public sealed class YellowCoin : Coin
{
    protected override void AddTo(Inventory inventory)
    {
        inventory.yellowCoins = Counter.Add(inventory.yellowCoins, 1);
        inventory.DisplayYellowCoins();
    }
}
