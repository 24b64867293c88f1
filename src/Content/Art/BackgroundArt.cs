using System.Numerics;
using Content.Art.Backgrounds;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The pictures of the level backgrounds, one file per theme under Art/Backgrounds (how a
/// theme stacks them is in <see cref="Backgrounds.BackgroundThemes"/>). Every layer is
/// <see cref="Width"/> px wide and tiles left to right without a seam, so a row of copies (or
/// a repeating texture scrolled sideways) runs on for ever.
/// <para>
/// Sequences, one frame each, pivot (0.5, 0): the bottom edge is where the layer stands.
/// Each frame's sprite covers the whole of its own texture and that texture repeats, so a
/// renderer may scroll its source rectangle past the edge. Every theme has
/// "&lt;theme&gt;_far" (480x270, opaque: the sky or the far cavern), "&lt;theme&gt;_mid" and
/// "&lt;theme&gt;_near" (transparent above, solid along the bottom, each darker than the one behind);
/// some have more ("cave_top" hangs from the roof, "cave_mist" drifts), and "clouds" is shared,
/// tinted by the themes that dim it.
/// </para>
/// </summary>
public static class BackgroundArt
{
    public const int Width = 480;

    public const int ScreenHeight = 270;

    public static readonly IReadOnlyList<string> Themes = new[] { "meadow", "peaks", "castle", "cave", "sky" };

    public static readonly IReadOnlyList<string> Depths = new[] { "far", "mid", "near" };

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    /// <summary>The sequence name of one layer; an unknown theme or depth throws.</summary>
    public static string Layer(string theme, string depth)
    {
        if (!Themes.Contains(theme))
        {
            throw new ArgumentException($"No background theme '{theme}'", nameof(theme));
        }
        if (!Depths.Contains(depth))
        {
            throw new ArgumentException($"No background depth '{depth}'", nameof(depth));
        }
        return theme + "_" + depth;
    }

    /// <summary>The colour at the very top of a theme's sky, for clearing the screen above it.</summary>
    public static Color32 SkyColour(string theme) => Sheet.First(Layer(theme, "far")).Texture.Image[0, 0];

    private static SpriteSheet Build()
    {
        var layers = MeadowBackground.Layers()
            .Concat(PeaksBackground.Layers())
            .Concat(CastleBackground.Layers())
            .Concat(CaveBackground.Layers())
            .Concat(SkyBackground.Layers());
        SpriteSheet? sheet = null;
        foreach (var (name, image) in layers)
        {
            // One texture per layer, exactly the layer's size, so wrapping repeats the picture.
            var texture = new Texture("backgrounds/" + name, image) { Repeat = true };
            sheet ??= new SpriteSheet("backgrounds", texture);
            var rect = new RectInt(0, 0, image.Width, image.Height);
            sheet.Add(name, new[] { new Sprite($"backgrounds/{name}/0", texture, rect, Bottom) });
        }
        return sheet!;
    }
}
