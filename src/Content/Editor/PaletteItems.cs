using Content.Levels;

namespace Content.Editor;

/// <summary>
/// The editor's palettes: the theme's tiles (and the eraser), and every object a level may place:
/// the grid characters of its legend that place templates (the character 'P', the exit 'X', the
/// level's own), then every template of <see cref="LevelTemplates"/>.
/// </summary>
public static class PaletteItems
{
    /// <summary>The tiles, in the order of the keys 1 to 7, then the eraser (0).</summary>
    public static IReadOnlyList<(string Label, string? Kind)> Tiles { get; } =
    [
        ("Ground", "ground"), ("Ladder", "ladder"), ("Thorns", "thorns"), ("Iron thorns", "iron_thorns"),
        ("Platform", "platform"), ("Water", "water"), ("Back wall", "backwall"), ("Erase", null),
    ];

    public static string? TileKind(int index) => Tiles[Math.Clamp(index, 0, Tiles.Count - 1)].Kind;

    public static string TileLabel(int index) => Tiles[Math.Clamp(index, 0, Tiles.Count - 1)].Label;

    public static List<PaletteItem> Objects(LevelDocument doc)
    {
        var items = new List<PaletteItem>();
        foreach (char c in "PX")
        {
            if (doc.Legend.TryGetValue(c, out var e) && e.Template != null)
            {
                items.Add(new PaletteItem(c == 'P' ? "Character (P)" : "Exit (X)", e.Template, c));
            }
        }
        var own = new List<char>();
        foreach (var kv in doc.Legend)
        {
            if (kv.Value.Template != null && kv.Key != 'P' && kv.Key != 'X')
            {
                own.Add(kv.Key);
            }
        }
        own.Sort();
        foreach (char c in own)
        {
            items.Add(new PaletteItem(doc.Legend[c].Template + " (" + c + ")", doc.Legend[c].Template!, c));
        }
        foreach (var t in LevelTemplates.All)
        {
            items.Add(new PaletteItem(t, t, null));
        }
        return items;
    }

    /// <summary>The index of the palette entry of a grid character (0 when the level has none).</summary>
    public static int IndexOfCell(LevelDocument doc, char c)
    {
        var items = Objects(doc);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Cell == c)
            {
                return i;
            }
        }
        return 0;
    }
}
