/*
 * Turns the shared legend and one level's JSON text into a checked LevelFile, or throws at the
 * first problem found. Parse loads the shared legend, then Read takes the level's values and
 * names, its own legend entries, the grid, the object entries, and last a count of characters and
 * exits. That order matters: grid rows are checked against the merged legend, entry cells against
 * the grid's Width and Height, and the final pass needs legend, grid and entries together. Grid
 * cells and entries add to the same objectCount, so they share one limit.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Content.SceneData;
using Engine.Core;

namespace Content.Levels;

/// <summary>
/// A level as read from its JSON file: the level's values, the grid (one string per row,
/// top row first), the legend (the shared one plus the level's own characters) and the
/// object entries with their children. Every problem is a <see cref="SceneDataException"/>
/// naming the file, the line and the field; what a level may declare is bounded, so a
/// hostile file costs no more than its size.
/// </summary>
public sealed class LevelFile
{
    /// <summary>
    /// Serves here only to name the shared legend in errors; Parse gets the legend's text from its
    /// caller and opens no file.
    /// </summary>
    public const string LegendFile = "legend.json";

    /// <summary>The widest grid a level may have, in columns.</summary>
    public const int MaxColumns = 4096;

    /// <summary>The tallest grid a level may have, in rows.</summary>
    public const int MaxRows = 1024;

    /// <summary>The most cells (columns times rows) a level's grid may cover.</summary>
    public const int MaxCells = 1 << 20;

    /// <summary>The most objects a level may place: template cells of the grid and entries with their children.</summary>
    public const int MaxObjects = 10_000;

    /// <summary>How deep entries may nest: an entry's children, their children, and so on.</summary>
    public const int MaxNesting = 8;

    /// <summary>How deep the JSON itself may nest (the reader stops at once beyond it).</summary>
    public const int MaxJsonDepth = 32;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxJsonDepth,
    };

    /// <summary>
    /// JsonLines.Read goes over the same bytes as JsonDocument.Parse, so these settings must match
    /// Options; otherwise one pass could reject text that the other accepts.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxJsonDepth,
    };

    /// <summary>
    /// The members Read handles by name. Any other name must be known to LevelValues or the level
    /// is refused, so a new member has to be listed here as well as read. Case counts: "Grid" is
    /// not "grid".
    /// </summary>
    private static readonly HashSet<string> TopLevelMembers = new(StringComparer.Ordinal)
    {
        "name", "theme", "look", "background", "music", "character", "legend", "grid", "objects",
    };

    /// <summary>
    /// Running total of template cells and of entries at every depth; tile cells are not counted.
    /// With 9,990 template cells in the grid, 10 entries still fit.
    /// </summary>
    private int objectCount;

    /// <summary>
    /// Private, so a level comes only from Parse and a caller never holds one whose reading failed
    /// halfway.
    /// </summary>
    private LevelFile(string file)
    {
        File = file;
    }

    /// <summary>
    /// Used in errors and by IsNumberedLevel, which expects a bare file name: with a folder in
    /// front the length no longer matches and no exit is demanded.
    /// </summary>
    public string File { get; }

    /// <summary>The file as a whole, for errors that belong to no member of it.</summary>
    public JsonPlace Root { get; private set; }

    /// <summary>
    /// This default stands when "theme" is absent. The initial Look and Background never survive
    /// Read, which replaces both with the level's own value or one derived from the theme.
    /// </summary>
    public string Theme { get; private set; } = "grass";

    /// <summary>The look of the theme's ground and decoration ("look"; by default the theme's first, see <see cref="Art.TileArt.LooksOf"/>).</summary>
    public string Look { get; private set; } = "spring";

    /// <summary>The background theme ("background"; by default the one that goes with the ground tiles).</summary>
    public string Background { get; private set; } = "meadow";

    /// <summary>
    /// Null when the level names no music; otherwise one of MusicBank.Names.
    /// </summary>
    public string? Music { get; private set; }

    /// <summary>The template of the character the 'P' cell places.</summary>
    public string Character { get; private set; } = "Player";

    /// <summary>The level's own values for its components ("nextLevel", "timer" ...), with their places.</summary>
    public List<(string Name, JsonElement Value, JsonPlace Place)> Values { get; } = new();

    /// <summary>
    /// Rows keep the length they have in the file and are not padded to Width, so a column index
    /// must be checked against its own row's Length.
    /// </summary>
    public string[] Grid { get; private set; } = Array.Empty<string>();

    /// <summary>Where each grid row is, for errors about its cells.</summary>
    public JsonPlace[] GridPlaces { get; private set; } = Array.Empty<JsonPlace>();

    /// <summary>
    /// Length of the longest row: rows of 3 and 5 characters give 5. It is 0 if every row is empty.
    /// </summary>
    public int Width { get; private set; }

    /// <summary>
    /// Stays 0 until ReadGrid assigns Grid at its end, so reading entries before the grid would
    /// refuse every "at" cell.
    /// </summary>
    public int Height => Grid.Length;

    /// <summary>
    /// Shared entries first, then the level's own; for the same character the later one replaces
    /// the earlier.
    /// </summary>
    public Dictionary<char, LegendEntry> Legend { get; } = new();

    /// <summary>
    /// Top-level entries in file order; nested ones are reached through each entry's Children.
    /// </summary>
    public List<ObjectEntry> Objects { get; } = new();

    /// <summary>Reads the shared legend and a level file's text.</summary>
    public static LevelFile Parse(string file, string text, string legendText)
    {
        var level = new LevelFile(file);
        // The shared legend goes in first so that the level can override its characters. Its
        // document can be closed right away because a LegendEntry takes strings and numbers from
        // it, no JsonElement.
        using (var legendDoc = ParseDocument(LegendFile, legendText, out var legendLines))
        {
            ReadLegend(JsonPlace.Root(LegendFile, legendLines), legendDoc.RootElement, level.Legend);
        }
        // Disposed when Parse returns, which is why the JSON elements the level keeps (its Values
        // and each entry's "set") are clones.
        using var doc = ParseDocument(file, text, out var lines);
        level.Read(JsonPlace.Root(file, lines), doc.RootElement);
        return level;
    }

    /// <summary>
    /// Reads the bytes twice, once for the document and once for the line information behind error
    /// places, as a JsonElement does not tell its line. The caller owns the returned document and
    /// must dispose it.
    /// </summary>
    private static JsonDocument ParseDocument(string file, string text, out JsonLines lines)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8, Options);
            try
            {
                lines = JsonLines.Read(utf8, ReaderOptions);
            }
            catch
            {
                // If the second pass fails the caller never receives the document, so it is
                // released here. Rethrowing lets a JsonException reach the outer handler and
                // become a SceneDataException.
                doc.Dispose();
                throw;
            }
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
        return doc;
    }

    private void Read(JsonPlace root, JsonElement doc)
    {
        Root = root;
        if (doc.ValueKind != JsonValueKind.Object)
        {
            throw root.Error("a level is a JSON object");
        }
        // Unknown names are refused before any setting is read, so a misspelt optional member
        // gives an error instead of silently leaving the default.
        foreach (var m in doc.EnumerateObject())
        {
            if (!TopLevelMembers.Contains(m.Name) && !LevelValues.Known(m.Name))
            {
                throw root.Member(m.Name).Error("unknown level value");
            }
            if (LevelValues.Known(m.Name))
            {
                // Cloned to outlive the document. A value written twice is added twice, in file
                // order, whereas TryGetProperty gives the last of repeated members.
                Values.Add((m.Name, m.Value.Clone(), root.Member(m.Name)));
            }
        }
        Theme = OptionalString(root, doc, "theme") ?? Theme;
        if (!Art.TileArt.Themes.Contains(Theme))
        {
            throw root.Member("theme").Error($"unknown theme '{Theme}' (known: {string.Join(", ", Art.TileArt.Themes)})");
        }
        // The default look depends on the theme, so the theme has to be checked first.
        Look = OptionalString(root, doc, "look") ?? Art.TileArt.DefaultLook(Theme);
        if (Art.TileArt.ThemeOf(Look) is not { } lookTheme)
        {
            throw root.Member("look").Error($"unknown look '{Look}' (the looks of theme '{Theme}': {string.Join(", ", Art.TileArt.LooksOf(Theme))})");
        }
        // A look that exists but belongs to another theme gets its own message, apart from the
        // unknown look above.
        if (lookTheme != Theme)
        {
            throw root.Member("look").Error($"the look '{Look}' belongs to theme '{lookTheme}', not '{Theme}' (its looks: {string.Join(", ", Art.TileArt.LooksOf(Theme))})");
        }
        // The check below also covers the derived default: a theme whose background is not
        // registered fails here even if the level wrote no "background".
        Background = OptionalString(root, doc, "background") ?? Art.Backgrounds.BackgroundThemes.ForTiles(Theme);
        if (!Art.Backgrounds.BackgroundThemes.Has(Background))
        {
            throw root.Member("background").Error($"unknown background '{Background}' (known: {string.Join(", ", Art.Backgrounds.BackgroundThemes.Names)})");
        }
        Music = OptionalString(root, doc, "music");
        if (Music != null && !Sound.MusicBank.Names.Contains(Music))
        {
            throw root.Member("music").Error($"no music named '{Music}'");
        }
        Character = OptionalString(root, doc, "character") ?? Character;
        if (doc.TryGetProperty("legend", out var legend))
        {
            ReadLegend(root.Member("legend"), legend, Legend);
        }
        ReadGrid(root, doc);
        if (doc.TryGetProperty("objects", out var objects))
        {
            var place = root.Member("objects");
            if (objects.ValueKind != JsonValueKind.Array)
            {
                throw place.Error("expected a list of objects");
            }
            ReadEntries(place, objects, Objects, depth: 0);
        }
        CheckCharacterAndExit(root);
    }

    /// <summary>
    /// Every level places exactly one character (its legend's "@character" cells, or entries
    /// placing the character's template); a "LevelNN" level needs an exit to be won.
    /// </summary>
    private void CheckCharacterAndExit(JsonPlace root)
    {
        JsonPlace? first = null;
        string firstWhere = "";
        int exits = 0;
        // Accepts the first character and throws on the second, at the second's place and with the
        // first's path. For that message "column 4 ('P'): " is trimmed and kept as ", column 4
        // ('P')".
        void OneCharacter(JsonPlace place, string where)
        {
            if (first is { } f)
            {
                throw place.Error($"{where}a second character (the first is placed by {f.Path}{firstWhere}); a level has exactly one");
            }
            first = place;
            firstWhere = where.Length == 0 ? "" : ", " + where.TrimEnd(':', ' ');
        }
        for (int row = 0; row < Grid.Length; row++)
        {
            var line = Grid[row];
            for (int col = 0; col < line.Length; col++)
            {
                var t = Legend[line[col]].Template;
                if (t == "@character" || t == Character)
                {
                    OneCharacter(GridPlaces[row], $"column {col} ('{line[col]}'): ");
                }
                exits += t == Templates.Core.CoreTemplates.Exit ? 1 : 0;
            }
        }
        void Entries(IReadOnlyList<ObjectEntry> list)
        {
            foreach (var o in list)
            {
                if (o.Template == Character)
                {
                    OneCharacter(o.Place.Member("template"), "");
                }
                exits += o.Template == Templates.Core.CoreTemplates.Exit ? 1 : 0;
                Entries(o.Children);
            }
        }
        Entries(Objects);
        if (first == null)
        {
            throw root.Member("grid").Error("the level places no character: a level has exactly one (a cell whose legend entry is \"@character\", 'P' in the shared legend)");
        }
        // One exit is enough and several are allowed. The file name is matched by shape: "Level",
        // two ASCII digits, ".json", case included, so "Level7.json" and "level07.json" need no
        // exit.
        if (exits == 0 && IsNumberedLevel(File))
        {
            throw root.Member("grid").Error($"the level has no exit: a numbered level needs one (an \"{Templates.Core.CoreTemplates.Exit}\" cell, 'X' in the shared legend, or an entry placing it)");
        }
    }

    /// <summary>"Level01.json" .. "Level99.json": the levels a player wins, as opposed to practice yards.</summary>
    public static bool IsNumberedLevel(string file)
        => file.Length == "Level00.json".Length && file.StartsWith("Level", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal)
            && char.IsAsciiDigit(file[5]) && char.IsAsciiDigit(file[6]);

    /// <summary>
    /// Null means only that the member is missing, which is when a caller's default applies. A JSON
    /// null is not a string and throws; an empty text is returned as it is.
    /// </summary>
    private static string? OptionalString(JsonPlace root, JsonElement doc, string name)
    {
        if (!doc.TryGetProperty(name, out var v))
        {
            return null;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            throw root.Member(name).Error("expected a text");
        }
        return v.GetString();
    }

    /// <summary>
    /// Fills the shared and the level's own legend alike, overwriting characters already in the
    /// dictionary. An object with neither tile nor template is accepted and gives an entry with
    /// both null, which does not count as a placed object.
    /// </summary>
    private static void ReadLegend(JsonPlace at, JsonElement legend, Dictionary<char, LegendEntry> into)
    {
        if (legend.ValueKind != JsonValueKind.Object)
        {
            throw at.Error("the legend is an object from grid character to tile or template");
        }
        foreach (var m in legend.EnumerateObject())
        {
            var place = at.Member(m.Name);
            // Length counts UTF-16 units, so an emoji, which takes two, is refused as a key, as is
            // an empty one.
            if (m.Name.Length != 1)
            {
                throw place.Error("a legend key is a single grid character");
            }
            char symbol = m.Name[0];
            string? tile = null, template = null;
            var offset = Vector2.Zero;
            float yaw = 0;
            if (m.Value.ValueKind == JsonValueKind.String)
            {
                // Short form: "C": "Coin" means the same as "C": { "template": "Coin" }, with no
                // offset and a yaw of 0.
                template = m.Value.GetString();
            }
            else if (m.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var f in m.Value.EnumerateObject())
                {
                    var fp = place.Member(f.Name);
                    switch (f.Name)
                    {
                        case "tile":
                            tile = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw fp.Error("expected a tile name");
                            // Tile names are checked at once against LevelTiles.Kinds; template
                            // names are kept as plain text, here and in ReadEntry.
                            if (!LevelTiles.Kinds.Contains(tile!))
                            {
                                throw fp.Error($"unknown tile '{tile}' (known: {string.Join(", ", LevelTiles.Kinds)})");
                            }
                            break;
                        case "template":
                            template = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw fp.Error("expected a template name");
                            break;
                        case "offset":
                            offset = ReadOffset(f.Value) ?? throw fp.Error($"expected [x, y], each within {MaxColumns} cells");
                            break;
                        case "yaw":
                            yaw = ReadNumber(f.Value) ?? throw fp.Error("expected a number of degrees");
                            break;
                        default:
                            throw fp.Error("unknown legend member (tile, template, offset, yaw)");
                    }
                }
            }
            else
            {
                throw place.Error("expected a template name or an object");
            }
            // Can only be decided after the loop, since the members may come in any order.
            if (tile != null && template != null)
            {
                throw place.Error("a cell is a tile or an object, not both");
            }
            into[symbol] = new LegendEntry(symbol, tile, template, offset, yaw);
        }
    }

    /// <summary>
    /// Null for anything but an array of exactly two numbers that fit a float, so [1] and [1, "2"]
    /// both give null; the caller turns that into an error at its own place.
    /// </summary>
    private static Vector2? ReadVector(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            return null;
        }
        return ReadNumber(v[0]) is { } x && ReadNumber(v[1]) is { } y ? new Vector2(x, y) : null;
    }

    /// <summary>A distance in cells no longer than the widest level: a cell's offset, a child's place.</summary>
    private static Vector2? ReadOffset(JsonElement v)
        => ReadVector(v) is { } o && MathF.Abs(o.X) <= MaxColumns && MathF.Abs(o.Y) <= MaxColumns ? o : null;

    /// <summary>A number that fits a float; null for anything else, 1e40 included.</summary>
    private static float? ReadNumber(JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;

    private void ReadGrid(JsonPlace root, JsonElement doc)
    {
        var at = root.Member("grid");
        if (!doc.TryGetProperty("grid", out var grid) || grid.ValueKind != JsonValueKind.Array || grid.GetArrayLength() == 0)
        {
            throw at.Error("a level needs a grid: an array of rows of text");
        }
        int height = grid.GetArrayLength();
        if (height > MaxRows)
        {
            throw at.Error($"the grid has {height} rows; a level may have at most {MaxRows}");
        }
        // Allocated only once the height is known to be within MaxRows. The rows reach Grid and
        // GridPlaces at the end, after every check has passed.
        var rows = new string[height];
        var places = new JsonPlace[height];
        int i = 0;
        foreach (var row in grid.EnumerateArray())
        {
            var place = at.Item(i);
            if (row.ValueKind != JsonValueKind.String)
            {
                throw place.Error("each grid row is a text");
            }
            var s = row.GetString()!;
            if (s.Length > MaxColumns)
            {
                throw place.Error($"the row has {s.Length} columns; a level may have at most {MaxColumns}");
            }
            for (int c = 0; c < s.Length; c++)
            {
                // Each UTF-16 unit is looked up by itself, so an emoji already fails at its first
                // half; Quote then shows it whole.
                if (!Legend.TryGetValue(s[c], out var entry))
                {
                    throw place.Error($"column {c}: the character {Quote(s, c)} is not in the legend");
                }
                if (entry.Template != null)
                {
                    CountObject(place);
                }
            }
            rows[i] = s;
            places[i] = place;
            Width = Math.Max(Width, s.Length);
            i++;
        }
        // Counts the full rectangle, with short rows taken as wide as the longest. 4096 columns by
        // 256 rows is exactly 1,048,576 and passes; one more row fails.
        if ((long)Width * height > MaxCells)
        {
            throw at.Error($"the grid covers {Width} by {height} cells; a level may cover at most {MaxCells} cells");
        }
        Grid = rows;
        GridPlaces = places;
    }

    /// <summary>The character at <paramref name="c"/> as an error quotes it: whole (both halves of an emoji) and with its code.</summary>
    private static string Quote(string row, int c)
    {
        if (char.IsHighSurrogate(row[c]) && c + 1 < row.Length && char.IsLowSurrogate(row[c + 1]))
        {
            return "'" + row.Substring(c, 2) + "' (U+" + char.ConvertToUtf32(row[c], row[c + 1]).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + ")";
        }
        // A lone surrogate half or a control character has no readable form, so only its code is
        // given: a tab becomes U+0009.
        if (char.IsSurrogate(row[c]) || char.IsControl(row[c]))
        {
            return "U+" + ((int)row[c]).ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
        }
        return "'" + row[c] + "'";
    }

    private void CountObject(JsonPlace place)
    {
        // Counts before comparing, so object 10,000 is accepted and the next one throws.
        if (++objectCount > MaxObjects)
        {
            throw place.Error($"the level places more than {MaxObjects} objects, the most a level may hold");
        }
    }

    /// <summary>
    /// Calls ReadEntry for each item, which calls back here for "children". The caller must have
    /// checked that the list is an array; depth is 0 for the level's own entries.
    /// </summary>
    private void ReadEntries(JsonPlace at, JsonElement list, List<ObjectEntry> into, int depth)
    {
        int i = 0;
        foreach (var o in list.EnumerateArray())
        {
            var place = at.Item(i);
            // Counted before it is read, so a parent counts ahead of its children and an overlong
            // list stops at the limit.
            CountObject(place);
            into.Add(ReadEntry(place, o, depth));
            i++;
        }
    }

    /// <summary>
    /// The depth decides what "at" means and which members are required. A member left out stays
    /// null. If one is repeated the last value wins, except "children", whose lists are joined.
    /// </summary>
    private ObjectEntry ReadEntry(JsonPlace place, JsonElement o, int depth)
    {
        bool child = depth > 0;
        if (o.ValueKind != JsonValueKind.Object)
        {
            throw place.Error("expected an object");
        }
        (int, int)? cell = null;
        Vector2? offset = null;
        string? name = null, template = null, rename = null;
        float? yaw = null;
        JsonElement? set = null;
        var children = new List<ObjectEntry>();
        foreach (var f in o.EnumerateObject())
        {
            var fp = place.Member(f.Name);
            switch (f.Name)
            {
                // For a child this is a distance from the parent, so fractions and negatives such
                // as [0.5, -1] are allowed. It is tried before the plain "at", which takes whole
                // grid cells.
                case "at" when child:
                    offset = ReadOffset(f.Value) ?? throw fp.Error($"expected [columns, rows] from the parent, each within {MaxColumns}");
                    break;
                case "at":
                    var v = ReadVector(f.Value) ?? throw fp.Error("expected [column, row]");
                    int col = (int)v.X, row = (int)v.Y;
                    // The cast drops any fraction, so comparing back refuses 2.5, which became 2.
                    // Columns are held against Width, not the row's own length: with a widest row
                    // of 5, column 4 is valid even in a row of 2.
                    if (col != v.X || row != v.Y || row < 0 || row >= Height || col < 0 || col >= Width)
                    {
                        // Invariant formatting keeps the point in 2.5 whatever the machine's
                        // culture, so it is not mistaken for the comma between the two numbers.
                        throw fp.Error(string.Create(CultureInfo.InvariantCulture,
                            $"no grid cell [{v.X}, {v.Y}] (the grid is {Width} columns by {Height} rows, counted from 0 at the top left)"));
                    }
                    cell = (col, row);
                    break;
                case "name":
                    name = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw fp.Error("expected an object name");
                    break;
                case "template":
                    template = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw fp.Error("expected a template name");
                    break;
                case "rename":
                    rename = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString() : throw fp.Error("expected a name");
                    break;
                case "yaw":
                    yaw = ReadNumber(f.Value) ?? throw fp.Error("expected a number of degrees");
                    break;
                case "set":
                    if (f.Value.ValueKind != JsonValueKind.Object)
                    {
                        throw fp.Error("expected an object from component type to field values");
                    }
                    // Only the outer shape is checked; component and field names are passed on
                    // unread. Cloned because the entry outlives the document.
                    set = f.Value.Clone();
                    break;
                case "children":
                    if (f.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw fp.Error("expected a list of objects");
                    }
                    // An entry at depth 8 may not have "children", not even an empty list. Each
                    // step takes two JSON levels, so such an entry sits at 3 + 2 * 8 = 19, which
                    // leaves room for its "set" within MaxJsonDepth.
                    if (depth + 1 > MaxNesting)
                    {
                        throw fp.Error($"objects nest more than {MaxNesting} deep, the most a level may nest them");
                    }
                    ReadEntries(fp, f.Value, children, depth + 1);
                    break;
                default:
                    throw fp.Error("unknown object member (at, name, template, rename, yaw, set, children)");
            }
        }
        // A child needs exactly one of "template" and "name"; its "at" is optional.
        if (child)
        {
            if (template == null && name == null)
            {
                throw place.Error("a child entry needs \"template\" (a new child) or \"name\" (a child the parent already has)");
            }
            if (template != null && name != null)
            {
                throw place.Error("a new child is named with \"rename\"; \"name\" finds a child the parent already has");
            }
        }
        else
        {
            if (cell == null && name == null)
            {
                throw place.Error("an object entry needs \"at\" (a grid cell) or \"name\"");
            }
            // A "name" is enough without "at" only as long as no template is given.
            if (template != null && cell == null)
            {
                throw place.Error("a placed template needs \"at\"");
            }
        }
        // At most one of cell and offset is set: cell for a top-level entry, offset for a child.
        return new ObjectEntry(place, cell, offset, name, template, rename, yaw, set, children);
    }
}
