namespace Content.Editor;

/// <summary>What a click or Enter does in the editor's grid.</summary>
public enum EditorTool
{
    /// <summary>Select an object (and drag it to move it); drag the empty grid to scroll.</summary>
    Select,

    /// <summary>Paint the chosen tile (or erase).</summary>
    Tile,

    /// <summary>Place the chosen palette object: a grid character (the character, the exit) or a template.</summary>
    Object,
}
