using System.Numerics;
using Content.Art;
using Engine.Rendering;

namespace Content.Tests.Art;

public sealed class BackgroundArtTests
{
    public static TheoryData<string> Layers()
    {
        var data = new TheoryData<string>();
        foreach (var theme in BackgroundArt.Themes)
        {
            foreach (var depth in BackgroundArt.Depths)
            {
                data.Add(BackgroundArt.Layer(theme, depth));
            }
        }
        foreach (var extra in new[] { "clouds", "cave_top", "cave_mist" })
        {
            data.Add(extra);
        }
        return data;
    }

    public static TheoryData<string> ThemeNames()
    {
        var data = new TheoryData<string>();
        foreach (var theme in BackgroundArt.Themes)
        {
            data.Add(theme);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layer_is_screen_wide_stands_on_its_bottom_edge_and_repeats(string name)
    {
        var s = BackgroundArt.Sheet.First(name);
        Assert.Equal(BackgroundArt.Width, s.Rect.Width);
        Assert.InRange(s.Rect.Height, 1, BackgroundArt.ScreenHeight);
        Assert.Equal(new Vector2(0.5f, 0f), s.Pivot);
        // Wrapping only repeats the picture when the sprite is the whole of its texture.
        Assert.True(s.Texture.Repeat, $"{name} does not repeat");
        Assert.Equal((0, 0, s.Texture.Width, s.Texture.Height), (s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layer_tiles_without_a_visible_seam(string name)
    {
        var img = BackgroundArt.Sheet.First(name).Texture.Image;
        Assert.True(SeamIsLikeTheRest(img, out string why), $"{name}: {why}");
    }

    [Fact]
    public void Seam_check_catches_a_picture_that_does_not_wrap()
    {
        // A ridge whose height runs from one end to the other meets itself with a step.
        var ridge = new Image(64, 32);
        for (int x = 0; x < 64; x++)
        {
            for (int y = 28 - x * 20 / 64; y < 32; y++)
            {
                ridge[x, y] = new Color32(60, 120, 60);
            }
        }
        Assert.False(SeamIsLikeTheRest(ridge, out _));
        // A round cloud cut in half at the right edge, with nothing at the left.
        var cut = new Image(64, 20);
        for (int y = 0; y < 20; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = x + 0.5f - 62f, dy = y + 0.5f - 10f;
                if (dx * dx + dy * dy < 64f)
                {
                    cut[x, y] = Color32.White;
                }
            }
        }
        Assert.False(SeamIsLikeTheRest(cut, out _));
    }

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void Sky_fills_the_screen_and_nearer_layers_leave_it_showing_above_them(string theme)
    {
        var far = BackgroundArt.Sheet.First(BackgroundArt.Layer(theme, "far"));
        Assert.Equal(BackgroundArt.ScreenHeight, far.Rect.Height);
        Assert.Equal(far.Rect.Width * far.Rect.Height, SheetChecks.Opaque(far));
        foreach (var depth in new[] { "mid", "near" })
        {
            var s = BackgroundArt.Sheet.First(BackgroundArt.Layer(theme, depth));
            var img = s.Texture.Image;
            Assert.True(s.Rect.Height < BackgroundArt.ScreenHeight, $"{theme} {depth} hides the whole sky");
            for (int x = 0; x < img.Width; x++)
            {
                Assert.Equal(0, img[x, 0].A);
                // Solid along the bottom: no sky peeps through under the layer.
                Assert.Equal(255, img[x, img.Height - 1].A);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void The_sky_colour_is_the_whole_top_row_so_a_clear_above_it_joins_up(string theme)
    {
        var img = BackgroundArt.Sheet.First(BackgroundArt.Layer(theme, "far")).Texture.Image;
        var sky = BackgroundArt.SkyColour(theme);
        for (int x = 0; x < img.Width; x++)
        {
            Assert.Equal(sky, img[x, 0]);
        }
    }

    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void The_middle_layer_is_lighter_than_the_near_one_so_distance_reads(string theme)
    {
        double mid = MeanLight(BackgroundArt.Sheet.First(BackgroundArt.Layer(theme, "mid")).Texture.Image);
        double near = MeanLight(BackgroundArt.Sheet.First(BackgroundArt.Layer(theme, "near")).Texture.Image);
        Assert.True(mid > near + 5, $"{theme}: mid {mid:F1} vs near {near:F1}");
    }

    [Theory]
    [InlineData("lava", "far")]
    [InlineData("meadow", "sky")]
    [InlineData("Meadow", "far")]
    [InlineData("grass", "far")]
    public void Layer_name_rejects_an_unknown_theme_or_depth(string theme, string depth)
        => Assert.Throws<ArgumentException>(() => BackgroundArt.Layer(theme, depth));

    /// <summary>
    /// Compares the picture across its wrap-round seam with the way it changes everywhere else:
    /// for each pair of neighbouring columns, the number of rows where coverage changes or the
    /// colour jumps by more than a dither step does. The pair (last column, first column) must
    /// change no more than all but the top one percent of the pairs inside.
    /// </summary>
    private static bool SeamIsLikeTheRest(Image img, out string why)
    {
        int Change(int a, int b)
        {
            int n = 0;
            for (int y = 0; y < img.Height; y++)
            {
                var p = img[a, y];
                var q = img[b, y];
                int d = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n += (p.A == 0) != (q.A == 0) || (p.A != 0 && d > 70) ? 1 : 0;
            }
            return n;
        }
        var inside = new List<int>();
        for (int x = 0; x + 1 < img.Width; x++)
        {
            inside.Add(Change(x, x + 1));
        }
        inside.Sort();
        int limit = inside[(int)(inside.Count * 0.99)];
        int seam = Change(img.Width - 1, 0);
        why = $"the seam changes {seam} rows where 99% of neighbouring columns change at most {limit}";
        return seam <= limit;
    }

    private static double MeanLight(Image img)
    {
        double sum = 0;
        int n = 0;
        foreach (var c in img.Pixels)
        {
            if (c.A == 255)
            {
                sum += 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
                n++;
            }
        }
        return sum / n;
    }
}
