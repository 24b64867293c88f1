using System.Numerics;
using System.Text;
using Engine.Core;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;

namespace Desktop;

/// <summary>
/// The compiled shaders of the game's materials, built once per material (by its id) with
/// raylib's default vertex stage. Each frame a material's float properties go to the uniforms
/// of the same names, and a vec2 "_Resolution" uniform, when the shader declares one, gets
/// the size of the image being drawn. A shader that fails to compile is reported once and
/// the pass is then skipped (the image is drawn as it is).
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    public const string ResolutionUniform = "_Resolution";

    private readonly Log log;
    private readonly Dictionary<int, Compiled> shaders = new();

    public ShaderCache(Log log)
    {
        this.log = log;
    }

    private sealed class Compiled
    {
        public Shader Shader;
        public bool Valid;
        public int ResolutionLocation = -1;

        /// <summary>Uniform location of each material property, in the material's order, looked up as properties appear.</summary>
        public readonly List<int> Locations = new();
    }

    /// <summary>Readies the material's shader for this frame's pass; false when it cannot be used.</summary>
    public bool Prepare(EngineMaterial material, Vector2 resolution, out Shader shader)
    {
        if (!shaders.TryGetValue(material.Id, out var c))
        {
            c = Compile(material);
            shaders[material.Id] = c;
        }
        shader = c.Shader;
        if (!c.Valid)
        {
            return false;
        }
        while (c.Locations.Count < material.PropertyCount)
        {
            c.Locations.Add(Raylib.GetShaderLocation(c.Shader, material.PropertyName(c.Locations.Count)));
        }
        for (int i = 0; i < material.PropertyCount; i++)
        {
            int loc = c.Locations[i];
            if (loc >= 0)
            {
                Raylib.SetShaderValue(c.Shader, loc, material.PropertyValue(i), ShaderUniformDataType.Float);
            }
        }
        if (c.ResolutionLocation >= 0)
        {
            Raylib.SetShaderValue(c.Shader, c.ResolutionLocation, resolution, ShaderUniformDataType.Vec2);
        }
        return true;
    }

    private unsafe Compiled Compile(EngineMaterial material)
    {
        var c = new Compiled();
        var source = Encoding.UTF8.GetBytes(material.FragmentShader + "\0");
        fixed (byte* fs = source)
        {
            c.Shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
        // raylib falls back to its default shader when compiling or linking fails.
        c.Valid = c.Shader.Id != 0 && c.Shader.Id != Rlgl.GetShaderIdDefault();
        if (!c.Valid)
        {
            log.Error("Shader of material '" + material.Name + "' did not compile; the full-screen pass is off");
            return c;
        }
        c.ResolutionLocation = Raylib.GetShaderLocation(c.Shader, ResolutionUniform);
        return c;
    }

    public void Dispose()
    {
        foreach (var c in shaders.Values)
        {
            if (c.Valid)
            {
                Raylib.UnloadShader(c.Shader);
            }
        }
        shaders.Clear();
    }
}
