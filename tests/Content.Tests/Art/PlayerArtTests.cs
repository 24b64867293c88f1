/*
 * Checks the player's sequences in PlayerArt.Sheet: 24x24 frames with the pivot at the middle of
 * the bottom edge, visible movement, contact with the ground and a dark-line contour. SheetChecks
 * supplies the size check and the pixel access, and the loops here add the rules particular to the
 * figure.
 */
using System.Numerics;
using Content.Art;
using Content.Art.Common;

namespace Content.Tests.Art;

public sealed class PlayerArtTests
{
    [Theory]
    [InlineData("idle", 4)]
    [InlineData("run", 6)]
    [InlineData("jump", 2)]
    [InlineData("fall", 2)]
    [InlineData("doublejump", 4)]
    [InlineData("climb", 4)]
    [InlineData("climb_idle", 1)]
    [InlineData("hit", 2)]
    [InlineData("cast", 3)]
    [InlineData("dead", 1)]
    public void Sequence_is_complete_24px_and_stands_on_its_feet(string name, int frames)
    {
        SheetChecks.Sequence(PlayerArt.Sheet, name, frames, 24, 24, new Vector2(0.5f, 0f));
        // The name must also be listed in PlayerArt.Sequences, so adding a sequence to the sheet
        // alone is not enough.
        Assert.Contains(name, PlayerArt.Sequences);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("run")]
    [InlineData("doublejump")]
    [InlineData("climb")]
    [InlineData("hit")]
    [InlineData("cast")]
    public void Animated_sequences_change_from_frame_to_frame(string name)
    {
        var f = PlayerArt.Sheet.Frames(name);
        for (int i = 1; i < f.Length; i++)
        {
            Assert.True(SheetChecks.Differ(f[i - 1], f[i]), $"{name} frames {i - 1} and {i} are the same");
        }
    }

    [Fact]
    public void Standing_frames_touch_the_bottom_row_so_the_feet_meet_the_ground()
    {
        // Only poses resting on something low are listed, and only their first frame is read, so
        // later run frames may leave the ground.
        foreach (var name in new[] { "idle", "run", "climb_idle", "dead" })
        {
            var s = PlayerArt.Sheet.First(name);
            bool touches = false;
            for (int x = 0; x < s.Rect.Width; x++)
            {
                touches |= SheetChecks.Pixel(s, x, s.Rect.Height - 1).A != 0;
            }
            Assert.True(touches, $"{name} floats above the ground");
        }
    }

    [Fact]
    public void Figure_is_outlined_at_its_edges()
    {
        var s = PlayerArt.Sheet.First("idle");
        // The first opaque pixel of every row, scanning from the left, is outline.
        for (int y = 0; y < s.Rect.Height; y++)
        {
            for (int x = 0; x < s.Rect.Width; x++)
            {
                var c = SheetChecks.Pixel(s, x, y);
                if (c.A != 0)
                {
                    Assert.Equal(GamePalette.Outline, c);
                    // Stops at the row's first drawn pixel; going on would hold the colours inside
                    // the figure to the outline too. A row with nothing drawn passes without an
                    // assertion.
                    break;
                }
            }
        }
    }
}
