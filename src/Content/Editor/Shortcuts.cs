namespace Content.Editor;

/// <summary>The editor's keys, as its hint lines show them.</summary>
public static class Shortcuts
{
    public const string Short = "arrows move the cursor, Enter uses the tool; the buttons show their keys";

    /// <summary>The hint line under the buttons.</summary>
    public const string Hint = "1-7 tiles, 0 erase, P character, X exit, [ ] objects, M move, R turn, Del delete, F fields, L level, O open, Esc menu";
}
