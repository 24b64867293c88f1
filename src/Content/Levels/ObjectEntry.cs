using System.Numerics;
using System.Text.Json;
using Content.SceneData;

namespace Content.Levels;

/// <summary>
/// One entry of a level's "objects" list, or of an entry's "children": which object (a grid
/// cell or a name at the top level; a name below the parent, or a new template, for a child),
/// a template to place, a new name, a facing, field values per component, and children of
/// its own. A child's "at" is its distance from the parent in cells (right, and down like
/// the grid's rows); without one a new child sits on its parent and a found one stays put.
/// </summary>
public sealed record ObjectEntry(
    JsonPlace Place,
    (int Col, int Row)? Cell,
    Vector2? Offset,
    string? Name,
    string? Template,
    string? Rename,
    float? Yaw,
    JsonElement? Set,
    IReadOnlyList<ObjectEntry> Children);
