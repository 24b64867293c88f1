using System.Text.Json.Nodes;
using Content.Levels;

namespace Content.Editor;

/// <summary>
/// The level being edited and everything done to it: painting cells, placing, moving and
/// deleting objects, their fields, the level's values and its size, each one step of the
/// history, undone and redone whole. No drawing and no input: the editor's scene drives it.
/// </summary>
public sealed class LevelEditorModel
{
    /// <summary>The template placed for the character ('P' in the shared legend).</summary>
    public const string CharacterMark = "@character";

    private DocumentEdit? stroke;

    public LevelEditorModel(LevelDocument document)
    {
        Document = document;
    }

    public LevelDocument Document { get; private set; }

    public EditHistory History { get; private set; } = new();

    /// <summary>What the last step, undo or redo did, for the status line.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>Starts a new document (a new level, or one opened), with a history of its own.</summary>
    public void Replace(LevelDocument document)
    {
        EndStroke();
        Document = document;
        History = new EditHistory();
        LastAction = "";
    }

    // ---- cells ----

    /// <summary>Starts a paint stroke: every cell painted until <see cref="EndStroke"/> is one step.</summary>
    public void BeginStroke(string label)
    {
        EndStroke();
        stroke = new DocumentEdit(label);
    }

    /// <summary>Paints a cell with a grid character (in a stroke, or as a step of its own).</summary>
    public void Paint(int col, int row, char c)
    {
        if (!Document.Contains(col, row))
        {
            return;
        }
        bool own = stroke == null;
        if (own)
        {
            BeginStroke("paint");
        }
        if (IsCharacter(c))
        {
            ClearCharacter(stroke!, col, row);
        }
        stroke!.Cell(Document, col, row, c);
        if (own)
        {
            EndStroke();
        }
    }

    /// <summary>Paints every cell of a rectangle (corners included) as one step.</summary>
    public void PaintArea(int col0, int row0, int col1, int row1, char c, string label)
    {
        BeginStroke(label);
        for (int r = Math.Min(row0, row1); r <= Math.Max(row0, row1); r++)
        {
            for (int col = Math.Min(col0, col1); col <= Math.Max(col0, col1); col++)
            {
                Paint(col, r, c);
            }
        }
        EndStroke();
    }

    public void EndStroke()
    {
        if (stroke == null)
        {
            return;
        }
        var s = stroke;
        stroke = null;
        Push(s);
    }

    /// <summary>The grid character of a tile kind ("ground" is '#'); the level's own legend gains one when the shared legend has none.</summary>
    public char TileChar(string kind)
    {
        var before = Document.OwnLegend?.ToJsonString();
        var edit = new DocumentEdit("legend");
        edit.BeforeValues(Document);
        char c = Document.CharForTile(kind);
        if (Document.OwnLegend?.ToJsonString() != before)
        {
            Push(edit);
        }
        return c;
    }

    /// <summary>True when a grid character places the level's character.</summary>
    public bool IsCharacter(char c) => Document.Legend.TryGetValue(c, out var e) && e.Template == CharacterMark;

    /// <summary>A level has one character: placing it takes it away from wherever it was.</summary>
    private void ClearCharacter(DocumentEdit edit, int keepCol, int keepRow)
    {
        for (int r = 0; r < Document.Height; r++)
        {
            for (int col = 0; col < Document.Width; col++)
            {
                if ((col != keepCol || r != keepRow) && IsCharacter(Document[col, r]))
                {
                    edit.Cell(Document, col, r, LevelDocument.Empty);
                }
            }
        }
    }

    /// <summary>Moves what a grid cell places (the character, the exit ...) to another cell, as one step.</summary>
    public void MoveCell(int fromCol, int fromRow, int toCol, int toRow)
    {
        if (!Document.Contains(fromCol, fromRow) || !Document.Contains(toCol, toRow) || (fromCol == toCol && fromRow == toRow))
        {
            return;
        }
        char c = Document[fromCol, fromRow];
        var edit = new DocumentEdit("move");
        edit.Cell(Document, fromCol, fromRow, LevelDocument.Empty);
        edit.Cell(Document, toCol, toRow, c);
        Push(edit);
    }

    // ---- objects ----

    /// <summary>Places a template at a cell; its index in <see cref="LevelDocument.Objects"/>.</summary>
    public int Place(string template, int col, int row)
    {
        var edit = new DocumentEdit("place " + template);
        edit.BeforeObjects(Document);
        Document.Objects.Add(new EditorObject(template, col, row));
        Push(edit);
        return Document.Objects.Count - 1;
    }

