/*
 * Compares the sheets from EnemyArt with a table of expected creatures, then checks what their
 * animations look like. The table feeds the theory that checks sizes, pivots and frame counts, and
 * its first column also serves as the expected list of names. Pixel comparisons go through Pixels,
 * which turns a frame's rectangle on the shared texture into a plain stream of colours. Opaque and
 * SamePixels are internal because ProjectileArtTests calls them too.
 */
using System.Numerics;
using Content.Art;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Tests.Art;

public class EnemyArtTests
{
    private static readonly Vector2 Feet = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // name, frame width, height, pivot is centred (flyer), sequences with their frame counts.
    public static TheoryData<string, int, int, bool, string> Creatures => new()
    {
        { "chicken", 16, 16, false, "walk:6 run:6" },
        { "rhino", 32, 24, false, "walk:6 charge:6 wall_hit:2" },
        { "croc", 32, 16, false, "walk:6 attack:4" },
        { "grizzly", 32, 32, false, "walk:6 attack:6" },
        { "rolling_nero", 24, 24, false, "walk:6 charge:4" },
        { "knight", 24, 32, false, "walk:6 attack:6" },
        { "turtle", 24, 16, false, "idle:4 spikes_out:4 spikes_in:4" },
        { "bat", 16, 16, true, "fly:4" },
        { "blackbird", 16, 16, true, "fly:4" },
        { "bluebird", 16, 16, true, "fly:4" },
        { "fly", 12, 12, true, "fly:2" },
        { "trunk", 24, 24, false, "walk:6 attack:5" },
        { "skeleton", 24, 32, false, "walk:6 attack:5" },
        { "tank", 32, 24, false, "idle:2 attack:4" },
        { "plant", 24, 24, false, "attack:5" },
        { "chameleon", 40, 24, false, "walk:6 attack:8" },
        { "ghost", 24, 24, true, "idle:4 fade_out:4 fade_in:4" },
        { "target", 24, 24, false, "idle:2" },
    };

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Every_creature_has_its_sequences_at_its_size_and_pivot(string name, int width, int height, bool flyer, string sequences)
    {
        var sheet = EnemyArt.Sheet(name);
        // Turns "walk:6 run:6" into walk = 6 and run = 6. A sequence listed twice in one row would
        // throw here.
        var expected = sequences.Split(' ').Select(s => s.Split(':')).ToDictionary(p => p[0], p => int.Parse(p[1]));
        // Demands an idle for each creature. The -1 means "any count above zero" and is added only
        // when the row gives no idle of its own, so the turtle keeps its 4.
        expected.TryAdd("idle", -1);
        expected["hit"] = 2;
        if (name == "ghost")
        {
            // The ghost is the exception: it must have no death sequence, where the others need
            // one of exactly 4 frames.
            Assert.False(sheet.Has("death"));
        }
        else
        {
            expected["death"] = 4;
        }
        foreach (var (seq, count) in expected)
        {
            var frames = sheet.Frames(seq);
            if (count > 0)
            {
                Assert.True(frames.Length == count, $"{name}/{seq} has {frames.Length} frames, expected {count}");
            }
            // This is the only count check that an unlisted idle gets, and it keeps the loop below
            // from passing over nothing.
            Assert.NotEmpty(frames);
            foreach (var f in frames)
            {
                Assert.Equal((width, height), (f.Rect.Width, f.Rect.Height));
                Assert.Equal(flyer ? Centre : Feet, f.Pivot);
                Assert.True(Opaque(f) > 0, $"{f.Name} is fully transparent");
            }
        }
    }

    [Fact]
    public void Names_lists_every_creature_once_and_unknown_names_fail_clearly()
    {
        var names = Creatures.Select(row => (string)row[0]).ToArray();
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails. A
        // new creature therefore needs a row in the table as well.
        Assert.Equal(names.Order(), EnemyArt.Names.Order());
        var ex = Assert.Throws<KeyNotFoundException>(() => EnemyArt.Sheet("dragon"));
        // The message must name the creature asked for and also a valid one, so that a typo can be
        // put right from the error alone.
        Assert.Contains("dragon", ex.Message);
        Assert.Contains("chicken", ex.Message);
    }

