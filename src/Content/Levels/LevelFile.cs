using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Content.SceneData;
using Engine.Core;

namespace Content.Levels;

/// <summary>
/// A level as read from its JSON file: the level's values, the grid (one string per row,
/// top row first), the legend (the shared one plus the level's own characters) and the
/// per-object overrides. Every problem is a <see cref="SceneDataException"/> naming the
/// file, the line and the field.
/// </summary>
public sealed class LevelFile
{
    public const string LegendFile = "legend.json";

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    private static readonly HashSet<string> TopLevelMembers = new(StringComparer.Ordinal)
    {
        "name", "theme", "background", "music", "character", "nextLevel", "levelToUnlock", "timer", "legend", "grid", "objects",
    };

    private LevelFile(string file, JsonLineMap lines)
    {
        File = file;
        Lines = lines;
    }

    public string File { get; }

    public JsonLineMap Lines { get; }

    public string Theme { get; private set; } = "grass";

    /// <summary>The background theme ("background"; by default the one that goes with the ground tiles).</summary>
    public string Background { get; private set; } = "meadow";

    public string? Music { get; private set; }

    /// <summary>The template of the character the 'P' cell places.</summary>
    public string Character { get; private set; } = "Player";

    /// <summary>Level values handed to the level manager's components ("nextLevel", "levelToUnlock", "timer").</summary>
    public Dictionary<string, (JsonElement Value, int Line)> Values { get; } = new(StringComparer.Ordinal);

    public string[] Grid { get; private set; } = Array.Empty<string>();

    public int Width { get; private set; }

    public int Height => Grid.Length;

    public Dictionary<char, LegendEntry> Legend { get; } = new();

    public List<ObjectOverride> Objects { get; } = new();

    /// <summary>Reads the shared legend and a level file's text.</summary>
    public static LevelFile Parse(string file, string text, string legendText)
    {
        var legendLines = new JsonLineMap(legendText);
        var level = new LevelFile(file, new JsonLineMap(text));
        using (var legendDoc = ParseDocument(LegendFile, legendText))
        {
            ReadLegend(LegendFile, legendLines, legendDoc.RootElement, "", level.Legend);
        }
        using var doc = ParseDocument(file, text);
        level.Read(doc.RootElement);
        return level;
    }

