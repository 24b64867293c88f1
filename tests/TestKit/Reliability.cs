using System.Globalization;

namespace TestKit;

/// <summary>
/// How long the reliability runs (fuzzing, kills, soak, determinism) go on: their CI length
/// times RELIABILITY_SCALE (1 when unset), so the long runs are the same tests with a bigger
/// number: <c>RELIABILITY_SCALE=50 dotnet test --filter Category=Reliability</c>.
/// </summary>
public static class Reliability
{
    public const string Category = "Reliability";

    public static int Scale
    {
        get
        {
            var text = Environment.GetEnvironmentVariable("RELIABILITY_SCALE");
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;
        }
    }

    /// <summary>The seed of a run: RELIABILITY_SEED when set, so a long run can try other inputs than CI's.</summary>
    public static int Seed(int ciSeed)
    {
        var text = Environment.GetEnvironmentVariable("RELIABILITY_SEED");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : ciSeed;
    }

    /// <summary>Prints a run's figures both to the test's output and to the console (seen with a detailed logger).</summary>
    public static void Report(Action<string>? testOutput, string line)
    {
        testOutput?.Invoke(line);
        Console.WriteLine("[reliability] " + line);
    }
}
