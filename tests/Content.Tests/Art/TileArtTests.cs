/*
 * Checks the shared tile sheet by looking frames up by name and reading their pixels. Most tests
 * loop over the looks in TileArt, build a frame name from a look and a mask or variant number, and
 * hand it to SheetChecks, which tests size, pivot, opacity or difference. A ground mask has four
 * bits, 0 to 15, and 15 is the tile with neighbours on all sides, used as the reference for the
 * other comparisons. The tests only read the sheet, so they need no order among themselves.
 */
using System.Numerics;
using Content.Art;

namespace Content.Tests.Art;

public sealed class TileArtTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void Every_look_has_all_sixteen_autotiles_and_its_inner_variants()
    {
        foreach (var theme in TileArt.Looks)
        {
            // Four neighbour bits give sixteen combinations, so the loop asks for a single 16 by
            // 16 frame under each of those names.
            for (int mask = 0; mask < 16; mask++)
            {
                SheetChecks.Sequence(TileArt.Sheet, TileArt.Ground(theme, mask), 1, 16, 16, Centre);
            }
            for (int v = 1; v <= TileArt.InnerVariants; v++)
            {
                // A variant stands among plain inner tiles: solid to its edges, yet not the plain tile.
                var inner = TileArt.Sheet.First(TileArt.Inner(theme, v));
                // Opaque counts pixels whose alpha is not zero, so 256 means that no pixel of the
                // tile lets the background through. Partly transparent pixels would still count.
                Assert.Equal(16 * 16, SheetChecks.Opaque(inner));
                Assert.True(SheetChecks.Differ(inner, TileArt.Sheet.First(TileArt.Ground(theme, 15))), $"{theme}: variant {v} is the plain tile");
            }
        }
    }

    [Theory]
    [InlineData("ladder", 1)]
    [InlineData("ladder_top", 1)]
    [InlineData("thorns", 1)]
    [InlineData("iron_thorns", 1)]
    [InlineData("platform", 1)]
    [InlineData("water", 2)]
    public void Special_tiles_exist(string name, int frames)
        => SheetChecks.Sequence(TileArt.Sheet, name, frames, 16, 16, Centre);

    [Fact]
    public void Every_look_has_back_walls_solid_to_their_edges_and_darker_than_its_ground()
    {
        foreach (var theme in TileArt.Looks)
        {
            // Mask 15 gives the surrounded tile, which is filled to its edges, so its brightness
            // is summed over as many drawn pixels as the back wall's.
            var ground = TileArt.Sheet.First(TileArt.Ground(theme, 15));
            for (int v = 0; v < 2; v++)
            {
                SheetChecks.Sequence(TileArt.Sheet, TileArt.BackWall(theme, v), 1, 16, 16, Centre);
                var back = TileArt.Sheet.First(TileArt.BackWall(theme, v));
                Assert.Equal(16 * 16, SheetChecks.Opaque(back));
                // Both sums run over 256 pixels, so comparing them is the same as comparing
                // averages. With a ground sum of 100000, the wall must stay below 60000.
                Assert.True(Brightness(back) < Brightness(ground) * 0.6f, $"{theme}: the back wall is not plainly darker than the ground");
            }
        }
    }

    /// <summary>
    /// Adds the three colour channels over a 16 by 16 tile and ignores alpha. The result is a plain
    /// total, useful only against another tile of the same size.
    /// </summary>
    private static float Brightness(Engine.Rendering.Sprite s)
    {
        float sum = 0;
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                var c = SheetChecks.Pixel(s, x, y);
                sum += c.R + c.G + c.B;
            }
        }
        return sum;
    }

    [Fact]
    public void Every_theme_has_looks_and_each_look_one_theme()
    {
        foreach (var theme in TileArt.Themes)
        {
            Assert.NotEmpty(TileArt.LooksOf(theme));
            // Goes from theme to default look and back, so a default look filed under another
            // theme fails here.
            Assert.Equal(theme, TileArt.ThemeOf(TileArt.DefaultLook(theme)));
        }
        // A look listed under two themes would raise the sum above the number of looks, and one
        // listed under none would lower it.
        Assert.Equal(TileArt.Looks.Count, TileArt.Themes.Sum(t => TileArt.LooksOf(t).Count));
        // An unknown look is answered with null, not with an exception.
        Assert.Null(TileArt.ThemeOf("swamp"));
    }

    /// <summary>
    /// The two values lie just outside the valid range of 0 to 15, one on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void Ground_name_rejects_a_mask_outside_the_four_bits(int mask)
        => Assert.Throws<ArgumentOutOfRangeException>(() => TileArt.Ground("grass", mask));

    [Fact]
    public void A_surrounded_tile_is_solid_to_its_edges_so_ground_has_no_seams()
    {
        foreach (var theme in TileArt.Looks)
        {
            var s = TileArt.Sheet.First(TileArt.Ground(theme, 15));
            Assert.Equal(16 * 16, SheetChecks.Opaque(s));
        }
    }

    [Fact]
    public void An_open_top_differs_from_a_covered_top_and_open_corners_are_rounded()
    {
        foreach (var theme in TileArt.Looks)
        {
            var open = TileArt.Sheet.First(TileArt.Ground(theme, 0));
            // Here the bits for below, left and right are set and the one for above is not.
            // Despite the variable's name, this is the tile whose top is open.
            var covered = TileArt.Sheet.First(TileArt.Ground(theme, TileArt.Down | TileArt.Left | TileArt.Right));
            var full = TileArt.Sheet.First(TileArt.Ground(theme, 15));
            Assert.True(SheetChecks.Differ(covered, full), $"{theme}: no edge drawn where the top is open");
            // With no neighbours the corners are cut away. Two opposite ones are sampled, the
            // first and the last pixel of the tile.
            Assert.Equal(0, SheetChecks.Pixel(open, 0, 0).A);
            Assert.Equal(0, SheetChecks.Pixel(open, 15, 15).A);
        }
    }

    [Theory]
    [InlineData("thorns")]
    [InlineData("iron_thorns")]
    public void Hazards_sit_in_the_lower_half(string name)
    {
        var s = TileArt.Sheet.First(name);
        // Row 0 is the top of the tile. Rows 0 to 5 must be clear, so the art may begin at row 6,
        // a little above the exact middle.
        for (int y = 0; y < 6; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                Assert.Equal(0, SheetChecks.Pixel(s, x, y).A);
            }
        }
    }

    [Fact]
    public void Platform_plank_is_only_the_top_five_rows()
    {
        var s = TileArt.Sheet.First("platform");
        for (int x = 0; x < 16; x++)
        {
            // Rows 0 and 4 are the plank's first and last, and both must be drawn in all sixteen
            // columns. Rows 5 to 15 must be empty.
            Assert.NotEqual(0, SheetChecks.Pixel(s, x, 0).A);
            Assert.NotEqual(0, SheetChecks.Pixel(s, x, 4).A);
            for (int y = 5; y < 16; y++)
            {
                Assert.Equal(0, SheetChecks.Pixel(s, x, y).A);
            }
        }
    }
}
