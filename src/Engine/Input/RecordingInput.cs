namespace Engine.Input;

/// <summary>Passes another source through and keeps every frame, merging runs of equal input, for --record.</summary>
public sealed class RecordingInput : IInputSource
{
    private readonly IInputSource inner;

    public RecordingInput(IInputSource inner, int? seed)
    {
        this.inner = inner;
        Replay.Seed = seed;
    }

    public ReplayFile Replay { get; } = new();

    /// <summary>Adds one frame of input to <paramref name="steps"/>, as a replay keeps it (merged into the last line when the same).</summary>
    public static void Append(ReplaySteps steps, InputFrame f)
    {
        // A replay has no taps: a button tapped between two frames is written as held for this one.
        var g = f with { Buttons = f.Buttons | f.Taps, Taps = InputButtons.None };
        // Pointer motion without a press is not worth a line of its own; a replay keeps one finger.
        var kept = (g.Buttons & InputButtons.Pointer) != 0 ? g with { Touches = default, KeyPressed = Key.None } : g with { HasPointer = false, Pointer = default, Touches = default, KeyPressed = Key.None };
        if (steps.Count > 0 && steps[^1].Input == kept && steps[^1].Frames < ReplayFile.MaxFramesPerLine)
        {
            steps[^1] = (steps[^1].Frames + 1, kept);
        }
        else
        {
            steps.Add((1, kept));
        }
    }

    public InputFrame Poll()
    {
        var f = inner.Poll();
        Append(Replay.Steps, f);
        return f;
    }
}
