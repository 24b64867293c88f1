namespace Content.Shaders;

/// <summary>The GLSL sources of the game's full-screen passes, shipped inside the assembly.</summary>
public static class ShaderSource
{
    private static readonly Lazy<string> RippleText = new(() => Read("shaders/ripple.glsl"));

    /// <summary>The ripple pass: "_CenterX", "_CenterY" (virtual pixels, y down), "_Amount" and "_Resolution".</summary>
    public static string Ripple => RippleText.Value;

    private static string Read(string name) => EmbeddedText.Read(name)
        ?? throw new InvalidOperationException("Shader resource '" + name + "' is missing from the build");
}
