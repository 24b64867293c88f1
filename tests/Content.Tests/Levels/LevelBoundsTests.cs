using System.Diagnostics;
using Content.Levels;
using Engine.Core;
using Engine.Physics;
using static Content.Tests.Levels.LevelFileTests;

namespace Content.Tests.Levels;

/// <summary>What a level may declare is bounded, and what it may declare builds in time that grows with its size.</summary>
public sealed class LevelBoundsTests
{
    /// <summary>
    /// Quotes the rows without escaping them, so a row must not hold a quote or a backslash.
    /// </summary>
    private static string Rows(IEnumerable<string> rows) => string.Join(", ", rows.Select(r => "\"" + r + "\""));

    /// <summary>
    /// Repeats one entry count times; the text ends in a comma because further fields of the level
    /// follow it.
    /// </summary>
    private static string Entries(int count, string entry) => "  \"objects\": [" + string.Join(",", Enumerable.Repeat(entry, count)) + "],\n";

    /// <summary>
    /// Gives depth + 1 coins, one inside the other: Nested(0) is a single coin and Nested(2) is
    /// three.
    /// </summary>
    private static string Nested(int depth)
        => depth == 0 ? "{ \"template\": \"YellowCoin\" }" : "{ \"template\": \"YellowCoin\", \"children\": [" + Nested(depth - 1) + "] }";

    /// <summary>
    /// In the third case both sides are legal alone, 4004 columns and 301 rows, but their product
    /// of 1,205,204 cells is too large. The object limit trips at index 9998, the 9,999th entry,
    /// which means two objects are counted besides the list. In the last case Nested(8) holds nine
    /// coins, so the error names the children of the eighth.
    /// </summary>
    public static TheoryData<string, string, string> TooMuch => new()
    {
        // text, field, words of the problem
        // One row 100,000 cells wide once made the builder ask for 100,000 by 100,000 cells.
        { Level(grid: Rows(["#P X" + new string(' ', 100_000), "####"])), "grid[0]", "the row has 100004 columns; a level may have at most 4096" },
        { Level(grid: Rows(Enumerable.Repeat("#", LevelFile.MaxRows + 1))), "grid", "the grid has 1025 rows; a level may have at most 1024" },
        { Level(grid: Rows(Enumerable.Repeat("#", 300).Prepend("#P X" + new string(' ', 4000)))), "grid", "4004 by 301 cells; a level may cover at most 1048576 cells" },
        { Level(Entries(LevelFile.MaxObjects, "{ \"at\": [2, 0], \"template\": \"YellowCoin\" }")), "objects[9998]", "more than 10000 objects" },
        { Level(Entries(1, "{ \"at\": [2, 0], \"template\": \"Exit\", \"children\": [" + Nested(LevelFile.MaxNesting) + "] }")),
            "objects[0]" + string.Concat(Enumerable.Repeat(".children[0]", LevelFile.MaxNesting)) + ".children", "objects nest more than 8 deep" },
    };

    [Theory]
    [MemberData(nameof(TooMuch))]
    public void A_level_that_declares_more_than_a_level_may_is_refused_naming_the_limit(string text, string field, string problem)
    {
        // Parsing alone must throw, so an oversized level is turned away before anything is built
        // from it.
        var e = Assert.Throws<SceneDataException>(() => LevelFile.Parse("Huge.json", text, Legend));
        Assert.Equal(("Huge.json", field), (e.File, e.Field));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Nesting_up_to_the_limit_builds()
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        // Nested(MaxNesting - 1) is exactly MaxNesting coins under the exit. The walk below goes
        // down through first children and must count that same number.
        var text = Level(Entries(1, "{ \"at\": [2, 0], \"template\": \"Exit\", \"rename\": \"Top\", \"children\": [" + Nested(LevelFile.MaxNesting - 1) + "] }"));
        LevelScene.Build(host.Context, LevelFile.Parse("Deep.json", text, Legend));
        var t = host.Context.World.Find("Top")!.Transform;
        int depth = 0;
        for (; t.ChildCount > 0; t = t.GetChild(0))
        {
            depth++;
        }
        Assert.Equal(LevelFile.MaxNesting, depth);
    }

