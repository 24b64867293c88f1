namespace Engine.Core;

/// <summary>Frame time, the fixed step and the time scale of one game.</summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 0.25f;

    private float timeScale = 1f;
    private float pace = 1f;

    /// <summary>The fixed physics step, 0.02 s.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// How fast the window's real time runs for the game: 1 is real time, 0.5 half speed. The
    /// windowed host multiplies the time it measures by it; fixed-frame runs (headless, replays)
    /// never see it, so a slower game takes the same steps per frame of game time. Kept to
    /// (0, 1]; anything else is 1.
    /// </summary>
    public float Pace
    {
        get => pace;
        set => pace = value > 0f && value <= 1f ? value : 1f;
    }

    /// <summary>
    /// Multiplies the frame time. 0 stops fixed steps and timed waits; frame updates still run.
    /// A negative, NaN or infinite scale counts as 0 (an infinite one would run fixed steps for ever).
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || !float.IsFinite(value) ? 0 : value;
    }

    /// <summary>Scaled time of this frame (the fixed step inside fixed-step callbacks).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    // Summed in double: a float sum of 1/60 s frames drifts by seconds within an hour or two.
    private double time;
    private double unscaledTime;

    /// <summary>Scaled game time since the game started.</summary>
    public float Time => (float)time;

    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled game time since the game started, at full precision.</summary>
    public double TimeAsDouble => time;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>How much of the next fixed step the time gathered so far holds (0 to 1): where drawing is between two steps.</summary>
    public float StepFraction { get; internal set; }

    /// <summary>Starts a frame of <paramref name="rawDelta"/> real seconds; a held frame passes no game time.</summary>
    internal void BeginFrame(float rawDelta, bool hold = false)
    {
        float dt = rawDelta;
        if (float.IsNaN(dt) || dt < 0)
        {
            dt = 0;
        }
        if (dt > MaxFrameTime)
        {
            dt = MaxFrameTime;
        }
        UnscaledDeltaTime = dt;
        FrameDelta = hold ? 0f : dt * timeScale;
        time += FrameDelta;
        unscaledTime += dt;
        FrameCount++;
    }
}
