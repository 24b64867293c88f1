namespace Engine.Core;

/// <summary>Scene data that cannot be used: names the file, the line and the field.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string file, long line, string field, string problem)
        : base($"{file}:{line}: {field}: {problem}")
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public long Line { get; }

    public string Field { get; }

    public string Problem { get; }
}
