using System.Globalization;

namespace Game.economy;

/// <summary>
/// The HUD's count texts: a coin count as " X  " and the count, a bullet count as " X "
/// and the count, in plain decimal digits. Each text is made the first time its count is
/// shown and reused afterwards, so labels that follow a counter do not allocate in play;
/// a count past the kept ones reuses the text made last for it.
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

    // The last text made for a count past the kept ones, one per prefix: the bullet label
    // is set every frame, and a stock of a thousand bullets or more must not cost a string
    // each time. Swapped whole, so a reader never sees a count with another count's text.
    private static Made? lastCoin;
    private static Made? lastBullet;

    /// <summary>" X  " followed by <paramref name="count"/>.</summary>
    public static string Coins(int count) => Get(coinTexts, ref lastCoin, CoinPrefix, count);

    /// <summary>" X " followed by <paramref name="count"/>.</summary>
    public static string Bullets(int count) => Get(bulletTexts, ref lastBullet, BulletPrefix, count);

    private static string Get(string?[] cache, ref Made? last, string prefix, int count)
    {
        if ((uint)count < (uint)cache.Length)
        {
            return cache[count] ??= Make(prefix, count);
        }
        var made = last;
        if (made == null || made.Count != count)
        {
            made = new Made(count, Make(prefix, count));
            last = made;
        }
        return made.Text;
    }

    private sealed record Made(int Count, string Text);

    // Invariant digits: no group separators and a plain minus sign, whatever the device's culture.
    private static string Make(string prefix, int count) => prefix + count.ToString(CultureInfo.InvariantCulture);
}
