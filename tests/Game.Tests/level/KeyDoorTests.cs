/*
 * Checks the chain from chest to key to door: a chest is opened by the character's touch or by an
 * emptied enemy group, its animation releases a key, the key raises the character's
 * numOfKeysCollected, and doors compare that number with their own need. Most tests place the
 * game's templates and move the character by setting his position, then run a few frames so that
 * contacts and animations can follow. Group instead builds a bare chest and enemy holder, so that
 * the trigger can be watched without an animation consuming it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.Tests.enemies;
using Game.level;

namespace Game.Tests.level;

/// <summary>Keys, chests, doors and the enemy group that opens a chest, with the game's own templates.</summary>
[Collection(LevelObjectCollection.Name)]
public sealed class KeyDoorTests
{
    /// <summary>
    /// The rule is held &gt;= needed: a door that needs no key opens for a character without any,
    /// and a surplus (3 held for 2) opens it as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 3, true)]
    public void A_door_opens_once_the_character_holds_at_least_its_keys(int needed, int held, bool opens)
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, -10f, 0.5f);
        // Both the held and the needed number are set before the first frame, since the door
        // decides in that frame.
        player.numOfKeysCollected = held;
        var go = LevelKit.Place(ctx, "Door", 0f, 0.5f);
        var door = LevelKit.Get<Door>(go);
        door.numOfKeysToFinish = needed;
        host.Step();

        Assert.Equal(opens, LevelKit.AnimatorOf(go).GetBool("playerHasKey"));
        // The door's own collider is on only when the door is open; what disappears on opening is
        // the child "Leaf".
        Assert.Equal(opens, door.collider!.Enabled);
        // An opened door switches its own component off, so it no longer checks for keys, and the
        // sound is still counted once after five more frames.
        Assert.Equal(!opens, door.Enabled);
        Assert.Equal(!opens, go.Transform.Find("Leaf")!.GameObject.ActiveSelf);
        host.Run(5);
        Assert.Equal(opens ? 1 : 0, LevelKit.Plays(host, "door_open"));
    }

    [Fact]
    public void Two_doors_read_one_counter_and_open_after_the_first_and_the_second_key()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, 0f, 0f);
        var one = LevelKit.Get<Door>(LevelKit.Place(ctx, "Door", 10f, 0.5f));
        var two = LevelKit.Get<Door>(LevelKit.Place(ctx, "Door", 12f, 0.5f));
        // The other door keeps its default need, which the checks below show to be one key.
        two.numOfKeysToFinish = 2;
        host.Run(3);
        Assert.True(one.Enabled && two.Enabled);

        // The key is placed right on the character, so he takes it within the next three frames.
        LevelKit.Place(ctx, "Key", 0f, 0.6f);
        host.Run(3);
        Assert.Equal(1, player.numOfKeysCollected);
        Assert.False(one.Enabled);
        Assert.True(two.Enabled);

        LevelKit.Place(ctx, "Key", 0f, 0.6f);
        host.Run(3);
        // Opening the first door spends no key. The count goes on to 2, and that total is what the
        // second door waits for.
        Assert.Equal(2, player.numOfKeysCollected);
        Assert.False(two.Enabled);
        Assert.Equal(2, LevelKit.Plays(host, "door_open"));
        Assert.Equal(2, LevelKit.Plays(host, "key"));
        Assert.Equal(0, TestScene.CountRoots(ctx, "Key"));
    }

    [Fact]
    public void A_key_counts_whatever_reaches_it_and_only_once()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, -10f, 0f);
        // Something that is not the character, on a layer that meets keys.
        TestScene.Spawn(ctx, "Crate", new Vector3(5f, 0.5f, 0f), go =>
        {
            go.Layer = GameLayers.Player;
            var body = go.AddComponent<PhysicsBody>();
            body.GravityScale = 0f;
            // Two colliders on one body touch the key together, yet the count must rise by one
            // only.
            go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            go.AddComponent<CircleCollider>().Radius = 0.3f;
        });
        LevelKit.Place(ctx, "Key", 5f, 0.5f);
        host.Run(5);

        // The character is 15 tiles away and still gets the key: whatever touches it, the count
        // goes to him.
        Assert.Equal(1, player.numOfKeysCollected);
        Assert.Equal(0, TestScene.CountRoots(ctx, "Key"));
        var sound = host.Audio!.Events.Find(e => e.Clip == "key");
        // The sound is played at the character's position, not at the key's.
        Assert.Equal(player.Transform.Position, sound.Position);
    }

    [Fact]
    public void Touching_the_chest_opens_it_and_its_animation_lets_the_key_out()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, -10f, 0f);
        var chest = LevelKit.Place(ctx, "KeyChest", 0f, 0.5f);
        var key = chest.Transform.Find("Key")!.GameObject;
        host.Run(10);
        // The key is a child of the chest from the start, but stays inactive until the opening
        // animation lets it out.
        Assert.False(key.ActiveSelf);

        player.Transform.Position = new Vector3(0f, 0f, 0f);
        host.Run(2);
        Assert.Equal("opening", LevelKit.AnimatorOf(chest).CurrentStateName);
        Assert.Equal(1, LevelKit.Plays(host, "chest_open"));
        Assert.True(host.RunUntil(() => key.ActiveSelf, 60));
        // He has not left the chest, but in the frame the key appears it is not yet counted.
        Assert.Equal(0, player.numOfKeysCollected);

        // The key shows above the chest: the character jumping up to it takes it.
        player.Transform.Position = new Vector3(0f, 0.6f, 0f);
        host.Run(3);
        Assert.Equal(1, player.numOfKeysCollected);
        Assert.True(key.IsDestroyed);
        // Gives the lid time to finish, so that the animator has moved from "opening" to "open".
        host.Run(30);
        Assert.Equal("open", LevelKit.AnimatorOf(chest).CurrentStateName);
    }

    [Fact]
    public void A_released_key_is_taken_on_touching_the_open_chest_and_otherwise_flies_to_the_character()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, -10f, 0f);
        var chest = LevelKit.Place(ctx, "KeyChest", 0f, 0.5f);
        var key = chest.Transform.Find("Key")!.GameObject;
        // Fetched while the key is still inactive, so that its showTime can be changed before it
        // is released.
        var flying = LevelKit.Get<Key>(key);
        host.Run(3);

        // Touch and away: the lid opens and the key shows, held above the chest for now.
        flying.showTime = 1000f;
        player.Transform.Position = Vector3.Zero;
        host.Run(2);
        player.Transform.Position = new Vector3(-10f, 0f, 0f);
        Assert.True(host.RunUntil(() => key.ActiveSelf, 60));
        // With showTime at 1000 the key does not set off after him, so the count stays 0 while he
        // is away.
        host.Run(10);
        Assert.Equal(0, player.numOfKeysCollected);
        // Back at the open chest: the key is his at once, wherever it floats.
        player.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // This touch, at the already open chest, collects the key without waiting for showTime to
        // run out.
        host.Run(3);
        Assert.Equal(1, player.numOfKeysCollected);
        Assert.True(key.IsDestroyed);

        // A second chest, and the character gone on far ahead: its key comes after him.
        var second = LevelKit.Place(ctx, "KeyChest", 30f, 0.5f);
        var secondKey = second.Transform.Find("Key")!.GameObject;
        // Two frames for the new chest before he touches it, and two more for the touch itself;
        // then he is moved on, before he could collect the key there.
        host.Run(2);
        player.Transform.Position = new Vector3(30f, 0f, 0f);
        host.Run(2);
        player.Transform.Position = new Vector3(45f, 3f, 0f);
        // The key has about 15 tiles to fly. The limit of 180 frames, three seconds, also includes
        // the opening of the lid.
        Assert.True(host.RunUntil(() => secondKey.IsDestroyed, 180), $"the key stayed at {secondKey.Transform.Position}");
        Assert.Equal(2, player.numOfKeysCollected);
        Assert.Equal(2, LevelKit.Plays(host, "key"));
    }

    /// <summary>A holder with <paramref name="enemies"/> children and a chest whose animator only records "Open".</summary>
    private static (GameObject Holder, Animator Chest) Group(Engine.Core.GameContext ctx, int enemies)
    {
        Animator? chest = null;
        TestScene.Spawn(ctx, "Chest", new Vector3(20f, 0f, 0f), go =>
        {
            // The trigger stays set until a test resets it, so a test can tell whether it was
            // fired since the last reset.
            chest = FoeKit.StillAnimator(go, triggers: ["Open"]);
            go.AddComponent<KeyChest>();
        });
        var holder = TestScene.Spawn(ctx, "Group", Vector3.Zero, go =>
        {
            for (int i = 0; i < enemies; i++)
            {
                go.CreateChild("Enemy " + i);
            }
            // Added after the children, so the group has its enemies in place when the component
            // arrives; with 0 enemies the holder is simply childless.
            go.AddComponent<KillAllEnemies>();
        });
        return (holder, chest!);
    }

    [Fact]
    public void The_group_opens_the_chest_in_the_first_frame_after_its_last_enemy_is_gone_and_every_frame_after()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var (holder, chest) = Group(ctx, 3);
        var group = holder.GetComponent<KillAllEnemies>()!;
        host.Step();
        Assert.Equal(3, group.enemyCount);

        for (int i = 0; i < 2; i++)
        {
            // Index 0 is right each time, because the remaining children move up once the first is
            // gone.
            ctx.World.Destroy(holder.Transform.GetChild(0).GameObject);
            host.Run(2);
            // The count reads 2 and then 1, and the chest must stay shut as long as one enemy is
            // left.
            Assert.Equal(2 - i, group.enemyCount);
            Assert.False(chest.IsTriggerSet("Open"));
        }
        ctx.World.Destroy(holder.Transform.GetChild(0).GameObject);
        host.Step();
        // In the frame that follows the last Destroy nothing is fired yet; the group sees itself
        // empty one frame later.
        Assert.False(chest.IsTriggerSet("Open"));
        host.Step();
        Assert.Equal(0, group.enemyCount);
        Assert.True(chest.IsTriggerSet("Open"));
        for (int i = 0; i < 3; i++)
        {
            // Resetting before each step shows that the empty group fires "Open" anew in every
            // frame, not just once.
            chest.ResetTrigger("Open");
            host.Step();
            Assert.True(chest.IsTriggerSet("Open"));
        }
    }

    [Fact]
    public void An_empty_group_opens_the_chest_at_once_and_the_character_opens_it_while_the_group_lives()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var (_, emptyChest) = Group(ctx, 0);
        // A group that never had an enemy counts as finished, so its first frame already fires the
        // trigger.
        host.Step();
        Assert.True(emptyChest.IsTriggerSet("Open"));

        var other = LevelKit.NewHost();
        var octx = other.Context;
        LevelKit.Character(octx, -10f, 0f);
        var chest = LevelKit.Place(octx, "KeyChest", 0f, 0.5f);
        TestScene.Spawn(octx, "Group", new Vector3(30f, 0f, 0f), go =>
        {
            // This group keeps its one enemy throughout, so only the character's touch can account
            // for the chest opening.
            go.CreateChild("Enemy");
            go.AddComponent<KillAllEnemies>();
        });
        other.Run(5);
        Assert.Equal("closed", LevelKit.AnimatorOf(chest).CurrentStateName);
        // The character is looked up in the second host's world; moving him onto the chest opens
        // it although the group is still alive.
        octx.World.FindObjectOfType<Game.player.Player>()!.Transform.Position = Vector3.Zero;
        other.Run(3);
        Assert.Equal("opening", LevelKit.AnimatorOf(chest).CurrentStateName);
    }
}
