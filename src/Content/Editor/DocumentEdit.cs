using System.Text.Json.Nodes;

namespace Content.Editor;

/// <summary>
/// One step of the editor's history: the cells it changed, and the objects, values and grid as
/// they were before and after it (only what it touched). Doing and undoing it swaps them.
/// </summary>
public sealed class DocumentEdit
{
    private readonly List<(int Col, int Row, char Before, char After)> cells = new();
    private readonly Dictionary<(int, int), int> cellIndex = new();
    private List<EditorObject>? objectsBefore, objectsAfter;
    private Snapshot? valuesBefore, valuesAfter;
    private string[]? gridBefore, gridAfter;

    public DocumentEdit(string label)
    {
        Label = label;
    }

    /// <summary>What the step did, as the editor's status line names it ("paint ground").</summary>
    public string Label { get; }

    public bool IsEmpty => cells.Count == 0 && objectsBefore == null && valuesBefore == null && gridBefore == null;

    /// <summary>Changes a cell now and records it (a second change of the same cell keeps its first "before").</summary>
    internal void Cell(LevelDocument doc, int col, int row, char after)
    {
        char before = doc[col, row];
        if (cellIndex.TryGetValue((col, row), out int i))
        {
            cells[i] = (col, row, cells[i].Before, after);
        }
        else if (before != after)
        {
            cellIndex[(col, row)] = cells.Count;
            cells.Add((col, row, before, after));
        }
        doc.SetCell(col, row, after);
    }

    /// <summary>Records the objects as they are, before this step changes them.</summary>
    internal void BeforeObjects(LevelDocument doc) => objectsBefore ??= new List<EditorObject>(doc.Objects);

    internal void BeforeValues(LevelDocument doc) => valuesBefore ??= Snapshot.Of(doc);

    internal void BeforeGrid(LevelDocument doc) => gridBefore ??= doc.GridRows();

    /// <summary>Closes the step: what it left is its "after".</summary>
    internal void Finish(LevelDocument doc)
    {
        if (objectsBefore != null)
        {
            objectsAfter = new List<EditorObject>(doc.Objects);
        }
        if (valuesBefore != null)
        {
            valuesAfter = Snapshot.Of(doc);
        }
        if (gridBefore != null)
        {
            gridAfter = doc.GridRows();
        }
        // A cell that went back to what it was is no change.
        cells.RemoveAll(c => c.Before == c.After);
    }

    internal void Undo(LevelDocument doc)
    {
        if (gridBefore != null)
        {
            doc.SetGrid(gridBefore);
        }
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            doc.SetCell(cells[i].Col, cells[i].Row, cells[i].Before);
        }
        Restore(doc, objectsBefore);
        valuesBefore?.Restore(doc);
    }

    internal void Redo(LevelDocument doc)
    {
        if (gridAfter != null)
        {
            doc.SetGrid(gridAfter);
        }
        foreach (var c in cells)
        {
            doc.SetCell(c.Col, c.Row, c.After);
        }
        Restore(doc, objectsAfter);
        valuesAfter?.Restore(doc);
    }

    private static void Restore(LevelDocument doc, List<EditorObject>? objects)
    {
        if (objects != null)
        {
            doc.Objects.Clear();
            doc.Objects.AddRange(objects);
        }
    }

    /// <summary>The level's values and its own legend at one moment.</summary>
    private sealed class Snapshot
    {
        private readonly List<KeyValuePair<string, JsonNode?>> values = new();
        private JsonObject? legend;

        public static Snapshot Of(LevelDocument doc)
        {
            var s = new Snapshot { legend = (JsonObject?)doc.OwnLegend?.DeepClone() };
            foreach (var kv in doc.Values)
            {
                s.values.Add(new(kv.Key, kv.Value?.DeepClone()));
            }
            return s;
        }

        public void Restore(LevelDocument doc) => doc.RestoreValues(values, legend);
    }
}
