using Content.Art;
using Content.Levels;
using Engine.Input;
using Engine.Rendering;
using Game;
using Game.level;
using Game.player;
using static Content.Tests.Levels.LevelFileTests;

namespace Content.Tests.Levels;

/// <summary>
/// A secret hollow in a hill: drawn as the hill's ground, in front of everything, until the
/// wizard walks in; then its cover fades and stays gone, and the level's tally counts it found.
/// </summary>
public sealed class SecretAreaTests
{
    // The hollow (columns 7 to 9, rows 2 and 3) opens to the left at the wizard's floor.
    private static readonly string[] Rows =
    [
        "#                  #",
        "#      #####       #",
        "#         ##       #",
        "#  P      ##    X  #",
        "####################",
    ];

    private static (Engine.Hosting.HeadlessHost Host, SecretArea Area) Build(string set = "\"size\": [3, 2]")
    {
        var text = Level(
            "  \"objects\": [ { \"at\": [7, 2], \"template\": \"SecretArea\", \"set\": { \"SecretArea\": { " + set + " } } } ],\n",
            grid: string.Join(", ", Rows.Select(r => "\"" + r + "\"")));
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        LevelScene.Build(host.Context, LevelFile.Parse("Secret.json", text, Legend));
        host.Run(1);
        return (host, host.Context.World.FindObjectOfType<SecretArea>()!);
    }

    [Fact]
    public void The_cover_draws_the_hollow_and_its_rim_as_the_hill_in_front_of_the_wizard()
    {
        var (host, area) = Build();
        var cover = area.cover!;
        Assert.True(cover.SortingLayer > GameSortingLayers.Characters, "the cover must be drawn over the wizard and what the hollow holds");
        Assert.Equal(255, cover.Color.A);
        var tiles = host.Context.World.Find("Tiles")!.GetComponent<TilemapRenderer>()!;
        // Every cell of the hollow, and the hill's own tiles around it, are drawn as the tiles of a
        // hill with no hollow: the hill's bottom-right block (10, 1) stays as it is.
        int h = Rows.Length;
        int ox = (int)MathF.Round(cover.Transform.Position.X), oy = (int)MathF.Round(cover.Transform.Position.Y);
        Assert.Equal((6, 0), (ox, oy));
        for (int row = 1; row <= 4; row++)
        {
            for (int col = 6; col <= 10; col++)
            {
                var at = cover.GetTile(col - ox, (h - 1 - row) - oy);
                bool solid = row == 4 || col >= 7;
                if (!solid)
                {
                    Assert.Null(at);
                    continue;
                }
                Assert.NotNull(at);
                // Inside the hill (ground on every side) the tile is an inner one (plain, or a variant of it).
                if (row == 2 && col is 8 or 9)
                {
                    var inner = new[] { TileArt.Ground("spring", TileArt.Up | TileArt.Right | TileArt.Down | TileArt.Left), TileArt.Inner("spring", 1), TileArt.Inner("spring", 2) };
                    Assert.Contains(at, inner.Select(n => TileArt.Sheet.First(n)));
                }
            }
        }
        // Beside the hollow the level's own tile still shows its edge: the cover is what hides it.
        Assert.NotSame(tiles.GetTile(10, h - 1 - 2), cover.GetTile(10 - ox, h - 1 - 2 - oy));
        Assert.Equal((1, 0), SecretTally.Count(host.Context.World));
    }

    [Fact]
    public void The_wizard_walking_in_finds_it_and_the_cover_fades_and_stays_gone()
    {
        var (host, area) = Build();
        var wizard = host.Context.World.FindObjectOfType<Player>()!;
        host.Input = ReplayFile.Parse("replay 1\n90 1 0 -\n40 0 0 -\n90 -1 0 -\n60 0 0 -\n", "walk.route").ToInput();
        float shownAtEntry = -1f;
        for (int frame = 0; frame < 280; frame++)
        {
            host.Step();
            if (area.found && shownAtEntry < 0f)
            {
                shownAtEntry = area.CoverShown;
                Assert.True(wizard.Transform.Position.X > 6.5f, "found before the wizard reached the hollow, at x " + wizard.Transform.Position.X);
            }
        }
        Assert.True(area.found, "the wizard never entered the hollow; he stopped at x " + wizard.Transform.Position.X);
        Assert.True(shownAtEntry > 0.8f, "the cover should start fading once found, not vanish at once");
        // Walked back out into the open: the way stays shown.
        Assert.True(wizard.Transform.Position.X < 6f, "the wizard should have left the hollow, at x " + wizard.Transform.Position.X);
        Assert.Equal(0f, area.CoverShown);
        Assert.False(area.cover!.Enabled);
        Assert.Equal((1, 1), SecretTally.Count(host.Context.World));
    }

    [Fact]
    public void Standing_outside_the_hollow_leaves_it_covered()
    {
        var (host, area) = Build();
        host.Input = ReplayFile.Parse("replay 1\n20 1 0 -\n100 0 0 -\n", "stand.route").ToInput();
        host.Run(120);
        Assert.False(area.found);
        Assert.Equal(255, area.cover!.Color.A);
        Assert.True(area.cover.Enabled);
    }
}
