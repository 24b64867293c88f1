using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The frame, in the order every part relies on: input; fixed steps (component fixed
/// steps, one physics step, contact and trigger events); starts and frame updates; timed
/// sequences and delayed calls; late updates, the activity region's rests and wakes,
/// end-of-frame destruction and a requested
/// scene load. Drawing is built on request by <see cref="Render"/>. Both hosts run this.
/// </summary>
public sealed class GameLoop
{
    private readonly GameContext context;
    private readonly FrameBuilder builder;
    private float accumulator;

    public GameLoop(GameContext context)
    {
        this.context = context;
        builder = new FrameBuilder(context);
    }

    public GameContext Context => context;

    /// <summary>Set by the game (a quit button) to end the run after this frame.</summary>
    public bool QuitRequested => context.QuitRequested;

    public long FramesRun { get; private set; }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds with this frame's device input.</summary>
    public void Frame(float deltaTime, InputFrame input)
    {
        context.MakeCurrent();
        if (context.Input.Takeover is { } takeover)
        {
            input = takeover.Take(input, out bool fromStart);
            if (fromStart)
            {
                accumulator = 0;
            }
            if (takeover.Playing)
            {
                deltaTime = IInputTakeover.FrameTime;
            }
        }
        var time = context.Time;
        // A service in front of the game (a full-screen ad) holds it: no game time, no input.
        bool held = context.Services.HoldsGame;
        time.BeginFrame(deltaTime, held);

        // 1. input, then the on-screen controls under the pointer
        context.Input.Feed(input);
        context.Ui.ProcessPointer();
        context.Input.CommitTouch();
        if (held)
        {
            context.Input.BlockForThisFrame();
        }

        // 2. fixed steps
        accumulator += time.FrameDelta;
        float step = time.FixedDeltaTime;
        time.InFixedStep = true;
        while (accumulator >= step && step > 0)
        {
            accumulator -= step;
            context.World.RunFixedUpdates();
            context.Physics.Step(step);
        }
        time.InFixedStep = false;
        time.StepFraction = step > 0 ? Math.Clamp(accumulator / step, 0f, 1f) : 0f;

        // 3. starts, then frame updates
        context.World.RunStarts();
        context.World.RunUpdates();

        // 4. timed sequences and delayed calls
        context.Scheduler.Run();
        context.Services.Tick(time.UnscaledDeltaTime);
        context.World.RunDelayedDestroys();

        // 5. late updates, destruction, scene load
        context.World.RunLateUpdates();
        // what is far from the view (where the late updates left the camera) rests, what it nears again plays
        context.Activity.Run();
        context.Audio.Update();
        context.World.FlushDestroyed();
        context.Scenes.ProcessPendingLoad();
        FramesRun++;
    }

    /// <summary>
    /// Draw moving bodies between their last two physics steps (the window does; headless runs
    /// and tests draw them where the simulation has them). Drawing only: the run is the same.
    /// </summary>
    public bool Interpolate
    {
        get => builder.Interpolate;
        set => builder.Interpolate = value;
    }

    /// <summary>Builds what this frame looks like (the host draws it).</summary>
    public RenderFrame Render() => builder.Build();
}
