using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// What a reported safe area may be: it is cut to the window it lies on, and what is left must
/// still hold the HUD and the menus, at least <see cref="MinimumShare"/> of the window's width
/// and of its height. A notch or rounded corners take a strip off an edge; an area that leaves
/// less is a mistake (of the command line, or of a device), not a place to draw in.
/// </summary>
public static class SafeAreaRules
{
    /// <summary>The smallest share of the window's width, and of its height, a safe area must leave.</summary>
    public const float MinimumShare = 0.5f;

    /// <summary>The part of <paramref name="area"/> that lies on a window of the given size (empty when none does).</summary>
    public static UiRect Clip(UiRect area, float width, float height)
    {
        float x0 = Math.Clamp(area.X, 0f, width), y0 = Math.Clamp(area.Y, 0f, height);
        float x1 = Math.Clamp(area.X + area.Width, x0, width), y1 = Math.Clamp(area.Y + area.Height, y0, height);
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether an area, once cut to the window, leaves enough of it to draw the HUD in.</summary>
    public static bool IsUsable(UiRect area, float width, float height)
    {
        var cut = Clip(area, width, height);
        return width > 0 && height > 0 && cut.Width >= width * MinimumShare && cut.Height >= height * MinimumShare;
    }

    /// <summary>Why an area cannot be used on a window of the given size, or null when it can.</summary>
    public static string? Refusal(UiRect area, float width, float height)
    {
        if (IsUsable(area, width, height))
        {
            return null;
        }
        var cut = Clip(area, width, height);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"the safe area {area.X},{area.Y},{area.Width},{area.Height} leaves {cut.Width:0.#}x{cut.Height:0.#} pixels of the {width:0}x{height:0} window; it must leave at least half its width and half its height");
    }

    /// <summary>The area cut to the window, or the whole window when too little of it would be left.</summary>
    public static UiRect FitOrWhole(UiRect area, float width, float height)
        => IsUsable(area, width, height) ? Clip(area, width, height) : new UiRect(0, 0, width, height);
}
