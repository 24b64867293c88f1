using Engine.Audio;
using Xunit.Abstractions;

namespace Game.Tests.level;

[Collection(LevelObjectCollection.Name)]
public sealed class LevelObjectFrameAllocationTests
{
    private readonly ITestOutputHelper output;

    public LevelObjectFrameAllocationTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    // Twelve seconds after a first cycle of everything (each delayed call and rest made once):
    // every platform leaves, rests and comes back, and the hazards change phase, while a door
    // waits for a key and a group counts its enemy. The fan is not here: switching its draught
    // on and off makes the physics library build the draught's area anew, about 1.2 KB a switch.
    [Fact]
    public void Cycling_platforms_and_hazards_and_waiting_doors_allocate_nothing_per_frame()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        ctx.Audio.Backend = new SilentAudioBackend();
        string[] objects =
        [
            "HorizontalMovingPlatform", "FallingPlatform", "RisingPlatform", "BouncingPlatform", "SpikeWheel", "Fire",
            "Door", "KeyChest", "Box", "Teleporter", "Checkpoint", "Dialog", "Spikes", "SwimmingWater",
        ];
        for (int i = 0; i < objects.Length; i++)
        {
            LevelKit.Place(ctx, objects[i], i * 10f, 0.5f);
        }
        var group = LevelKit.Place(ctx, "KillAllEnemies", -20f, 0.5f);
        group.CreateChild("Enemy");
        LevelKit.Character(ctx, -50f, 0f);

        host.Run(1200);
        long own = FrameAllocations.OwnBytes(ctx, 720, host.Step);

        output.WriteLine($"{own} bytes of our own in 720 frames");
        Assert.Equal(0, own);
    }
    [Fact]
    public void A_released_key_flying_after_the_character_allocates_nothing_per_frame()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        ctx.Audio.Backend = new SilentAudioBackend();
        var chest = LevelKit.Place(ctx, "KeyChest", 0f, 0.5f);
        var character = LevelKit.Character(ctx, -200f, 0f);
        host.Run(3);
        var key = LevelKit.Get<Game.level.Key>(chest.Transform.Find("Key")!.GameObject);
        key.showTime = 0f;
        key.flySpeed = 1f;
        key.maxFlySpeed = 1f;
        LevelKit.Get<Game.level.KeyChest>(chest).SpawnKey();
        host.Run(60);

        long own = FrameAllocations.OwnBytes(ctx, 720, host.Step);

        output.WriteLine($"{own} bytes of our own in 720 frames");
        Assert.Equal(0, own);
        Assert.False(key.IsDestroyed, "the key should still be on its way");
        Assert.Equal(0, character.numOfKeysCollected);
    }
}
