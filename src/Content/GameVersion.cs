using System.Reflection;

namespace Content;

/// <summary>
/// The game's version, as the build sets it (the <c>Version</c> property in Directory.Build.props);
/// the title screen and the pause menu show it, the program prints and logs it.
/// </summary>
public static class GameVersion
{
    /// <summary>The version, such as "1.0.0" (the build's source revision, if any, left off).</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
