using Engine.Rendering;

namespace Content.Art.Backgrounds;

/// <summary>
/// The level backgrounds a level file may name in its "background" value. A level that names
/// none takes the one that goes with its ground tiles (<see cref="ForTiles"/>).
/// </summary>
public static class BackgroundThemes
{
    private static readonly Lazy<IReadOnlyList<BackgroundTheme>> all = new(Build);

    public static IReadOnlyList<BackgroundTheme> All => all.Value;

    public static IEnumerable<string> Names => All.Select(t => t.Name);

    public static bool Has(string name) => All.Any(t => t.Name == name);

    /// <summary>The theme of that name; an unknown one throws.</summary>
    public static BackgroundTheme Get(string name)
        => All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"No background theme '{name}'", nameof(name));

    /// <summary>The background that suits a ground-tile theme when a level names none.</summary>
    public static string ForTiles(string tileTheme) => tileTheme switch
    {
        "stone" => "peaks",
        "castle" => "castle",
        _ => "meadow",
    };

    private static IReadOnlyList<BackgroundTheme> Build()
    {
        var sheet = BackgroundArt.Sheet;
        BackgroundTheme Make(string name, params BackdropStrip[] strips)
            => new(name, strips, sheet.First(strips[0].Sprite).Texture.Image[0, 0]);
        return new[]
        {
            Make("meadow",
                new BackdropStrip("grass_far", 0.97f),
                new BackdropStrip("clouds", 0.92f, 9.5f, Drift: 0.06f),
                new BackdropStrip("grass_mid", 0.8f),
                new BackdropStrip("grass_near", 0.6f, Endless: true)),
            Make("peaks",
                new BackdropStrip("stone_far", 0.97f),
                new BackdropStrip("clouds", 0.92f, 9.5f, new Color32(236, 190, 170, 220), Drift: 0.04f),
                new BackdropStrip("stone_mid", 0.8f),
                new BackdropStrip("stone_near", 0.6f, Endless: true)),
            Make("castle",
                new BackdropStrip("castle_far", 0.97f),
                new BackdropStrip("clouds", 0.92f, 9.5f, new Color32(120, 120, 160, 160), Drift: 0.03f),
                new BackdropStrip("castle_mid", 0.8f),
                new BackdropStrip("castle_near", 0.6f, Endless: true)),
        };
    }
}
