using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Game.flow;

/// <summary>
/// The levels' records, kept in "records.json" in the data directory:
/// <c>{"version": 1, "levels": {"Level01": {"bestTime": 41.3, "coins": 9, "coinsTotal": 12, ...}}}</c>.
/// The file is read once, the first time the running game asks for it; a level's exit then
/// writes it whole through <see cref="AtomicFile"/>, so a stop at any moment leaves the old
/// records or the new ones (and the previous copy beside it as "records.json.bak"). A file
/// that cannot be used (not JSON, too big, a count below 0 or above its total, a time that is
/// no time) is renamed aside with one warning, and the game goes on with the backup's records
/// when the backup is good, else with none.
/// </summary>
public sealed class RecordsFile
{
    public const string FileName = "records.json";

    /// <summary>Far more than the records of every level could take; a bigger file counts as damaged.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Levels one file may hold (eighteen and every custom level a player could keep).</summary>
    public const int MaxLevels = 1000;

    /// <summary>The longest level name kept.</summary>
    public const int MaxNameLength = 64;

    /// <summary>A day of play: no kept time is longer.</summary>
    public const double MaxTime = 86_400;

    private const int FormatVersion = 1;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4, AllowTrailingCommas = false };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private readonly Dictionary<string, LevelRecord> levels = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly bool keep;

    /// <param name="keep">False for a data directory that cannot be written (already reported): records last for the run only.</param>
    public RecordsFile(string dataDirectory, Log log, bool keep = true)
    {
        this.log = log;
        this.keep = keep;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => AtomicFile.BackupPath(FilePath);

    /// <summary>Every level with a record, by scene name.</summary>
    public IReadOnlyDictionary<string, LevelRecord> Levels => levels;

    /// <summary>The level's records, or null before its exit was first reached.</summary>
    public LevelRecord? Get(string level) => levels.TryGetValue(level, out var r) ? r : null;

    /// <summary>The running game's records, read from its data directory the first time they are asked for.</summary>
    public static RecordsFile Of(GameContext context)
    {
        var file = context.Services.Get<RecordsFile>();
        if (file == null)
        {
            file = new RecordsFile(context.Paths.DataDirectory, context.Log, context.Paths.Writable);
            context.Services.Register(file);
        }
        return file;
    }

    /// <summary>
    /// Takes in a finished play of <paramref name="level"/> and writes the file. Returns true
    /// when the play's time is the level's best (its first finish, or faster than every one before).
    /// </summary>
    public bool Keep(string level, in VisitResult visit, bool assisted)
    {
        var clean = Clamp(visit);
        bool newBest;
        if (levels.TryGetValue(level, out var record))
        {
            newBest = record.Merge(clean, assisted);
        }
        else
        {
            if (levels.Count >= MaxLevels || level.Length == 0 || level.Length > MaxNameLength)
            {
                log.Warning("The records of " + level + " are not kept: the records file holds no more levels");
                return false;
            }
            levels[level] = LevelRecord.From(clean, assisted);
            newBest = true;
        }
        Save();
        return newBest;
    }

    /// <summary>A play's numbers within what the file keeps (so what is written can always be read back).</summary>
    private static VisitResult Clamp(in VisitResult v)
    {
        int coinsTotal = Math.Max(0, v.CoinsTotal);
        int secretsTotal = Math.Max(0, v.SecretsTotal);
        int foesTotal = Math.Max(0, v.FoesTotal);
        double time = double.IsFinite(v.Time) ? Math.Clamp(v.Time, 0, MaxTime) : MaxTime;
        return new VisitResult(time,
            Math.Clamp(v.Coins, 0, coinsTotal), coinsTotal,
            Math.Clamp(v.Secrets, 0, secretsTotal), secretsTotal,
            Math.Clamp(v.Foes, 0, foesTotal), foesTotal,
            Math.Max(0, v.Deaths));
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            log.Warning("Records file " + FilePath + " is a directory; records will not be kept until it is moved away");
            return;
        }
        if (!File.Exists(FilePath) || TryRead(FilePath, out var problem))
        {
            return;
        }
        // A good backup goes back in place at once, or the next start would find no records at all.
        DamagedFileRecovery.Recover(log, FilePath, problem, "Records file", "records", "playing on with no records", TryRead, keep ? TryWrite : null);
    }

    /// <summary>Fills the records from one file; on any fault leaves none and says why.</summary>
    private bool TryRead(string path, out string problem)
    {
        levels.Clear();
        try
        {
            var bytes = SmallFile.ReadAll(path, MaxFileBytes);
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Fail("the top level is not an object", out problem);
            }
            if (root.TryGetProperty("version", out var version) && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v < 1))
            {
                return Fail("\"version\" is not a version number", out problem);
            }
            if (!root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                return Fail("\"levels\" is not an object", out problem);
            }
            foreach (var level in list.EnumerateObject())
            {
                if (level.Name.Length == 0 || level.Name.Length > MaxNameLength)
                {
                    return Fail("a level name is empty or longer than " + MaxNameLength + " characters", out problem);
                }
                if (levels.Count >= MaxLevels)
                {
                    return Fail("more than " + MaxLevels + " levels", out problem);
                }
                if (!TryReadRecord(level.Value, out var record, out var why))
                {
                    return Fail("\"" + level.Name + "\": " + why, out problem);
                }
                if (!levels.TryAdd(level.Name, record))
                {
                    return Fail("\"" + level.Name + "\" comes twice", out problem);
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
            // A name that is not valid UTF-8.
            return Fail(e.Message, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message, out problem);
        }
    }

    private static bool TryReadRecord(JsonElement e, out LevelRecord record, out string why)
    {
        record = new LevelRecord();
        if (e.ValueKind != JsonValueKind.Object)
        {
            why = "not an object";
            return false;
        }
        if (!e.TryGetProperty("bestTime", out var t) || t.ValueKind != JsonValueKind.Number
            || !t.TryGetDouble(out record.bestTime) || !double.IsFinite(record.bestTime) || record.bestTime < 0 || record.bestTime > MaxTime)
        {
            why = "\"bestTime\" is not a time from 0 to " + MaxTime.ToString(CultureInfo.InvariantCulture) + " seconds";
            return false;
        }
        if (!Count(e, "coinsTotal", out record.coinsTotal, int.MaxValue, out why)
            || !Count(e, "coins", out record.coins, record.coinsTotal, out why)
            || !Count(e, "secretsTotal", out record.secretsTotal, int.MaxValue, out why)
            || !Count(e, "secrets", out record.secrets, record.secretsTotal, out why)
            || !Count(e, "foesTotal", out record.foesTotal, int.MaxValue, out why)
            || !Count(e, "foes", out record.foes, record.foesTotal, out why)
            || !Count(e, "deaths", out record.deaths, int.MaxValue, out why))
        {
            return false;
        }
        if (e.TryGetProperty("assisted", out var a))
        {
            if (a.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                why = "\"assisted\" is not true or false";
                return false;
            }
            record.assisted = a.GetBoolean();
        }
        why = "";
        return true;
    }

    private static bool Count(JsonElement e, string name, out int value, int max, out string why)
    {
        value = 0;
        if (!e.TryGetProperty(name, out var n) || n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out value) || value < 0 || value > max)
        {
            why = "\"" + name + "\" is not a count from 0 to " + max.ToString(CultureInfo.InvariantCulture);
            return false;
        }
        why = "";
        return true;
    }

    private bool Fail(string why, out string problem)
    {
        levels.Clear();
        problem = why;
        return false;
    }

    private void Save()
    {
        if (!keep)
        {
            return;
        }
        if (!TryWrite(out var problem))
        {
            // The records stay in memory for this run; the file keeps its last good contents.
            log.Error("Could not write the records to " + FilePath + ": " + problem);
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

    /// <summary>The file's bytes: the levels in name order, each record's members in a fixed order.</summary>
    public byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("levels");
            var names = new List<string>(levels.Keys);
            names.Sort(StringComparer.Ordinal);
            foreach (var name in names)
            {
                w.WritePropertyName(name);
                Write(w, levels[name]);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>One level's record as a JSON object (the run summary writes the same).</summary>
    public static void Write(Utf8JsonWriter w, LevelRecord r)
    {
        w.WriteStartObject();
        // Milliseconds are plenty, and keep the file readable.
        w.WriteNumber("bestTime", Math.Round(r.bestTime, 3));
        w.WriteNumber("coins", r.coins);
        w.WriteNumber("coinsTotal", r.coinsTotal);
        w.WriteNumber("secrets", r.secrets);
        w.WriteNumber("secretsTotal", r.secretsTotal);
        w.WriteNumber("foes", r.foes);
        w.WriteNumber("foesTotal", r.foesTotal);
        w.WriteNumber("deaths", r.deaths);
        w.WriteBoolean("assisted", r.assisted);
        w.WriteEndObject();
    }
}
