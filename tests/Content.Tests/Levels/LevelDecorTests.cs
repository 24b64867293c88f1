/*
 * Checks the tiles a level's look adds as dressing: where decoration may stand, that it repeats
 * for the same file, and that it brings no collider. The small tests write a level as JSON text,
 * build it in a fresh host and read the result cell by cell from the tilemaps "Tiles", "Decor" and
 * "Decor behind". The last tests read the game's own levels 1 to 18 instead, comparing the looks
 * of neighbours and sliding a screen-sized window over the built maps. No frames are run, so what
 * is checked is the level as built.
 */
using Content.Art;
using Content.Levels;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;

namespace Content.Tests.Levels;

/// <summary>
/// Grid texts list rows from the top, but the maps count y up from the bottom row. In a grid of
/// five rows the row at index 3 is y 1 and the last is y 0, so adding or removing a row below a
/// cell moves the y that the assertions must use.
/// </summary>
public sealed class LevelDecorTests
{
    private const string Legend = LevelFileTests.Legend;

    /// <summary>
    /// Content must be installed before the level is built, since the level names templates and
    /// looks that it provides. A new host per call keeps worlds apart, so two built levels can be
    /// compared side by side.
    /// </summary>
    private static GameContext Build(string name, string text)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        LevelScene.Build(ctx, LevelFile.Parse(name, text, Legend));
        return ctx;
    }

    /// <summary>
    /// Gives null both when no object has the name and when the object has no tilemap, so callers
    /// write "!" only where the map must exist.
    /// </summary>
    private static TilemapRenderer? Map(GameContext ctx, string name) => ctx.World.Find(name)?.GetComponent<TilemapRenderer>();

    /// <summary>A long meadow: a floor with a step, a ladder, a coin on the floor and a roofed stretch.</summary>
    private static string Meadow(string look)
    {
        string Row(char fill, int width, string cells = "") => "\"" + (cells + new string(fill, width - cells.Length)) + "\"";
        // From top to bottom these are y 4 to y 0. The roof at y 3 covers columns 50 to 79,
        // leaving y 1 and y 2 open beneath it, and the ladder fills column 10 at y 1 and y 2.
        var rows = new[]
        {
            Row(' ', 80),
            "\"" + new string(' ', 50) + new string('#', 30) + "\"",
            "\"" + new string(' ', 10) + "H" + new string(' ', 69) + "\"",
            "\"#P" + new string(' ', 8) + "H" + new string(' ', 5) + "c" + new string(' ', 60) + "X#\"",
            Row('#', 80),
        };
        return "{\n  \"theme\": \"grass\",\n  \"look\": \"" + look + "\",\n  \"legend\": { \"c\": \"YellowCoin\" },\n  \"grid\": [" + string.Join(", ", rows) + "]\n}\n";
    }

    [Theory]
    [InlineData("spring")]
    [InlineData("autumn")]
    [InlineData("sky")]
    public void Meadow_decoration_stands_on_open_turf_or_hangs_under_a_roof_and_has_no_shape(string look)
    {
        var ctx = Build("Meadow.json", Meadow(look));
        var tiles = Map(ctx, "Tiles")!;
        var decor = Map(ctx, "Decor");
        Assert.NotNull(decor);
        int placed = 0;
        for (int y = 0; y < decor!.Height; y++)
        {
            for (int x = 0; x < decor.Width; x++)
            {
                if (decor.GetTile(x, y) == null)
                {
                    continue;
                }
                placed++;
                Assert.Null(tiles.GetTile(x, y));
                // The bottom row has no cell below it, so there only a roof can hold a decoration.
                // Example: over the floor at y 0 a flower at y 1 passes by the first test, and a
                // vine at y 2 under the roof at y 3 by the second.
                bool onFloor = y > 0 && tiles.GetTile(x, y - 1) != null;
                bool underRoof = tiles.GetTile(x, y + 1) != null;
                Assert.True(onFloor || underRoof, $"{look}: decoration floating at ({x}, {y})");
            }
        }
        // Without a minimum the loop above would also pass on an empty map.
        Assert.True(placed >= 10, $"{look}: only {placed} decorations on an 80-cell meadow");
        // The coin's cell (grid column 16, row 3 from the top, so y 1) and the ladder's stay clear.
        Assert.Null(decor.GetTile(16, 1));
        Assert.Null(decor.GetTile(10, 1));
        Assert.Equal(GameSortingLayers.Tiles, decor.SortingLayer);
        Assert.True(decor.SortingOrder > tiles.SortingOrder);
        foreach (var name in new[] { "Decor", "Decor behind" })
        {
            // Both objects must exist for the three looks tested here, because a missing one fails
            // at the "!" before the collider is looked for.
            Assert.Null(ctx.World.Find(name)!.GetComponent<Collider>());
        }
    }

    [Fact]
    public void The_same_level_is_dressed_the_same_every_time_and_another_level_differently()
    {
        var text = Meadow("spring");
        var a = Map(Build("Meadow.json", text), "Decor")!;
        var b = Map(Build("Meadow.json", text), "Decor")!;
        // Only the file name differs from the first two builds, so any difference in dressing must
        // come from the name and not from the grid.
        var other = Map(Build("Other.json", text), "Decor")!;
        bool differs = false;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                Assert.Same(a.GetTile(x, y), b.GetTile(x, y));
                // One differing cell is enough, whereas the line above demands that the two builds
                // of the same file match in every cell.
                differs |= a.GetTile(x, y) != other.GetTile(x, y);
            }
        }
        Assert.True(differs, "two levels with the same grid are dressed alike");
    }

    [Fact]
    public void A_hall_gets_pillars_from_floor_to_roof_with_torches_between_them()
    {
        // A hall seven rows high behind its back wall, forty cells long.
        var rows = new List<string> { "\"" + new string('#', 42) + "\"" };
        for (int i = 0; i < 7; i++)
        {
            rows.Add("\"#" + (i == 6 ? "P" + new string('b', 38) + "X" : new string('b', 40)) + "#\"");
        }
        rows.Add("\"" + new string('#', 42) + "\"");
        var text = "{\n  \"theme\": \"castle\",\n  \"look\": \"hall\",\n  \"legend\": { \"b\": { \"tile\": \"backwall\" } },\n  \"grid\": [" + string.Join(", ", rows) + "]\n}\n";
        var ctx = Build("Hall.json", text);
        var behind = Map(ctx, "Decor behind")!;
        var front = Map(ctx, "Decor")!;
        var sheet = TileArt.Sheet;
        int pillars = 0;
        for (int x = 1; x < 41; x++)
        {
            // The floor is y 0 and the roof y 8, so a pillar is a base at y 1, shafts at y 2 to 6
            // and a cap at y 7. The base marks a column as a pillar; the rest must then be
            // complete.
            if (behind.GetTile(x, 1) != sheet.First(TileArt.DecorPillarBase))
            {
                continue;
            }
            pillars++;
            for (int y = 2; y < 7; y++)
            {
                Assert.Same(sheet.First(TileArt.DecorPillar), behind.GetTile(x, y));
            }
            Assert.Same(sheet.First(TileArt.DecorPillarCap), behind.GetTile(x, 7));
        }
        Assert.InRange(pillars, 3, 5);
        int torches = 0;
        for (int x = 0; x < 42; x++)
        {
            // Torches are looked for one cell above the pillar bases, in the front map, so they
            // are counted apart from the pillars behind.
            torches += front.GetTile(x, 2) == sheet.First(TileArt.DecorTorch) ? 1 : 0;
        }
        Assert.True(torches >= 3, $"{torches} torches in a hall forty cells long");
    }

    [Fact]
    public void A_mine_boards_its_low_galleries_behind_and_adds_no_shape()
    {
        // A gallery three cells high with a coin in it, under a deep roof.
        string Grid(string look) => "{\n  \"theme\": \"stone\",\n  \"look\": \"" + look + "\",\n  \"legend\": { \"c\": \"YellowCoin\" },\n  \"grid\": ["
            + "\"" + new string('#', 30) + "\", \"" + new string('#', 30) + "\", "
            + "\"#" + new string(' ', 28) + "#\", \"#" + new string(' ', 28) + "#\", \"#P" + new string(' ', 10) + "c" + new string(' ', 15) + "X#\", "
            + "\"" + new string('#', 30) + "\"]\n}\n";
        var mine = Build("Mine.json", Grid("mine"));
        var rock = Build("Mine.json", Grid("rock"));
        var tiles = Map(mine, "Tiles")!;
        // The planks are expected in the "Tiles" map itself, not in a decoration map, and also in
        // the cells of the character, the coin and the exit.
        var planks = TileArt.Sheet.First(TileArt.DecorPlanks);
        for (int y = 1; y <= 3; y++)
        {
            for (int x = 1; x < 29; x++)
            {
                Assert.Same(planks, tiles.GetTile(x, y));
            }
        }
        int Boxes(GameContext ctx) => ctx.World.Find("Ground")!.GetComponent<CompositeBoxCollider>()!.Boxes.Count;
        // Both levels share grid and file name and differ only in look, so an equal box count
        // shows that the planks added no ground box.
        Assert.Equal(Boxes(rock), Boxes(mine));
    }

    private static IEnumerable<int> Numbered()
    {
        for (int n = 1; n <= 18; n++)
        {
            yield return n;
        }
    }

    [Fact]
    public void Neighbouring_levels_look_different_and_the_game_has_at_least_eight_looks()
    {
        var looks = Numbered().Select(n => LevelScene.Read(GameScenes.LevelName(n)).Look).ToList();
        for (int i = 1; i < looks.Count; i++)
        {
            // The list starts at level 1, so index i holds level i + 1: at i = 1 the message names
            // Level01 and Level02.
            Assert.True(looks[i] != looks[i - 1], $"Level{i:00} and Level{i + 1:00} both look '{looks[i]}'");
        }
        Assert.True(looks.Distinct().Count() >= 8, "looks: " + string.Join(", ", looks));
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int n in Numbered())
        {
            data.Add(n);
        }
        return data;
    }

    /// <summary>
    /// Wherever the screen (30 by 17 cells) stands in a level, as far as it shows tiles at all,
    /// it shows more than one picture: no stretch is a wall of one bare tile.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_dressed_and_no_screen_of_it_is_one_bare_tile(int n)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow(GameScenes.LevelName(n));
        var tiles = Map(ctx, "Tiles")!;
        var maps = new[] { tiles, Map(ctx, "Decor behind"), Map(ctx, "Decor") };
        // "Decor" is required in these levels, while "Decor behind" may be missing and is then
        // skipped by the null check in the loop.
        Assert.NotNull(maps[2]);
        var seen = new HashSet<Sprite>();
        // The maximum gives a level lower than 17 rows one window, which then reads above its top.
        // A level 21 rows high gets two, from y 0 and y 4. Sideways the window moves six cells and
        // must fit the width.
        for (int y0 = 0; y0 + 17 <= Math.Max(17, tiles.Height); y0 += 4)
        {
            for (int x0 = 0; x0 + 30 <= tiles.Width; x0 += 6)
            {
                seen.Clear();
                int filled = 0;
                for (int y = y0; y < y0 + 17; y++)
                {
                    for (int x = x0; x < x0 + 30; x++)
                    {
                        filled += tiles.GetTile(x, y) != null ? 1 : 0;
                        foreach (var map in maps)
                        {
                            if (map?.GetTile(x, y) is { } s)
                            {
                                seen.Add(s);
                            }
                        }
                    }
                }
                // Only windows at least half filled, 255 of 510 cells, are judged, so open sky is
                // let through. The fill counts the "Tiles" map alone, but the four different
                // sprites may come from any of the three maps.
                if (filled >= 30 * 17 / 2)
                {
                    Assert.True(seen.Count >= 4, $"Level{n:00}: the screen from cell ({x0}, {y0}) shows only {seen.Count} pictures");
                }
            }
        }
    }
}
