/*
 * Checks that the HUD images in HudArt.Sheet have the screen sizes expected of them and that parts
 * which belong together match. Each image is a sequence of one frame with a centred pivot, which
 * SheetChecks.Sequence verifies; the other tests then read single pixels or compare whole images.
 */
using System.Numerics;
using Content.Art;
using Content.Art.Common;

namespace Content.Tests.Art;

public sealed class HudArtTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The fill's size comes from HudArt's constants, so this row follows them when they change,
    /// while the other sizes are fixed here.
    /// </summary>
    [Theory]
    [InlineData("healthbar_frame", 80, 12)]
    [InlineData("healthbar_fill", HudArt.FillWidth, HudArt.FillHeight)]
    [InlineData("coin_yellow_icon", 10, 10)]
    [InlineData("coin_silver_icon", 10, 10)]
    [InlineData("bullet_green_icon", 12, 12)]
    [InlineData("bullet_purple_icon", 12, 12)]
    [InlineData("key_icon", 10, 10)]
    [InlineData("btn_left", 28, 28)]
    [InlineData("btn_right", 28, 28)]
    [InlineData("btn_jump", 28, 28)]
    [InlineData("btn_fire", 28, 28)]
    [InlineData("btn_climb_up", 28, 28)]
    [InlineData("btn_climb_down", 28, 28)]
    [InlineData("btn_switch", 28, 28)]
    [InlineData("btn_pause", 28, 28)]
    [InlineData("panel", 160, 110)]
    [InlineData("button", 96, 20)]
    [InlineData("button_pressed", 96, 20)]
    [InlineData("slider_track", 100, 6)]
    [InlineData("slider_knob", 8, 12)]
    [InlineData("lock", 12, 14)]
    [InlineData("level_button", 24, 24)]
    public void Image_exists_at_its_screen_size(string name, int w, int h)
        => SheetChecks.Sequence(HudArt.Sheet, name, 1, w, h, Centre);

    [Fact]
    public void Fill_covers_exactly_the_frames_trough()
    {
        var frame = HudArt.Sheet.First("healthbar_frame");
        // x1 and y1 are the last column and row inside the trough, hence the -1. One step further
        // must land on the outline.
        int x0 = HudArt.FillX, y0 = HudArt.FillY, x1 = x0 + HudArt.FillWidth - 1, y1 = y0 + HudArt.FillHeight - 1;
        Assert.True(x1 < 80 && y1 < 12);
        // The ring just outside the trough is outline; the trough's own corners are not.
        Assert.Equal(GamePalette.Outline, SheetChecks.Pixel(frame, x0 - 1, y0 + 2));
        Assert.Equal(GamePalette.Outline, SheetChecks.Pixel(frame, x1 + 1, y0 + 2));
        // Each side of the ring is sampled at one point, a few pixels in from the trough's corner.
        Assert.Equal(GamePalette.Outline, SheetChecks.Pixel(frame, x0 + 5, y0 - 1));
        Assert.Equal(GamePalette.Outline, SheetChecks.Pixel(frame, x0 + 5, y1 + 1));
        Assert.NotEqual(GamePalette.Outline, SheetChecks.Pixel(frame, x1, y1));
        Assert.NotEqual(GamePalette.Outline, SheetChecks.Pixel(frame, x0 + 20, y0 + 2));

        var fill = HudArt.Sheet.First("healthbar_fill");
        // A count equal to the full area means that no pixel of the fill is transparent, so no gap
        // shows in a full bar.
        Assert.Equal(HudArt.FillWidth * HudArt.FillHeight, SheetChecks.Opaque(fill));
    }

    [Fact]
    public void Touch_buttons_are_translucent_pads_with_distinct_glyphs()
    {
        var names = HudArt.Buttons;
        foreach (var n in names)
        {
            var s = HudArt.Sheet.First(n);
            // Samples the pad near the middle of its top edge. Alpha 0 would mean no pad there and
            // 255 would hide the game behind it, so both ends are excluded.
            Assert.InRange(SheetChecks.Pixel(s, 14, 3).A, 1, 254);
        }
        for (int i = 0; i < names.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself, which
            // would fail.
            for (int j = i + 1; j < names.Count; j++)
            {
                Assert.True(SheetChecks.Differ(HudArt.Sheet.First(names[i]), HudArt.Sheet.First(names[j])), $"{names[i]} looks like {names[j]}");
            }
        }
    }

    [Fact]
    public void Pressed_button_differs_from_the_raised_one()
        => Assert.True(SheetChecks.Differ(HudArt.Sheet.First("button"), HudArt.Sheet.First("button_pressed")));
}
