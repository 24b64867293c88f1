/*
 * Checks the layout of the numbered levels, one test case for each level. The ladder rule is read
 * from the grid text alone, with no scene built. The rule for secrets loads the real scene and
 * compares each cover's tiles with the cells of the grid beneath them. Grid rows count down from
 * the top and world heights count up from the bottom, so the second test converts between them.
 */
using Content.Levels;
using Game.level;

namespace Content.Tests.Levels;

/// <summary>
/// Rules of layout every numbered level keeps: a ladder's top is flush with the floor it leads
/// to (never a tile of ladder standing above it to hang on in the air), and the level holds at
/// least one secret, its hollow drawn over as ground from the start.
/// </summary>
public sealed class LevelLayoutTests
{
    public static TheoryData<string> NumberedLevels()
    {
        var names = new TheoryData<string>();
        // The names come without an extension, while IsNumberedLevel is asked about a file name,
        // so ".json" is added for the question only.
        foreach (var name in LevelCheckTests.LevelFiles())
        {
            if (LevelFile.IsNumberedLevel(name + ".json"))
            {
                names.Add(name);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(NumberedLevels))]
    public void No_ladder_top_stands_above_the_floor_beside_it(string name)
    {
        var level = LevelScene.Read(name);
        // Row 0 is the top row. A cell outside the grid gives null, as does a legend entry without
        // a tile, so the neighbours of an edge cell can be asked for freely; the width is checked
        // against its own row.
        string? Tile(int col, int row) =>
            row >= 0 && row < level.Height && col >= 0 && col < level.Grid[row].Length ? level.Legend[level.Grid[row][col]].Tile : null;
        bool Floor(int col, int row) => Tile(col, row) is "ground" or "platform";
        var wrong = new List<string>();
        for (int row = 0; row < level.Height; row++)
        {
            for (int col = 0; col < level.Grid[row].Length; col++)
            {
                // Only a ladder cell with no ladder directly above it is a top. In row 0 the cell
                // above is null, so a ladder there counts as one.
                if (Tile(col, row) != "ladder" || Tile(col, row - 1) == "ladder")
                {
                    continue;
                }
                // The top of a ladder: the floor beside it should have its surface in this row.
                foreach (int side in new[] { -1, 1 })
                {
                    // With a ladder top in row 4, ground beside it in row 4 and none in row 3 is
                    // flush. Ground in row 5 and none in row 4 means the ladder stands one tile
                    // too high. A wall rising past the top is neither, and passes.
                    bool flush = Floor(col + side, row) && !Floor(col + side, row - 1);
                    bool below = Floor(col + side, row + 1) && !Floor(col + side, row);
                    if (!flush && below)
                    {
                        wrong.Add($"[{col}, {row}]");
                    }
                }
            }
        }
        Assert.True(wrong.Count == 0, $"{name}: ladder tops a tile above the floor beside them at " + string.Join(", ", wrong));
    }

    [Theory]
    [MemberData(nameof(NumberedLevels))]
    public void Every_level_holds_a_secret_covered_as_ground_until_found(string name)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        Assert.True(ctx.Scenes.LoadNow(name));
        host.Run(2);
        var level = LevelScene.Read(name);
        var areas = new List<SecretArea>();
        ctx.World.FindObjectsOfType(areas);
        Assert.True(areas.Count >= 1, $"{name} holds no secret area");
        // Before any play the tally must give the number of areas first and zero second.
        Assert.Equal((areas.Count, 0), SecretTally.Count(ctx.World));
        foreach (var area in areas)
        {
            var cover = area.cover!;
            Assert.True(cover.Enabled && cover.Color.A == 255, $"{name}: the secret at {area.Transform.Position} is not covered at the start");
            // The area's position lies in its top left cell, and its size reaches right and down
            // from there. At (8.5, 5.5) with size 3 by 2 it takes x from 8 to 10 and y from 4 to
            // 5.
            int x0 = (int)MathF.Floor(area.Transform.Position.X), yTop = (int)MathF.Floor(area.Transform.Position.Y);
            int w = (int)area.size.X, h = (int)area.size.Y;
            // The cover's tiles are numbered from its own position, so this origin is taken off
            // the world cell before GetTile.
            int ox = (int)MathF.Round(cover.Transform.Position.X), oy = (int)MathF.Round(cover.Transform.Position.Y);
            int open = 0;
            for (int y = yTop - h + 1; y <= yTop; y++)
            {
                for (int x = x0; x < x0 + w; x++)
                {
                    Assert.True(cover.GetTile(x - ox, y - oy) != null, $"{name}: the cover of the secret at [{x0}, {level.Height - 1 - yTop}] leaves ({x}, {y}) bare");
                    // In a level 12 rows high, y 5 is row 6 and y 4 is row 7.
                    int row = level.Height - 1 - y;
                    // Counts the cells that are not ground, since a secret needs at least one
                    // hollow cell under its cover.
                    open += level.Legend[level.Grid[row][x]].Tile is "ground" ? 0 : 1;
                }
            }
            Assert.True(open > 0, $"{name}: the secret at [{x0}, {level.Height - 1 - yTop}] covers only solid ground");
        }
    }
}
