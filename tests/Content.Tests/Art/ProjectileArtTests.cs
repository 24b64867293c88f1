/*
 * Checks the shots and their bursts in ProjectileArt.Sheet for frame count, size, centred pivot
 * and visible pixels, using the pixel helpers of EnemyArtTests. A second theory confirms that
 * selected shots are drawn facing right.
 */
using System.Numerics;
using Content.Art;

namespace Content.Tests.Art;

public class ProjectileArtTests
{
    [Theory]
    [InlineData("bolt_green", 3, 10, 6)]
    [InlineData("bolt_purple", 3, 10, 6)]
    [InlineData("burst_green", 5, 16, 16)]
    [InlineData("burst_purple", 5, 16, 16)]
    [InlineData("seed", 1, 6, 6)]
    [InlineData("bone", 4, 10, 10)]
    [InlineData("pea", 1, 6, 6)]
    [InlineData("shell", 2, 10, 6)]
    [InlineData("bullet_burst", 4, 10, 10)]
    [InlineData("water", 3, 10, 6)]
    public void Each_projectile_has_its_frames_centred_and_drawn(string sequence, int count, int width, int height)
    {
        var frames = ProjectileArt.Sheet.Frames(sequence);
        Assert.Equal(count, frames.Length);
        foreach (var f in frames)
        {
            Assert.Equal((width, height), (f.Rect.Width, f.Rect.Height));
            Assert.Equal(new Vector2(0.5f, 0.5f), f.Pivot);
            Assert.True(EnemyArtTests.Opaque(f) > 0, $"{f.Name} is fully transparent");
        }
        // The count guard is needed because a lone frame, such as the seed, always equals itself.
        // Longer sequences need just one frame unlike the first.
        Assert.False(count > 1 && frames.All(f => EnemyArtTests.SamePixels(f, frames[0])), $"{sequence} never changes");
    }

    [Theory]
    [InlineData("bolt_green")]
    [InlineData("shell")]
    [InlineData("water")]
    public void Shots_point_right_with_their_weight_in_the_front_half(string sequence)
    {
        // The head of a shot is its widest, brightest part; its trail thins out to the left.
        var f = ProjectileArt.Sheet.First(sequence);
        var img = f.Texture.Image;
        // Counts the drawn pixels in one column, whatever their alpha or colour.
        int ColumnHeight(int x) => Enumerable.Range(0, f.Rect.Height).Count(y => img[f.Rect.X + x, f.Rect.Y + y].A != 0);
        // For a 10-wide shot the back is columns 0 to 4 and the front 5 to 9. With an odd width
        // the middle column would go to the front.
        int half = f.Rect.Width / 2;
        int back = Enumerable.Range(0, half).Sum(ColumnHeight);
        int front = Enumerable.Range(half, f.Rect.Width - half).Sum(ColumnHeight);
        Assert.True(front > back, $"{sequence}: front {front} vs back {back}");
    }
}
