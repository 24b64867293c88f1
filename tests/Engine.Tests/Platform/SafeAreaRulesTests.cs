/*
 * Checks how a safe area in window pixels is cut to a 1280x720 window and judged usable. Each row
 * of the table goes through four SafeAreaRules calls whose answers must agree: the clipped
 * rectangle, the yes or no, a refusal that is null exactly when the area is usable, and the
 * rectangle to fall back on.
 */
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.Platform;

public sealed class SafeAreaRulesTests
{
    /// <summary>
    /// The row starting at x 641 keeps 1280 - 641 = 639 pixels of width, one short of half, so it
    /// is refused although its full height is left. Rows wholly outside the window pin the clipped
    /// corner to the window's edge with a size of zero.
    /// </summary>
    public static TheoryData<UiRect, bool, UiRect> Areas => new()
    {
        // On a 1280x720 window: area given, usable, what is left of it on the window.
        { new UiRect(0, 0, 1280, 720), true, new UiRect(0, 0, 1280, 720) },
        { new UiRect(200, 100, 880, 520), true, new UiRect(200, 100, 880, 520) },
        { new UiRect(60, 0, 5000, 5000), true, new UiRect(60, 0, 1220, 720) },
        { new UiRect(640, 360, 640, 360), true, new UiRect(640, 360, 640, 360) }, // exactly half each way
        { new UiRect(641, 0, 640, 720), false, new UiRect(641, 0, 639, 720) },
        { new UiRect(2000, 2000, 100, 100), false, new UiRect(1280, 720, 0, 0) },
        { new UiRect(1e30f, 0, 100, 100), false, new UiRect(1280, 0, 0, 100) },
        { new UiRect(1200, 700, 500, 500), false, new UiRect(1200, 700, 80, 20) },
        { new UiRect(0, 0, 1280, 300), false, new UiRect(0, 0, 1280, 300) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_safe_area_is_cut_to_the_window_and_must_leave_half_of_it_each_way(UiRect area, bool usable, UiRect cut)
    {
        Assert.Equal(cut, SafeAreaRules.Clip(area, 1280, 720));
        Assert.Equal(usable, SafeAreaRules.IsUsable(area, 1280, 720));
        Assert.Equal(usable, SafeAreaRules.Refusal(area, 1280, 720) == null);
        // What a window that shrank under a given area falls back to: never less than usable.
        var fit = SafeAreaRules.FitOrWhole(area, 1280, 720);
        Assert.Equal(usable ? cut : new UiRect(0, 0, 1280, 720), fit);
    }

    [Fact]
    public void A_refusal_says_what_is_left_of_which_window()
    {
        var why = SafeAreaRules.Refusal(new UiRect(1200, 700, 500, 500), 1280, 720);
        Assert.Equal("the safe area 1200,700,500,500 leaves 80x20 pixels of the 1280x720 window; it must leave at least half its width and half its height", why);
    }
}
