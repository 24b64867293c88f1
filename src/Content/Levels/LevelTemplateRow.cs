namespace Content.Levels;

/// <summary>
/// One row of the list of templates a level may place: the row's label and settings as the
/// README's table shows them, the templates it covers and the settable fields (component, field)
/// of each of them.
/// </summary>
public sealed record LevelTemplateRow(string Label, string Settings, IReadOnlyList<string> Templates, IReadOnlyList<LevelField> Fields);