    /// <summary>The index of the last object placed at a cell, or -1.</summary>
    public int ObjectAt(int col, int row)
    {
        for (int i = Document.Objects.Count - 1; i >= 0; i--)
        {
            if (Document.Objects[i].Col == col && Document.Objects[i].Row == row)
            {
                return i;
            }
        }
        return -1;
    }

    public void Move(int index, int col, int row)
    {
        var o = Document.Objects[index];
        if ((o.Col == col && o.Row == row) || !Document.Contains(col, row))
        {
            return;
        }
        Change(index, o.MovedTo(col, row), "move " + o.Template);
    }

    public void Delete(int index)
    {
        var edit = new DocumentEdit("delete " + Document.Objects[index].Template);
        edit.BeforeObjects(Document);
        Document.Objects.RemoveAt(index);
        Push(edit);
    }

    /// <summary>Sets one of an object's fields (null: back to the template's default).</summary>
    public void SetField(int index, LevelField field, JsonNode? value)
        => Change(index, Document.Objects[index].WithField(field, value), "set " + field);

    public void Rename(int index, string? name) => Change(index, Document.Objects[index].Renamed(name), "rename");

    /// <summary>Turns an object to face the other way (yaw 180 faces left).</summary>
    public void Turn(int index) => Change(index, Document.Objects[index].Turned(), "turn");

    private void Change(int index, EditorObject changed, string label)
    {
        var edit = new DocumentEdit(label);
        edit.BeforeObjects(Document);
        Document.Objects[index] = changed;
        Push(edit);
    }

    // ---- the level ----

    /// <summary>Sets a level value ("theme", "timer", "nextLevel" ...); null takes it away.</summary>
    public void SetValue(string name, JsonNode? value)
    {
        var edit = new DocumentEdit("set " + name);
        edit.BeforeValues(Document);
        Document.SetValue(name, value);
        Push(edit);
    }

    /// <summary>Sets one level value and takes another away (a theme and the look of the old one), as one step.</summary>
    public void SetValues(string name, JsonNode? value, string? remove)
    {
        var edit = new DocumentEdit("set " + name);
        edit.BeforeValues(Document);
        Document.SetValue(name, value);
        if (remove != null)
        {
            Document.SetValue(remove, null);
        }
        Push(edit);
    }

    /// <summary>
    /// Makes the grid <paramref name="width"/> by <paramref name="height"/> cells: columns come and
    /// go on the right, rows at the top (the ground stays where it is), and what the objects stand
    /// on moves with them; objects left outside go.
    /// </summary>
    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, 1, LevelFile.MaxColumns);
        height = Math.Clamp(height, 1, LevelFile.MaxRows);
        if ((long)width * height > LevelFile.MaxCells || (width == Document.Width && height == Document.Height))
        {
            return;
        }
        var edit = new DocumentEdit("resize");
        edit.BeforeGrid(Document);
        edit.BeforeObjects(Document);
        var old = Document.GridRows();
        int dy = height - old.Length;
        var grid = new string[height];
        for (int r = 0; r < height; r++)
        {
            int from = r - dy;
            string line = from >= 0 && from < old.Length ? old[from] : "";
            grid[r] = line.Length >= width ? line[..width] : line.PadRight(width, LevelDocument.Empty);
        }
        Document.SetGrid(grid);
        for (int i = Document.Objects.Count - 1; i >= 0; i--)
        {
            var o = Document.Objects[i];
            if (Document.Contains(o.Col, o.Row + dy))
            {
                Document.Objects[i] = o.MovedTo(o.Col, o.Row + dy);
            }
            else
            {
                Document.Objects.RemoveAt(i);
            }
        }
        Push(edit);
    }

    // ---- history ----

    public bool Undo()
    {
        EndStroke();
        var label = History.Undo(Document);
        LastAction = label == null ? "nothing to undo" : "undid " + label;
        return label != null;
    }

    public bool Redo()
    {
        EndStroke();
        var label = History.Redo(Document);
        LastAction = label == null ? "nothing to redo" : "redid " + label;
        return label != null;
    }

    private void Push(DocumentEdit edit)
    {
        edit.Finish(Document);
        if (edit.IsEmpty)
        {
            return;
        }
        History.Push(edit);
        LastAction = edit.Label;
    }
}
