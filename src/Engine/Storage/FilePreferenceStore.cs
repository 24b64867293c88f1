using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The preference store kept in "preferences.json" in the data directory, a readable
/// JSON object with two members, "int" and "float", each mapping keys to values:
/// <c>{"int": {"levelReached": 3}, "float": {"master volume": 0.4}}</c>.
/// The file is read once when the store is made; reads then come from memory and every
/// set writes the whole file again at once, through <see cref="AtomicFile"/>, so the
/// previous good copy stays beside it as "preferences.json.bak". Sets made inside a group
/// (<see cref="BeginGroup"/>) are written together, in one write, when the group ends.
/// A value that cannot be used (a string where a number goes, NaN, a section that is not an
/// object) is left out with one warning naming it, and every good value is kept; only a file
/// that cannot be read at all (not JSON, not an object, too big, a pipe) is damaged.
/// A damaged file is renamed aside (never overwritten), reported once as a warning, and
/// the store carries on with the backup's values when the backup is good (writing them
/// back in place, so the next start finds them too), else with none.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Far more than any real preference file; a bigger one counts as damaged.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string IntSection = "int";
    private const string FloatSection = "float";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly bool keep;

    /// <summary>The values of the file being read that were left out, each with why.</summary>
    private readonly List<string> badValues = new();

    /// <summary>How many groups of values stored together are open, and whether one holds a write back.</summary>
    private int groupDepth;
    private bool heldBack;

    /// <param name="keep">
    /// False for a data directory that cannot be written (already reported): the values are
    /// then kept in memory for the run and no write is tried.
    /// </param>
    public FilePreferenceStore(string dataDirectory, Log log, bool keep = true)
    {
        this.log = log;
        this.keep = keep;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>The full path of "preferences.json".</summary>
    public string FilePath { get; }

    public string BackupPath => AtomicFile.BackupPath(FilePath);

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ints[key] = value;
        Save();
    }

    public void BeginGroup() => groupDepth++;

    public void EndGroup()
    {
        if (groupDepth == 0)
        {
            return;
        }
        groupDepth--;
        if (groupDepth == 0 && heldBack)
        {
            Save();
        }
    }

    /// <summary>Stores a finite value; NaN or an infinity is refused with a warning (no file could keep it).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning("Preference \"" + key + "\" not stored: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a finite number");
            return;
        }
        floats[key] = value;
        Save();
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            // Said once at start: every write would fail on it, and the player should know now.
            log.Warning("Preferences file " + FilePath + " is a directory; preferences will not be kept until it is moved away");
            return;
        }
        if (!File.Exists(FilePath))
        {
            return;
        }

        if (TryRead(FilePath, out var problem))
        {
            if (badValues.Count > 0)
            {
                log.Warning("Preferences file " + FilePath + " has values that cannot be used, left out: " + string.Join(", ", badValues));
                badValues.Clear();
            }
            return;
        }

        // Put the backup's values back in place at once: with the damaged file moved away, the
        // next start would otherwise find no preferences at all and begin from nothing.
        DamagedFileRecovery.Recover(log, FilePath, problem, "Preferences file", "values", "using defaults", TryRead, TryWrite, LeftOut);
    }

    /// <summary>The values a read left out, said once after the backup's values are taken.</summary>
    private string LeftOut()
    {
        if (badValues.Count == 0)
        {
            return "";
        }
        var text = " (left out: " + string.Join(", ", badValues) + ")";
        badValues.Clear();
        return text;
    }

    /// <summary>Fills the maps from one file; on failure leaves them empty and says why.</summary>
    private bool TryRead(string path, out string problem)
    {
        ints.Clear();
        floats.Clear();
        badValues.Clear();
        try
        {
            var bytes = SmallFile.ReadAll(path, MaxFileBytes);
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Fail("the top level is not an object", out problem);
            }

            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals(IntSection))
                {
                    ReadInts(member.Value);
                }
                else if (member.NameEquals(FloatSection))
                {
                    ReadFloats(member.Value);
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail(e.Message, out problem);
        }
        catch (InvalidOperationException e)
        {
            // A key that is not valid UTF-8.
            return Fail(e.Message, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message, out problem);
        }
    }

    private void ReadInts(JsonElement section)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            badValues.Add("\"int\" (not an object)");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                badValues.Add("\"" + entry.Name + "\" (not a 32-bit integer)");
                continue;
            }
            ints[entry.Name] = value;
        }
    }

    private void ReadFloats(JsonElement section)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            badValues.Add("\"float\" (not an object)");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (!TryGetFloat(entry.Value, out var value))
            {
                badValues.Add("\"" + entry.Name + "\" (not a finite number)");
                continue;
            }
            floats[entry.Name] = value;
        }
    }

    private bool Fail(string why, out string problem)
    {
        ints.Clear();
        floats.Clear();
        problem = why;
        return false;
    }

    /// <summary>A finite number; "NaN" and the infinities (which older files hold as strings) are bad values.</summary>
    private static bool TryGetFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A finite JSON number too large for a float reads as infinity: that is damage.
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }
        value = 0f;
        return false;
    }

    private void Save()
    {
        if (groupDepth > 0)
        {
            // Written once, with the rest of the group, when it ends.
            heldBack = true;
            return;
        }
        heldBack = false;
        if (!keep)
        {
            return;
        }
        if (!TryWrite(out var problem))
        {
            // The value stays in memory for this run; the file keeps its last good contents.
            log.Error("Could not write preferences to " + FilePath + ": " + problem);
        }
    }

    private bool TryWrite(out string problem)
    {
        try
        {
            AtomicFile.Write(FilePath, Serialise());
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntSection);
            foreach (var pair in ints)
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
            writer.WriteStartObject(FloatSection);
            foreach (var pair in floats)
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
