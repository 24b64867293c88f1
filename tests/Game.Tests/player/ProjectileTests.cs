/*
 * Follows a projectile from launch to its end against an enemy or a wall. Shots start at the
 * origin and fly until a condition holds, since the frame of impact is not fixed in advance. An
 * enemy hit removes the shot in the same frame, while a wall hit hides it first and removes it
 * after a delay. The checks tell the two apart by the wall sound, the burst objects and the
 * recorded hits.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Game.player;
using static Game.Tests.player.HeroTestKit;


using static TestKit.TestScene;

namespace Game.Tests.player;

public sealed class ProjectileTests
{
    private readonly HeadlessHost host = TestHost.Create();

    private GameContext Ctx => host.Context;

    private RecordingEnemyHealth Enemy(Vector3 position, int maxHealth)
    {
        // Assigned inside the callback, which Spawn has run by the time it returns; that is why
        // the result can be returned as not null.
        RecordingEnemyHealth? health = null;
        Spawn(Ctx, "Enemy", position, go =>
        {
            go.Layer = GameLayers.Enemy;
            go.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
            health = go.AddComponent<RecordingEnemyHealth>();
            health.maxHealth = maxHealth;
        });
        return health!;
    }

    /// <summary>Steps until the condition holds; fails the test when it never does.</summary>
    private void StepUntil(Func<bool> condition, int maxFrames = 120) => Assert.True(host.RunUntil(condition, maxFrames));

    /// <summary>
    /// A yaw of 180 degrees turns the right axis round, so the same shot moves at -20 instead of
    /// 20. As it starts at zero, the sign of its position shows the way it has travelled.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(180f, -20f)]
    public void Flies_along_its_own_right_axis(float yaw, float expectedSpeedX)
    {
        var shot = Shot(Ctx, Vector3.Zero, yaw);
        host.Run(3);

        var body = shot.GetComponent<PhysicsBody>()!;
        Assert.Equal(expectedSpeedX, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.Equal(MathF.Sign(expectedSpeedX), MathF.Sign(shot.Transform.Position.X));
    }

    /// <summary>
    /// The shot carries both a box and a capsule, so one enemy could be touched twice. A single hit
    /// of 10 must be recorded, leaving 30 - 10 = 20, and ten more frames must add none.
    /// </summary>
    [Fact]
    public void Enemy_is_hurt_once_and_the_shot_is_gone_that_frame()
    {
        var enemy = Enemy(new Vector3(3f, 0f, 0f), maxHealth: 30);
        var shot = Shot(Ctx, Vector3.Zero);

        StepUntil(() => enemy.Hits.Count > 0);

        Assert.Equal(new[] { 10 }, enemy.Hits);
        Assert.Equal(20, enemy.currHealth);
        Assert.True(shot.GameObject.IsDestroyed);
        Assert.Equal(1, CountRoots(Ctx, "Burst"));
        Assert.Equal(0, host.Audio!.PlayCount("wall"));
        host.Run(10);
        Assert.Single(enemy.Hits);
    }

    /// <summary>
    /// Health of 10 is used up by one hit of 10, so enemy and shot both go in the frame of impact.
    /// </summary>
    [Fact]
    public void Killing_shot_removes_the_enemy_too()
    {
        var enemy = Enemy(new Vector3(3f, 0f, 0f), maxHealth: 10);
        var shot = Shot(Ctx, Vector3.Zero);

        StepUntil(() => enemy.Hits.Count > 0);

        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.True(shot.GameObject.IsDestroyed);
    }

    [Fact]
    public void Wall_hides_the_shot_at_once_and_removes_it_after_the_linger()
    {
        Block(Ctx, "Wall", new Vector3(3f, 0f, 0f), new Vector2(1f, 4f), GameLayers.Ground);
        var shot = Shot(Ctx, Vector3.Zero);
        var sprite = shot.GetComponent<SpriteRenderer>()!;

        // The sprite going dark marks the frame of impact, and the linger is counted from there.
        StepUntil(() => !sprite.Enabled);
        float hitX = shot.Transform.Position.X;

        // With both colliders off, the hidden shot can hit nothing more while it lingers.
        Assert.False(shot.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(shot.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(1, host.Audio!.PlayCount("wall"));
        Assert.Equal(1, CountRoots(Ctx, "Burst"));

        // One frame short of the linger the shot must still exist, and two frames later it must be
        // gone. Meanwhile it keeps moving, unseen, beyond the point of impact.
        host.Run(Frames(Projectile.WallHitLinger) - 1);
        Assert.False(shot.GameObject.IsDestroyed);
        Assert.True(shot.Transform.Position.X > hitX);

        host.Run(2);
        Assert.True(shot.GameObject.IsDestroyed);
        // The linger and the removal must not repeat the sound or the burst.
        Assert.Equal(1, host.Audio.PlayCount("wall"));
        Assert.Equal(1, CountRoots(Ctx, "Burst"));
    }
}
