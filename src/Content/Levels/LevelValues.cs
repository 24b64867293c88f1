namespace Content.Levels;

/// <summary>
/// The level's own values a level file may give at its top ("nextLevel": "Level02") and the
/// component field each one sets. The component is named by its type, so that a value
/// reaches whatever object of the level carries it. Where a row names a template, giving
/// the value places that template when nothing in the level has the component yet (a time
/// limit brings its countdown). A value that no object of the level takes, or of the wrong
/// type, is an error of the file.
/// </summary>
public static class LevelValues
{
    public static readonly IReadOnlyDictionary<string, (string Component, string Field, string? Template)> Table =
        new Dictionary<string, (string, string, string?)>(StringComparer.Ordinal)
        {
            ["nextLevel"] = ("GameManager", "nextLevel", null),
            ["levelToUnlock"] = ("GameManager", "levelToUnlock", null),
            ["timer"] = ("Timer", "timeValue", Templates.Flow.FlowTemplates.LevelTimer),
            ["targetTime"] = ("LevelRecords", "targetTime", Templates.Flow.RecordsTemplates.LevelRecords),
        };

    public static bool Known(string name) => Table.ContainsKey(name);
}
