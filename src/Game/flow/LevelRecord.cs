namespace Game.flow;

/// <summary>
/// The records of one level, kept across plays: the best time, the most coins, secrets and foes
/// any finished play got (of what the level holds), the deaths of every finished play added up,
/// and whether an assist option helped to any of it. A later, worse play never lowers a record.
/// </summary>
public sealed class LevelRecord
{
    /// <summary>The fastest finished play, in seconds of game time.</summary>
    public double bestTime;
    public int coins;
    public int coinsTotal;
    public int secrets;
    public int secretsTotal;
    public int foes;
    public int foesTotal;

    /// <summary>The deaths of all the finished plays together.</summary>
    public int deaths;

    /// <summary>Some value here came from a play with an assist option on.</summary>
    public bool assisted;

    /// <summary>Every coin and every secret of the level has been found (the most of each play kept).</summary>
    public bool AllFound => coins >= coinsTotal && secrets >= secretsTotal;

    /// <summary>The record of a first finished play.</summary>
    public static LevelRecord From(in VisitResult v, bool assisted) => new()
    {
        bestTime = v.Time,
        coins = v.Coins,
        coinsTotal = v.CoinsTotal,
        secrets = v.Secrets,
        secretsTotal = v.SecretsTotal,
        foes = v.Foes,
        foesTotal = v.FoesTotal,
        deaths = v.Deaths,
        assisted = assisted,
    };

    /// <summary>
    /// Takes in another finished play: the faster time, the higher counts (the totals are the
    /// play's, the level as it is now, and no count stays above its total), the deaths added.
    /// Returns true when the play set a new best time.
    /// </summary>
    public bool Merge(in VisitResult v, bool assistedPlay)
    {
        bool newBest = v.Time < bestTime;
        bool better = newBest
            || v.Coins > coins || v.Secrets > secrets || v.Foes > foes;
        if (newBest)
        {
            bestTime = v.Time;
        }
        coinsTotal = v.CoinsTotal;
        secretsTotal = v.SecretsTotal;
        foesTotal = v.FoesTotal;
        coins = Math.Min(Math.Max(coins, v.Coins), coinsTotal);
        secrets = Math.Min(Math.Max(secrets, v.Secrets), secretsTotal);
        foes = Math.Min(Math.Max(foes, v.Foes), foesTotal);
        deaths = v.Deaths > int.MaxValue - deaths ? int.MaxValue : deaths + v.Deaths;
        if (assistedPlay && better)
        {
            assisted = true;
        }
        return newBest;
    }
}
