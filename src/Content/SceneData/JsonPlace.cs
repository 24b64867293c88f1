using Engine.Core;

namespace Content.SceneData;

/// <summary>
/// A place in a scene-data file: its line and its name as errors give it
/// ("objects[3].children[1].set.Coin.value").
/// </summary>
public readonly record struct JsonPlace(string File, JsonLines Lines, string Path)
{
    public static JsonPlace Root(string file, JsonLines lines) => new(file, lines, "");

    public int Line => Lines.Line;

    public JsonPlace Member(string name) => new(File, Lines[name], Path.Length == 0 ? name : Path + "." + name);

    public JsonPlace Item(int index) => new(File, Lines[index], Path + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");

    /// <summary>The error of this place: the file, its line, its name (or "(file)" for the whole file).</summary>
    public SceneDataException Error(string problem) => new(File, Line, Path.Length == 0 ? "(file)" : Path, problem);
}
