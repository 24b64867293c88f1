using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>The whole-game runs in this collection touch the game's class-wide flags, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "whole game runs";
}

/// <summary>
/// A seeded random player plays the whole game headless for a long stretch: it runs, jumps,
/// shoots, climbs, pauses and clicks about, while every so often the scene changes under it
/// (any scene of the build list, or the same one again, as a restart), on top of the wins,
/// deaths and menu moves it makes itself. Nothing may throw, nothing may be logged as an
/// error, and the memory in use after a scene's load (after a full collection) must not grow
/// from its first load to its last. RELIABILITY_SCALE makes the run longer.
/// </summary>
[Collection(WholeGameCollection.Name)]
[Trait("Category", Reliability.Category)]
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int MovesInCi = 90;

    /// <summary>Growth allowed between a scene's first load and its last (caches filled on the way, the log's lines).</summary>
    private const long AllowedGrowth = 16 * 1024 * 1024;

    private readonly TempFolder dir = new("soak-test");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_random_player_moving_through_every_scene_throws_nothing_logs_no_error_and_keeps_memory_flat()
    {
        int seed = Reliability.Seed(20261224);
        int moves = MovesInCi * Reliability.Scale;
        var random = new Random(seed);
        var context = new GameContext(dir, logToConsole: false) { Seed = seed };
        context.Log.MemoryLimit = 200;
        Content.GameContent.Install(context);
        PlatformServices.Install(context, new CommandLineOptions { Headless = true });
        var player = new RandomPlayer(random);
        var host = new HeadlessHost(context, player);
        int scenes = context.Scenes.SceneCountInBuildSettings;
        Assert.True(moves > 2 * scenes, "the soak should load every scene at least twice");
        var firstMemory = new long?[scenes];
        var lastMemory = new long[scenes];
        long frames = 0;
        long memoryAtFirstLoad = 0, memoryAtLastLoad = 0;
        var clock = Stopwatch.StartNew();
        Pause_Reset();

        context.Scenes.LoadNow(0);
        for (int move = 0; move < moves; move++)
        {
            // Every scene in turn first, so each is loaded at least twice in a run of any length.
            int index = move < 2 * scenes ? move % scenes : random.Next(scenes);
            context.Scenes.LoadNow(index);
            Pause_Reset();
            long memory = GC.GetTotalMemory(forceFullCollection: true);
            // The first load of each scene fills the caches of its art and sounds: the second is the base.
            if (move >= scenes)
            {
                firstMemory[index] ??= memory;
                lastMemory[index] = memory;
            }
            if (move == scenes)
            {
                memoryAtFirstLoad = memory;
            }
            memoryAtLastLoad = memory;

            int stretch = random.Next(120, 900);
            // The quit button ends a real run; here the soak plays on (the host's Step does not stop for it).
            for (int f = 0; f < stretch; f++)
            {
                host.Step();
                frames++;
            }
            Assert.True(context.Log.Count(LogLevel.Error) == 0,
                $"move {move} ({context.Scenes.NameOf(index)}, seed {seed}): {string.Join(" | ", context.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text))}");
        }

        for (int i = 0; i < scenes; i++)
        {
            if (firstMemory[i] is long first)
            {
                Assert.True(lastMemory[i] - first < AllowedGrowth,
                    $"{context.Scenes.NameOf(i)}: {first / 1024} KB after its first load, {lastMemory[i] / 1024} KB after its last");
            }
        }
        Reliability.Report(output.WriteLine,
            $"soak: seed {seed}, {moves} scene moves by the soak and {context.Scenes.LoadCount} loads in all over {scenes} scenes, {frames} frames "
            + $"in {clock.Elapsed.TotalSeconds:0.0} s; {context.Log.Count(LogLevel.Warning)} warnings, 0 errors; "
            + $"quit asked: {context.QuitRequested}; memory {memoryAtFirstLoad / 1024} KB at the first load after each scene's first, {memoryAtLastLoad / 1024} KB at the last");
    }

    /// <summary>A pause left on by one scene's menu would hold the next still; a player would press Esc again.</summary>
    private static void Pause_Reset() => Game.flow.Pause_Menu.gameIsPaused = false;

    /// <summary>Random input held for random stretches: mostly running right and jumping, sometimes anything.</summary>
    private sealed class RandomPlayer(Random random) : IInputSource
    {
        private InputFrame current = InputFrame.Empty;
        private int left;

        public InputFrame Poll()
        {
            if (left-- > 0)
            {
                return current;
            }
            left = random.Next(1, 60);
            float h = random.Next(10) switch { < 5 => 1, < 7 => -1, 7 => (float)(random.NextDouble() * 2 - 1), _ => 0 };
            float v = random.Next(6) switch { 0 => 1, 1 => -1, _ => 0 };
            var buttons = InputButtons.None;
            if (random.Next(3) == 0)
            {
                buttons |= InputButtons.Jump;
            }
            if (random.Next(4) == 0)
            {
                buttons |= InputButtons.Fire1;
            }
            if (random.Next(20) == 0)
            {
                buttons |= InputButtons.Action1;
            }
            if (random.Next(40) == 0)
            {
                buttons |= InputButtons.Escape;
            }
            if (random.Next(15) == 0)
            {
                buttons |= InputButtons.Submit;
            }
            bool point = random.Next(8) == 0;
            if (point && random.Next(2) == 0)
            {
                buttons |= InputButtons.Pointer;
            }
            current = new InputFrame(h, v, buttons, point, new Vector2(random.Next(480), random.Next(270)));
            return current;
        }
    }
}
