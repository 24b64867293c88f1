namespace Content.Editor;

/// <summary>The editor's undo and redo: the last <see cref="Capacity"/> steps; a new step forgets what was undone.</summary>
public sealed class EditHistory
{
    public const int Capacity = 200;

    private readonly LinkedList<DocumentEdit> undo = new();
    private readonly Stack<DocumentEdit> redo = new();

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public int UndoCount => undo.Count;

    public int RedoCount => redo.Count;

    /// <summary>Counts every step done, undone or redone, so the editor knows the level changed.</summary>
    public int Version { get; private set; }

    internal void Push(DocumentEdit edit)
    {
        undo.AddLast(edit);
        if (undo.Count > Capacity)
        {
            undo.RemoveFirst();
        }
        redo.Clear();
        Version++;
    }

    /// <summary>Undoes the last step; its label, or null when there is none.</summary>
    public string? Undo(LevelDocument doc)
    {
        if (undo.Last is not { } last)
        {
            return null;
        }
        undo.RemoveLast();
        last.Value.Undo(doc);
        redo.Push(last.Value);
        Version++;
        return last.Value.Label;
    }

    public string? Redo(LevelDocument doc)
    {
        if (!redo.TryPop(out var edit))
        {
            return null;
        }
        edit.Redo(doc);
        undo.AddLast(edit);
        Version++;
        return edit.Label;
    }
}
