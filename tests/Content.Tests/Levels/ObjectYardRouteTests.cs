/*
 * Plays the object yard in a headless host and checks its devices together. The first test feeds
 * the recorded route in as input and notes, frame by frame, what could not be seen at the end,
 * such as the ride and the teleport; the rest is checked after the last frame. The second leaves
 * the wizard idle and kills the pen's enemies directly, to see the chest react.
 */
using Content.Levels;
using Engine.Core;
using Game.economy;
using Game.level;
using Game.player;

namespace Content.Tests.Levels;

/// <summary>
/// The object yard's recorded walk, played headless from the yard's start: the chest and its
/// key, the door, a ride over the thorn pit, the crate, the coin block, the teleporter and the
/// checkpoint, watched frame by frame.
/// </summary>
public sealed class ObjectYardRouteTests
{
    /// <summary>Where the door stands, and the pit the moving platform crosses.</summary>
    private const float DoorX = 13.5f;
    /// <summary>
    /// The lowest height is followed only while the wizard's x lies strictly between these two.
    /// </summary>
    private const float PitLeft = 20f;
    private const float PitRight = 28f;

    /// <summary>The ground's top; the platform's deck is a quarter of a tile lower.</summary>
    private const float GroundTop = 5f;

    [Fact]
    public void The_walk_opens_the_chest_takes_the_key_passes_the_door_rides_the_pit_breaks_the_crate_teleports_and_reaches_the_checkpoint()
    {
        // Both flags are static and outlive a host, so a test that ran earlier could have left
        // them changed.
        Teleporter.canTeleport = true;
        Checkpoint.checkpointReached = false;
        var replay = LevelScene.Route(GameScenes.ObjectYard) ?? throw new InvalidOperationException("the yard has no route");
        var host = TestHost.Create();
        var ctx = host.Context;
        // The seed is set before the content is installed and the yard loaded. A replay without
        // one leaves the context's own seed in place.
        if (replay.Seed is int seed)
        {
            ctx.Seed = seed;
        }
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow(GameScenes.ObjectYard);
        // Taken after the first load, so any later change means the yard was loaded again.
        int loads = ctx.Scenes.LoadCount;
        host.Input = replay.ToInput();
        var player = ctx.World.FindObjectOfType<Player>()!;
        // The crate's object is kept from the start, because its destruction is checked at the end
        // through this reference.
        var crate = ctx.World.FindObjectOfType<Box>()!.GameObject;
        var chests = new List<KeyChest>();
        ctx.World.FindObjectsOfType(chests);
        // The yard also has the pen's chest, so the right one is picked by name.
        var chest = chests.Find(c => c.Name == "KeyChest")!;

        bool rode = false, teleported = false;
        float lowestOverPit = float.MaxValue;
        var last = player.Transform.Position;
        for (int frame = 1; frame <= replay.TotalFrames; frame++)
        {
            host.Step();
            Assert.True(ctx.Scenes.LoadCount == loads, $"the yard reloaded at frame {frame}");
            Assert.True(player.isAlive, $"the wizard died at frame {frame}");
            var p = player.Transform.Position;
            // Riding shows in the transform tree: the wizard becomes a child of the platform. The
            // flag stays set once seen.
            rode |= player.Transform.Parent?.GameObject.GetComponent<HorizontalMovingPlatform>() != null;
            // More than 5 units to the right in a single frame would be over 300 units a second,
            // so it counts as a teleport and not as running.
            teleported |= p.X - last.X > 5f;
            if (p.X > PitLeft && p.X < PitRight)
            {
                lowestOverPit = MathF.Min(lowestOverPit, p.Y);
            }
            last = p;
        }

        Assert.Equal("open", chest.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        Assert.Equal(1, player.numOfKeysCollected);
        Assert.True(player.Transform.Position.X > DoorX + 30f, $"the walk should end past the door and the teleporter's wall, at {player.Transform.Position}");
        Assert.True(rode, "the wizard should have ridden the moving platform");
        // The deck is at 4.75 and the limit at 4.5, which leaves a quarter of a tile for the
        // wizard to dip.
        Assert.True(lowestOverPit > GroundTop - 0.5f, $"the wizard sank to {lowestOverPit} over the pit");
        Assert.True(crate.IsDestroyed, "the crate should have been shot to pieces");
        Assert.True(teleported, "the teleporter should have sent the wizard past the wall");
        Assert.True(Checkpoint.checkpointReached);
        Assert.Equal(1, ctx.Log.Lines.Count(l => l.Text == "Entered checkpoint"));
        // The two coins by the sign, the two by the crate, and the one from the block.
        Assert.True(ctx.World.FindObjectOfType<Inventory>()!.yellowCoins >= 5);
        Assert.Equal(0, ctx.Log.Count(LogLevel.Warning) + ctx.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_pen_holds_its_two_chickens_and_their_end_opens_the_chest_beyond_it()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow(GameScenes.ObjectYard);
        host.Run(30);
        var pen = ctx.World.FindObjectOfType<KillAllEnemies>()!;
        var chest = ctx.World.Find("PenChest")!;
        Assert.Same(chest.GetComponent<KeyChest>(), pen.chest);
        Assert.Equal(2, pen.enemyCount);
        // Two more seconds with both chickens alive must leave the chest closed, so that its
        // opening later is owed to their end.
        host.Run(120);
        Assert.Equal("closed", chest.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);

        // Goes from the last child to the first, so a child that leaves the pen on its death would
        // not shift those still to come.
        for (int i = pen.Transform.ChildCount - 1; i >= 0; i--)
        {
            pen.Transform.GetChild(i).GameObject.GetComponent<Game.enemies.EnemyHealth>()!.TakeDamage(1000);
        }
        host.Run(3);
        Assert.Equal(0, pen.enemyCount);
        // Only three frames have passed since the kills, so any state other than closed is
        // accepted, not just the final open one.
        Assert.NotEqual("closed", chest.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
    }
}
