using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Content.Levels;
using Engine.Core;

namespace Content.Editor;

/// <summary>
/// A level file as the editor holds it: the level's values, its own legend, the grid (every row
/// as wide as the widest) and the templates it places. Whatever the editor does not edit
/// (entries that find an object by name or by cell, children, values the loader does not know) is
/// kept as written, so opening and saving a level changes nothing the player did not change.
/// The document is read leniently: a value of the wrong kind or an unknown template stays in it
/// for the loader's check to name; only text that is no level at all cannot be opened.
/// </summary>
public sealed class LevelDocument
{
    public const char Empty = ' ';

    /// <summary>The size of a new level, in cells.</summary>
    public const int NewWidth = 40;
    public const int NewHeight = 16;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = LevelFile.MaxJsonDepth,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<KeyValuePair<string, JsonNode?>> values = new();
    private char[][] rows = Array.Empty<char[]>();

    private LevelDocument()
    {
    }

    /// <summary>The level's values in the file's order ("theme", "timer", "nextLevel" ...), each as written.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonNode?>> Values => values;

    /// <summary>The level's own legend as written (null: it has none).</summary>
    public JsonObject? OwnLegend { get; private set; }

    /// <summary>Every grid character the level can use: the shared legend's and its own.</summary>
    public Dictionary<char, LegendEntry> Legend { get; } = new();

    public int Width { get; private set; }

    public int Height => rows.Length;

    /// <summary>The templates the level places at cells, in the file's order.</summary>
    public List<EditorObject> Objects { get; } = new();

    /// <summary>Entries of "objects" the editor keeps as written (by name, adjusting a grid cell's object, or not well formed).</summary>
    public List<JsonNode> Kept { get; } = new();

    public char this[int col, int row] => rows[row][col];

    public bool Contains(int col, int row) => col >= 0 && row >= 0 && row < rows.Length && col < Width;

    internal void SetCell(int col, int row, char c) => rows[row][col] = c;

    public string Theme => Text("theme") ?? "grass";

    /// <summary>The theme the editor draws the tiles in: the level's, or grass while it names none the game has (the check names the fault).</summary>
    public string DrawTheme => Art.TileArt.Themes.Contains(Theme) ? Theme : "grass";

    /// <summary>The look the editor draws the ground in: the level's when it is one of its theme's, else the theme's first.</summary>
    public string DrawLook => Text("look") is { } look && Art.TileArt.ThemeOf(look) == DrawTheme ? look : Art.TileArt.DefaultLook(DrawTheme);

    /// <summary>The background the editor draws: the level's, or the one its tiles go with.</summary>
    public string DrawBackground
    {
        get
        {
            var b = Text("background");
            return b != null && Art.Backgrounds.BackgroundThemes.Has(b) ? b : Art.Backgrounds.BackgroundThemes.ForTiles(DrawTheme);
        }
    }

    public string? Text(string name) => Value(name) is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    public JsonNode? Value(string name)
    {
        foreach (var kv in values)
        {
            if (kv.Key == name)
            {
                return kv.Value;
            }
        }
        return null;
    }

