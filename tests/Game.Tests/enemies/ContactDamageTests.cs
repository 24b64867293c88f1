/*
 * Measures what a bump costs the character for eight kinds of enemy, and how each kind reports a
 * missing status bar. Enemy builds a bare foe at the origin with the body and colliders its kind
 * needs, then has Add attach the component by name. The theories feed in those names from the two
 * data sets, and a FoeKit character is placed on top of the foe to cause the bump. xUnit makes a
 * new instance of the class for each case, so every case has its own host, log and health.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;


using static TestKit.TestScene;

namespace Game.Tests.enemies;

/// <summary>What bumping into each flyer and shooter costs, and how each checks its status bar at start.</summary>
public sealed class ContactDamageTests
{
    private readonly HeadlessHost host = NewHost();

    private GameContext Ctx => host.Context;

    /// <summary>Adds the member's component standing still (speeds 0), with or without a status bar canvas.</summary>
    private static Component Add(GameObject go, string kind, RectTransform? canvas)
    {
        // Kinds are matched by class name, so the data sets can stay plain strings. The shared
        // base types LevelFlyer and ShootingWalker let one branch set the speed and canvas for
        // three kinds.
        switch (kind)
        {
            case nameof(Bat):
            case nameof(BlackBird):
            case nameof(BlueBird):
                LevelFlyer f = kind == nameof(Bat) ? go.AddComponent<Bat>() : kind == nameof(BlackBird) ? go.AddComponent<BlackBird>() : go.AddComponent<BlueBird>();
                f.moveSpeed = 0f;
                f.statusIndicatorCanvas = canvas;
                return f;
            case nameof(Fly):
                var fly = go.AddComponent<Fly>();
                fly.statusIndicatorCanvas = canvas;
                return fly;
            case nameof(Plant):
                var plant = go.AddComponent<Plant>();
                plant.statusIndicatorCanvas = canvas;
                return plant;
            default:
                // A name that matches nothing above ends up as a Tank, so a new kind needs its own
                // branch here.
                ShootingWalker w = kind == nameof(Trunk) ? go.AddComponent<Trunk>() : kind == nameof(Skeleton) ? go.AddComponent<Skeleton>() : go.AddComponent<Tank>();
                w.moveSpeed = 0f;
                w.statusIndicatorCanvas = canvas;
                return w;
        }
    }

    private Component Enemy(string kind, bool withStatusBar = true)
    {
        Component? enemy = null;
        Spawn(Ctx, kind, Vector3.Zero, go =>
        {
            go.Layer = GameLayers.Enemy;
            var body = go.AddComponent<PhysicsBody>();
            body.GravityScale = 0f;
            // Gravity is off for all of them, so a dynamic foe also stays at the origin, where the
            // tests expect to meet it.
            body.BodyType = kind switch
            {
                nameof(Plant) => BodyType.Static,
                nameof(Fly) => BodyType.Kinematic,
                _ => BodyType.Dynamic,
            };
            go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 1f);
            // The trunk gets a separate touch area on a child: a trigger reaching 0.6 to either
            // side, where its solid box reaches 0.4.
            if (kind == nameof(Trunk))
            {
                var touch = go.CreateChild("Touch");
                touch.Layer = GameLayers.Interactive;
                var area = touch.AddComponent<BoxCollider>();
                area.Size = new Vector2(1.2f, 1.4f);
                area.IsTrigger = true;
            }
            enemy = Add(go, kind, withStatusBar ? StatusCanvas(go) : null);
        });
        // Set inside the spawn callback, which has run by the time Spawn returns.
        return enemy!;
    }

    public static TheoryData<string, int> Bumps => new()
    {
        { nameof(Bat), 5 },
        { nameof(BlackBird), 5 },
        { nameof(BlueBird), 5 },
        { nameof(Fly), 10 },
        { nameof(Trunk), 2 },
        { nameof(Skeleton), 2 },
        { nameof(Plant), 2 },
        { nameof(Tank), 10 },
    };

    [Theory]
    [MemberData(nameof(Bumps))]
    public void Each_bump_that_begins_costs_the_character_the_enemy_s_contact_damage_once(string kind, int damage)
    {
        Enemy(kind);
        // feet and body both land on the enemy in the same step: one bump
        var player = Character(Ctx, new Vector3(0.5f, -0.4f, 0f));
        // The character stays on the enemy for half a second, which shows that lasting contact
        // costs nothing more.
        host.Run(30);
        Assert.Equal(100 - damage, player.health);

        // Away, and back once the first bump's grace is over: a second bump, a second hit.
        player.Transform.Position = new Vector3(0.5f, 20f, 0f);
        // The wait is worked out from the player's own constant, so the test follows if the grace
        // period changes.
        host.Run(TestScene.Frames(Game.player.Player.BumpGrace));
        player.Transform.Position = new Vector3(0.5f, -0.4f, 0f);
        host.Run(30);
        // For the bat this is 100 - 2 * 5 = 90, for the tank 100 - 2 * 10 = 80.
        Assert.Equal(100 - 2 * damage, player.health);
    }

    [Fact]
    public void The_trunk_s_touch_costs_two_whatever_its_settings_and_only_the_character_counts()
    {
        var trunk = (Trunk)Enemy(nameof(Trunk));
        // Speed and sight are changed after the trunk is built, to show that the cost of 2 does
        // not depend on them.
        trunk.moveSpeed = 9f;
        trunk.lineOfSight = 9f;
        // A trigger lying in the touch area from the start; it must neither add to the character's
        // loss nor use up its bump.
        Spawn(Ctx, "Crate", new Vector3(0.4f, 0f, 0f), go => go.AddComponent<BoxCollider>().IsTrigger = true);
        var player = Character(Ctx, new Vector3(0.9f, -0.4f, 0f));
        host.Run(5);
        Assert.Equal(98, player.health);
    }

    public static TheoryData<string> WithStatusBars => new()
    {
        nameof(Bat), nameof(BlackBird), nameof(BlueBird), nameof(Fly), nameof(Trunk), nameof(Skeleton), nameof(Plant), nameof(Tank),
    };

    [Theory]
    [MemberData(nameof(WithStatusBars))]
    public void A_member_without_its_status_bar_says_so_once_and_carries_on(string kind)
    {
        var enemy = Enemy(kind, withStatusBar: false);
        var player = Character(Ctx, new Vector3(0.5f, -0.4f, 0f));
        host.Run(10);
        // Still one error after ten frames, so the check is made once and not repeated each frame.
        Assert.Equal(1, Ctx.Log.Count(LogLevel.Error));
        Assert.True(Ctx.Log.Contains(LogLevel.Error, "No health indicator image is assigned"));
        Assert.True(player.health < 100, "the bump did not hurt");
        Assert.False(enemy.IsDestroyed);

        // A second enemy with its bar leaves the count at 1, which ties the error to the missing
        // canvas.
        Enemy(kind, withStatusBar: true);
        host.Run(2);
        Assert.Equal(1, Ctx.Log.Count(LogLevel.Error));
    }
}
