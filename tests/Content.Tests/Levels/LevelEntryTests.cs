/*
 * Checks how a level file's object entries and level-wide values reach the built world, and how
 * mistakes in them are reported. The tests put a JSON fragment into a small level through Level or
 * Objects, then either build it and inspect the live objects, or expect a SceneDataException and
 * compare its line, field path and problem text. The same child-path rule is tried for entry
 * names, for component keys under "set" and for references. The last test works directly on the
 * sprite sheet registry that sprite names are looked up in.
 */
using System.Numerics;
using Content.Levels;
using Content.SceneData;
using Engine.Core;
using Engine.Rendering;
using Game.flow;
using Game.player;
using static Content.Tests.Levels.LevelFileTests;

namespace Content.Tests.Levels;

/// <summary>Entries with children, the one rule for naming components by child path, sprites by sheet, and the level's own values.</summary>
public sealed class LevelEntryTests
{
    /// <summary>
    /// The prepare step runs after the content is installed and before the level is built, the only
    /// moment when a test can swap a template that the build will use.
    /// </summary>
    private static GameContext Build(string text, Action<GameContext>? prepare = null)
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        prepare?.Invoke(host.Context);
        LevelScene.Build(host.Context, LevelFile.Parse("Entries.json", text, Legend));
        return host.Context;
    }

    /// <summary>
    /// Covers errors from parsing as well as from building, since both happen inside Build.
    /// Assert.Throws wants exactly this exception type, so another failure does not pass as a
    /// reported mistake.
    /// </summary>
    private static SceneDataException Broken(string text, Action<GameContext>? prepare = null)
        => Assert.Throws<SceneDataException>(() => Build(text, prepare));

    private static string Objects(string entries) => Level("  \"objects\": [\n" + entries + "\n  ],\n");

    [Fact]
    public void Children_sit_under_their_parent_at_their_distance_in_cells_and_nest()
    {
        var ctx = Build(Objects("""
                { "at": [2, 0], "template": "Exit", "rename": "Gate", "children": [
                    { "template": "YellowCoin", "at": [1, -2], "rename": "Inner", "children": [ { "template": "SilverCoin" } ] },
                    { "template": "YellowCoin", "at": [-0.5, 0] } ] }
            """));
        var gate = ctx.World.Find("Gate")!;
        // Only the entry's own children hang under it (what a kill-all-enemies gate counts).
        Assert.Equal(2, gate.Transform.ChildCount);
        // "at" gives column and row, and the object stands at the cell's centre: column 2 becomes
        // x 2.5, and row 0, the upper of two rows, becomes y 1.5.
        Assert.Equal(new Vector3(2.5f, 1.5f, 0f), gate.Transform.Position);
        var inner = ctx.World.Find("Inner")!;
        Assert.Same(gate.Transform, inner.Transform.Parent);
        // Right one cell and up two (rows count down, as in the grid).
        Assert.Equal(new Vector3(3.5f, 3.5f, 0f), inner.Transform.Position);
        // Children keep the order of the file, so index 1 is the second entry. Its half cell to
        // the left gives 2.5 - 0.5 = 2.
        Assert.Equal(new Vector3(2f, 1.5f, 0f), gate.Transform.GetChild(1).Position);
        var silver = inner.Transform.GetChild(0).GameObject;
        // A child without "at" stands exactly where its parent does.
        Assert.Equal(inner.Transform.Position, silver.Transform.Position);
        Assert.True(silver.IsLive);
        Assert.NotNull(silver.GetComponent<Game.economy.SilverCoin>());
    }

    /// <summary>
    /// Four spellings lead to the same emitter: a nested child entry, a path in the component key,
    /// the bare type, and a path in the entry's name. The bare type works only while a single
    /// component of that type is found; BrokenEntries holds the case with two coins, which is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Player\", \"children\": [ { \"name\": \"Dust\", \"set\": { \"ParticleEmitter\": { \"BurstCount\": 3 } } } ] }")]
    [InlineData("{ \"name\": \"Player\", \"set\": { \"Dust/ParticleEmitter\": { \"BurstCount\": 3 } } }")]
    [InlineData("{ \"name\": \"Player\", \"set\": { \"ParticleEmitter\": { \"BurstCount\": 3 } } }")]
    [InlineData("{ \"name\": \"Player/Dust\", \"set\": { \"ParticleEmitter\": { \"BurstCount\": 3 } } }")]
    public void A_component_below_an_entry_is_reached_by_child_path_or_as_the_only_one_of_its_type(string entry)
    {
        var ctx = Build(Objects(entry));
        Assert.Equal(3, ctx.World.Find("Dust")!.GetComponent<ParticleEmitter>()!.BurstCount);
    }

    [Theory]
    [InlineData("Player/Dust")]
    [InlineData("Player")]
    public void A_reference_follows_the_same_child_path_rule_and_sprites_come_from_registered_sheets(string reference)
    {
        // The entries act on the same player in file order. The first clears the reference, so the
        // final check can't pass on a value the player already had. With the doubled dollar sign,
        // single braces stay JSON and only the doubled ones are filled in.
        var ctx = Build(Objects($$"""
                { "name": "Player", "set": { "Player": { "dust": null } } },
                { "name": "Player", "set": { "Dust/ParticleEmitter": { "Frames": ["pickups/coin_silver", "tiles/ladder/0"] } } },
                { "name": "Player", "set": { "Player": { "dust": "{{reference}}" } } }
            """));
        var player = ctx.World.FindObjectOfType<Player>()!;
        Assert.Same(ctx.World.Find("Dust")!.GetComponent<ParticleEmitter>(), player.dust);
        // Sprites come from the sheets the content registered, by "sheet/sequence[/frame]".
        Assert.Equal(new[] { Content.Art.PickupArt.Sheet.First("coin_silver"), Content.Art.TileArt.Sheet.First("ladder") }, player.dust!.Frames);
    }

    public static TheoryData<string, int, string, string> BrokenEntries => new()
    {
        // entries, line, field, words of the problem
        {
            """
                { "at": [2, 0], "template": "Exit", "children": [
                    { "template": "YellowCoin" },
                    { "template": "YellowCoin",
                      "set": { "Coin": { "pickupSFX": "boom" } } } ] }
            """, 7, "objects[0].children[1].set.Coin.pickupSFX", "no sound named 'boom'"
        },
        {
            """
                { "at": [2, 0], "template": "Exit", "children": [ { "template": "Dragon" } ] }
            """, 4, "objects[0].children[0].template", "no object template named 'Dragon'"
        },
        {
            """
                { "name": "Player", "children": [ { "name": "Staff" } ] }
            """, 4, "objects[0].children[0].name", "'Player' has no child named 'Staff'"
        },
        {
            """
                { "at": [2, 0], "template": "Exit", "children": [ { "template": "YellowCoin", "at": [1e30, 0] } ] }
            """, 4, "objects[0].children[0].at", "each within 4096"
        },
        {
            """
                { "name": "Player/Staff" }
            """, 4, "objects[0].name", "'Player' has no child named 'Staff'"
        },
        {
            """
                { "name": "Player", "children": [ { "at": [1, 0] } ] }
            """, 4, "objects[0].children[0]", "needs \"template\""
        },
        {
            """
                { "at": [2, 0], "template": "Exit", "children": [ { "template": "YellowCoin" }, { "template": "YellowCoin" } ],
                  "set": { "Coin": { "pickupSFX": "jump" } } }
            """, 5, "objects[0].set.Coin", "name the child"
        },
        {
            """
                { "name": "Player", "set": { "Player": { "dust": "Player/Nope" } } }
            """, 4, "objects[0].set.Player.dust", "'Player' has no child named 'Nope'"
        },
        {
            """
                { "name": "Player", "set": { "Dust/Player": { "canClimb": true } } }
            """, 4, "objects[0].set.Dust/Player", "'Player/Dust' has no Player"
        },
        {
            """
                { "at": [2, 0], "template": "Exit", "set": { "SpriteRenderer": { "Sprite": "nosuch/coin" } } }
            """, 4, "objects[0].set.SpriteRenderer.Sprite", "no sprite named 'nosuch/coin'"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_is_named_by_its_place(string entries, int line, string field, string problem)
    {
        var e = Broken(Objects(entries));
        // The exception holds the line as a long, while the theory data holds an int, so it is
        // cast to make the tuples comparable.
        Assert.Equal((line, field), ((int)e.Line, e.Field));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_level_file_sets_its_game_manager_values()
    {
        var ctx = Build(Level("  \"nextLevel\": \"Level07\",\n  \"levelToUnlock\": 7,\n"));
        var manager = ctx.World.FindObjectOfType<GameManager>()!;
        Assert.Equal(("Level07", 7), (manager.nextLevel, manager.levelToUnlock));
    }

    [Fact]
    public void A_target_time_reaches_the_level_records_and_a_wrong_one_is_an_error_of_its_line()
    {
        var ctx = Build(Level("  \"targetTime\": 42.5,\n"));
        Assert.Equal(42.5f, ctx.World.FindObjectOfType<Game.flow.LevelRecords>()!.targetTime);
        var e = Broken(Level("  \"targetTime\": \"soon\",\n"));
        Assert.Equal((3L, "targetTime"), (e.Line, e.Field));
        Assert.Contains("expected a number", e.Problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \"objects\": [ { \"at\": [2, 0], \"template\": \"LevelTimer\" } ],\n")]
    public void A_time_limit_reaches_the_level_timer_and_brings_one_when_the_level_has_none(string objects)
    {
        var ctx = Build(Level("  \"timer\": 45.5,\n" + objects));
        var timers = new List<Game.flow.Timer>();
        ctx.World.FindObjectsOfType(timers);
        // Assert.Single checks both cases: with no timer object one is brought in, and with a
        // LevelTimer already placed that one takes the value and no second appears.
        Assert.Equal(45.5f, Assert.Single(timers).timeValue);
    }

    [Fact]
    public void A_level_value_of_the_wrong_type_or_that_nothing_takes_is_an_error_of_its_line()
    {
        var e = Broken(Level("  \"nextLevel\": \"Level07\",\n  \"levelToUnlock\": \"7\",\n"));
        Assert.Equal(("Entries.json", 4L, "levelToUnlock"), (e.File, e.Line, e.Field));
        Assert.Contains("expected a whole number", e.Problem);

        e = Broken(Level("  \"timer\": \"soon\",\n"));
        Assert.Equal((3L, "timer"), (e.Line, e.Field));
        Assert.Contains("expected a number", e.Problem);

        // A level whose manager has no game manager: the value reaches nothing.
        e = Broken(Level("  \"nextLevel\": \"Level07\",\n"),
            c => c.Templates.Replace(Templates.Core.CoreTemplates.LevelManager, go => go.AddComponent<LevelLoader>()));
        // The replaced manager carries only a LevelLoader. The value is well formed, yet it is
        // reported at its own line rather than silently dropped.
        Assert.Equal((3L, "nextLevel"), (e.Line, e.Field));
        Assert.Contains("nothing in this level takes it", e.Problem);
    }

    [Fact]
    public void A_sprite_sheet_registered_twice_is_refused()
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        // Installing the content has already registered "tiles" for this context, so this is the
        // second registration of the name.
        Assert.Throws<InvalidOperationException>(() => SpriteSheets.Of(host.Context).Register("tiles", () => Content.Art.TileArt.Sheet));
        Assert.Same(Content.Art.TileArt.Sheet.Frames("ladder")[0], SpriteSheets.Of(host.Context).Find("tiles/ladder/0"));
        // An unknown frame gives null here rather than an exception; in a level file, a sprite
        // name that isn't found becomes an error with its place, as in the last case of
        // BrokenEntries.
        Assert.Null(SpriteSheets.Of(host.Context).Find("tiles/ladder/1"));
    }
}