    [Fact]
    public void Sheets_are_built_once_and_shared()
    {
        // Compares references, not contents: a second call has to return the very same object.
        Assert.Same(EnemyArt.Sheet("croc"), EnemyArt.Sheet("croc"));
        Assert.Same(EnemyArt.StatusBar, EnemyArt.StatusBar);
    }

    [Fact]
    public void Animations_actually_move_and_the_hit_flash_is_white()
    {
        foreach (var name in EnemyArt.Names)
        {
            var sheet = EnemyArt.Sheet(name);
            foreach (var seq in sheet.SequenceNames)
            {
                var frames = sheet.Frames(seq);
                // Fails only if all frames equal the first, so repeated frames within a cycle are
                // allowed, and a single-frame sequence is exempt.
                Assert.False(frames.Length > 1 && frames.All(f => SamePixels(f, frames[0])), $"{name}/{seq} never changes");
            }
            var flash = sheet.First("hit");
            // Drops transparent and outline pixels, leaving the inside of the figure. The length
            // check below is needed because All is true for an empty array.
            var drawn = Pixels(flash).Where(c => c.A != 0 && c != GamePalette.Outline).ToArray();
            Assert.True(drawn.Length > 0 && drawn.All(c => c is { R: 255, G: 255, B: 255 }), $"{name} hit flash is not white inside its outline");
        }
    }

    [Fact]
    public void Ghost_fades_out_to_translucent_and_back()
    {
        var sheet = EnemyArt.Sheet("ghost");
        var outAlpha = sheet.Frames("fade_out").Select(MeanAlpha).ToArray();
        var inAlpha = sheet.Frames("fade_in").Select(MeanAlpha).ToArray();
        // Equality with the sorted copy means that alpha never rises from one frame to the next;
        // equal neighbours pass. The fade-in below is the mirror case.
        Assert.Equal(outAlpha.Order().Reverse(), outAlpha);
        Assert.Equal(inAlpha.Order(), inAlpha);
        Assert.True(outAlpha[^1] < 0.5 * MeanAlpha(sheet.First("idle")));
    }

    [Fact]
    public void Status_bar_back_and_fill_are_matching_strips()
    {
        var bar = EnemyArt.StatusBar;
        Assert.Equal("status_bar", bar.Name);
        var back = Assert.Single(bar.Frames("status_bar_back"));
        var fill = Assert.Single(bar.Frames("status_bar_fill"));
        Assert.Equal((16, 3), (back.Rect.Width, back.Rect.Height));
        Assert.Equal((16, 3), (fill.Rect.Width, fill.Rect.Height));
        Assert.Equal(back.Pivot, fill.Pivot);
        Assert.True(Opaque(fill) > 0);
    }

    internal static IEnumerable<Color32> Pixels(Sprite s)
    {
        var img = s.Texture.Image;
        for (int y = 0; y < s.Rect.Height; y++)
        {
            for (int x = 0; x < s.Rect.Width; x++)
            {
                // Rectangle coordinates are added because a frame is a region of a larger image.
                // Pixels come row by row, an order SamePixels relies on.
                yield return img[s.Rect.X + x, s.Rect.Y + y];
            }
        }
    }

    internal static int Opaque(Sprite s) => Pixels(s).Count(c => c.A != 0);

    internal static bool SamePixels(Sprite a, Sprite b) => Pixels(a).SequenceEqual(Pixels(b));

    /// <summary>
    /// Averages over the whole frame, transparent pixels included: a 24x24 frame with 288 of its
    /// 576 pixels at 255 gives 127.5. A smaller figure thus lowers the mean just as fading does.
    /// </summary>
    private static double MeanAlpha(Sprite s) => Pixels(s).Sum(c => (double)c.A) / (s.Rect.Width * s.Rect.Height);
}
