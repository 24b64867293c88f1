using System.Globalization;

namespace Game.economy;

/// <summary>
/// The HUD's count texts: a coin count as " X  " and the count, a bullet count as " X "
/// and the count, in plain decimal digits. Each text is made the first time its count is
/// shown and reused afterwards, so labels that follow a counter do not allocate in play.
/// </summary>
public static class CountLabel
{
    public const string CoinPrefix = " X  ";
    public const string BulletPrefix = " X ";

    /// <summary>Counts from 0 up to this (exclusive) keep their texts; others are made each time.</summary>
    public const int CachedCounts = 1000;

    // Shared by every running game: the texts never change, so a race only makes one twice.
    private static readonly string?[] coinTexts = new string?[CachedCounts];
    private static readonly string?[] bulletTexts = new string?[CachedCounts];

    /// <summary>" X  " followed by <paramref name="count"/>.</summary>
    public static string Coins(int count) => Get(coinTexts, CoinPrefix, count);

    /// <summary>" X " followed by <paramref name="count"/>.</summary>
    public static string Bullets(int count) => Get(bulletTexts, BulletPrefix, count);

    private static string Get(string?[] cache, string prefix, int count)
    {
        if ((uint)count < (uint)cache.Length)
        {
            return cache[count] ??= Make(prefix, count);
        }
        return Make(prefix, count);
    }

    // Invariant digits: no group separators and a plain minus sign, whatever the device's culture.
    private static string Make(string prefix, int count) => prefix + count.ToString(CultureInfo.InvariantCulture);
}
