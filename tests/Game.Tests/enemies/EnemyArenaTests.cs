using Content;
using Engine.Core;
using Engine.Hosting;
using Game.enemies;
using Game.player;

namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class EnemyArenaTests
{
    [Fact]
    public void Arena_runs_three_thousand_frames_with_its_enemies_patrolling_and_nothing_logged_amiss()
    {
        var host = HeadlessHost.CreateForTest();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("EnemyArena");

        var chickens = new List<Chicken>();
        ctx.World.FindObjectsOfType(chickens);
        Assert.Single(chickens);
        var chicken = chickens[0];
        float startY = chicken.Transform.Position.Y;
        float minX = float.MaxValue, maxX = float.MinValue;
        int turns = 0, lastSide = chicken.isFacingRight;

        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step();
            if (!chicken.IsDestroyed)
            {
                var p = chicken.Transform.Position;
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                if (chicken.isFacingRight != lastSide)
                {
                    turns++;
                    lastSide = chicken.isFacingRight;
                }
            }
        }

        Assert.Equal("EnemyArena", ctx.Scenes.ActiveScene.Name);
        var problems = new List<string>();
        foreach (var line in ctx.Log.Lines)
        {
            if (line.Level != LogLevel.Message)
            {
                problems.Add(line.ToString());
            }
        }
        Assert.Empty(problems);

        // Every ground enemy is still there, on its island: the ledge turns kept them from falling.
        Assert.False(chicken.IsDestroyed);
        Assert.InRange(chicken.Transform.Position.Y, startY - 0.05f, startY + 0.05f);
        Assert.True(turns >= 4, $"the chicken turned {turns} times");
        Assert.InRange(maxX - minX, 5f, 9f);
        AssertStandsAbove<Rhino>(ctx, 3.9f);
        AssertStandsAbove<Croc>(ctx, 3.9f);
        AssertStandsAbove<Knight>(ctx, 3.9f);
        AssertStandsAbove<Grizzly>(ctx, 7.9f);
        AssertStandsAbove<RollingNero>(ctx, 7.9f);
        AssertStandsAbove<Chameleon>(ctx, 7.9f);
        Assert.NotNull(ctx.World.FindObjectOfType<Turtle>());
        var player = ctx.World.FindObjectOfType<Player>();
        Assert.NotNull(player);
        Assert.True(player!.isAlive);
    }

    private static void AssertStandsAbove<T>(GameContext ctx, float y) where T : Component
    {
        var found = new List<T>();
        ctx.World.FindObjectsOfType(found);
        Assert.Single(found);
        Assert.True(found[0].Transform.Position.Y > y, $"{typeof(T).Name} fell to {found[0].Transform.Position}");
    }
}
