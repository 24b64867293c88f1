using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;

using static TestKit.TestScene;

namespace Game.Tests.enemies;

/// <summary>The shooters as the game builds them: their attack animations fire the shots.</summary>
[Collection(EnemyCollection.Name)]
public sealed class ShooterTemplateTests
{
    private readonly HeadlessHost host = GroundKit.NewHost();

    private GameContext Ctx => host.Context;

    /// <summary>A long floor whose top is y = 0.</summary>
    private void Yard() => Block(Ctx, new Vector3(0f, -0.5f, 0f), new Vector2(60f, 1f));

    private GameObject Place(string template, Vector3 at, float yaw) => GroundKit.Place(Ctx, template, at.X, at.Y, yaw);

    public static TheoryData<string, float, string, float, int> Shooters => new()
    {
        // template, yaw, shot, direction of the character and of the shot, damage of the shot
        { "Trunk", 180f, "TrunkBullet", 1f, 5 },
        { "Trunk", 0f, "TrunkBullet", -1f, 5 },
        { "Skeleton", 0f, "SkeletonBullet", 1f, 10 },
        { "Plant", 0f, "PlantBullet", 1f, 10 },
    };

    [Theory]
    [MemberData(nameof(Shooters))]
    public void A_shooter_that_sees_the_character_stands_and_its_attack_animation_fires_a_shot_that_hurts_once(string template, float yaw, string shot, float side, int damage)
    {
        Yard();
        var shooter = Place(template, Vector3.Zero, yaw);
        // the trunk's side of sight is not its yaw until it first turns: line them up as a level does
        if (shooter.GetComponent<Trunk>() is { } trunk)
        {
            trunk.isFacingRight = (int)side;
        }
        var player = Character(Ctx, new Vector3(3.5f * side, 0f, 0f));

        Assert.True(host.RunUntil(() => FindRoot(Ctx, shot) != null, 120), "no shot left");
        var bullet = FindRoot(Ctx, shot)!;
        Assert.Equal(new Vector2(20f * side, 0f), Velocity(bullet.GetComponent<StraightBullet>()!));
        float x = shooter.Transform.Position.X;
        Assert.True(MathF.Abs(x) < 0.2f, $"{template} walked on to {x}");

        Assert.True(host.RunUntil(() => player.health < 100, 30), "the shot never reached the character");
        Assert.Equal(100 - damage, player.health);
        host.Step();
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(1, CountRoots(Ctx, "EnemyBulletBurst"));
    }

    [Fact]
    public void A_tank_in_sight_blasts_the_character_on_its_strike_frame_and_shells_follow()
    {
        Yard();
        var tank = Place("Tank", Vector3.Zero, 180f).GetComponent<Tank>()!;
        tank.moveSpeed = 0f;
        var player = Character(Ctx, new Vector3(1.8f, 0f, 0f));

        host.Run(30);
        Assert.Equal(Sight.Player, tank.LastSight);
        Assert.Equal(100 - tank.attackDamage, player.health);
        Assert.Equal(0, CountRoots(Ctx, "TankProjectile"));

        Assert.True(host.RunUntil(() => CountRoots(Ctx, "TankProjectile") == 1, 90));
        Assert.Equal(1, host.Audio!.PlayCount("tank_fire"));
    }
}
