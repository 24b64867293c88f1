using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The scene transition's wipe, drawn at a quarter of the screen's resolution and stretched
/// over the whole screen, so its pixels are as chunky as the rest of the art.
/// <list type="bullet">
/// <item>"close": <see cref="Frames"/> frames of night-blue diamonds growing across the screen
/// from the left, each with a violet rim, until the last frame covers it all (a few gold stars
/// twinkle on it).</item>
/// <item>"open": the same frames the other way round, uncovering the new scene.</item>
/// <item>"clear": one transparent frame, while no transition runs.</item>
/// </list>
/// </summary>
public static class TransitionArt
{
    public const int Width = 120;
    public const int Height = 68;
    public const int Frames = 10;

    // Half the width of a diamond's cell; a diamond of this radius covers its whole cell.
    private const int Cell = 6;

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    private static SpriteSheet Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var close = new Image[Frames];
        for (int i = 0; i < Frames; i++)
        {
            close[i] = Wipe((i + 1) / (float)Frames);
        }
        var open = new Image[Frames];
        for (int i = 0; i < Frames; i++)
        {
            open[i] = close[Frames - 1 - i];
        }
        var b = new SheetBuilder("transition");
        b.Add("close", centre, close);
        b.Add("open", centre, open);
        b.Add("clear", centre, new Image(2, 2));
        return b.Build();
    }

    /// <summary>The wipe at <paramref name="progress"/> (0 open, 1 closed).</summary>
    private static Image Wipe(float progress)
    {
        var img = new Image(Width, Height);
        var fill = GamePalette.BlueDeep;
        var rim = GamePalette.PurpleDark;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The diamonds on the left grow first; the last column closes on the last frame.
                float sweep = Math.Clamp(progress * 1.6f - x / (float)Width * 0.6f, 0f, 1f);
                float r = sweep * (Cell * 2 + 1);
                int cx = (x / (Cell * 2)) * Cell * 2 + Cell;
                int cy = (y / (Cell * 2)) * Cell * 2 + Cell;
                int d = Math.Abs(x - cx) + Math.Abs(y - cy);
                if (d <= r - 1 || progress >= 1f)
                {
                    img[x, y] = fill;
                }
                else if (d <= r)
                {
                    img[x, y] = rim;
                }
            }
        }
        if (progress >= 1f)
        {
            // A scatter of stars on the closed screen, placed by a fixed hash so every run draws the same sky.
            for (int y = 1; y < Height - 1; y++)
            {
                for (int x = 1; x < Width - 1; x++)
                {
                    float h = Paint.Hash(x, y, 31);
                    if (h > 0.996f)
                    {
                        img[x, y] = GamePalette.GoldLight;
                    }
                    else if (h > 0.99f)
                    {
                        img[x, y] = GamePalette.BlueDark;
                    }
                }
            }
        }
        return img;
    }
}
