/*
 * Checks the pixels, sizes and pivots that EffectArt.Sheet returns for dust, bursts and particles.
 * The tests first send a named sequence through SheetChecks.Sequence or fetch its frames, then
 * measure them with the private helpers, which reduce a frame to one number so that frames can be
 * compared. Frames are read with row 0 at the top, while a pivot with y 0 lies on the bottom edge.
 */
using System.Numerics;
using Content.Art;
using Engine.Rendering;

namespace Content.Tests.Art;

public sealed class EffectArtTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    [Theory]
    [InlineData("jump_dust", 5, 24, 12, true)]
    [InlineData("land_dust", 4, 32, 10, true)]
    [InlineData("enemy_death", 6, 24, 24, false)]
    [InlineData("hit_spark", 4, 12, 12, false)]
    [InlineData("heart_burst", 5, 24, 24, false)]
    [InlineData("poof", 6, 32, 32, false)]
    public void Effect_plays_through_changing_frames_and_fades_out_at_the_end(string name, int frames, int w, int h, bool onGround)
    {
        // Goes first because Differ walks only the first frame's rectangle, so the comparisons
        // below need frames already known to agree in size.
        SheetChecks.Sequence(EffectArt.Sheet, name, frames, w, h, onGround ? Bottom : Centre);
        var f = EffectArt.Sheet.Frames(name);
        for (int i = 1; i < f.Length; i++)
        {
            Assert.True(SheetChecks.Differ(f[i - 1], f[i]), $"{name} frames {i - 1} and {i} are the same");
        }
        // Played once and removed, it must not stop on a full-strength frame.
        var last = f[^1];
        // One fully opaque pixel in the last frame is enough to fail.
        Assert.True(MaxAlpha(last) < 255, $"{name} ends without fading");
        // The maximum includes the last frame itself, so this strict test passes only if some
        // earlier frame carries more total alpha.
        Assert.True(Weight(last) < f.Max(Weight), $"{name} ends on its fullest frame");
    }

    [Theory]
    [InlineData("jump_dust")]
    [InlineData("land_dust")]
    public void Dust_starts_at_the_feet(string name)
    {
        var first = EffectArt.Sheet.First(name);
        int low = 0;
        // Looks at the bottom three rows: 9 to 11 for the 12-row jump dust, 7 to 9 for the 10-row
        // land dust.
        for (int y = first.Rect.Height - 3; y < first.Rect.Height; y++)
        {
            for (int x = 0; x < first.Rect.Width; x++)
            {
                low += SheetChecks.Pixel(first, x, y).A != 0 ? 1 : 0;
            }
        }
        Assert.True(low > 0, $"{name} begins in the air");
    }

    [Fact]
    public void Dust_spreads_outwards_from_the_middle()
    {
        var f = EffectArt.Sheet.Frames("land_dust");
        Assert.True(Reach(f[^1]) > Reach(f[0]), "land dust does not spread");
        var j = EffectArt.Sheet.Frames("jump_dust");
        // Measured at the fourth of five frames, so the last frame's width is left free here.
        Assert.True(Reach(j[3]) > Reach(j[0]), "jump dust does not spread");
    }

    [Theory]
    [InlineData("particle", 3, 3)]
    [InlineData("particle_dust", 3, 4)]
    [InlineData("particle_spark", 3, 3)]
    public void Particles_shrink_over_their_frames(string name, int frames, int size)
    {
        SheetChecks.Sequence(EffectArt.Sheet, name, frames, size, size, Centre);
        var f = EffectArt.Sheet.Frames(name);
        for (int i = 1; i < f.Length; i++)
        {
            // Counts drawn pixels and not their alpha, so a particle that merely fades at constant
            // size fails.
            Assert.True(SheetChecks.Opaque(f[i]) < SheetChecks.Opaque(f[i - 1]), $"{name} frame {i} is not smaller");
        }
    }

    [Fact]
    public void The_plain_particle_is_white_so_an_emitter_can_tint_it_any_colour()
    {
        foreach (var s in EffectArt.Sheet.Frames("particle"))
        {
            for (int y = 0; y < s.Rect.Height; y++)
            {
                for (int x = 0; x < s.Rect.Width; x++)
                {
                    var c = SheetChecks.Pixel(s, x, y);
                    // Transparent pixels are skipped because their hidden colour does not show.
                    if (c.A != 0)
                    {
                        Assert.Equal((255, 255, 255), (c.R, c.G, c.B));
                    }
                }
            }
        }
    }

    private static int MaxAlpha(Sprite s)
    {
        int max = 0;
        for (int y = 0; y < s.Rect.Height; y++)
        {
            for (int x = 0; x < s.Rect.Width; x++)
            {
                max = Math.Max(max, SheetChecks.Pixel(s, x, y).A);
            }
        }
        return max;
    }

    /// <summary>Coverage weighted by opacity: how much of the effect is showing.</summary>
    private static long Weight(Sprite s)
    {
        long sum = 0;
        for (int y = 0; y < s.Rect.Height; y++)
        {
            for (int x = 0; x < s.Rect.Width; x++)
            {
                sum += SheetChecks.Pixel(s, x, y).A;
            }
        }
        return sum;
    }

    /// <summary>The farthest drawn column from the frame's middle.</summary>
    private static float Reach(Sprite s)
    {
        float reach = 0;
        for (int y = 0; y < s.Rect.Height; y++)
        {
            for (int x = 0; x < s.Rect.Width; x++)
            {
                if (SheetChecks.Pixel(s, x, y).A != 0)
                {
                    // Adding 0.5 measures from the pixel's centre, which keeps both sides equal:
                    // in a 32-wide frame, columns 0 and 31 both give 15.5.
                    reach = Math.Max(reach, Math.Abs(x + 0.5f - s.Rect.Width / 2f));
                }
            }
        }
        return reach;
    }
}
