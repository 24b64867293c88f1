namespace Engine.Core;

/// <summary>Frame time, the fixed step and the time scale of one game.</summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 0.25f;

    private float timeScale = 1f;

    /// <summary>The fixed physics step, 0.02 s.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplies the frame time. 0 stops fixed steps and timed waits; frame updates still run.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled time of this frame (the fixed step inside fixed-step callbacks).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the game started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float rawDelta)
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
        FrameDelta = dt * timeScale;
        Time += FrameDelta;
        UnscaledTime += dt;
        FrameCount++;
    }
}
