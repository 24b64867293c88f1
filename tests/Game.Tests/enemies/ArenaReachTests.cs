using Content;
using Game.enemies;
using Game.player;

namespace Game.Tests.enemies;

/// <summary>The arena's foes stand where the wizard meets them.</summary>
[Collection(EnemyCollection.Name)]
public sealed class ArenaReachTests
{
    [Fact]
    public void The_floor_does_not_pass_under_the_islands_and_every_foe_is_within_reach_of_the_view()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("EnemyArena");
        var player = ctx.World.FindObjectOfType<Player>()!;
        float floorY = player.Transform.Position.Y;
        var cam = ctx.Cameras.Main!;
        float viewHeight = 2f * cam.OrthographicSize;

        var foes = new List<EnemyHealth>();
        ctx.World.FindObjectsOfType(foes);
        Assert.True(foes.Count >= 18);
        foreach (var foe in foes)
        {
            // Standing on the floor, on an island or flying: never higher than the view reaches
            // from the upper islands, where the wizard can get with a second jump.
            float above = foe.Transform.Position.Y - floorY;
            Assert.True(above < viewHeight, $"{foe.Name} is {above} above the floor; the view is {viewHeight} high");
        }

        // Running right along the floor: the first island bars the way under it.
        var firstIsland = foes.Select(f => f.GetComponent<Chicken>()).First(c => c != null)!.Transform.Position;
        host.Script!.Then(120, 1f, 0f);
        host.Run(120);
        Assert.True(player.Transform.Position.X < firstIsland.X - 3f, $"walked to {player.Transform.Position.X} under the island at {firstIsland.X}");
    }
}
