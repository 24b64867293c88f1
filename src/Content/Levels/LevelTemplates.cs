namespace Content.Levels;

/// <summary>
/// The templates a level may place and the fields each one lets a level set. The README's
/// table of level objects is this list (a test holds them together), and the level editor's
/// palette and field panel are built from it: a template added here is placeable and settable
/// in the editor with no editor code. <see cref="Others"/> are the collectibles, creatures and
/// foes a level places with no settings of their own in the table.
/// </summary>
public static class LevelTemplates
{
    private static LevelField F(string component, string field) => new(component, field);

    private static LevelTemplateRow Row(string label, string settings, string[] templates, params LevelField[] fields) => new(label, settings, templates, fields);

    private static readonly string[] Platforms = ["HorizontalMovingPlatform", "FallingPlatform", "RisingPlatform", "BouncingPlatform"];

    /// <summary>The README's table of level objects, row for row.</summary>
    public static IReadOnlyList<LevelTemplateRow> Table { get; } =
    [
        Row("`Key`", "Key: keyCollectedSFX", ["Key"], F("Key", "keyCollectedSFX")),
        Row("`KeyChest`", "holds its own hidden key, shown when the lid is up; touching the open chest takes it, and otherwise it flies to the wizard (Key: showTime (0.3), flySpeed (4), flyAcceleration (30), maxFlySpeed (16))", ["KeyChest"],
            F("Key", "showTime"), F("Key", "flySpeed"), F("Key", "flyAcceleration"), F("Key", "maxFlySpeed")),
        Row("`Door` (2 tiles high; put ground above it)", "Door: numOfKeysToFinish (1), doorOpenSFX", ["Door"], F("Door", "numOfKeysToFinish"), F("Door", "doorOpenSFX")),
        Row("`KillAllEnemies`", "its `children` are the enemies; opens the level's first chest", ["KillAllEnemies"]),
        Row("`HorizontalMovingPlatform`", "HorizontalMovingPlatform: travel ([4, 0] tiles) or pointB (world), journeyTime (4), waitTime (2), startDelay (0)", ["HorizontalMovingPlatform"],
            F("HorizontalMovingPlatform", "travel"), F("HorizontalMovingPlatform", "pointB"), F("HorizontalMovingPlatform", "journeyTime"), F("HorizontalMovingPlatform", "waitTime"), F("HorizontalMovingPlatform", "startDelay")),
        Row("`FallingPlatform`", "FallingPlatform: travel ([0, -3]) or pointB, fallDownTime (1.5), riseUpTime (3), waitTime (2), startDelay (0)", ["FallingPlatform"],
            F("FallingPlatform", "travel"), F("FallingPlatform", "pointB"), F("FallingPlatform", "fallDownTime"), F("FallingPlatform", "riseUpTime"), F("FallingPlatform", "waitTime"), F("FallingPlatform", "startDelay")),
        Row("`RisingPlatform`", "RisingPlatform: travel ([0, 3]) or pointB, onDuration (2), offDuration (2), startDelay (0)", ["RisingPlatform"],
            F("RisingPlatform", "travel"), F("RisingPlatform", "pointB"), F("RisingPlatform", "onDuration"), F("RisingPlatform", "offDuration"), F("RisingPlatform", "startDelay")),
        // Its field is in each platform's own row above.
        Row("any of the three", "startDelay: seconds before the first leg (0 to 3,600); platforms in a row with growing delays move one after another",
            ["HorizontalMovingPlatform", "FallingPlatform", "RisingPlatform"]),
        Row("`BouncingPlatform`", "Movement: range ([1.5, 1] either way) or minPos and maxPos (world), moveSpeed (0.04 a step)", ["BouncingPlatform"],
            F("Movement", "range"), F("Movement", "minPos"), F("Movement", "maxPos"), F("Movement", "moveSpeed")),
        Row("any platform", "PlatformLength: tiles (3, from 2 to 64)", Platforms, F("PlatformLength", "tiles")),
        Row("any foe or platform", "Restable: AlwaysActive (false: more than a screen beyond the view a foe, its shot or a platform rests, and comes back as it was when the view nears; true keeps it in play wherever the wizard is: a foe a route or a gate is timed to). A foe carrying a key is always active",
            // The foes take the field too (a level file sets it); their places in the palette stay among the others.
            Platforms, F("Restable", "AlwaysActive")),
        Row("`Spikes`", "Spikes: damageAmount (2 an entry)", ["Spikes"], F("Spikes", "damageAmount")),
        Row("`SpikeWheel`", "SpikeWheel: wheelOnDuration (5), wheelOffDuration (4), damageAmount (5 a step)", ["SpikeWheel"],
            F("SpikeWheel", "wheelOnDuration"), F("SpikeWheel", "wheelOffDuration"), F("SpikeWheel", "damageAmount")),
        Row("`Fire`", "Fire: fireOnTime (2), fireOffTime (2), damageAmount (3 a step)", ["Fire"], F("Fire", "fireOnTime"), F("Fire", "fireOffTime"), F("Fire", "damageAmount")),
        Row("`Fan`", "Fan: fanOnDuration (5), fanOffDuration (4); Wind: liftSpeed (7), strength (60)", ["Fan"],
            F("Fan", "fanOnDuration"), F("Fan", "fanOffDuration"), F("Wind", "liftSpeed"), F("Wind", "strength")),
        Row("`SwimmingWater`", "one tile of water", ["SwimmingWater"]),
        Row("`Box`", "Box: health (15), decreaseAmount (15), waitTimeBeforeNextHit (1)", ["Box"], F("Box", "health"), F("Box", "decreaseAmount"), F("Box", "waitTimeBeforeNextHit")),
        Row("`SmashableBlock`, `SmashableBlockWithCoin`, `SmashableBlockWithSilverCoin`", "the coin blocks hold their own coin", ["SmashableBlock", "SmashableBlockWithCoin", "SmashableBlockWithSilverCoin"]),
        Row("`Teleporter`", "Teleporter: Portal (an object's name, e.g. another teleporter's `rename`), distanceFromPortal (2)", ["Teleporter"], F("Teleporter", "Portal"), F("Teleporter", "distanceFromPortal")),
        Row("`Checkpoint`", "Checkpoint: respawnOffset ([0, -0.5], where the wizard comes back, from the cell's centre)", ["Checkpoint"], F("Checkpoint", "respawnOffset")),
        Row("`Dialog`", "UiText: Text (up to three lines of about 40 letters, `\\n` between them)", ["Dialog"], F("UiText", "Text")),
        Row("`SecretArea` (on the top-left cell of a hollow)", "SecretArea: size ([1, 1] tiles right and down, up to 256), fadeTime (0.6). The hollow and a tile around it are drawn over as the level's ground, in front of everything, until the wizard walks in; then the cover fades and stays gone. `SecretTally.Count` gives a level's secrets placed and found",
            ["SecretArea"], F("SecretArea", "size"), F("SecretArea", "fadeTime")),
    ];