    [Fact]
    public void Eighty_thousand_separate_ground_cells_build_in_about_half_a_second_not_sixteen()
    {
        // A checkerboard: no two ground cells side by side or stacked, so none merge.
        const int side = 400;
        var rows = new string[side];
        for (int r = 0; r < side; r++)
        {
            var row = new char[side];
            for (int c = 0; c < side; c++)
            {
                row[c] = (r + c) % 2 == 0 ? '#' : ' ';
            }
            rows[r] = new string(row);
        }
        // Puts the wizard and the exit in the first four cells. Those were "# # ", so two ground
        // cells are lost, which is the 2 subtracted from the expected count of 79,998.
        rows[0] = " P X" + rows[0][4..];
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        // The watch starts after the content is installed, so it times writing and parsing the
        // text, building the level and its first frame.
        var watch = Stopwatch.StartNew();
        LevelScene.Build(ctx, LevelFile.Parse("Checker.json", Level(grid: Rows(rows)), Legend));
        host.Run(1);
        watch.Stop();
        // A large level's ground is one object per area of the grid; together they hold every cell.
        var grounds = new List<CompositeBoxCollider>();
        ctx.World.FindObjectsOfType(grounds);
        int boxes = 0;
        foreach (var g in grounds)
        {
            // Other objects may carry the same collider type, so only those named "Ground" count.
            boxes += g.GameObject.Name == "Ground" ? g.Boxes.Count : 0;
        }
        Assert.Equal(side * side / 2 - 2, boxes);
        // Quadratic, this took 16 s here; linear, about half a second.
        Assert.True(watch.Elapsed.TotalSeconds < 8, $"building took {watch.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>
    /// The first two cases put an area's width at 200 columns or more but under 300, so 300 by 100
    /// splits into two across and two down, hence 4 objects.
    /// </summary>
    [Theory]
    [InlineData(200, 30, 1)]
    [InlineData(600, 30, 3)]
    [InlineData(300, 100, 4)]
    public void A_large_levels_ground_is_one_body_per_area_with_no_box_across_an_areas_edge(int width, int height, int objects)
    {
        // Solid ground over the whole grid but the top row: the merger would make it one box.
        var rows = new string[height];
        rows[0] = " P X" + new string(' ', width - 4);
        for (int r = 1; r < height; r++)
        {
            rows[r] = new string('#', width);
        }
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        LevelScene.Build(ctx, LevelFile.Parse("Wide.json", Level(grid: Rows(rows)), Legend));
        var grounds = new List<CompositeBoxCollider>();
        ctx.World.FindObjectsOfType(grounds);
        grounds.RemoveAll(g => g.GameObject.Name != "Ground");
        Assert.Equal(objects, grounds.Count);
        float cells = 0;
        foreach (var g in grounds)
        {
            foreach (var (centre, size) in g.Boxes)
            {
                cells += size.X * size.Y;
                // World x runs with the columns; world y counts up from the bottom row.
                float left = centre.X - size.X / 2, right = centre.X + size.X / 2;
                // Turns world y back into grid rows. With a height of 30, a box from y = 0 to 29
                // gives topRow 1 and bottomRow 30, where bottomRow is the edge just past the last
                // row.
                float topRow = height - (centre.Y + size.Y / 2), bottomRow = height - (centre.Y - size.Y / 2);
                // Both ends of a box must fall in the same area. The right edge is exclusive, so
                // half a cell is taken off to land inside the last column: an edge at 200 becomes
                // 199.5, in column 199. Without it, a box that ends exactly on an area's edge
                // would seem to cross it.
                Assert.Equal(MathF.Floor(left / LevelTiles.ChunkColumns), MathF.Floor((right - 0.5f) / LevelTiles.ChunkColumns));
                Assert.Equal(MathF.Floor(topRow / LevelTiles.ChunkRows), MathF.Floor((bottomRow - 0.5f) / LevelTiles.ChunkRows));
            }
        }
        // The boxes' total area must equal the ground's, so cutting at the area edges neither
        // drops cells nor adds any. For 200 by 30 that is 5,800.
        Assert.Equal(width * (height - 1), cells);
    }
}
