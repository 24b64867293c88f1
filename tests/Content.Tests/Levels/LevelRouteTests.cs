using Content.Levels;
using Engine.Core;
using Game.flow;
using Game.player;
using Xunit;

namespace Content.Tests.Levels;

/// <summary>
/// Every route in the build ("LevelNN.route", one test case each), replayed from its level's
/// start as the program replays it (seed 1, the replay and two seconds more): the wizard
/// reaches the exit alive, the level is won and the next scene is loaded.
/// </summary>
public sealed class LevelRouteTests
{
    /// <summary>The seed routes are played with.</summary>
    private const int RouteSeed = 1;

    /// <summary>The two seconds the program runs on after a replay's last frame.</summary>
    private const int TailFrames = 120;

    /// <summary>
    /// The level of every numbered level's route file in the build (the object yard's walk
    /// stops at its checkpoint and has its own test).
    /// </summary>
    public static TheoryData<string> RouteFiles()
    {
        var names = new TheoryData<string>();
        foreach (var resource in EmbeddedText.Names("levels/"))
        {
            var name = resource["levels/".Length..];
            if (name.EndsWith(".route", StringComparison.Ordinal) && name.StartsWith("Level", StringComparison.Ordinal))
            {
                names.Add(name[..^".route".Length]);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(RouteFiles))]
    public void Every_route_wins_its_level_and_requests_the_next_scene(string name)
    {
        var replay = LevelScene.Route(name)!;
        var host = TestHost.Create();
        var ctx = host.Context;
        ctx.Seed = RouteSeed;
        GameContent.Install(ctx);
        Assert.True(ctx.Scenes.LoadNow(name), $"{name} could not be built");
        host.Input = replay.ToInput();
        var manager = ctx.World.FindObjectOfType<GameManager>()!;
        var player = ctx.World.FindObjectOfType<Player>()!;
        var (nextLevel, levelToUnlock) = (manager.nextLevel, manager.levelToUnlock);
        int loads = ctx.Scenes.LoadCount;

        int frames = replay.TotalFrames + TailFrames;
        string? lastSeen = null;
        for (int frame = 1; frame <= frames && ctx.Scenes.LoadCount == loads; frame++)
        {
            var p = player.Transform.Position;
            lastSeen = $"frame {frame}: ({p.X:F2}, {p.Y:F2}), health {player.health}";
            host.Step();
        }

        Assert.True(ctx.Scenes.LoadCount != loads, $"{name}: the run ended in the level, last seen at {lastSeen}");
        Assert.True(ctx.Scenes.ActiveScene.Name == nextLevel,
            $"{name}: the level loaded {ctx.Scenes.ActiveScene.Name} instead of {nextLevel} (the wizard died?), last seen at {lastSeen}");
        Assert.Equal(levelToUnlock, ctx.Prefs.GetInt(PlayerPrefsController.LEVEL_REACHED, 0));
        var complaints = ctx.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Level + ": " + l.Text).ToList();
        Assert.True(complaints.Count == 0, $"{name} logged:\n" + string.Join("\n", complaints));
    }
}
