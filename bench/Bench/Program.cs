using System.Diagnostics;
using System.Globalization;
using Content;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// The game's speed, measured: every scene of the build list (start scene, menus, levels, the
/// completion screen, practice scenes) and the crowd scenes run headless on the real frame loop
/// in one process, and one line is printed per figure, as "name: value unit". Every scene is
/// loaded and played once before any is measured, so none carries the runtime's warm-up.
/// Usage: Bench [--quick] [--frames N] [--who-allocates] [--no-warmup] [SCENE ...]; or
/// Bench --window GAME-OPTIONS: the game's own program (windowed, or headless with its
/// options) with the bench's scenes in its build list, so that `--scene LimitLevel` (or a crowd)
/// plays in the window and logs its frames per second.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--window")
        {
            return App.Launcher.Run(args[1..], Console.Out, Console.Error, InstallWithBenchScenes);
        }
        var options = BenchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("usage: Bench [--quick] [--frames N] [--who-allocates] [--no-warmup] [SCENE ...]   (no scene: every scene of the build list and the crowds)");
            return 2;
        }
        var dataDirectory = Directory.CreateTempSubdirectory("bench-");
        try
        {
            return Run(options, dataDirectory.FullName);
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    /// <summary>The game's content, and the bench's scenes after its own in the build list.</summary>
    private static void InstallWithBenchScenes(GameContext ctx)
    {
        GameContent.Install(ctx);
        var entries = new List<SceneEntry>(ctx.Scenes.BuildList);
        foreach (var n in CrowdScene.Sizes)
        {
            entries.Add(CrowdScene.Entry(n));
        }
        entries.Add(LimitScene.Entry());
        ctx.Scenes.SetBuildList(entries);
    }

    private static int Run(BenchOptions options, string dataDirectory)
    {
        var total = Stopwatch.StartNew();
        var ctx = new GameContext(dataDirectory, logToConsole: false);
        // Silent, not recording: a recording backend keeps every sound played, bytes that are not the game's.
        ctx.Audio.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(ctx, LoopedInput.Idle());
        // Frames are built as the window builds them: moving bodies drawn between their steps.
        host.Loop.Interpolate = true;
        var install = Stopwatch.StartNew();
        GameContent.Install(ctx);
        Figure("content install time", install.Elapsed.TotalMilliseconds, "ms");
        // The art is drawn on a worker from the install on; the game's start screen gives it the
        // time. The first loads below are measured once it is done, so they show the load itself.
        Content.Art.ArtAhead.Start().Wait();
        Figure("art drawn ahead on a worker", install.Elapsed.TotalMilliseconds, "ms");
        if (!options.NoWarmup)
        {
            // The game builds its levels on a worker behind the start screen (LevelWarmup); so does this.
            Content.Levels.LevelWarmup.Start().Wait();
            Figure("levels warmed up on a worker", install.Elapsed.TotalMilliseconds, "ms");
        }

        var entries = new List<SceneEntry>(ctx.Scenes.BuildList);
        foreach (var n in CrowdScene.Sizes)
        {
            entries.Add(CrowdScene.Entry(n));
        }
        entries.Add(LimitScene.Entry());
        ctx.Scenes.SetBuildList(entries);
        var names = new List<string>();
        foreach (var e in entries)
        {
            if (options.Scenes.Count == 0 || options.Scenes.Contains(e.Name))
            {
                names.Add(e.Name);
            }
        }
        foreach (var wanted in options.Scenes)
        {
            if (!names.Contains(wanted))
            {
                Console.Error.WriteLine($"{wanted}: not in the build list");
                return 2;
            }
        }

        var runs = new List<SceneRun>();
        foreach (var name in names)
        {
            runs.Add(new SceneRun(host, name, IsPlayable(ctx, name)));
        }
        // First pass: every scene's first load in this process, then play it for a while, so
        // the runtime has compiled (and recompiled) the code of every scene before any is measured.
        foreach (var run in runs)
        {
            run.FirstLoad();
            run.Play(options.WarmFrames(run.Name), measure: false);
        }
        // The runtime recompiles hot code in the background after a short quiet time.
        Thread.Sleep(500);
        // The last scene of the first pass (the largest crowd) goes before any load is timed
        // again, so the first warm load does not carry destroying it.
        runs[0].WarmLoad();
        foreach (var run in runs)
        {
            run.WarmLoad();
            run.Play(120, measure: false);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            run.HeapBytes = GC.GetTotalMemory(false);
            using var sampler = options.WhoAllocates ? new AllocationSampler() : null;
            sampler?.Start();
            run.Play(options.Frames(run.Name), measure: true);
            sampler?.Stop();
            run.Report();
            sampler?.Report(run.Name);
        }
        Growth(runs);
        Figure("bench run time", total.Elapsed.TotalSeconds, "s");
        return 0;
    }

    /// <summary>Levels are played with the wizard running and hopping; menus and crowds get no input.</summary>
    private static bool IsPlayable(GameContext ctx, string name)
        => name.StartsWith("Level", StringComparison.Ordinal) || name == GameScenes.EnemyArena || name == GameScenes.ObjectYard
           || GameScenes.HeroScenes.Contains(name) || name == LimitScene.Name;

    private static void Growth(List<SceneRun> runs)
    {
        SceneRun? previous = null;
        foreach (var n in CrowdScene.Sizes)
        {
            var run = runs.Find(r => r.Name == CrowdScene.Name(n));
            if (run == null)
            {
                continue;
            }
            Figure($"frame time at {n} enemies", run.MedianFrameMs, "ms");
            if (previous != null)
            {
                Figure($"{run.Name} to {previous.Name} frame time", run.MedianFrameMs / previous.MedianFrameMs, "x");
                // The physics library's own growth over the same bodies: the floor under the line above.
                Figure($"{run.Name} to {previous.Name} physics step time", run.MeanPhysicsMs / previous.MeanPhysicsMs, "x");
            }
            previous = run;
        }
    }

    public static void Figure(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {Format(value)} {unit}").TrimEnd());

    public static void Text(string name, string value) => Console.WriteLine($"{name}: {value}");

    private static string Format(double v)
        => v == Math.Floor(v) && Math.Abs(v) < 1e12 ? v.ToString("F0", CultureInfo.InvariantCulture) : Math.Abs(v) >= 100 ? v.ToString("F0", CultureInfo.InvariantCulture)
            : Math.Abs(v) >= 1 ? v.ToString("F2", CultureInfo.InvariantCulture) : v.ToString("F3", CultureInfo.InvariantCulture);
}
