/*
 * Checks the coins, health, key, sparkle and shop images in PickupArt.Sheet. Pickups are animated
 * and centred, while the shop is a single 48x40 frame that has to reach the ground.
 */
using System.Numerics;
using Content.Art;

namespace Content.Tests.Art;

public sealed class PickupArtTests
{
    [Theory]
    [InlineData("coin_yellow", 8, 12, 12)]
    [InlineData("coin_silver", 8, 12, 12)]
    [InlineData("health", 4, 14, 14)]
    [InlineData("key", 6, 12, 12)]
    [InlineData("sparkle", 4, 12, 12)]
    public void Centred_pickups_animate(string name, int frames, int w, int h)
    {
        SheetChecks.Sequence(PickupArt.Sheet, name, frames, w, h, new Vector2(0.5f, 0.5f));
        var f = PickupArt.Sheet.Frames(name);
        // Only neighbours are compared, so the last frame may equal the first.
        for (int i = 1; i < f.Length; i++)
        {
            Assert.True(SheetChecks.Differ(f[i - 1], f[i]), $"{name} frames {i - 1} and {i} are the same");
        }
    }

    [Theory]
    [InlineData("shop_closed")]
    [InlineData("shop_open")]
    public void Shop_stands_on_the_ground(string name)
    {
        SheetChecks.Sequence(PickupArt.Sheet, name, 1, 48, 40, new Vector2(0.5f, 0f));
        var s = PickupArt.Sheet.First(name);
        int bottom = 0;
        for (int x = 0; x < 48; x++)
        {
            // Row 39 is the lowest of the 40, the one that meets the ground under a bottom pivot.
            bottom += SheetChecks.Pixel(s, x, 39).A != 0 ? 1 : 0;
        }
        Assert.True(bottom > 0, $"{name} floats above the ground");
    }

    /// <summary>
    /// Looks at the first frame of each coin; one differing pixel is enough.
    /// </summary>
    [Fact]
    public void Silver_coin_is_a_recolour_not_a_copy()
        => Assert.True(SheetChecks.Differ(PickupArt.Sheet.First("coin_yellow"), PickupArt.Sheet.First("coin_silver")));
}
