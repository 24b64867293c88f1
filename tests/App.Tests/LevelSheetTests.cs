/*
 * Checks which pictures LevelSheet.Pick chooses from a run: Every builds a rising list of frame
 * numbers, and Pick gives back positions in that list, not the frame numbers themselves.
 */
using Desktop;

namespace App.Tests;

public class LevelSheetTests
{
    /// <summary>
    /// The last frame is included only when it lies a whole number of steps after FirstFrame.
    /// </summary>
    private static int[] Every(int step, int last)
    {
        var frames = new List<int>();
        for (int f = LevelSheet.FirstFrame; f <= last; f += step)
        {
            frames.Add(f);
        }
        return frames.ToArray();
    }

    [Fact]
    public void Picks_spread_from_the_first_picture_to_the_last_in_order()
    {
        var frames = Every(10, 1200);
        var picked = LevelSheet.Pick(frames, 12, endFrame: null);
        Assert.Equal(12, picked.Count);
        Assert.Equal(0, picked[0]);
        Assert.Equal(frames.Length - 1, picked[^1]);
        for (int i = 1; i < picked.Count; i++)
        {
            Assert.True(picked[i] > picked[i - 1]);
        }
    }

    [Fact]
    public void When_the_level_is_left_its_closing_wipe_is_left_out()
    {
        var frames = Every(10, 1200);
        var picked = LevelSheet.Pick(frames, 12, endFrame: 1200);
        Assert.True(frames[picked[^1]] <= 1200 - LevelSheet.ClosingFrames);
        Assert.Equal(12, picked.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_short_run_gives_each_picture_once(int taken)
    {
        // For 3 taken, the last frame is FirstFrame + 20, so Every gives three frames, fewer than
        // the 12 asked for.
        var frames = Every(10, LevelSheet.FirstFrame + 10 * (taken - 1));
        var picked = LevelSheet.Pick(frames, 12, endFrame: null);
        Assert.Equal(Enumerable.Range(0, taken), picked);
    }
}
