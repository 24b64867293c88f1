using System.Text.Json.Nodes;
using Content.Levels;

namespace Content.Editor;

/// <summary>
/// A template the level places at a grid cell (an entry of "objects" with "at" and "template"),
/// as the editor holds it. It is never changed in place: an edit makes a changed copy, so the
/// undo history can keep the old one as it was.
/// </summary>
public sealed class EditorObject
{
    public EditorObject(string template, int col, int row, string? rename = null, float? yaw = null, JsonObject? set = null, JsonArray? children = null)
    {
        Template = template;
        Col = col;
        Row = row;
        Rename = rename;
        Yaw = yaw;
        Set = set;
        Children = children;
    }

    public string Template { get; }

    public int Col { get; }

    public int Row { get; }

    public string? Rename { get; }

    public float? Yaw { get; }

    /// <summary>Field values, component first ("set"); null when it sets none.</summary>
    public JsonObject? Set { get; }

    /// <summary>The entry's children, kept as written (the editor shows and moves them with their parent).</summary>
    public JsonArray? Children { get; }

    public EditorObject MovedTo(int col, int row) => new(Template, col, row, Rename, Yaw, Clone(Set), Clone(Children));

    public EditorObject Renamed(string? rename) => new(Template, Col, Row, string.IsNullOrEmpty(rename) ? null : rename, Yaw, Clone(Set), Clone(Children));

    public EditorObject Turned() => new(Template, Col, Row, Rename, Yaw is 180f ? null : 180f, Clone(Set), Clone(Children));

    /// <summary>The value a field is given (null: the template's default).</summary>
    public JsonNode? Field(LevelField field) => Set?[field.Component] is JsonObject c ? c[field.Field] : null;

    /// <summary>A copy with <paramref name="field"/> set to <paramref name="value"/> (null takes the setting away).</summary>
    public EditorObject WithField(LevelField field, JsonNode? value)
    {
        var set = Clone(Set) ?? new JsonObject();
        if (set[field.Component] is not JsonObject component)
        {
            component = new JsonObject();
            set[field.Component] = component;
        }
        component.Remove(field.Field);
        if (value != null)
        {
            component[field.Field] = value.DeepClone();
        }
        if (component.Count == 0)
        {
            set.Remove(field.Component);
        }
        return new EditorObject(Template, Col, Row, Rename, Yaw, set.Count == 0 ? null : set, Clone(Children));
    }

    /// <summary>The entry as the level file holds it.</summary>
    public JsonObject ToJson()
    {
        var o = new JsonObject
        {
            ["at"] = new JsonArray(Col, Row),
            ["template"] = Template,
        };
        if (Rename != null)
        {
            o["rename"] = Rename;
        }
        if (Yaw is { } yaw)
        {
            o["yaw"] = yaw;
        }
        if (Set != null)
        {
            o["set"] = Set.DeepClone();
        }
        if (Children != null)
        {
            o["children"] = Children.DeepClone();
        }
        return o;
    }

    private static T? Clone<T>(T? node) where T : JsonNode => (T?)node?.DeepClone();
}
