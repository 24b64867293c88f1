using System.Globalization;

namespace Engine.Storage;

/// <summary>Moves a damaged file out of the way (never overwriting anything), so the game can go on with defaults.</summary>
public static class DamagedFile
{
    /// <summary>Renames the file to "NAME.damaged-STAMP" (a name no other file has); null if that fails.</summary>
    public static string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            var target = path + ".damaged-" + stamp + (attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(path))
                {
                    return null;
                }
            }
        }
        return null;
    }
}
