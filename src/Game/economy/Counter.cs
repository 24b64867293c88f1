namespace Game.economy;

/// <summary>
/// Adding to a coin or bullet count: the sum stops at the largest count an int holds instead
/// of wrapping round to a negative one (2147483647 coins and ten more stay 2147483647).
/// </summary>
public static class Counter
{
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
}
