/*
 * Checks how level JSON is parsed by LevelFile and turned into a scene by LevelScene, using small
 * levels written inline. Level wraps a few extra values into a whole level text, and Legend gives
 * its grid characters their meaning. Faulty levels must end in a SceneDataException whose file,
 * line and field point at the mistake. Good ones are built into a test host's world, where tiles,
 * colliders, positions and component fields are then looked up. A test installs the content in its
 * context before it builds a level there, while parsing takes only the file name, the text and the
 * legend.
 */
using Content.Art;
using Content.Levels;
using Engine.Core;
using Engine.Physics;
using Game;

namespace Content.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// Blank cells have an entry too, since a grid character the legend lacks is an error. The
    /// offset of half a tile down moves an object from the centre of its cell to the cell's bottom
    /// edge, so that it stands on the tile below.
    /// </summary>
    internal const string Legend = """
        {
          " ": {},
          "#": { "tile": "ground" },
          "H": { "tile": "ladder" },
          "^": { "tile": "thorns" },
          "P": { "template": "@character", "offset": [0, -0.5] },
          "X": { "template": "Exit", "offset": [0, -0.5] }
        }
        """;

    internal static string Level(string extra = "", string grid = "\"#P  X#\", \"######\"") => "{\n  \"theme\": \"grass\",\n" + extra + "  \"grid\": [" + grid + "]\n}\n";

    public static TheoryData<string, int, string, string> BrokenLevels => new()
    {
        // text, line, field, words of the problem
        { Level("  \"colour\": 3,\n"), 3, "colour", "unknown level value" },
        { Level().Replace("grass", "swamp"), 2, "theme", "unknown theme" },
        { Level("  \"look\": \"swamp\",\n"), 3, "look", "unknown look 'swamp' (the looks of theme 'grass': spring, autumn, sky)" },
        { Level("  \"look\": \"hall\",\n"), 3, "look", "the look 'hall' belongs to theme 'castle', not 'grass'" },
        { Level("  \"look\": 4,\n"), 3, "look", "expected a text" },
        { Level("  \"background\": \"lava\",\n"), 3, "background", "unknown background 'lava' (known: meadow" },
        { Level(grid: "\"#P  Z#\", \"######\""), 3, "grid[0]", "'Z' is not in the legend" },
        { Level("  \"objects\": [\n    { \"at\": [40, 0] }\n  ],\n"), 4, "objects[0].at", "no grid cell" },
        { Level("  \"objects\": [\n    { \"name\": \"Player\",\n      \"set\": { \"Player\": { \"runSpeed\": \"fast\" } } }\n  ],\n"), 5, "Player.runSpeed", "" },
        { Level("  \"objects\": [\n    { \"name\": \"Player\",\n      \"set\": { \"Player\": { \"flySpeed\": 3 } } }\n  ],\n"), 5, "Player.flySpeed", "no such field" },
        { Level("  \"objects\": [\n    { \"name\": \"Player\",\n      \"set\": { \"Player\": { \"hazardLayerThornDamage\": 1 } } }\n  ],\n"), 5, "Player.hazardLayerThornDamage", "fixed" },
        { Level("  \"objects\": [\n    { \"name\": \"Nobody\" }\n  ],\n"), 4, "objects[0].name", "no object named 'Nobody'" },
        { Level("  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"Dragon\" }\n  ],\n"), 4, "template", "no object template named 'Dragon'" },
        { Level("  \"objects\": [\n    { \"name\": \"Player\",\n      \"set\": { \"Weapon_Wizard\": { \"laserSFX\": [\"jump\", \"boom\"] } } }\n  ],\n"), 5, "Weapon_Wizard.laserSFX", "entry 1: no sound named 'boom'" },
        { Level("  \"objects\": [\n    { \"name\": \"Player\",\n      \"set\": { \"Weapon_Wizard\": { \"laserSFX\": \"jump\" } } }\n  ],\n"), 5, "Weapon_Wizard.laserSFX", "expected a list" },
        { "{ \"grid\": [\"#\"", 1, "(file)", "not valid JSON" },
        // The line is counted from 1 once, not again from 0 by the JSON reader.
        { Level(grid: "\"#P  X#\",\n    x"), 4, "(file)", "not valid JSON at column 5: 'x' is an invalid start of a value." },
        { Level("  \"objects\": [\n    { \"at\": [1e40, 0] }\n  ],\n"), 4, "objects[0].at", "expected [column, row]" },
        { Level("  \"legend\": { \"Q\": { \"template\": \"Exit\", \"yaw\": 1e40 } },\n"), 3, "legend.Q.yaw", "expected a number of degrees" },
        { Level("  \"legend\": { \"Q\": { \"template\": \"Exit\", \"offset\": [0, -1e40] } },\n"), 3, "legend.Q.offset", "expected [x, y]" },
        // Exactly one character, from the grid or an entry.
        { Level(grid: "\"#   X#\", \"######\""), 3, "grid", "the level places no character" },
        { Level(grid: "\"#P\",\n    \"#P X#\", \"######\""), 4, "grid[1]", "column 1 ('P'): a second character (the first is placed by grid[0], column 1 ('P'))" },
        { Level("  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"Player\" }\n  ],\n"), 4, "objects[0].template", "a second character" },
        // The hazard tiles are thorns; spike strips are objects with their own component.
        { Level("  \"legend\": { \"Q\": { \"tile\": \"spikes\" } },\n"), 3, "legend.Q.tile", "unknown tile 'spikes'" },
        { Level("  \"legend\": { \"Q\": \"Dragon\" },\n", "\"#P Q X#\", \"#######\""), 4, "grid[0]", "column 3 ('Q'): no object template named 'Dragon'" },
        // A character from outside the legend is quoted whole, an emoji as both its halves.
        { Level(grid: "\"#P \uD83D\uDE00 X#\", \"#######\""), 3, "grid[0]", "column 3: the character '\uD83D\uDE00' (U+1F600) is not in the legend" },
        // Counts, lengths and times a file gives have their bounds.
        { Level("  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"HorizontalMovingPlatform\", \"set\": { \"PlatformLength\": { \"tiles\": 1000000000 } } }\n  ],\n"), 4, "PlatformLength.tiles", "must be from 2 to 64, got 1000000000" },
        { Level("  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"HorizontalMovingPlatform\", \"set\": { \"PlatformLength\": { \"tiles\": 1e9 } } }\n  ],\n"), 4, "PlatformLength.tiles", "1e9" },
        { Level("  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"HorizontalMovingPlatform\", \"set\": { \"PlatformLength\": { \"tiles\": 65 } } }\n  ],\n"), 4, "PlatformLength.tiles", "must be from 2 to 64, got 65" },
        { Level("  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"Door\", \"set\": { \"Door\": { \"numOfKeysToFinish\": -1 } } }\n  ],\n"), 4, "Door.numOfKeysToFinish", "must be from 0 to 10000" },
        { Level("  \"timer\": -1,\n"), 3, "timer", "must be from 0 to 86400, got -1" },
        { Level("  \"targetTime\": 100000,\n"), 3, "targetTime", "must be from 0 to 86400, got 100000" },
        { Level("  \"targetTime\": -5,\n"), 3, "targetTime", "must be from 0 to 86400, got -5" },
        { Level("  \"objects\": [\n    { \"name\": \"Player\", \"set\": { \"CapsuleCollider\": { \"Size\": [0.5, 1e30] } } }\n  ],\n"), 4, "CapsuleCollider.Size", "must be from 0 to 4096" },
        { Level("  \"objects\": [\n    { \"at\": [1, 0], \"template\": \"SecretArea\", \"set\": { \"SecretArea\": { \"size\": [3, 100000] } } }\n  ],\n"), 4, "SecretArea.size", "must be from 1 to 256" },
        { Level("  \"levelToUnlock\": 19,\n"), 3, "levelToUnlock", "must be from 0 to 18, got 19" },
        { Level("  \"levelToUnlock\": -1,\n"), 3, "levelToUnlock", "must be from 0 to 18, got -1" },
    };

    /// <summary>
    /// The file's name decides whether the rule holds: the very same text is refused as
    /// Level03.json and accepted as Yard.json.
    /// </summary>
    [Fact]
    public void A_level_of_the_build_list_must_go_on_to_a_scene_of_the_list()
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        var text = Level("  \"nextLevel\": \"Level99\",\n");
        var e = Assert.Throws<SceneDataException>(() => LevelScene.Build(host.Context, LevelFile.Parse("Level03.json", text, Legend)));
        Assert.Equal(("Level03.json", 3L, "nextLevel"), (e.File, e.Line, e.Field));
        Assert.Contains("no scene named 'Level99'", e.Problem);
        // A scene of the list is fine, and so is any name for a level outside the list.
        static Engine.Core.GameContext Fresh()
        {
            // A context of its own for each good build keeps the refused level's objects, and
            // those of the other build, out of the world it builds in.
            var context = TestHost.Create().Context;
            GameContent.Install(context);
            return context;
        }
        LevelScene.Build(Fresh(), LevelFile.Parse("Level03.json", Level("  \"nextLevel\": \"Level04\",\n"), Legend));
        LevelScene.Build(Fresh(), LevelFile.Parse("Yard.json", text, Legend));
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_names_its_file_line_and_field(string text, int line, string field, string problem)
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        // A case may fail in either step, so both stand in the one lambda: Parse has only the text
        // and the legend to judge by, while Build also has the context with its installed content.
        var e = Assert.Throws<SceneDataException>(() => LevelScene.Build(host.Context, LevelFile.Parse("Broken.json", text, Legend)));
        Assert.Equal("Broken.json", e.File);
        Assert.Equal(line, e.Line);
        // The reported field may carry a path in front of the expected words, so only its end is
        // compared; an expected "template" also matches "objects[0].template".
        Assert.EndsWith(field, e.Field);
        Assert.Contains(problem, e.Problem);
        // The message opens with the place as file:line:, for example "Broken.json:3: " for a
        // fault on the third line.
        Assert.StartsWith($"Broken.json:{line}: ", e.Message);
    }

    [Fact]
    public void A_numbered_level_needs_an_exit_and_a_practice_yard_does_not()
    {
        var text = Level(grid: "\"#P   #\", \"######\"");
        var e = Assert.Throws<SceneDataException>(() => LevelFile.Parse("Level07.json", text, Legend));
        Assert.Equal(("Level07.json", 3L, "grid"), (e.File, e.Line, e.Field));
        Assert.Contains("the level has no exit", e.Problem);
        LevelFile.Parse("Yard.json", text, Legend);
        // An exit placed by an entry of the objects list counts as well as one from the grid: here
        // the grid has no X, and the entry puts the Exit at column 3 of row 0.
        LevelFile.Parse("Level07.json", Level("  \"objects\": [ { \"at\": [3, 0], \"template\": \"Exit\" } ],\n", "\"#P   #\", \"######\""), Legend);
    }

    [Fact]
    public void Lists_in_scene_data_set_a_weapon_sounds_and_shots()
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        // The entry has a name and no position, so it changes the Player that the grid's P has
        // placed instead of adding an object. Its set block names a component first and then the
        // fields of that component.
        var text = Level("  \"objects\": [\n    { \"name\": \"Player\", \"set\": { \"Weapon_Wizard\": {\n"
            + "      \"laserSFX\": [\"jump\", \"hit\"], \"projectileTemplates\": [\"ProjectilePurple\", null] } } }\n  ],\n");
        LevelScene.Build(host.Context, LevelFile.Parse("Armed.json", text, Legend));

        var staff = host.Context.World.FindObjectOfType<Game.player.Weapon_Wizard>()!;
        // Sound names in the data become clips, in the order of the list.
        Assert.Equal(new[] { "jump", "hit" }, staff.laserSFX.Select(c => c.Name));
        // The null in the list keeps its slot: the array has length 2, with the template first and
        // null second.
        Assert.Equal(2, staff.projectileTemplates.Length);
        Assert.Equal("ProjectilePurple", staff.projectileTemplates[0]!.Name);
        Assert.Null(staff.projectileTemplates[1]);
    }

    [Fact]
    public void A_broken_level_leaves_the_scene_empty_logs_one_error_and_play_goes_on()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        var bad = Level("  \"objects\": [\n    { \"name\": \"Nobody\" }\n  ],\n");
        // The build list is replaced after the content is installed, so index 0 is the broken
        // level. It is loaded through the scene loader, which must log the exception and not pass
        // it on to the caller.
        ctx.Scenes.SetBuildList(new[] { new SceneEntry("Bad", (c, _) => LevelScene.Build(c, LevelFile.Parse("Bad.json", bad, Legend))) });
        ctx.Scenes.LoadNow(0);
        host.Run(5);
        Assert.Equal(1, ctx.Log.Count(LogLevel.Error));
        // Taking the last line means the error must still be the newest entry after five frames.
        // The number 4 is the line of the entry that names Nobody.
        Assert.Contains("Bad.json:4:", ctx.Log.Lines[^1].Text);
        Assert.Empty(ctx.World.Roots);
    }

    [Fact]
    public void A_back_wall_is_drawn_behind_a_tunnel_and_has_no_shape_and_the_ground_round_it_keeps_its_edges()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        // A tunnel two cells high through a block, its back wall drawn.
        var text = Level("  \"legend\": { \"-\": { \"tile\": \"backwall\" } },\n", "\"#   ###  #\", \"#P  --- X#\", \"#   ---  #\", \"##########\"");
        // Four rows of text give cell heights 3 down to 0, so the dashes in columns 4 to 6 of rows
        // 1 and 2 fill x from 4 to 7 and y from 1 to 3 in the world.
        LevelScene.Build(ctx, LevelFile.Parse("Tunnel.json", text, Legend));
        // Tile coordinates count up from the bottom row, while the text counts down from the top.
        // The middle cell of the block, (5, 3), has ground only to its left and right, which is
        // the mask asked for below.
        var map = ctx.World.Find("Tiles")!.GetComponent<Engine.Rendering.TilemapRenderer>()!;
        // Cell (4, 2) is the first dash of row 1. Either of two back wall pictures will do; the
        // look is spring although the level names only the grass theme.
        Assert.Contains(map.GetTile(4, 2), new[] { TileArt.Sheet.First(TileArt.BackWall("spring")), TileArt.Sheet.First(TileArt.BackWall("spring", 1)) });
        // The block over the tunnel is open below: it is drawn with its bottom edge.
        Assert.Same(TileArt.Sheet.First(TileArt.Ground("spring", TileArt.Left | TileArt.Right)), map.GetTile(5, 3));
        // The walls, the floor and the block are ground; the back wall adds no box, and nothing else is built for it.
        var ground = ctx.World.Find("Ground")!.GetComponent<CompositeBoxCollider>()!;
        // A box counts as inside when its centre lies strictly within the tunnel's bounds. The
        // block above has its centre at (5.5, 3.5), outside them.
        foreach (var box in ground.Boxes)
        {
            Assert.False(box.Center.X > 4f && box.Center.X < 7f && box.Center.Y > 1f && box.Center.Y < 3f, $"a shape at {box.Center} inside the tunnel");
        }
        Assert.Null(ctx.World.Find("Backwall"));
    }

    [Fact]
    public void Tiles_merge_into_few_shapes_and_objects_sit_on_their_cells()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        var text = Level(grid: "\"#H   #\", \"#HP X#\", \"######\", \"######\"");
        LevelScene.Build(ctx, LevelFile.Parse("Small.json", text, Legend));
        var ground = ctx.World.Find("Ground")!.GetComponent<CompositeBoxCollider>()!;
        // Two side walls above a solid two-row floor: three boxes.
        Assert.Equal(3, ground.Boxes.Count);
        // Ladder cells go into an object of their own, a trigger on the climbing layer, and so add
        // nothing to the ground's boxes counted above.
        var ladders = ctx.World.Find("Ladders")!;
        Assert.Equal(GameLayers.Climbing, ladders.Layer);
        Assert.True(ladders.GetComponent<CompositeBoxCollider>()!.IsTrigger);
        var player = ctx.World.FindWithTag("Player")!;
        // P stands in column 2 with two rows below it: x is 2 + 0.5, the centre of the column, and
        // y is 2 + 0.5 - 0.5, the centre of the cell lowered by the legend's offset.
        Assert.Equal(new System.Numerics.Vector3(2.5f, 2f, 0f), player.Transform.Position);
    }
}
