using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ReplayFileTests
{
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
        Assert.Equal(119, replay.TotalFrames);
        Assert.Equal(7, replay.Steps.Count);
        Assert.Equal((60, new InputFrame(1, 0, InputButtons.None)), replay.Steps[0]);
        Assert.Equal((1, new InputFrame(1, 0, InputButtons.Jump)), replay.Steps[1]);
        Assert.Equal((5, new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(320, 180))), replay.Steps[5]);
        Assert.Equal(InputButtons.Jump | InputButtons.Fire1 | InputButtons.Escape | InputButtons.Action1 | InputButtons.Submit, replay.Steps[6].Input.Buttons);
    }

    [Fact]
    public void Writing_and_reading_back_gives_the_same_input_exactly()
    {
        var replay = new ReplayFile { Seed = -3 };
        replay.Steps.Add((4, new InputFrame(0.37254903f, -1f, InputButtons.None)));
        replay.Steps.Add((1, new InputFrame(-0f, 0.1f, InputButtons.Submit)));
        replay.Steps.Add((2, new InputFrame(1f, 0f, InputButtons.Pointer | InputButtons.Jump, true, new Vector2(120.25f, 33.333332f))));
        replay.Steps.Add((9_999_999, InputFrame.Empty));

        var text = replay.Serialize();
        var back = ReplayFile.Parse(text, "x");

        Assert.Equal(replay.Seed, back.Seed);
        Assert.Equal(replay.Steps, back.Steps);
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
        var recorder = new RecordingInput(live, seed: 5);
        for (int i = 0; i < frames.Length; i++)
        {
            recorder.Poll();
        }

        var played = ReplayFile.Parse(recorder.Replay.Serialize(), "rec").ToInput();

        Assert.Equal(4, recorder.Replay.Steps.Count); // the two equal frames make one line
        Assert.Equal(frames, frames.Select(_ => played.Poll()));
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
    [InlineData("replay 1\n0 0 0 -\n", 2, "frames must be a whole number from 1 to 10000000")]
    [InlineData("replay 1\n2.5 0 0 -\n", 2, "frames must be a whole number from 1 to 10000000")]
    [InlineData("replay 1\r\n5 0 0 -\r\n1 1.5 0 -\r\n", 3, "horizontal must be a number from -1 to 1")]
    [InlineData("replay 1\n1 0 NaN -\n", 2, "vertical must be a number from -1 to 1")]
    [InlineData("replay 1\n1 0 0 JX\n", 2, "unknown button 'X' (use J, F, E, C, S, R or -)")]
    [InlineData("replay 1\n1 0 0 C 5 Infinity\n", 2, "pointer position must be two numbers")]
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
}
