/*
 * Checks where CameraFollow puts its camera: on a target found by tag, held inside the level
 * bounds, or left alone when there is nothing to follow.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Hosting;

namespace Engine.Tests.Rendering;

public sealed class CameraFollowTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_camera_starts_on_the_tagged_target_and_never_shows_beyond_the_level_bounds()
    {
        var hero = game.Ctx.World.Create("Hero", new Vector3(20, 3, 0));
        hero.Tag = "Hero";
        var go = game.Ctx.World.Create("Main Camera", new Vector3(0, 0, -10));
        var camera = go.AddComponent<Camera>();
        var follow = go.AddComponent<CameraFollow>();
        follow.TargetTag = "Hero";
        follow.TargetOffset = Vector2.Zero;
        follow.BoundsMin = new Vector2(0, 0);
        follow.BoundsMax = new Vector2(100, 40);

        game.Step(1);
        Assert.Same(hero.Transform, follow.Target);
        // The first step lands on the target with no easing. X 20 is kept, but at Y 3 the view
        // would reach below the bound of 0, so Y is raised to half the view height.
        Assert.Equal(new Vector3(20, camera.OrthographicSize, -10), go.Transform.Position);

        hero.Transform.Position = new Vector3(99, 20, 0);
        game.Step(300);
        // With a half width of 15 the camera stops at X 85 although the hero is at 99; the 300
        // steps give its movement time to settle.
        Assert.Equal(100 - camera.HalfWidth, go.Transform.Position.X, 3);
        Assert.Equal(20f, go.Transform.Position.Y, 3);

        // A level narrower than the view is shown centred.
        follow.BoundsMax = new Vector2(10, 40);
        follow.Snap();
        Assert.Equal(5f, go.Transform.Position.X);

        game.Ctx.World.Destroy(hero);
        game.Step(2);
        Assert.Equal(5f, go.Transform.Position.X);
    }

    [Fact]
    public void With_nothing_to_follow_the_camera_stays_where_it_was_put()
    {
        var go = game.Ctx.World.Create("Main Camera", new Vector3(12, 7, -10));
        go.AddComponent<Camera>();
        go.AddComponent<CameraFollow>();

        game.Step(3);

        Assert.Equal(new Vector3(12, 7, -10), go.Transform.Position);
    }
}
