/*
 * Checks the replay text format from both ends: ReplayFile.Parse and Load turn lines of held input
 * into steps of a frame count and an InputFrame, Serialize writes them back, and ToInput plays
 * them one frame per Poll. One test closes the circle by recording a scripted input with
 * RecordingInput, writing and parsing the result, and polling it again. The malformed cases pin
 * the error message with its name and line number. The tests with large files bound the total
 * frames, the line length and the memory a load may use.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The raw literal drops the indentation of its closing quotes, so the header starts at the
    /// beginning of its line. Columns are padded with several spaces and one comment follows input
    /// on the same line, so the parser has to accept both.
    /// </summary>
    private const string Sample = """
        replay 1
        seed 7
        # frames  horizontal  vertical  held-buttons  [pointer-x pointer-y]
        60   1    0   -
        1    1    0   J
        20   1    0   -     # running on
        1    0    0   J
        30   0    1   -
        5    0    0   C    320 180
        2   -0.5  0   JFESR
        """;

    [Fact]
    public void The_sample_reads_as_written()
    {
        var replay = ReplayFile.Parse(Sample, "run.replay");

        Assert.Equal(7, replay.Seed);
        // 60 + 1 + 20 + 1 + 30 + 5 + 2 = 119 frames from seven input lines.
        Assert.Equal(119, replay.TotalFrames);
        Assert.Equal(7, replay.Steps.Count);
        Assert.Equal((60, new InputFrame(1, 0, InputButtons.None)), replay.Steps[0]);
        Assert.Equal((1, new InputFrame(1, 0, InputButtons.Jump)), replay.Steps[1]);
        Assert.Equal((5, new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(320, 180))), replay.Steps[5]);
        // Letters stand together without a separator, and JFESR combines five flags into one
        // value.
        Assert.Equal(InputButtons.Jump | InputButtons.Fire1 | InputButtons.Escape | InputButtons.Action1 | InputButtons.Submit, replay.Steps[6].Input.Buttons);
    }

    [Fact]
    public void Writing_and_reading_back_gives_the_same_input_exactly()
    {
        var replay = new ReplayFile { Seed = -3 };
        replay.Steps.Add((4, new InputFrame(0.37254903f, -1f, InputButtons.None)));
        // Negative zero equals zero when floats are compared, so comparing the steps can't show
        // what happened to its sign; the search for "-0 " in the text does.
        replay.Steps.Add((1, new InputFrame(-0f, 0.1f, InputButtons.Submit)));
        replay.Steps.Add((2, new InputFrame(1f, 0f, InputButtons.Pointer | InputButtons.Jump, true, new Vector2(120.25f, 33.333332f))));
        // The steps add up to 5,000,007 frames, below the cap of 5,184,000, so Parse accepts them.
        replay.Steps.Add((5_000_000, InputFrame.Empty));

        var text = replay.Serialize();
        var back = ReplayFile.Parse(text, "x");

        Assert.Equal(replay.Seed, back.Seed);
        Assert.Equal(replay.Steps, back.Steps);
        // Writing a second time must give the same text, which also catches differences that value
        // equality lets through.
        Assert.Equal(text, back.Serialize());
        Assert.DoesNotContain("-0 ", text);
    }

    [Fact]
    public void A_recorded_run_plays_back_frame_for_frame()
    {
        var frames = new[]
        {
            new InputFrame(1, 0, InputButtons.None),
            new InputFrame(1, 0, InputButtons.None),
            new InputFrame(0.5f, 0, InputButtons.Jump),
            new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(10, 20)),
            new InputFrame(0, 0, InputButtons.Submit),
        };
        var live = new ScriptedInput();
        foreach (var f in frames)
        {
            live.Then(1, f);
        }
        // The recorder takes its frames from the live input as it is polled, so it needs one poll
        // for each scripted frame before its Replay is read.
        var recorder = new RecordingInput(live, seed: 5);
        for (int i = 0; i < frames.Length; i++)
        {
            recorder.Poll();
        }

        var played = ReplayFile.Parse(recorder.Replay.Serialize(), "rec").ToInput();

        Assert.Equal(4, recorder.Replay.Steps.Count); // the two equal frames make one line
        // Select is lazy and polls once for each element compared, so this comparison is what
        // plays the replay forward to its end.
        Assert.Equal(frames, frames.Select(_ => played.Poll()));
        // A poll past the last step gives the empty frame; the Submit button of that step is not
        // held on.
        Assert.Equal(InputFrame.Empty, played.Poll());
        Assert.True(played.Finished);
    }

    [Theory]
    [InlineData("", 1, "expected the header 'replay 1'")]
    [InlineData("replay 2\n", 1, "expected the header 'replay 1'")]
    [InlineData("# made by hand\n\nreplay\n", 3, "expected the header 'replay 1'")]
    [InlineData("replay 1\nseed seven\n", 2, "expected 'seed N' with a whole number")]
    [InlineData("replay 1\n1 0 0 -\nseed 3\n", 3, "the seed line must come before the first input line")]
    [InlineData("replay 1\n1 0 0\n", 2, "expected 'frames horizontal vertical buttons [pointer-x pointer-y]'")]
    [InlineData("replay 1\n1 0 0 C 5\n", 2, "expected 'frames horizontal vertical buttons [pointer-x pointer-y]'")]
    [InlineData("replay 1\n0 0 0 -\n", 2, "frames must be a whole number from 1 to 5184000")]
    [InlineData("replay 1\n2.5 0 0 -\n", 2, "frames must be a whole number from 1 to 5184000")]
    [InlineData("replay 1\r\n5 0 0 -\r\n1 1.5 0 -\r\n", 3, "horizontal must be a number from -1 to 1")]
    [InlineData("replay 1\n1 0 NaN -\n", 2, "vertical must be a number from -1 to 1")]
    [InlineData("replay 1\n1 0 0 JX\n", 2, "unknown button 'X' (use J, F, E, C, S, R or -)")]
    [InlineData("replay 1\n1 0 0 C 5 Infinity\n", 2, "pointer position must be two numbers")]
    [InlineData("replay 1\n5184001 0 0 -\n", 2, "frames must be a whole number from 1 to 5184000")]
    [InlineData("replay 1\n5000000 0 0 -\n184000 1 0 -\n1 0 0 J\n", 4, "the replay runs past 5184000 frames (24 hours of play at 60 frames a second), the most a replay may hold")]
    public void AMalformedLineIsAnErrorNamingTheFileAndTheLine(string text, int line, string why)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text, "runs/bad.replay"));
        Assert.Equal($"runs/bad.replay:{line}: {why}", e.Message);
    }

    [Fact]
    public void Loading_names_the_files_path()
    {
        using var folder = new TempFolder("replay");
        var path = folder.File("walk.txt");
        File.WriteAllText(path, "replay 1\n1 0 0 Q\n");
        var e = Assert.Throws<FormatException>(() => ReplayFile.Load(path));
        Assert.StartsWith(path + ":2: unknown button 'Q'", e.Message);
    }

    [Fact]
    public void A_replay_asking_for_more_than_a_day_of_play_is_refused_at_the_line_that_passes_it()
    {
        // 3 KB of lines of 10 million frames each once passed as 8 hours of play.
        var text = "replay 1\n" + string.Concat(Enumerable.Repeat("5000000 1 0 -\n", 200));
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text, "long.replay"));
        Assert.StartsWith("long.replay:3: the replay runs past 5184000 frames", e.Message);
    }

    [Fact]
    public void A_line_without_an_end_is_refused_once_it_is_too_long()
    {
        using var folder = new TempFolder("replay");
        var path = folder.File("one-line.replay");
        // The second line has no line break at all, so a reader that waits for one would take in
        // the three million spaces first.
        File.WriteAllText(path, "replay 1\n1 0 0 -" + new string(' ', 3_000_000));

        // This counter covers only the current thread, which keeps tests running in parallel out
        // of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<FormatException>(() => ReplayFile.Load(path));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(path + ":2: the line is longer than 4096 characters", e.Message);
        // As one string the line would take about 6 MB at two bytes a character, so staying under
        // 200,000 bytes shows it was refused before it was gathered whole.
        Assert.True(allocated < 200_000, allocated + " bytes allocated for a refused line");
    }

    [Fact]
    public void Reading_takes_memory_in_proportion_to_the_input_lines_not_the_file()
    {
        using var folder = new TempFolder("replay");
        var path = folder.File("long.replay");
        // 6 MB of comments and 1000 input lines.
        var comment = "# " + new string('x', 3000) + "\n";
        // The block closes the writer before Load opens the file, so the text is flushed and the
        // file is free.
        using (var writer = new StreamWriter(path))
        {
            writer.Write("replay 1\n");
            for (int i = 0; i < 2000; i++)
            {
                writer.Write(comment);
                if (i % 2 == 0)
                {
                    // Written on even turns only: 1000 lines of 3 frames, which gives the 3000
                    // frames expected below.
                    writer.Write("3 1 0 J\n");
                }
            }
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var replay = ReplayFile.Load(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1000, replay.Steps.Count);
        Assert.Equal(3000, replay.TotalFrames);
        // Each line's text is made once and dropped: about the file's size in all, never many times it.
        long size = new FileInfo(path).Length;
        // A string takes two bytes a character, so making each ASCII line once costs about twice
        // the file's size. A second copy of each would come to about four times and break the
        // bound.
        Assert.True(allocated < 3 * size, allocated + " bytes allocated for a file of " + size);
    }

    [Fact]
    public void A_replay_at_the_cap_of_one_line_a_frame_is_kept_in_a_few_bytes_a_line_and_plays_every_line()
    {
        using var folder = new TempFolder("replay");
        var path = folder.File("day.replay");
        using (var writer = new StreamWriter(path))
        {
            writer.Write("replay 1\n");
            for (int i = 0; i < ReplayFile.MaxTotalFrames; i++)
            {
                // Neighbouring lines differ, the last two only in the sign of zero. One step is
                // expected for each line, so the loaded count must equal the number of lines.
                writer.Write(i % 3 == 0 ? "1 1 0 J\n" : i % 3 == 1 ? "1 -0 0 -\n" : "1 0 0 -\n");
            }
        }
        GC.Collect();
        // Garbage is collected before both readings, so the difference is close to what the loaded
        // replay itself holds.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var replay = ReplayFile.Load(path);
        long kept = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.Equal(ReplayFile.MaxTotalFrames, replay.Steps.Count);
        Assert.Equal(ReplayFile.MaxTotalFrames, replay.TotalFrames);
        // A frame count, two axes and a pointer position stored plainly take 20 bytes already, so
        // 16 bytes a line can only be met by a more compact form.
        Assert.True(kept < 16L * ReplayFile.MaxTotalFrames, kept + " bytes kept for " + ReplayFile.MaxTotalFrames + " lines");
        // Read back where they are, exactly as written: -0 stays -0.
        var input = replay.ToInput();
        // Six polls go through the pattern of three lines twice.
        for (int i = 0; i < 6; i++)
        {
            var f = input.Poll();
            Assert.Equal(i % 3 == 0 ? InputButtons.Jump : InputButtons.None, f.Buttons);
            Assert.Equal(i % 3 == 0 ? 1 : 0, f.Horizontal);
            // The equality check above accepts -0 for 0, so the sign has to be tested by itself.
            Assert.Equal(i % 3 == 1, float.IsNegative(f.Horizontal));
        }
        // Keeps the replay reachable to this point, so the collection in the second reading can't
        // free what is being measured.
        GC.KeepAlive(replay);
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_harmless_in_a_comment_and_an_error_of_their_line_elsewhere()
    {
        using var folder = new TempFolder("replay");
        var path = folder.File("bytes.replay");
        // The invalid bytes stand inside a comment, so both input lines still count: 1 + 2 = 3
        // frames.
        File.WriteAllBytes(path, [.. "replay 1\n1 0 0 -\n# "u8, 0xFF, 0xFE, .. "\n2 0 0 -\n"u8]);
        Assert.Equal(3, ReplayFile.Load(path).TotalFrames);

        File.WriteAllBytes(path, [.. "replay 1\n1 0 0 -\n1 0 0 J"u8, 0xFF, .. "\n"u8]);
        var e = Assert.Throws<FormatException>(() => ReplayFile.Load(path));
        Assert.StartsWith(path + ":3: unknown button", e.Message);
    }
}
