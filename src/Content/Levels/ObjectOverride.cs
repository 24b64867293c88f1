using System.Text.Json;

namespace Content.Levels;

/// <summary>
/// One entry of a level's "objects" list: which object (by grid cell or by name), an optional
/// template to place there, a new name, a facing, and field values per component type.
/// </summary>
public sealed record ObjectOverride(
    int Index,
    int Line,
    (int Col, int Row)? Cell,
    string? Name,
    string? Template,
    string? Rename,
    float? Yaw,
    JsonElement? Set);
