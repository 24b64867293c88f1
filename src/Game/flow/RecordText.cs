using System.Globalization;

namespace Game.flow;

/// <summary>How the records read on the screen: times as minutes, seconds and hundredths, counts as "found/all".</summary>
public static class RecordText
{
    /// <summary>"1:05.37": minutes, two-digit seconds, hundredths (cut, never rounded up past the time).</summary>
    public static string Clock(double seconds)
    {
        long hundredths = Hundredths(seconds);
        long minutes = hundredths / 6000;
        long rest = hundredths % 6000;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest / 100).ToString("00", CultureInfo.InvariantCulture)
            + "." + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>"1:05": minutes and whole seconds, for where little room is.</summary>
    public static string Brief(double seconds)
    {
        long whole = Hundredths(seconds) / 100;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>"3/12".</summary>
    public static string Of(int found, int total) =>
        found.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    public static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static long Hundredths(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? (long)Math.Min(Math.Floor(seconds * 100 + 1e-6), 1e15) : 0;
}
