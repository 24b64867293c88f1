using System.Numerics;
using Engine.Core;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;

namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class FoeFrameAllocationTests
{
    [Fact]
    public void The_frame_updates_of_the_flyers_shooters_ghosts_and_shells_allocate_nothing()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        Block(ctx, new Vector3(0f, -0.5f, 0f), new Vector2(80f, 1f));
        Block(ctx, new Vector3(-30f, 5f, 0f), new Vector2(1f, 10f), "LeftWall");
        Block(ctx, new Vector3(30f, 5f, 0f), new Vector2(1f, 10f), "RightWall");
        // the character hangs where the tank and the fly see it, out of everyone's reach
        var player = Character(ctx, new Vector3(-14f, 0f, 0f));

        var names = new[] { "Bat", "BlackBird", "BlueBird", "GhostFly", "Fly" };
        for (int i = 0; i < names.Length; i++)
        {
            GroundKit.Place(ctx, names[i], -20f + 8f * i, 6f + (i % 2), 180f);
        }
        GroundKit.Place(ctx, "Fly", -14f, 3f, 0f).GetComponent<Fly>()!.speed = 0f;
        GroundKit.Place(ctx, "Tank", -16f, 0f, 180f).GetComponent<Tank>()!.startTimeBtwShots = 1000f;
        GroundKit.Place(ctx, "Trunk", 0f, 0f, 180f);
        GroundKit.Place(ctx, "Skeleton", 8f, 0f, 0f);
        GroundKit.Place(ctx, "Plant", 16f, 0f, 0f);
        GroundKit.Place(ctx, "Ghost", 22f, 0.8f, 180f);
        var shell = GroundKit.Place(ctx, "TankProjectile", -14f, 20f, 0f).GetComponent<TankProjectile>()!;
        shell.speed = 0f;
        host.Run(120);

        var updates = new List<IUpdate>();
        foreach (var c in ctx.World.AllComponents)
        {
            if (c is IUpdate u && c.GetType().Namespace == typeof(Bat).Namespace)
            {
                updates.Add(u);
            }
        }
        Assert.True(updates.Count >= 12, $"only {updates.Count} enemy updates found");
        Assert.False(player.IsDestroyed);

        // a fade rebuilds the physics shapes of the ghost's capsule: a rare event, not a frame's work
        foreach (var u in updates)
        {
            if (u is PhasingGhost ghost)
            {
                ghost.timeRemaining = 1e6f;
            }
        }
        const int rounds = 2000;
        for (int i = 0; i < rounds; i++)
        {
            foreach (var u in updates)
            {
                u.Update();
            }
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rounds; i++)
        {
            foreach (var u in updates)
            {
                u.Update();
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // the smallest object is 24 bytes: anything made per update would add up to far more
        // than this, which leaves room only for the runtime's own one-off bookkeeping
        Assert.True(allocated < rounds, $"{allocated} bytes over {rounds} rounds");
    }
}
