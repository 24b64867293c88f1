using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The completion screen's totals of the whole game, from the levels' records: the best times
/// added up, the coins and secrets found of all the levels hold, and every death on the way.
/// </summary>
public sealed class GameTotals : Component, IStart
{
    /// <summary>The levels of the game, by scene name.</summary>
    public string[] levelNames = Array.Empty<string>();

    public UiText? timeText;
    public UiText? coinsText;
    public UiText? secretsText;
    public UiText? deathsText;

    /// <summary>The sums at start.</summary>
    public VisitResult Totals { get; private set; }

    public void Start()
    {
        Totals = Sum(RecordsFile.Of(Context), levelNames);
        var t = Totals;
        Set(timeText, RecordText.Clock(t.Time));
        Set(coinsText, RecordText.Of(t.Coins, t.CoinsTotal));
        Set(secretsText, RecordText.Of(t.Secrets, t.SecretsTotal));
        Set(deathsText, RecordText.Count(t.Deaths));
    }

    /// <summary>The records of <paramref name="levels"/> added up (a level without a record adds nothing).</summary>
    public static VisitResult Sum(RecordsFile records, IReadOnlyList<string> levels)
    {
        double time = 0;
        long coins = 0, coinsTotal = 0, secrets = 0, secretsTotal = 0, foes = 0, foesTotal = 0, deaths = 0;
        foreach (var name in levels)
        {
            if (records.Get(name) is not { } r)
            {
                continue;
            }
            time += r.bestTime;
            coins += r.coins;
            coinsTotal += r.coinsTotal;
            secrets += r.secrets;
            secretsTotal += r.secretsTotal;
            foes += r.foes;
            foesTotal += r.foesTotal;
            deaths += r.deaths;
        }
        return new VisitResult(time, Int(coins), Int(coinsTotal), Int(secrets), Int(secretsTotal), Int(foes), Int(foesTotal), Int(deaths));
    }

    private static int Int(long n) => (int)Math.Min(n, int.MaxValue);

    private static void Set(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
