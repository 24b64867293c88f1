namespace Engine.Rendering;

/// <summary>
/// A full-screen or sprite material: a GLSL fragment shader and named float properties.
/// The desktop host compiles the shader once and passes the floats as uniforms every frame.
/// </summary>
public sealed class Material
{
    private static int nextId;
    private readonly List<string> names = new();
    private readonly List<float> values = new();

    public Material(string name, string fragmentShader)
    {
        Name = name;
        FragmentShader = fragmentShader;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public string FragmentShader { get; }

    public int PropertyCount => names.Count;

    public string PropertyName(int i) => names[i];

    public float PropertyValue(int i) => values[i];

    public void SetFloat(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        names.Add(name);
        values.Add(value);
    }

    public float GetFloat(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? values[i] : 0f;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
