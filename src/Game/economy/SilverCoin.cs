namespace Game.economy;

/// <summary>A silver coin: the character touching it adds one silver coin to the inventory.</summary>
public sealed class SilverCoin : Coin
{
    protected override void AddTo(Inventory inventory)
    {
        inventory.silverCoins = Counter.Add(inventory.silverCoins, 1);
        inventory.DisplaySilverCoins();
    }
}