    /// <summary>Sets (or, with null, takes away) a top-level value, keeping its place in the file.</summary>
    internal void SetValue(string name, JsonNode? value)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i].Key == name)
            {
                if (value == null)
                {
                    values.RemoveAt(i);
                }
                else
                {
                    values[i] = new(name, value.DeepClone());
                }
                return;
            }
        }
        if (value != null)
        {
            values.Add(new(name, value.DeepClone()));
        }
    }

    /// <summary>Puts back the values and the own legend of a moment (undo and redo).</summary>
    internal void RestoreValues(IReadOnlyList<KeyValuePair<string, JsonNode?>> kept, JsonObject? legend)
    {
        values.Clear();
        foreach (var kv in kept)
        {
            values.Add(new(kv.Key, kv.Value?.DeepClone()));
        }
        OwnLegend = (JsonObject?)legend?.DeepClone();
        ReadLegend(OwnLegend);
    }

    /// <summary>The grid's rows as texts.</summary>
    public string[] GridRows()
    {
        var result = new string[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            result[i] = new string(rows[i]);
        }
        return result;
    }

    /// <summary>Puts in a whole grid (a resize, or its undoing).</summary>
    internal void SetGrid(string[] grid)
    {
        int width = 0;
        foreach (var r in grid)
        {
            width = Math.Max(width, r.Length);
        }
        Width = width;
        rows = new char[grid.Length][];
        for (int i = 0; i < grid.Length; i++)
        {
            rows[i] = grid[i].PadRight(width, Empty).ToCharArray();
        }
    }

    /// <summary>A new level: ground along the bottom, the character and an empty sky.</summary>
    public static LevelDocument New(int width = NewWidth, int height = NewHeight)
    {
        var doc = new LevelDocument();
        doc.values.Add(new("theme", "grass"));
        doc.values.Add(new("background", "meadow"));
        doc.ReadLegend(null);
        var grid = new string[height];
        for (int r = 0; r < height; r++)
        {
            grid[r] = new string(Empty, width);
        }
        doc.SetGrid(grid);
        return doc;
    }

    /// <summary>
    /// Reads a level's text. Text that is not a level at all (not JSON, no grid of rows) cannot be
    /// opened: the loader's own error for it is thrown.
    /// </summary>
    public static LevelDocument Read(string file, string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: ReadOptions);
        }
        catch (JsonException)
        {
            throw LoaderError(file, text, "not valid JSON");
        }
        if (root is not JsonObject o || o["grid"] is not JsonArray grid || grid.Count == 0)
        {
            throw LoaderError(file, text, "a level needs a grid: an array of rows of text");
        }
        var doc = new LevelDocument();
        var rowsRead = new List<string>();
        foreach (var r in grid)
        {
            if (r is not JsonValue v || !v.TryGetValue(out string? s) || s.Length > LevelFile.MaxColumns)
            {
                throw LoaderError(file, text, "each grid row is a text");
            }
            rowsRead.Add(s);
        }
        if (rowsRead.Count > LevelFile.MaxRows)
        {
            throw LoaderError(file, text, "the grid has too many rows");
        }
        doc.SetGrid(rowsRead.ToArray());
        if ((long)doc.Width * doc.Height > LevelFile.MaxCells)
        {
            throw LoaderError(file, text, "the grid covers too many cells");
        }
        foreach (var m in o)
        {
            switch (m.Key)
            {
                case "grid":
                    break;
                case "legend":
                    doc.OwnLegend = m.Value as JsonObject;
                    if (doc.OwnLegend == null)
                    {
                        throw LoaderError(file, text, "the legend is an object from grid character to tile or template");
                    }
                    break;
                case "objects":
                    if (m.Value is not JsonArray list)
                    {
                        throw LoaderError(file, text, "expected a list of objects");
                    }
                    foreach (var e in list)
                    {
                        if (Entry(e) is { } placed)
                        {
                            doc.Objects.Add(placed);
                        }
                        else if (e != null)
                        {
                            doc.Kept.Add(e.DeepClone());
                        }
                    }
                    break;
                default:
                    doc.values.Add(new(m.Key, m.Value?.DeepClone()));
                    break;
            }
        }
        doc.ReadLegend(doc.OwnLegend);
        return doc;
    }

    /// <summary>The loader's message for text the editor cannot hold, or <paramref name="fallback"/> when the loader has none.</summary>
    private static SceneDataException LoaderError(string file, string text, string fallback)
    {
        try
        {
            CustomLevelScene.Parse(file, text);
        }
        catch (SceneDataException e)
        {
            return e;
        }
        return new SceneDataException(file, 0, "(file)", fallback);
    }

    /// <summary>A well-formed placed template (at a cell, with a template), or null for an entry kept as written.</summary>
    private static EditorObject? Entry(JsonNode? node)
    {
        if (node is not JsonObject e || e["template"] is not JsonValue t || !t.TryGetValue(out string? template)
            || e["at"] is not JsonArray at || at.Count != 2 || !Whole(at[0], out int col) || !Whole(at[1], out int row))
        {
            return null;
        }
        string? rename = null;
        float? yaw = null;
        JsonObject? set = null;
        JsonArray? children = null;
        foreach (var m in e)
        {
            switch (m.Key)
            {
                case "at":
                case "template":
                    break;
                case "rename" when m.Value is JsonValue v && v.TryGetValue(out string? s):
                    rename = s;
                    break;
                case "yaw" when m.Value is JsonValue v && v.TryGetValue(out double d):
                    yaw = (float)d;
                    break;
                case "set" when m.Value is JsonObject s:
                    set = (JsonObject)s.DeepClone();
                    break;
                case "children" when m.Value is JsonArray c:
                    children = (JsonArray)c.DeepClone();
                    break;
                default:
                    return null;
            }
        }
        return new EditorObject(template, col, row, rename, yaw, set, children);
    }

    private static bool Whole(JsonNode? n, out int value)
    {
        value = 0;
        return n is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= 0 && d <= LevelFile.MaxColumns && (value = (int)d) >= 0;
    }

    /// <summary>The shared legend and the level's own characters, for drawing and painting (a character the loader would refuse is left out).</summary>
    private void ReadLegend(JsonObject? own)
    {
        Legend.Clear();
        var shared = EmbeddedText.Read("levels/" + LevelFile.LegendFile) ?? "{}";
        var ownText = own == null ? "" : "\"legend\": " + own.ToJsonString() + ", ";
        try
        {
            var parsed = LevelFile.Parse("legend", "{ " + ownText + "\"grid\": [\"P\"] }", shared);
            foreach (var kv in parsed.Legend)
            {
                Legend[kv.Key] = kv.Value;
            }
        }
        catch (SceneDataException)
        {
            // The level's own legend is faulty: the check names it; the shared one still draws.
            var parsed = LevelFile.Parse("legend", "{ \"grid\": [\"P\"] }", shared);
            foreach (var kv in parsed.Legend)
            {
                Legend[kv.Key] = kv.Value;
            }
        }
    }

    /// <summary>The grid character that stands for a tile kind, adding one to the level's own legend when it has none (the back wall).</summary>
    internal char CharForTile(string kind)
    {
        foreach (var kv in Legend)
        {
            if (kv.Value.Tile == kind)
            {
                return kv.Key;
            }
        }
        const string candidates = "bwkvyzqjgtnm0123456789";
        foreach (char c in candidates)
        {
            if (!Legend.ContainsKey(c))
            {
                OwnLegend ??= new JsonObject();
                OwnLegend[c.ToString()] = new JsonObject { ["tile"] = kind };
                ReadLegend(OwnLegend);
                return c;
            }
        }
        return Empty;
    }

    /// <summary>The level file's text: the values, the level's own legend, one grid row a line and one entry a line.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        foreach (var kv in values)
        {
            sb.Append("  ").Append(JsonSerializer.Serialize(kv.Key, WriteOptions)).Append(": ").Append(kv.Value?.ToJsonString(WriteOptions) ?? "null").Append(",\n");
        }
        if (OwnLegend != null)
        {
            sb.Append("  \"legend\": ").Append(OwnLegend.ToJsonString(WriteOptions)).Append(",\n");
        }
        sb.Append("  \"grid\": [\n");
        for (int i = 0; i < rows.Length; i++)
        {
            sb.Append("    ").Append(JsonSerializer.Serialize(new string(rows[i]), WriteOptions)).Append(i + 1 < rows.Length ? ",\n" : "\n");
        }
        sb.Append("  ],\n");
        sb.Append("  \"objects\": [\n");
        int n = Objects.Count + Kept.Count, k = 0;
        foreach (var o in Objects)
        {
            sb.Append("    ").Append(o.ToJson().ToJsonString(WriteOptions)).Append(++k < n ? ",\n" : "\n");
        }
        foreach (var e in Kept)
        {
            sb.Append("    ").Append(e.ToJsonString(WriteOptions)).Append(++k < n ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
