using Content.Levels;
using Engine.Core;

namespace Content.Tests.Levels;

public sealed class LevelWarmupTests
{
    [Fact]
    public async Task The_warm_up_builds_the_levels_on_a_thread_of_its_own_and_leaves_the_running_game_alone()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("Level01");
        host.Run(10);
        int lines = ctx.Log.Count(LogLevel.Message);

        var warming = LevelWarmup.Start();
        Assert.Same(warming, LevelWarmup.Start());
        // Waited for on this thread: the context current here is part of what is checked.
        Assert.True(((IAsyncResult)warming).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(60)), "the warm-up did not end");
        // Every level loaded and played, none broke off.
        Assert.Equal(GameScenes.LevelCount, await warming);

        Assert.Same(ctx, GameContext.Current);
        Assert.Equal("Level01", ctx.Scenes.ActiveScene.Name);
        Assert.Equal(lines, ctx.Log.Count(LogLevel.Message));
        host.Run(10);
        Assert.Equal(0, ctx.Log.Count(LogLevel.Warning) + ctx.Log.Count(LogLevel.Error));
    }
}
