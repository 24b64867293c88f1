using Engine.Rendering;

namespace Content.Art.Backgrounds;

/// <summary>
/// The level backgrounds a level file may name in its "background" value. A level that names
/// none takes the one that goes with its ground tiles (<see cref="ForTiles"/>).
/// </summary>
public static class BackgroundThemes
{
    /// <summary>
    /// Built lazily because Build needs the finished sheet. If Build throws, Lazy keeps the
    /// exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<BackgroundTheme>> all = new(Build);

    public static IReadOnlyList<BackgroundTheme> All => all.Value;

    public static IEnumerable<string> Names => All.Select(t => t.Name);

    /// <summary>
    /// The match is exact, case included; ask here first where an unknown name must not throw, as
    /// Get does.
    /// </summary>
    public static bool Has(string name) => All.Any(t => t.Name == name);

    /// <summary>The theme of that name; an unknown one throws.</summary>
    public static BackgroundTheme Get(string name)
        => All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"No background theme '{name}'", nameof(name));

    /// <summary>The background that suits a ground-tile theme when a level names none.</summary>
    public static string ForTiles(string tileTheme) => tileTheme switch
    {
        "stone" => "cave",
        "castle" => "castle",
        _ => "meadow",
    };

    private static BackgroundTheme[] Build()
    {
        var sheet = BackgroundArt.Sheet;
        // The clear colour is the top of the far strip, in the strip's own light.
        BackgroundTheme Make(string name, params BackdropStrip[] strips)
        {
            var c = sheet.First(strips[0].Sprite).Texture.Image[0, 0];
            var t = strips[0].Tint ?? Color32.White;
            return new(name, strips, new Color32((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), c.A));
        }
        var dusk = new Color32(236, 190, 170, 220);
        var night = new Color32(120, 120, 160, 160);
        // The same places in another light: the meadow in autumn, a cave lit by embers, a mine by its lamps.
        var autumnFar = new Color32(255, 226, 196);
        var autumn = new Color32(255, 196, 128);
        var ember = new Color32(255, 150, 130);
        var lamplight = new Color32(236, 196, 150);
        return new[]
        {
            Make("meadow",
                new BackdropStrip("meadow_far", 0.97f),
                new BackdropStrip("clouds", 0.92f, 9.5f, Drift: 0.06f, Every: 13f),
                new BackdropStrip("meadow_mid", 0.8f),
                new BackdropStrip("meadow_near", 0.6f, Endless: true)),
            Make("autumn",
                new BackdropStrip("meadow_far", 0.97f, Tint: autumnFar),
                new BackdropStrip("clouds", 0.92f, 9.5f, Drift: 0.06f, Every: 13f),
                new BackdropStrip("meadow_mid", 0.8f, Tint: autumn),
                new BackdropStrip("meadow_near", 0.6f, Tint: autumn, Endless: true)),
            Make("peaks",
                new BackdropStrip("peaks_far", 0.97f),
                new BackdropStrip("clouds", 0.92f, 9.5f, dusk, Drift: 0.04f, Every: 13f),
                new BackdropStrip("peaks_mid", 0.8f),
                new BackdropStrip("peaks_near", 0.6f, Endless: true)),
            Make("castle",
                new BackdropStrip("castle_far", 0.97f),
                new BackdropStrip("clouds", 0.92f, 9.5f, night, Drift: 0.03f, Every: 13f),
                new BackdropStrip("castle_mid", 0.8f),
                new BackdropStrip("castle_near", 0.6f, Endless: true)),
            Make("cave",
                new BackdropStrip("cave_far", 0.97f),
                new BackdropStrip("cave_top", 0.85f, Hangs: true),
                new BackdropStrip("cave_mid", 0.75f),
                new BackdropStrip("cave_mist", 0.6f, 1.5f, Drift: 0.08f),
                new BackdropStrip("cave_near", 0.45f, 1f, Endless: true)),
            Make("ember",
                new BackdropStrip("cave_far", 0.97f, Tint: ember),
                new BackdropStrip("cave_top", 0.85f, Tint: ember, Hangs: true),
                new BackdropStrip("cave_mid", 0.75f, Tint: ember),
                new BackdropStrip("cave_mist", 0.6f, 1.5f, ember, Drift: 0.08f),
                new BackdropStrip("cave_near", 0.45f, 1f, ember, Endless: true)),
            Make("mine",
                new BackdropStrip("cave_far", 0.97f, Tint: lamplight),
                new BackdropStrip("cave_top", 0.85f, Tint: lamplight, Hangs: true),
                new BackdropStrip("cave_mid", 0.75f, Tint: lamplight),
                new BackdropStrip("cave_near", 0.45f, 1f, lamplight, Endless: true)),
            Make("sky",
                new BackdropStrip("sky_far", 0.97f),
                new BackdropStrip("sky_mid", 0.82f, 2.5f),
                new BackdropStrip("clouds", 0.7f, 8f, Drift: 0.1f, Every: 10f),
                new BackdropStrip("sky_near", 0.55f, 1.5f, Endless: true)),
        };
    }
}
