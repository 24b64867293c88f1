namespace Content.Editor;

/// <summary>An entry of the editor's object palette: a grid character that places a template (the character, the exit), or a template placed as an entry.</summary>
public sealed record PaletteItem(string Label, string Template, char? Cell);
