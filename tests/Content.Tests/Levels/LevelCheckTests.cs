using Content.Levels;
using Engine.Core;
using Game.economy;
using Game.flow;
using Game.player;

namespace Content.Tests.Levels;

/// <summary>
/// Every level file in the build, one test case each (so one broken level does not hide the
/// rest): it builds, holds the objects a level runs on, and runs ten seconds without a
/// complaint in the log.
/// </summary>
public sealed class LevelCheckTests
{
    /// <summary>Ten seconds of play at 60 frames a second.</summary>
    private const int IdleFrames = 600;

    /// <summary>The name of every level file in the build.</summary>
    public static TheoryData<string> LevelFiles()
    {
        var names = new TheoryData<string>();
        foreach (var resource in EmbeddedText.Names("levels/"))
        {
            var name = resource["levels/".Length..];
            if (name.EndsWith(".json", StringComparison.Ordinal) && name != LevelFile.LegendFile)
            {
                names.Add(name[..^".json".Length]);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_level_in_the_build_loads_holds_what_a_level_needs_and_runs_quietly(string name)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        var level = LevelScene.Read(name);
        var numbered = LevelFile.IsNumberedLevel(level.File);
        Assert.True(ctx.Scenes.LoadNow(name), $"{name}.json could not be built");

        int characters = 0, exits = 0;
        foreach (var row in level.Grid)
        {
            foreach (var ch in row)
            {
                var entry = level.Legend[ch];
                characters += entry.Template == "@character" ? 1 : 0;
                exits += entry.Template == "Exit" ? 1 : 0;
            }
        }
        Assert.True(characters == 1, $"{name}.json: exactly one 'P' cell places the character (found {characters})");
        if (numbered)
        {
            Assert.True(exits >= 1, $"{name}.json: the level has no exit");
            Assert.Equal(1, Count<Player>(ctx));
        }
        Assert.Equal(1, Count<GameManager>(ctx));
        Assert.Equal(1, Count<LevelLoader>(ctx));
        Assert.Equal(1, Count<SceneTransitions>(ctx));
        Assert.Equal(1, Count<Inventory>(ctx));
        Assert.Equal(1, Count<Pause_Menu>(ctx));
        Assert.NotNull(ctx.Cameras.Main);

        host.Run(IdleFrames);
        var complaints = ctx.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Level + ": " + l.Text).ToList();
        Assert.True(complaints.Count == 0, $"{name} logged in {IdleFrames} frames:\n" + string.Join("\n", complaints));
        Assert.Equal(name, ctx.Scenes.ActiveScene.Name);
    }

    private static int Count<T>(GameContext ctx) where T : class
    {
        var found = new List<T>();
        ctx.World.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }
}
