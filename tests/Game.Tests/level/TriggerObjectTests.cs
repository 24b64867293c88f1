/*
 * Checks teleporters, checkpoints and dialog signs by moving characters in and out of their
 * trigger areas and running the host. Setting a position and then running a few frames is how an
 * entry or exit is raised, so the frames after each move are part of the test.
 * Teleporter.canTeleport is shared by all the teleporters of a game: an entry clears it, and an
 * exit sets it again. Checkpoint.checkpointReached is likewise static and outlives a scene reload.
 * Several tests hold a second object inside an area to show that exits are not limited to the
 * character.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Tests.enemies;
using Game.level;
using Game.player;

namespace Game.Tests.level;

/// <summary>Teleporters and their shared flag, checkpoints across a reload, and dialog signs.</summary>
[Collection(LevelObjectCollection.Name)]
public sealed class TriggerObjectTests
{
    /// <summary>
    /// A parking place outside every trigger area used here; going there and back produces a fresh
    /// exit and entry.
    /// </summary>
    private static readonly Vector3 Away = new(-20f, 0f, 0f);

    /// <summary>Two teleporters, A at 0 and B at 4, whose destinations are a marker at (10, 3) and A.</summary>
    private static (HeadlessHost Host, Player Player, GameObject A, GameObject B, GameObject Target) Pads()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var target = TestScene.Spawn(ctx, "Target", new Vector3(10f, 3f, 0f), _ => { });
        var a = LevelKit.Place(ctx, "Teleporter", 0f, 0.5f);
        var b = LevelKit.Place(ctx, "Teleporter", 4f, 0.5f);
        LevelKit.Get<Teleporter>(a).Portal = target;
        LevelKit.Get<Teleporter>(b).Portal = a;
        var player = LevelKit.Character(ctx, Away.X, Away.Y);
        // Lets the scene start with the character outside both pads, so a later move onto one
        // counts as an entry.
        host.Run(2);
        return (host, player, a, b, target);
    }

    [Fact]
    public void A_teleport_waits_one_and_a_half_seconds_then_puts_the_character_beside_the_portal_as_it_stands_then()
    {
        var (host, player, _, _, target) = Pads();
        // The z of 0.5 is deliberate: it must last through the wait and become the portal's z on
        // arrival.
        player.Transform.Position = new Vector3(0f, 0f, 0.5f);
        host.Step();
        Assert.False(Teleporter.canTeleport);
        double entered = host.Context.Time.TimeAsDouble;
        // The destination moves while the teleport is under way: the move goes where it is at the end.
        target.Transform.Position = new Vector3(12f, 5f, 0f);
        // Samples three frames either side of the 1.5 s wait, at 60 frames a second.
        LevelKit.RunTo(host, (float)entered + 1.45f);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), player.Transform.Position);
        Assert.Equal(0, LevelKit.Plays(host, "teleport"));
        LevelKit.RunTo(host, (float)entered + 1.55f);
        // Arrival is two units to the right of the portal's current place: 12 + 2 = 14, with y and
        // z taken from the portal.
        Assert.Equal(new Vector3(14f, 5f, 0f), player.Transform.Position);
        Assert.Equal(1, LevelKit.Plays(host, "teleport"));
        host.Run(3);
        // The move itself carried the character out of A, and that exit re-arms the teleporters.
        Assert.True(Teleporter.canTeleport);
    }

    [Fact]
    public void A_teleport_under_way_in_one_game_does_not_block_the_portals_of_a_game_on_another_thread()
    {
        var (host, player, _, _, _) = Pads();
        player.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.False(Teleporter.canTeleport);
        Vector3 arrived = Vector3.Zero;
        // The second game is built and run wholly on its own thread while this one stands still in
        // mid-wait. Its 100 frames, about 1.67 s, cover the full wait.
        var other = new Thread(() =>
        {
            var (otherHost, otherPlayer, _, _, _) = Pads();
            otherPlayer.Transform.Position = Vector3.Zero;
            otherHost.Run(100);
            arrived = otherPlayer.Transform.Position;
        });
        other.Start();
        other.Join();
        // Asserted after Join on the test's own thread, where a failure is reported normally. The
        // flag here is still false, so the other thread's teleport changed nothing for this one.
        Assert.Equal(new Vector3(12f, 3f, 0f), arrived);
        Assert.False(Teleporter.canTeleport);
    }

    [Fact]
    public void Walking_out_before_the_move_re_arms_every_teleporter_and_the_move_still_comes()
    {
        var (host, player, _, _, _) = Pads();
        player.Transform.Position = Vector3.Zero;
        host.Run(5);
        Assert.False(Teleporter.canTeleport);
        player.Transform.Position = Away;
        host.Run(5);
        Assert.True(Teleporter.canTeleport);
        // With the ten frames already run this makes 100 since the entry, past the 1.5 s wait.
        // Leaving re-arms the flag but does not cancel the pending move.
        host.Run(90);
        Assert.Equal(new Vector3(12f, 3f, 0f), player.Transform.Position);
    }

    [Fact]
    public void While_a_teleport_is_under_way_entering_a_teleporter_starts_nothing_and_an_enemy_leaving_re_arms_them()
    {
        var (host, player, _, _, _) = Pads();
        var ctx = host.Context;
        // On the player's layer and with a body, so the pad's trigger notices it, but without a
        // Player component. It starts inside B.
        var enemy = TestScene.Spawn(ctx, "Enemy", new Vector3(4f, 0.5f, 0f), go =>
        {
            go.Layer = GameLayers.Player;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        host.Run(2);
        // A teleport under way somewhere: the character walking into B is not sent on.
        Teleporter.canTeleport = false;
        player.Transform.Position = new Vector3(4f, 0f, 0f);
        host.Run(100);
        Assert.Equal(4f, player.Transform.Position.X, 3);
        Assert.Equal(0, LevelKit.Plays(host, "teleport"));
        // The enemy walking out of B re-arms every teleporter, the character still inside.
        enemy.Transform.Position = new Vector3(40f, 0f, 0f);
        host.Run(3);
        Assert.True(Teleporter.canTeleport);
        // Stepping out and in again now sends it to A.
        player.Transform.Position = Away;
        host.Run(3);
        player.Transform.Position = new Vector3(4f, 0f, 0f);
        host.Run(100);
        // Beside A (to the float: the body's place is worked back from its centre of mass).
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 0f), player.Transform.Position) < 1e-4f, $"at {player.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_level_during_the_wait_leaves_the_portals_working(bool paused)
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        Player? player = null;
        // The loader assigns player on each load, so after a reload the variable refers to the new
        // character and not the discarded one.
        ctx.Scenes.SetBuildList([new SceneEntry("Yard", (c, _) =>
        {
            var target = TestScene.Spawn(c, "Target", new Vector3(10f, 3f, 0f), _ => { });
            LevelKit.Get<Teleporter>(LevelKit.Place(c, "Teleporter", 0f, 0.5f)).Portal = target;
            player = LevelKit.Character(c, Away.X, Away.Y);
        }), new SceneEntry("Menu", (c, _) => { })]);
        ctx.Scenes.LoadNow(0);
        host.Run(2);
        player!.Transform.Position = Vector3.Zero;
        // Half a second into the 1.5 s wait, so the move is still pending when the scene goes.
        host.Run(30);
        Assert.False(Teleporter.canTeleport);
        // Left half-way through the wait: a death reloads the level, the pause menu opens another scene.
        if (paused)
        {
            ctx.Time.TimeScale = 0f;
            ctx.Scenes.LoadNow("Menu");
            host.Run(5);
            ctx.Time.TimeScale = 1f;
        }
        ctx.Scenes.LoadNow("Yard");
        host.Run(2);
        // The pending teleport went with its scene and no exit follows it, so the flag has to be
        // restored by the change of level itself. The walk through the portal afterwards shows
        // that a full teleport works again.
        Assert.True(Teleporter.canTeleport);
        player.Transform.Position = Vector3.Zero;
        host.Run(100);
        Assert.Equal(new Vector3(12f, 3f, 0f), player.Transform.Position);
    }

    [Fact]
    public void A_checkpoint_logs_the_run_wide_flag_at_its_start_and_its_entry_and_a_reload_keeps_the_flag()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        ctx.Scenes.SetBuildList([new SceneEntry("Yard", (c, _) =>
        {
            c.World.Instantiate(c.Templates.Get("Checkpoint"), new Vector3(0f, 0.5f, 0f));
            var p = LevelKit.Character(c, Away.X, Away.Y);
        })]);
        ctx.Scenes.LoadNow(0);
        host.Run(2);
        // The checkpoint logs the flag's value when it starts, so counting "False" and "True"
        // lines tells how many starts saw each state.
        Assert.Equal(1, GroundKit.Count(ctx.Log, "False"));
        Assert.False(Checkpoint.checkpointReached);

        ctx.World.FindObjectOfType<Player>()!.Transform.Position = Vector3.Zero;
        host.Run(3);
        Assert.True(Checkpoint.checkpointReached);
        Assert.Equal(1, GroundKit.Count(ctx.Log, "Entered checkpoint"));
        Assert.Equal(1, LevelKit.Plays(host, "checkpoint"));

        ctx.Scenes.LoadScene("Yard");
        host.Run(3);
        Assert.True(Checkpoint.checkpointReached);
        // The reloaded checkpoint is a new object, yet it logs "True": the flag was kept. "False"
        // staying at one shows that the reload did not reset it first.
        Assert.Equal(1, GroundKit.Count(ctx.Log, "True"));
        Assert.Equal(1, GroundKit.Count(ctx.Log, "False"));
    }

    [Fact]
    public void A_sign_shows_its_panel_while_the_character_is_in_and_anything_leaving_hides_it()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var sign = LevelKit.Place(ctx, "Dialog", 0f, 0.5f);
        var panel = LevelKit.Get<Dialog>(sign).dialogCanvas!;
        var player = LevelKit.Character(ctx, Away.X, Away.Y);
        // Stands inside the sign's area from the start. The panel is still hidden after three
        // frames, so an entry by something other than the character does not open it.
        var enemy = TestScene.Spawn(ctx, "Enemy", new Vector3(0.5f, 0.5f, 0f), go =>
        {
            go.Layer = GameLayers.Player;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        host.Run(3);
        Assert.False(panel.ActiveSelf);
        player.Transform.Position = Vector3.Zero;
        host.Run(3);
        Assert.True(panel.ActiveSelf);
        enemy.Transform.Position = new Vector3(40f, 0f, 0f);
        host.Run(3);
        // The character has not moved, but the enemy's exit closes the panel all the same. It
        // opens again only on a new entry, which is why the character is sent away and back.
        Assert.False(panel.ActiveSelf);
        player.Transform.Position = Away;
        host.Run(3);
        player.Transform.Position = Vector3.Zero;
        host.Run(3);
        Assert.True(panel.ActiveSelf);
    }
}
