namespace Game.enemies;

/// <summary>The share of health a status bar shows.</summary>
public static class StatusBarFill
{
    /// <summary>
    /// cur / max in floating point, unclamped (an overhealed enemy shows a long bar, an
    /// overkilled one a reversed stub). A maximum of 0 shows an empty bar instead of an
    /// infinite or undefined width.
    /// </summary>
    public static float Fraction(int cur, int max) => max == 0 ? 0f : (float)cur / max;
}
