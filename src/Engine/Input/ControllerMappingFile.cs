using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Input;

/// <summary>
/// The player's own controller mappings: "gamecontrollerdb.txt" in the data directory, in the
/// community's format (one controller a line: its 32-digit GUID, its name, then
/// "button:binding" pairs, all separated by commas; '#' starts a comment). The window hands the
/// good lines to the gamepad code, so a controller its built-in list does not know can be added.
/// A missing file is nothing to say; a damaged one is one warning, and its good lines still count.
/// </summary>
public static class ControllerMappingFile
{
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>Larger than the whole community list (under 1 MB) several times over.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The mappings to hand to the gamepad code (lines ending in '\n'); null when there are none.</summary>
    public static string? Load(string dataDirectory, Log log)
    {
        string path = Path.Combine(dataDirectory, FileName);
        byte[] bytes;
        try
        {
            bytes = SmallFile.ReadAll(path, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The controller mappings in {path} cannot be read ({e.Message}); the built-in mappings apply");
            return null;
        }
        var (mappings, bad, firstBad) = Parse(bytes);
        if (bad > 0)
        {
            log.Warning($"{path}: {bad} line(s) are not controller mappings (the first is line {firstBad}); they are left out");
        }
        return mappings;
    }

    /// <summary>The good lines of <paramref name="bytes"/>, how many lines were bad and the first bad one's number.</summary>
    public static (string? Mappings, int Bad, int FirstBad) Parse(ReadOnlySpan<byte> bytes)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return (null, 1, 1);
        }
        var good = new StringBuilder();
        int bad = 0, firstBad = 0, number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (IsMapping(line))
            {
                good.Append(line).Append('\n');
            }
            else
            {
                bad++;
                if (firstBad == 0)
                {
                    firstBad = number;
                }
            }
        }
        return (good.Length > 0 ? good.ToString() : null, bad, firstBad);
    }

    private static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3 || fields[0].Length != 32 || fields[1].Trim().Length == 0)
        {
            return false;
        }
        foreach (char c in fields[0])
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        int pairs = 0;
        for (int i = 2; i < fields.Length; i++)
        {
            string f = fields[i];
            if (f.Length == 0)
            {
                continue; // the usual trailing comma
            }
            int colon = f.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || colon == f.Length - 1)
            {
                return false;
            }
            foreach (char c in f)
            {
                if (char.IsControl(c))
                {
                    return false;
                }
            }
            pairs++;
        }
        return pairs > 0;
    }
}
