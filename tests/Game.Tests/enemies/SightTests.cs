using System.Numerics;
using Engine.Core;

namespace Game.Tests.enemies;

/// <summary>What the walkers do when their eyes meet the player, and the frame after they lose it.</summary>
[Collection(EnemyCollection.Name)]
public sealed class SightTests
{
    /// <summary>A walker facing right on long ground with the player 1.5 units ahead of its eyes.</summary>
    private static (Engine.Hosting.HeadlessHost Host, GameObject Enemy, Game.player.Player Player) Face(string template)
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -20f, 20f);
        var enemy = GroundKit.Place(ctx, template, 0f, 0f, 180f);
        var eyes = enemy.Transform.Find("Eyes")!.Position;
        // The ray meets the capsule's near side, 1.5 units out.
        var player = GroundKit.Character(ctx, eyes.X + 1.5f + 0.3f, 0f);
        return (host, enemy, player);
    }

    public static TheoryData<string, float, bool> Chargers() => new()
    {
        // template, charge speed, holds "attack" while it sees the player
        { "Chicken", 4f, false },
        { "Rhino", 4f, false },
        { "RollingNero", 5f, false },
        { "Croc", 3f, true },
    };

    [Theory]
    [MemberData(nameof(Chargers))]
    public void A_charge_lasts_each_frame_of_sight_and_ends_in_the_first_frame_without_it(string template, float charge, bool attackBool)
    {
        var (host, enemy, player) = Face(template);
        var animator = GroundKit.AnimatorOf(enemy);

        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Equal(new Vector2(charge, 0f), GroundKit.Velocity(enemy));
            Assert.Equal(attackBool, animator.GetBool("attack"));
            // The others show the charge in their gait.
            Assert.Equal(!attackBool, animator.GetBool("charging"));
        }

        GroundKit.SendAway(player);
        host.Step();

        Assert.Equal(new Vector2(2f, 0f), GroundKit.Velocity(enemy));
        Assert.False(animator.GetBool("attack"));
        Assert.False(animator.GetBool("charging"));
    }

    [Theory]
    [InlineData("Grizzly")]
    [InlineData("Chameleon")]
    public void A_walker_that_sees_the_player_stands_attacking_and_walks_on_the_frame_after_it_loses_sight(string template)
    {
        var (host, enemy, player) = Face(template);
        var animator = GroundKit.AnimatorOf(enemy);

        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Equal(Vector2.Zero, GroundKit.Velocity(enemy));
            Assert.True(animator.GetBool("attack"));
        }

        GroundKit.SendAway(player);
        host.Step();
        // This frame's walking step still read "attack" from the last frame; the look then cleared it.
        Assert.Equal(Vector2.Zero, GroundKit.Velocity(enemy));
        Assert.False(animator.GetBool("attack"));

        host.Step();
        Assert.Equal(new Vector2(2f, 0f), GroundKit.Velocity(enemy));
    }

    [Fact]
    public void A_grizzly_whose_view_is_blocked_by_a_wall_keeps_the_attack_it_was_in()
    {
        var (host, enemy, player) = Face("Grizzly");
        var animator = GroundKit.AnimatorOf(enemy);
        host.Step();
        Assert.True(animator.GetBool("attack"));

        // A wall between them: the ray now ends on something that is not the player.
        var eyes = enemy.Transform.Find("Eyes")!.Position;
        TestScene.Spawn(host.Context, "Wall", new Vector3(eyes.X + 0.8f, 1f, 0f), go =>
        {
            go.Layer = Game.GameLayers.Ground;
            go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector2(0.2f, 2f);
        });
        host.Run(5);

        Assert.True(animator.GetBool("attack"));
        Assert.Equal(Vector2.Zero, GroundKit.Velocity(enemy));
        _ = player;
    }

    [Fact]
    public void The_grizzly_paw_and_the_chameleon_tongue_land_at_the_strike_of_their_attacks()
    {
        foreach (var (template, damage, sound) in new[] { ("Grizzly", 10, "melee_swing"), ("Chameleon", 5, "tongue") })
        {
            var (host, enemy, player) = Face(template);
            // Nothing lands before the strike frame; then one blow per swing while the player stays in sight.
            host.Run(12);
            Assert.Equal(100, player.health);
            host.Run(48);
            int blows = (100 - player.health) / damage;
            Assert.Equal(0, (100 - player.health) % damage);
            Assert.InRange(blows, 1, 2);
            // Each swing is heard just before it lands (the next one may be under way).
            Assert.InRange(host.Audio!.PlayCount(sound), blows, blows + 1);
            _ = enemy;
        }
    }
}
