/*
 * Checks that enemy bullets hurt the character once, break on what they hit and otherwise fly on.
 * Bullet spawns a weightless round shape, lets the caller attach the kind under test and sends it
 * off along X. Hits are then judged by what they leave behind: the destroyed bullet, the
 * character's health, the "hit" sound and the number of "Burst" objects at the scene's root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.enemies;
using static Game.Tests.enemies.FoeKit;


using static TestKit.TestScene;

namespace Game.Tests.enemies;

public sealed class EnemyBulletTests
{
    private readonly HeadlessHost host = NewHost();

    private GameContext Ctx => host.Context;

    private StraightBullet Bullet(Func<GameObject, StraightBullet> add, Vector3 at, float speed)
    {
        StraightBullet? bullet = null;
        Spawn(Ctx, "Bullet", at, go =>
        {
            go.Layer = GameLayers.EnemyProjectile;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.15f;
            bullet = add(go);
            bullet.hitVFX = Marker("Burst");
        });
        // The speed is given once the bullet has been spawned; a negative value sends it left.
        bullet!.GetComponent<PhysicsBody>()!.Velocity = new Vector2(speed, 0f);
        return bullet;
    }

    public static TheoryData<string, int> Bullets => new()
    {
        { nameof(TrunkBullet), 5 },
        { nameof(SkeletonBullet), 10 },
        { nameof(PlantBullet), 10 },
    };

    /// <summary>
    /// Any other name becomes a PlantBullet, so a new kind needs its own arm.
    /// </summary>
    private static StraightBullet Add(GameObject go, string kind) => kind switch
    {
        nameof(TrunkBullet) => go.AddComponent<TrunkBullet>(),
        nameof(SkeletonBullet) => go.AddComponent<SkeletonBullet>(),
        _ => go.AddComponent<PlantBullet>(),
    };

    [Theory]
    [MemberData(nameof(Bullets))]
    public void A_bullet_that_hits_the_character_hurts_it_once_and_breaks_once(string kind, int damage)
    {
        // a character whose body is two solid shapes, both in the bullet's way in the same step
        var player = Character(Ctx, new Vector3(2f, 0f, 0f), go =>
        {
            var chest = go.AddComponent<BoxCollider>();
            chest.Size = new Vector2(0.6f, 0.4f);
            chest.Offset = new Vector2(0f, 0.5f);
        });
        // Height 0.5 is the middle of the added chest box, which spans 0.3 to 0.7.
        var bullet = Bullet(go => Add(go, kind), new Vector3(0f, 0.5f, 0f), 20f);
        // The test never sets the damage, so this checks the value the kind brings with it.
        Assert.Equal(damage, bullet.damage);

        // The gap of 2 units at speed 20 takes about 0.1 s, or 6 frames; 30 is a generous limit.
        Assert.True(host.RunUntil(() => bullet.IsDestroyed, 30));
        Assert.Equal(100 - damage, player.health);
        Assert.Equal(1, host.Audio!.PlayCount("hit"));
        Assert.Equal(1, CountRoots(Ctx, "Burst"));
    }

    [Fact]
    public void A_bullet_that_hits_a_wall_breaks_there_without_hurting_anyone_and_one_that_hits_nothing_flies_on()
    {
        // The character stands behind the wall, in line with the bullet, so one that passed
        // through would hurt it.
        var player = Character(Ctx, new Vector3(4f, 0f, 0f));
        Block(Ctx, new Vector3(2f, 0.5f, 0f), new Vector2(0.5f, 3f), "Wall");
        var intoWall = Bullet(go => go.AddComponent<SkeletonBullet>(), new Vector3(0f, 0.5f, 0f), 20f);
        var intoSky = Bullet(go => go.AddComponent<TrunkBullet>(), new Vector3(0f, 5f, 0f), -20f);

        Assert.True(host.RunUntil(() => intoWall.IsDestroyed, 30));
        var burst = FindRoot(Ctx, "Burst")!;
        // The wall's near face is at 2 - 0.25 = 1.75, so a bullet of radius 0.15 touches it with
        // its centre at 1.6; the range leaves room for the length of a step.
        Assert.InRange(burst.Transform.Position.X, 1.5f, 1.8f);
        host.Run(60);
        Assert.Equal(100, player.health);
        Assert.Equal(1, CountRoots(Ctx, "Burst"));
        Assert.False(intoSky.IsDestroyed);
        // At 20 units a second, the 60 frames alone carry it 20 units; the frames before the wall
        // was hit take it past -20.
        Assert.True(intoSky.Transform.Position.X < -20f);
    }
}
