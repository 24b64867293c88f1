/*
 * Checks which camera is reported as main while cameras are marked, switched off, destroyed and
 * unmarked; the answer is null while no live camera is marked.
 */
using Engine.Rendering;
using Engine.Tests.Hosting;

namespace Engine.Tests.Rendering;

public sealed class CameraSystemTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private Camera Make(string name, bool main)
    {
        var camera = game.Ctx.World.Create(name).AddComponent<Camera>();
        camera.IsMain = main;
        return camera;
    }

    [Fact]
    public void The_first_live_camera_marked_main_is_the_main_one_and_the_next_takes_over_when_it_goes()
    {
        Make("Minimap", main: false);
        Assert.Null(game.Ctx.Cameras.Main);

        var first = Make("First", main: true);
        var second = Make("Second", main: true);
        Assert.Same(first, game.Ctx.Cameras.Main);

        first.GameObject.SetActive(false);
        Assert.Same(second, game.Ctx.Cameras.Main);
        first.GameObject.SetActive(true);
        // Coming back does not win the place back: the reactivated camera now stands behind
        // Second, and leads again only once Second is destroyed.
        Assert.Same(second, game.Ctx.Cameras.Main);

        game.Ctx.World.Destroy(second.GameObject);
        game.Step();
        Assert.Same(first, game.Ctx.Cameras.Main);

        first.IsMain = false;
        Assert.Null(game.Ctx.Cameras.Main);
    }
}
