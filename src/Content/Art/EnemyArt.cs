using Content.Art.Enemies;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The enemies' sprite sheets, one per creature, each built the first time it is asked for.
/// Every creature faces right at rest; walkers have pivot (0.5, 0) (standing on their
/// feet), flyers (bat, blackbird, bluebird, fly, ghost) pivot (0.5, 0.5).
/// <para>Every sheet has "idle", "hit" (2 frames: white flash, then knocked back) and
/// "death" (4 frames), except the ghost, which has "fade_out" and "fade_in" (4 frames each)
/// in place of "death". Per creature (frame size):</para>
/// <list type="bullet">
/// <item>"chicken" 16x16: "idle" 4, "walk" 6, "run" 6.</item>
/// <item>"rhino" 32x24: "idle" 4, "walk" 6, "charge" 6, "wall_hit" 2.</item>
/// <item>"croc" 32x16: "idle" 4, "walk" 6, "attack" 4.</item>
/// <item>"grizzly" 32x32: "idle" 4, "walk" 6, "attack" 6 (frame 3 is the strike).</item>
/// <item>"rolling_nero" 24x24: "idle" 4, "walk" 6 (rolling), "charge" 4.</item>
/// <item>"knight" 24x32: "idle" 4, "walk" 6, "attack" 6 (frame 3 is the strike).</item>
/// <item>"turtle" 24x16: "idle" 4, "spikes_out" 4, "spikes_in" 4.</item>
/// <item>"bat", "blackbird", "bluebird" 16x16: "idle" 4, "fly" 4.</item>
/// <item>"fly" 12x12: "idle" 2, "fly" 2.</item>
/// <item>"trunk" 24x24: "idle" 4, "walk" 6, "attack" 5 (frame 3 is the shot).</item>
/// <item>"skeleton" 24x32: "idle" 4, "walk" 6, "attack" 5 (frame 3 is the throw).</item>
/// <item>"tank" 32x24: "idle" 2, "attack" 4 (frame 1 is the shot).</item>
/// <item>"plant" 24x24: "idle" 4, "attack" 5 (frame 3 is the shot).</item>
/// <item>"chameleon" 40x24: "idle" 4, "walk" 6, "attack" 8 (frame 4 is full extension).</item>
/// <item>"ghost" 24x24: "idle" 4, "fade_out" 4, "fade_in" 4.</item>
/// <item>"target" 24x24 (the practice yards' target, no creature): "idle" 2.</item>
/// </list>
/// Frame numbers count from 0. <see cref="StatusBar"/> is the sheet "status_bar" with
/// "status_bar_back" and "status_bar_fill" (16x3, pivot (0, 0.5) so that the fill can be
/// scaled from its left end).
/// </summary>
public static class EnemyArt
{
    private static readonly Dictionary<string, Lazy<SpriteSheet>> Sheets = new(StringComparer.Ordinal)
    {
        ["chicken"] = new(ChickenArt.Build),
        ["rhino"] = new(RhinoArt.Build),
        ["croc"] = new(CrocArt.Build),
        ["grizzly"] = new(GrizzlyArt.Build),
        ["rolling_nero"] = new(RollingNeroArt.Build),
        ["knight"] = new(KnightArt.Build),
        ["turtle"] = new(TurtleArt.Build),
        ["bat"] = new(BatArt.Build),
        ["blackbird"] = new(BirdArt.BuildBlack),
        ["bluebird"] = new(BirdArt.BuildBlue),
        ["fly"] = new(FlyArt.Build),
        ["trunk"] = new(TrunkArt.Build),
        ["skeleton"] = new(SkeletonArt.Build),
        ["tank"] = new(TankArt.Build),
        ["plant"] = new(PlantArt.Build),
        ["chameleon"] = new(ChameleonArt.Build),
        ["ghost"] = new(GhostArt.Build),
        ["target"] = new(TargetArt.Build),
    };

    private static readonly Lazy<SpriteSheet> StatusBarSheet = new(StatusBarArt.Build);

    /// <summary>Every creature name that <see cref="Sheet"/> knows, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Sheets.Keys.ToArray();

    /// <summary>The sheet "status_bar": "status_bar_back" and "status_bar_fill", one 16x3 frame each.</summary>
    public static SpriteSheet StatusBar => StatusBarSheet.Value;

    /// <summary>The sheet of one creature; an unknown name throws and lists the known ones.</summary>
    public static SpriteSheet Sheet(string enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return Sheets.TryGetValue(enemy, out var lazy)
            ? lazy.Value
            : throw new KeyNotFoundException($"No enemy art named '{enemy}'; known: {string.Join(", ", Names)}");
    }
}