    private static JsonDocument ParseDocument(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // The reader counts lines and columns from 0 and appends them to its message;
            // the error gives them once, counted from 1 as editors do.
            string reason = e.Message;
            int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0)
            {
                reason = reason[..cut];
            }
            long column = (e.BytePositionInLine ?? 0) + 1;
            throw new SceneDataException(file, (e.LineNumber ?? 0) + 1, "(file)", $"not valid JSON at column {column}: {reason}");
        }
    }

    private SceneDataException Bad(string path, string problem) => new(File, Lines.LineOf(path), path.Replace('/', '.'), problem);

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Bad("(file)", "a level is a JSON object");
        }
        foreach (var m in root.EnumerateObject())
        {
            if (!TopLevelMembers.Contains(m.Name))
            {
                throw Bad(m.Name, "unknown level value");
            }
        }
        Theme = OptionalString(root, "theme") ?? Theme;
        if (!Art.TileArt.Themes.Contains(Theme))
        {
            throw Bad("theme", $"unknown theme '{Theme}' (known: {string.Join(", ", Art.TileArt.Themes)})");
        }
        Background = OptionalString(root, "background") ?? Art.Backgrounds.BackgroundThemes.ForTiles(Theme);
        if (!Art.Backgrounds.BackgroundThemes.Has(Background))
        {
            throw Bad("background", $"unknown background '{Background}' (known: {string.Join(", ", Art.Backgrounds.BackgroundThemes.Names)})");
        }
        Music = OptionalString(root, "music");
        if (Music != null && !Sound.MusicBank.Names.Contains(Music))
        {
            throw Bad("music", $"no music named '{Music}'");
        }
        Character = OptionalString(root, "character") ?? Character;
        foreach (var key in new[] { "nextLevel", "levelToUnlock", "timer" })
        {
            if (root.TryGetProperty(key, out var v))
            {
                Values[key] = (v.Clone(), Lines.LineOf(key));
            }
        }
        if (root.TryGetProperty("legend", out var legend))
        {
            ReadLegend(File, Lines, legend, "legend", Legend);
        }
        ReadGrid(root);
        if (root.TryGetProperty("objects", out var objects))
        {
            ReadObjects(objects);
        }
    }

    private string? OptionalString(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v))
        {
            return null;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            throw Bad(name, "expected a text");
        }
        return v.GetString();
    }

    private static void ReadLegend(string file, JsonLineMap lines, JsonElement legend, string prefix, Dictionary<char, LegendEntry> into)
    {
        string P(string s) => prefix.Length == 0 ? s : prefix + "/" + s;
        SceneDataException Bad(string path, string problem) => new(file, lines.LineOf(path), path.Replace('/', '.'), problem);
        if (legend.ValueKind != JsonValueKind.Object)
        {
            throw Bad(prefix.Length == 0 ? "(file)" : prefix, "the legend is an object from grid character to tile or template");
        }
        foreach (var m in legend.EnumerateObject())
        {
            var path = P(m.Name);
            if (m.Name.Length != 1)
            {
                throw Bad(path, "a legend key is a single grid character");
            }
            char symbol = m.Name[0];
            string? tile = null, template = null;
            var offset = Vector2.Zero;
            float yaw = 0;
            if (m.Value.ValueKind == JsonValueKind.String)
            {
                template = m.Value.GetString();
            }
            else if (m.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var f in m.Value.EnumerateObject())
                {
                    var fp = path + "/" + f.Name;
                    switch (f.Name)
                    {
                        case "tile":
                            tile = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw Bad(fp, "expected a tile name");
                            if (!LevelTiles.Kinds.Contains(tile!))
                            {
                                throw Bad(fp, $"unknown tile '{tile}' (known: {string.Join(", ", LevelTiles.Kinds)})");
                            }
                            break;
                        case "template":
                            template = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw Bad(fp, "expected a template name");
                            break;
                        case "offset":
                            offset = ReadVector(f.Value) ?? throw Bad(fp, "expected [x, y]");
                            break;
                        case "yaw":
                            yaw = ReadNumber(f.Value) ?? throw Bad(fp, "expected a number of degrees");
                            break;
                        default:
                            throw Bad(fp, "unknown legend member (tile, template, offset, yaw)");
                    }
                }
            }
            else
            {
                throw Bad(path, "expected a template name or an object");
            }
            if (tile != null && template != null)
            {
                throw Bad(path, "a cell is a tile or an object, not both");
            }
            into[symbol] = new LegendEntry(symbol, tile, template, offset, yaw);
        }
    }

    internal static Vector2? ReadVector(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            return null;
        }
        return ReadNumber(v[0]) is { } x && ReadNumber(v[1]) is { } y ? new Vector2(x, y) : null;
    }

    /// <summary>A number that fits a float; null for anything else, 1e40 included.</summary>
    private static float? ReadNumber(JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;

    private void ReadGrid(JsonElement root)
    {
        if (!root.TryGetProperty("grid", out var grid) || grid.ValueKind != JsonValueKind.Array || grid.GetArrayLength() == 0)
        {
            throw Bad("grid", "a level needs a grid: an array of rows of text");
        }
        var rows = new List<string>();
        int i = 0;
        foreach (var row in grid.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.String)
            {
                throw Bad("grid/" + i, "each grid row is a text");
            }
            var s = row.GetString()!;
            for (int c = 0; c < s.Length; c++)
            {
                if (!Legend.ContainsKey(s[c]))
                {
                    throw Bad("grid/" + i, $"column {c}: the character '{s[c]}' is not in the legend");
                }
            }
            rows.Add(s);
            Width = Math.Max(Width, s.Length);
            i++;
        }
        Grid = rows.ToArray();
    }

    private void ReadObjects(JsonElement objects)
    {
        if (objects.ValueKind != JsonValueKind.Array)
        {
            throw Bad("objects", "expected a list of objects");
        }
        int i = 0;
        foreach (var o in objects.EnumerateArray())
        {
            var path = "objects/" + i;
            if (o.ValueKind != JsonValueKind.Object)
            {
                throw Bad(path, "expected an object");
            }
            (int, int)? cell = null;
            string? name = null, template = null, rename = null;
            float? yaw = null;
            JsonElement? set = null;
            foreach (var f in o.EnumerateObject())
            {
                var fp = path + "/" + f.Name;
                switch (f.Name)
                {
                    case "at":
                        var v = ReadVector(f.Value) ?? throw Bad(fp, "expected [column, row]");
                        int col = (int)v.X, row = (int)v.Y;
                        if (col != v.X || row != v.Y || row < 0 || row >= Height || col < 0 || col >= Width)
                        {
                            throw Bad(fp, string.Create(CultureInfo.InvariantCulture,
                                $"no grid cell [{v.X}, {v.Y}] (the grid is {Width} columns by {Height} rows, counted from 0 at the top left)"));
                        }
                        cell = (col, row);
                        break;
                    case "name":
                        name = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw Bad(fp, "expected an object name");
                        break;
                    case "template":
                        template = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw Bad(fp, "expected a template name");
                        break;
                    case "rename":
                        rename = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw Bad(fp, "expected a name");
                        break;
                    case "yaw":
                        yaw = ReadNumber(f.Value) ?? throw Bad(fp, "expected a number of degrees");
                        break;
                    case "set":
                        if (f.Value.ValueKind != JsonValueKind.Object)
                        {
                            throw Bad(fp, "expected an object from component type to field values");
                        }
                        set = f.Value.Clone();
                        break;
                    default:
                        throw Bad(fp, "unknown object member (at, name, template, rename, yaw, set)");
                }
            }
            if (cell == null && name == null)
            {
                throw Bad(path, "an object entry needs \"at\" (a grid cell) or \"name\"");
            }
            if (template != null && cell == null)
            {
                throw Bad(path, "a placed template needs \"at\"");
            }
            Objects.Add(new ObjectOverride(i, Lines.LineOf(path), cell, name, template, rename, yaw, set));
            i++;
        }
    }
}
