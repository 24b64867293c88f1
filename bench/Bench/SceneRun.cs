using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// One scene's measurements: its first load in the process and a warm one, then frames of the
/// headless loop (input, fixed steps with physics, updates, building the render frame), each
/// timed on its own with the time the physics library spent stepping the world's bodies in it,
/// and the bytes allocated on the thread split into the library's and our own. A frame in
/// which the scene left (the start screen moving on, the wizard dying or leaving) is not
/// counted; the scene is loaded again outside the measurement and its next frames are not counted either.
/// </summary>
public sealed class SceneRun
{
    private const int SettleFrames = 120;

    private readonly HeadlessHost host;
    private readonly LoopedInput input;
    private double[] times = Array.Empty<double>();
    private double physicsMs;
    private double renderMs;
    private long drawItems;
    private long ownBytes;
    private long libraryBytes;
    private int counted;
    private int left;

    public SceneRun(HeadlessHost host, string name, bool playable)
    {
        this.host = host;
        Name = name;
        input = playable ? LoopedInput.RunAndHop() : LoopedInput.Idle();
    }

    public string Name { get; }

    public double FirstLoadMs { get; private set; }

    public double WarmLoadMs { get; private set; }

    public double MedianFrameMs { get; private set; }

    public double MeanPhysicsMs { get; private set; }

    /// <summary>The managed heap while the scene plays, after a full collection.</summary>
    public long HeapBytes { get; set; }

    private GameContext Context => host.Context;

    public void FirstLoad() => FirstLoadMs = Load();

    public void WarmLoad() => WarmLoadMs = Load();

    /// <summary>Loads the scene and runs and draws its first frame (its objects' starts): what a player waits for.</summary>
    private double Load()
    {
        input.Restart();
        host.Input = input;
        var sw = Stopwatch.StartNew();
        if (!Context.Scenes.LoadNow(Name))
        {
            throw new InvalidOperationException($"{Name} could not be built");
        }
        host.Step();
        host.Loop.Render();
        return sw.Elapsed.TotalMilliseconds;
    }

    public void Play(int frames, bool measure)
    {
        if (measure)
        {
            times = new double[frames];
            counted = 0;
            left = 0;
            physicsMs = 0;
            renderMs = 0;
            drawItems = 0;
            ownBytes = 0;
            libraryBytes = 0;
        }
        var physics = Context.Physics;
        var scenes = Context.Scenes;
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        int settle = 0;
        // A scene that moves on by itself (the start screen) is played until it has given the
        // frames asked for, within a limit.
        for (int i = 0; measure ? counted < frames && i < frames * 10 : i < frames; i++)
        {
            int loads = scenes.LoadCount;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long library0 = physics.LibraryAllocatedBytes;
            long step0 = physics.LibraryStepTicks;
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long tr = Stopwatch.GetTimestamp();
            var frame = host.Loop.Render();
            long t1 = Stopwatch.GetTimestamp();
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            if (scenes.LoadCount != loads)
            {
                // Another scene came in this frame: the frame held a load, and what follows is not this scene.
                left++;
                Load();
                settle = SettleFrames;
                continue;
            }
            if (!measure || settle > 0)
            {
                // After a load the first frames fill pools and caches again: not steady state.
                settle--;
                continue;
            }
            long library = physics.LibraryAllocatedBytes - library0;
            times[counted++] = (t1 - t0) * msPerTick;
            physicsMs += (physics.LibraryStepTicks - step0) * msPerTick;
            renderMs += (t1 - tr) * msPerTick;
            drawItems += frame.World.Count + frame.WorldUi.Count + frame.Overlay.Count;
            libraryBytes += library;
            ownBytes += bytes1 - bytes0 - library;
        }
    }

    public void Report()
    {
        var sorted = times.AsSpan(0, counted);
        sorted.Sort();
        double sum = 0;
        foreach (var t in sorted)
        {
            sum += t;
        }
        MedianFrameMs = sorted[counted / 2];
        double mean = sum / counted;
        double physicsMean = physicsMs / counted;
        MeanPhysicsMs = physicsMean;
        Program.Figure($"{Name} frame time", MedianFrameMs, "ms");
        Program.Figure($"{Name} frame time 95th percentile", sorted[(int)(counted * 0.95)], "ms");
        Program.Figure($"{Name} frame time mean", mean, "ms");
        Program.Figure($"{Name} physics step time", physicsMean, "ms");
        if (Context.Physics.BodyCount > 0 && physicsMean > 0)
        {
            Program.Figure($"{Name} frame to physics ratio", mean / physicsMean, "");
        }
        else
        {
            Program.Text($"{Name} frame to physics ratio", "none (no bodies)");
        }
        Program.Figure($"{Name} render frame build time", renderMs / counted, "ms");
        Program.Figure($"{Name} draw list", drawItems / (double)counted, "items");
        Program.Figure($"{Name} own allocations per frame", ownBytes / (double)counted, "B");
        Program.Figure($"{Name} physics library allocations per frame", libraryBytes / (double)counted, "B");
        Program.Figure($"{Name} load time first", FirstLoadMs, "ms");
        Program.Figure($"{Name} load time warm", WarmLoadMs, "ms");
        Program.Figure($"{Name} bodies", Context.Physics.BodyCount, "");
        Program.Figure($"{Name} active bodies", Context.Physics.ActiveBodyCount, "");
        Program.Figure($"{Name} resting objects", Context.Activity.RestingCount, "");
        Program.Figure($"{Name} shapes", Context.Physics.ShapeCount, "");
        Program.Figure($"{Name} heap", HeapBytes / (1024.0 * 1024.0), "MB");
        Program.Figure($"{Name} contacts", Context.Physics.ContactCount, "");
        Program.Figure($"{Name} frames measured", counted, "");
        if (left > 0)
        {
            Program.Figure($"{Name} frames left out for a scene change", left, "");
        }
    }
}
