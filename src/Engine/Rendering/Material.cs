using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A full-screen or sprite material: an optional GLSL fragment shader, named float properties
/// and named texture slots with an offset each. The desktop host compiles a full-screen
/// material's shader once and passes the floats as uniforms every frame; a sprite renderer's
/// material shifts the sprite's picture by the offset of its main texture slot.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main texture slot, the sprite's own picture.</summary>
    public const string MainTex = "_MainTex";

    private static int nextId;
    private readonly List<string> names = new();
    private readonly List<float> values = new();
    private readonly List<string> textureNames = new() { MainTex };
    private readonly List<Vector2> textureOffsets = new() { Vector2.Zero };

    public Material(string name, string fragmentShader)
    {
        Name = name;
        FragmentShader = fragmentShader;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A material that draws with the default sprite shading (no shader of its own).</summary>
    public Material(string name)
        : this(name, "")
    {
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>The fragment shader's source; empty for a plain sprite material.</summary>
    public string FragmentShader { get; }

    public int PropertyCount => names.Count;

    public string PropertyName(int i) => names[i];

    public float PropertyValue(int i) => values[i];

    public void SetFloat(string name, float value)
    {
        int i = IndexOf(names, name);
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
        int i = IndexOf(names, name);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>
    /// The slot of a named texture, made on first use; keep it to set the offset every frame
    /// without a search by name. The main texture is always slot 0.
    /// </summary>
    public int TextureSlot(string name)
    {
        int i = IndexOf(textureNames, name);
        if (i >= 0)
        {
            return i;
        }
        textureNames.Add(name);
        textureOffsets.Add(Vector2.Zero);
        return textureNames.Count - 1;
    }

    /// <summary>Shifts a texture by this many texture widths and heights (x to the left, y up on screen).</summary>
    public void SetTextureOffset(int slot, Vector2 offset) => textureOffsets[slot] = offset;

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(TextureSlot(name), offset);

    public Vector2 GetTextureOffset(int slot) => textureOffsets[slot];

    public Vector2 GetTextureOffset(string name)
    {
        int i = IndexOf(textureNames, name);
        return i >= 0 ? textureOffsets[i] : Vector2.Zero;
    }

    public Vector2 MainTextureOffset => textureOffsets[0];

    private static int IndexOf(List<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
