using System.Diagnostics;
using Content;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Bench;

/// <summary>
/// Runs scenes headless on the real frame loop with the wizard running and jumping, and
/// reports the time per frame (update and frame building) and the bytes allocated per frame
/// once the scene is warm. Usage: Bench [frames] [scene ...]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        var scenes = args.Length > 1 ? args[1..] : new[] { "Level01", "EnemyArena" };
        Console.WriteLine($"{"scene",-22} {"frames",7} {"ms/frame",9} {"p99 ms",8} {"render ms",10} {"bytes/frame",12}");
        foreach (var scene in scenes)
        {
            Run(scene, frames);
        }
        return 0;
    }

    private static void Run(string sceneName, int frames)
    {
        // Each scene runs in a fresh game with its own data folder, removed afterwards.
        var dataDirectory = Directory.CreateTempSubdirectory("bench-");
        try
        {
            Run(sceneName, frames, dataDirectory.FullName);
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }

    private static void Run(string sceneName, int frames, string dataDirectory)
    {
        var ctx = new GameContext(dataDirectory, logToConsole: false);
        ctx.Audio.Backend = new RecordingAudioBackend();
        var host = new HeadlessHost(ctx, new ScriptedInput());
        GameContent.Install(ctx);
        if (ctx.Scenes.IndexOf(sceneName) < 0)
        {
            Console.WriteLine($"{sceneName,-22} (not in the build list)");
            return;
        }
        ctx.Scenes.LoadNow(sceneName);
        var input = new ScriptedInput();
        // Run right, hop now and then, turn back: the scene's full per-frame path.
        for (int i = 0; i < frames / 120 + 2; i++)
        {
            input.Then(50, 1, 0).Then(1, 1, 0, InputButtons.Jump).Then(20, 1, 0).Then(1, 1, 0, InputButtons.Jump).Then(48, -1, 0);
        }
        host.Input = input;
        // Warm up: first frames fill pools and caches.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            host.Loop.Render();
        }
        var times = new double[frames];
        double render = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Step();
            long t1 = sw.ElapsedTicks;
            host.Loop.Render();
            times[i] = sw.Elapsed.TotalMilliseconds;
            render += (sw.ElapsedTicks - t1) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double mean = 0;
        foreach (var t in times)
        {
            mean += t;
        }
        mean /= frames;
        Console.WriteLine($"{sceneName,-22} {frames,7} {mean,9:F3} {times[(int)(frames * 0.99)],8:F3} {render / frames,10:F3} {bytes / (double)frames,12:F1}");
    }
}
