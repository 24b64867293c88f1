namespace Game.flow;

/// <summary>Where a custom level goes once its exit is reached (or, from the editor, on Escape).</summary>
public enum CustomLevelReturn
{
    /// <summary>Started from the command line: the run ends, with code 0.</summary>
    Quit,

    /// <summary>Started from the custom levels page of the level selector: back to that page.</summary>
    CustomLevels,

    /// <summary>A test play from the editor: back to the editor, where it was.</summary>
    Editor,
}
