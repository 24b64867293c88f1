/*
 * Loads Level01 without input, runs 600 frames at 60 a second, and checks that the wizard still
 * stands there alive with climbing and double jump, and that no warning or error was logged.
 */
using Engine.Core;
using Game.player;

namespace Content.Tests.Levels;

public sealed class LevelSmokeTests
{
    [Fact]
    public void Level01_runs_idle_for_ten_seconds_without_complaint()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("Level01");
        host.Run(600);
        Assert.Equal("Level01", ctx.Scenes.ActiveScene.Name);
        var player = ctx.World.FindObjectOfType<Player>();
        Assert.NotNull(player);
        Assert.True(player!.isAlive);
        Assert.True(player.isGrounded);
        Assert.True(player.canClimb && player.canDoubleJump);
        Assert.Equal(0, ctx.Log.Count(LogLevel.Warning) + ctx.Log.Count(LogLevel.Error));
    }
}
