using System.Text;
using Engine.Storage;

namespace Content.Editor;

/// <summary>
/// The data directory's own levels: "levels/NAME.json" beside the preferences. A name comes
/// from the player, so it is only ever a plain name (letters, digits, '-' and '_', at most
/// <see cref="MaxNameLength"/>): no folder, no "..", nothing the file system reads as more than a
/// file name. The game's own levels are in the build and are never written.
/// </summary>
public sealed class LevelLibrary
{
    public const int MaxNameLength = 40;

    /// <summary>The most levels the custom levels page lists.</summary>
    public const int MaxListed = 500;

    public LevelLibrary(string dataDirectory)
    {
        Folder = Path.Combine(dataDirectory, Levels.CustomLevelScene.FolderName);
    }

    public string Folder { get; }

    /// <summary>Names some systems keep for devices ("nul.json" is no file there), refused everywhere so a level saves the same on each.</summary>
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    /// <summary>True for a name a level may be saved under: 1 to 40 ASCII letters, digits, '-' or '_', starting with a letter or digit, and no device's name.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetterOrDigit(name[0]) || DeviceNames.Contains(name))
        {
            return false;
        }
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The file of a level name; throws <see cref="ArgumentException"/> for a name that is not a plain safe one.</summary>
    public string PathOf(string name)
    {
        if (!IsSafeName(name))
        {
            throw new ArgumentException($"'{name}' is not a level name: use 1 to {MaxNameLength} letters, digits, '-' or '_'", nameof(name));
        }
        return Path.Combine(Folder, name + ".json");
    }

    /// <summary>The names of the levels in the folder, in order (files whose names are not plain level names are left out).</summary>
    public List<string> List()
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(Folder))
            {
                return names;
            }
            foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (IsSafeName(name) && FileKinds.Of(file) == FileKind.Regular)
                {
                    names.Add(name);
                    if (names.Count >= MaxListed)
                    {
                        break;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder lists what it gave.
        }
        names.Sort(StringComparer.OrdinalIgnoreCase);
        return names;
    }

    /// <summary>A name no level of the folder has yet: "level-1", "level-2" ...</summary>
    public string FreeName(string stem = "level")
    {
        if (!IsSafeName(stem) || stem.Length > MaxNameLength - 5)
        {
            stem = "level";
        }
        for (int i = 1; ; i++)
        {
            var name = stem + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!File.Exists(PathOf(name)))
            {
                return name;
            }
        }
    }

    /// <summary>
    /// Saves a level under a name, whole or not at all, once the loader's check passes. Returns
    /// null when it was saved; else why not (the loader's message, or what the file system said).
    /// </summary>
    public string? Save(LevelDocument doc, string name, LevelCheck check)
    {
        if (!IsSafeName(name))
        {
            return $"'{name}' is not a level name: use 1 to {MaxNameLength} letters, digits, '-' or '_'";
        }
        var path = PathOf(name);
        var text = doc.ToText();
        if (check.Check(path, text) is { } problem)
        {
            return problem;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "could not save " + path + ": " + e.Message;
        }
    }
}
