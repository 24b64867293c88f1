namespace Engine.Rendering;

/// <summary>
/// Maps the characters of a pixel-art grid to colours. '.' and ' ' are always
/// transparent unless the palette redefines them.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<char, Color32> colours = new();

    public Palette()
    {
        colours['.'] = Color32.Transparent;
        colours[' '] = Color32.Transparent;
    }

    /// <summary>Builds a palette from pairs like ('k', "#1a1c2c").</summary>
    public Palette(params (char Key, string Hex)[] entries) : this()
    {
        foreach (var (k, hex) in entries)
        {
            colours[k] = Color32.FromHex(hex);
        }
    }

    public Palette Set(char key, Color32 colour)
    {
        colours[key] = colour;
        return this;
    }

    public Palette Set(char key, string hex) => Set(key, Color32.FromHex(hex));

    /// <summary>A copy with some entries replaced (recolouring the same grid).</summary>
    public Palette With(params (char Key, string Hex)[] entries)
    {
        var p = new Palette();
        foreach (var kv in colours)
        {
            p.colours[kv.Key] = kv.Value;
        }
        foreach (var (k, hex) in entries)
        {
            p.colours[k] = Color32.FromHex(hex);
        }
        return p;
    }

    public bool TryGet(char key, out Color32 colour) => colours.TryGetValue(key, out colour);
}