    /// <summary>The collectibles, creatures and foes a level places, in the palette's order.</summary>
    public static IReadOnlyList<string> Others { get; } =
    [
        "YellowCoin", "SilverCoin", "HealthCollectible", "Shop", "Exit",
        "Chicken", "BlueBird", "BlackBird", "Bat", "Fly", "GhostFly", "Ghost",
        "Croc", "CrocWithKey", "Turtle", "Plant", "Trunk", "Chameleon", "Skeleton", "SkeletonWithKey",
        "Knight", "KnightWithKey", "Rhino", "RhinoWithKey", "Grizzly", "RollingNero", "Tank", "TargetDummy",
    ];

    /// <summary>Every template a level may place, the table's first, each once.</summary>
    public static IReadOnlyList<string> All { get; } = Collect();

    private static string[] Collect()
    {
        var all = new List<string>();
        foreach (var row in Table)
        {
            foreach (var t in row.Templates)
            {
                if (!all.Contains(t))
                {
                    all.Add(t);
                }
            }
        }
        foreach (var t in Others)
        {
            if (!all.Contains(t))
            {
                all.Add(t);
            }
        }
        return all.ToArray();
    }

    /// <summary>The fields a level may set on <paramref name="template"/>, in the table's order (none for an unlisted one).</summary>
    public static IReadOnlyList<LevelField> FieldsOf(string template)
    {
        var fields = new List<LevelField>();
        foreach (var row in Table)
        {
            foreach (var t in row.Templates)
            {
                if (t == template)
                {
                    fields.AddRange(row.Fields);
                }
            }
        }
        return fields;
    }
}
