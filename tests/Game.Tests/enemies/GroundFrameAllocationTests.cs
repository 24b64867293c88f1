using Engine.Audio;
using Xunit.Abstractions;

namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class GroundFrameAllocationTests
{
    private readonly ITestOutputHelper output;

    public GroundFrameAllocationTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    // A turn is not measured here: turning mirrors the enemy, and the physics engine rebuilds the
    // shapes that sit off the body's centre line (a few hundred bytes per turn, every few seconds).
    [Fact]
    public void Walking_watching_charging_and_attacking_allocate_nothing_per_frame()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        ctx.Audio.Backend = new SilentAudioBackend();
        // One long island per walker, long enough that none reaches a ledge while measured.
        string[] walkers = ["Chicken", "Rhino", "Croc", "Grizzly", "RollingNero", "Knight", "Chameleon"];
        for (int i = 0; i < walkers.Length; i++)
        {
            float x = i * 60f;
            GroundKit.Ground(ctx, x - 25f, x + 25f);
            GroundKit.Place(ctx, walkers[i], x, 0f, walkers[i] == "Knight" ? 0f : 180f);
        }
        GroundKit.Place(ctx, "Turtle", -40f, 0f);
        // A character just ahead of the grizzly, which stands and mauls it all along.
        var player = GroundKit.Character(ctx, 180f + 2.9f, 0f);
        player.health = 1_000_000;

        host.Run(60);
        long own = FrameAllocations.OwnBytes(ctx, 300, host.Step);

        output.WriteLine($"{own} bytes of our own in 300 frames");
        Assert.True(player.health < 1_000_000, "the grizzly should have struck");
        Assert.Equal(0, own);
    }
}
