using System.Text.Json;
using Engine.Core;
using Engine.Input;

namespace Engine.Storage;

/// <summary>
/// The player's keyboard keys, kept in "controls.json" in the data directory, one member per
/// action with its keys in order: <c>{"Jump": ["Space", "Z", "K"], "Up": [null, "W"], ...}</c>
/// (null keeps a slot empty). An action missing from the file keeps its default keys, unless
/// the file gives one of them to another action. A damaged file (not JSON, an unknown action
/// or key, too many keys, no key left to pause and go back, too big) is renamed aside with one
/// warning and the defaults apply; every change is written at once through <see cref="AtomicFile"/>.
/// </summary>
public sealed class KeyBindingFile
{
    public const string FileName = "controls.json";

    /// <summary>Far more than any real file of bindings.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private readonly Log log;
    private readonly bool keep;

    /// <param name="keep">False for a data directory that cannot be written (already reported): changes last for the run only.</param>
    public KeyBindingFile(string dataDirectory, Log log, bool keep = true)
    {
        this.log = log;
        this.keep = keep;
        FilePath = Path.Combine(dataDirectory, FileName);
    }

    public string FilePath { get; }

    /// <summary>The bindings of the file (or the defaults), written back on every change.</summary>
    public KeyBindings Load()
    {
        var bindings = new KeyBindings();
        if (File.Exists(FilePath))
        {
            if (TryRead(bindings, out var problem))
            {
                log.Message("Keyboard controls read from " + FilePath);
            }
            else
            {
                var aside = DamagedFile.SetAside(FilePath);
                log.Warning("Keyboard controls file " + FilePath + " is unreadable (" + problem + ")"
                    + (aside != null ? "; kept as " + aside : "; it could not be moved aside") + "; using the default keys");
            }
        }
        bindings.Changed = Save;
        return bindings;
    }

    private bool TryRead(KeyBindings bindings, out string problem)
    {
        var all = new Key[KeyBindings.ActionCount * KeyBindings.Slots];
        var fromFile = new bool[all.Length];
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                all[a * KeyBindings.Slots + s] = KeyBindings.Default((InputAction)a, s);
            }
        }
        try
        {
            var bytes = SmallFile.ReadAll(FilePath, MaxFileBytes);
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<InputAction>(member.Name, out var action) || !Enum.IsDefined(action) || member.Name != action.ToString())
                {
                    problem = "unknown action \"" + member.Name + "\"";
                    return false;
                }
                if (member.Value.ValueKind != JsonValueKind.Array || member.Value.GetArrayLength() > KeyBindings.Slots)
                {
                    problem = "\"" + member.Name + "\" is not a list of at most " + KeyBindings.Slots + " keys";
                    return false;
                }
                int slot = 0;
                foreach (var item in member.Value.EnumerateArray())
                {
                    var key = Key.None;
                    if (item.ValueKind != JsonValueKind.Null)
                    {
                        var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                        if (name == null || !Enum.TryParse(name, out key) || !Enum.IsDefined(key) || name != key.ToString())
                        {
                            problem = "\"" + member.Name + "\" names an unknown key";
                            return false;
                        }
                    }
                    all[(int)action * KeyBindings.Slots + slot++] = key;
                }
                for (; slot < KeyBindings.Slots; slot++)
                {
                    all[(int)action * KeyBindings.Slots + slot] = Key.None;
                }
                for (slot = 0; slot < KeyBindings.Slots; slot++)
                {
                    fromFile[(int)action * KeyBindings.Slots + slot] = true;
                }
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        // A key does one thing: what the file says beats a default, and of two places in the file the first wins.
        for (int i = 0; i < all.Length; i++)
        {
            for (int j = 0; j < all.Length && all[i] != Key.None; j++)
            {
                bool beaten = fromFile[j] && !fromFile[i] || (fromFile[j] == fromFile[i] && j < i);
                if (j != i && all[j] == all[i] && beaten)
                {
                    all[i] = Key.None;
                }
            }
        }
        if (!KeyBindings.LeavesAWayToPause(all))
        {
            problem = "no key is left to pause and go back";
            return false;
        }
        bindings.Load(all);
        problem = "";
        return true;
    }

    private void Save(KeyBindings bindings)
    {
        if (!keep)
        {
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, Serialise(bindings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The keys stay bound for this run; the file keeps its last good contents.
            log.Error("Could not write the keyboard controls to " + FilePath + ": " + e.Message);
        }
    }

    public static byte[] Serialise(KeyBindings bindings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            for (int a = 0; a < KeyBindings.ActionCount; a++)
            {
                writer.WriteStartArray(((InputAction)a).ToString());
                int used = KeyBindings.Slots;
                while (used > 0 && bindings.Get((InputAction)a, used - 1) == Key.None)
                {
                    used--;
                }
                for (int s = 0; s < used; s++)
                {
                    var key = bindings.Get((InputAction)a, s);
                    if (key == Key.None)
                    {
                        writer.WriteNullValue();
                    }
                    else
                    {
                        writer.WriteStringValue(key.ToString());
                    }
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
