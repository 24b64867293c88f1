namespace Engine.Input;

/// <summary>Input given frame by frame by a test or a replay; after the script ends, nothing is held.</summary>
public sealed class ScriptedInput : IInputSource
{
    private ReplaySteps steps;
    private int step;
    private int usedInStep;

    public ScriptedInput()
    {
        steps = new ReplaySteps();
    }

    /// <summary>Plays these lines (a replay's, read where they are); what <see cref="Then(int, InputFrame)"/> adds goes after them.</summary>
    public ScriptedInput(ReplaySteps steps)
    {
        this.steps = steps;
    }

    /// <summary>Holds this input for the next <paramref name="frames"/> frames after what is already queued.</summary>
    public ScriptedInput Then(int frames, InputFrame input)
    {
        if (frames > 0)
        {
            steps.Add((frames, input));
        }
        return this;
    }

    public ScriptedInput Then(int frames, float horizontal = 0, float vertical = 0, InputButtons buttons = InputButtons.None)
        => Then(frames, new InputFrame(horizontal, vertical, buttons));

    /// <summary>Drops what is queued; the next poll reports nothing held.</summary>
    public void Clear()
    {
        // A fresh list: the lines may be a replay's, which stay as they are.
        steps = new ReplaySteps();
        step = 0;
        usedInStep = 0;
    }

    public bool Finished => step >= steps.Count;

    public InputFrame Poll()
    {
        while (step < steps.Count && usedInStep >= steps.FramesAt(step))
        {
            step++;
            usedInStep = 0;
        }
        if (step >= steps.Count)
        {
            return InputFrame.Empty;
        }
        usedInStep++;
        return steps.InputAt(step);
    }
}
