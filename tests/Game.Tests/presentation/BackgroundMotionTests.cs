/*
 * Each test builds its objects in a fresh headless world, steps frames of 1/60 second and compares
 * positions with values worked out by hand. StripFollowing makes an endless strip tied to a
 * camera, and LayeredScene makes a main camera with a background of parallax layers. Both are set
 * up fully before the first step, in which the components take their starting values. Several
 * checks depend on what happens within a frame: a strip is placed before it hops, and followers
 * must see where the camera ended up in that same frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.presentation;

namespace Game.Tests.presentation;

/// <summary>Drifting pictures, scrolling objects, endless strips and layered parallax on small headless scenes.</summary>
public sealed class BackgroundMotionTests
{
    private readonly HeadlessHost host = TestHost.Create();

    private World World => host.Context.World;

    /// <summary>A 16-pixel-per-unit sprite of the given width in world units.</summary>
    private static Sprite Strip(float worldWidth)
        => Sprite.FromTexture(new Texture("strip", new Image((int)(worldWidth * Sprite.DefaultPixelsPerUnit), 16)) { Repeat = true });

    [Fact]
    public void BackgroundScroller_at_the_default_speed_has_moved_its_texture_half_a_width_after_ten_seconds()
    {
        var go = World.Create("Clouds");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Strip(30);
        go.AddComponent<BackgroundScroller>();

        // Ten seconds for half a width makes the default speed 0.05 widths a second. Only the
        // material's offset slides; the object itself stays at the origin.
        host.Run(600);

        var offset = sr.Material.GetTextureOffset(Material.MainTex);
        Assert.Equal(0.5f, offset.X, 3);
        Assert.Equal(0f, offset.Y);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
    }

    /// <summary>
    /// Sixty frames are one second, so the default rate is 0.2 units a second. Turned by 180
    /// degrees, the object's own x axis points to world minus X and the same rate gives -0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(180f, -0.2f)]
    public void HorizontalScroll_moves_along_its_own_x_axis_so_a_turned_object_drifts_to_world_minus_x(float yaw, float expectedX)
    {
        var go = World.Create("Blimp", new Vector3(0, 3, 0));
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<HorizontalScroll>();

        host.Run(60);

        Assert.Equal(expectedX, go.Transform.Position.X, 3);
        Assert.Equal(3f, go.Transform.Position.Y, 4);
    }

    [Fact]
    public void VerticalScroll_moves_up_its_own_y_axis()
    {
        var go = World.Create("Bubble");
        var scroll = go.AddComponent<VerticalScroll>();
        scroll.scrollRate = 0.6f;

        host.Run(60);

        Assert.Equal(0.6f, go.Transform.Position.Y, 3);
        // yMove is the step of a single frame: 0.6 units a second over 60 frames is 0.01.
        Assert.Equal(0.01f, scroll.yMove, 4);
        Assert.Equal(0f, go.Transform.Position.X, 4);
    }

    /// <summary>
    /// The strip starts at x = 0 and is 20 units long. The camera and effect are set before any
    /// step, so the first frame already uses them.
    /// </summary>
    private Scrolling StripFollowing(GameObject cam, float effect)
    {
        var go = World.Create("Hills", new Vector3(0, 2, 0));
        go.AddComponent<SpriteRenderer>().Sprite = Strip(20);
        var s = go.AddComponent<Scrolling>();
        s.cam = cam;
        s.parallaxEffect = effect;
        return s;
    }

    [Fact]
    public void Scrolling_follows_half_the_camera_and_hops_a_length_the_frame_after_it_falls_behind()
    {
        var cam = World.Create("Camera", new Vector3(41, 0, 0));
        var strip = StripFollowing(cam, 0.5f);

        // The strip is placed at 0 + 41 × 0.5 = 20.5. The camera's other half, also 20.5, is more
        // than one length of 20 past the start at 0, so startPos hops to 20, too late to show in
        // this frame.
        host.Step();
        Assert.Equal(20f, strip.length);
        Assert.Equal(new Vector3(20.5f, 2, 0), strip.Transform.Position);
        Assert.Equal(20f, strip.startPos);

        // Now the hop shows: 20 + 20.5 = 40.5. The 20.5 is not past 20 + 20, so startPos stays.
        host.Step();
        Assert.Equal(new Vector3(40.5f, 2, 0), strip.Transform.Position);
        Assert.Equal(20f, strip.startPos);
    }

    [Fact]
    public void Scrolling_with_no_effect_stays_in_the_world_yet_still_hops_as_the_camera_passes()
    {
        var cam = World.Create("Camera", new Vector3(-25, 0, 0));
        var strip = StripFollowing(cam, 0f);

        // With no effect the whole camera position counts. -25 lies beyond 0 - 20, so startPos
        // hops to -20 while the strip is still drawn at 0 for this frame.
        host.Step();
        Assert.Equal(0f, strip.Transform.Position.X);
        Assert.Equal(-20f, strip.startPos);
        host.Step();
        Assert.Equal(-20f, strip.Transform.Position.X);
        // One hop a frame at most, back the other way once the camera has gone by.
        cam.Transform.Position = new Vector3(50, 0, 0);
        // The camera at 50 is past startPos + 20 three times running, so startPos goes -20, 0, 20,
        // 40, one hop a frame. At 40 the limit is 60 and it stops.
        host.Step();
        Assert.Equal(0f, strip.startPos);
        host.Step();
        Assert.Equal(20f, strip.startPos);
        host.Step();
        Assert.Equal(40f, strip.startPos);
        host.Step();
        Assert.Equal(40f, strip.Transform.Position.X);
        Assert.Equal(40f, strip.startPos);
    }

    /// <summary>
    /// Each factor makes one child at (index, 3, 0); a null makes a child without a layer. The
    /// background's parallaxCamera is left unset, so it has to find the one on the main camera
    /// itself.
    /// </summary>
    private (GameObject Camera, ParallaxBackground Background) LayeredScene(params float?[] factors)
    {
        var cam = World.Create("Main Camera", new Vector3(5, 1, -10));
        cam.AddComponent<Engine.Rendering.Camera>().IsMain = true;
        cam.AddComponent<ParallaxCamera>();
        var root = World.Create("Background");
        var background = root.AddComponent<ParallaxBackground>();
        for (int i = 0; i < factors.Length; i++)
        {
            var child = root.CreateChild("child " + i);
            child.Transform.LocalPosition = new Vector3(i, 3, 0);
            if (factors[i] is { } f)
            {
                child.AddComponent<ParallaxLayer>().parallaxFactor = f;
            }
        }
        return (cam, background);
    }

    [Fact]
    public void A_camera_step_of_two_to_the_right_moves_each_layer_by_its_factor()
    {
        var (cam, background) = LayeredScene(0.5f, 1f, 0f);
        // The first frame lets the background gather its layers and the camera note its x, so that
        // the move after it is seen as a change.
        host.Step();

        cam.Transform.Position += new Vector3(2, 0, 0);
        host.Step();

        // Subtracts each child's starting place and leaves the pure shift: 2 × 0.5 = 1, 2 × 1 = 2
        // and 2 × 0 = 0. The list index serves as child index only because every child here has a
        // layer.
        var moved = background.Layers.Select((l, i) => l.Transform.LocalPosition - new Vector3(i, 3, 0)).ToArray();
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), Vector3.Zero }, moved);
    }

    [Fact]
    public void Layers_are_named_by_their_child_index_and_other_children_keep_their_names()
    {
        // The null in the middle tells the two ways of numbering apart: the second layer is child
        // 2 and must be called Layer-2, not Layer-1.
        var (_, background) = LayeredScene(0.3f, null, 0.6f);
        host.Step();

        var root = background.Transform;
        Assert.Equal(new[] { "Layer-0", "child 1", "Layer-2" }, Enumerable.Range(0, 3).Select(i => root.GetChild(i).GameObject.Name));
        Assert.Equal(new[] { 0.3f, 0.6f }, background.Layers.Select(l => l.parallaxFactor));
    }

    [Fact]
    public void The_camera_reports_sideways_moves_only_with_the_previous_x_less_the_new_one()
    {
        var (cam, background) = LayeredScene(0.5f);
        var reports = new List<float>();
        var pc = cam.GetComponent<ParallaxCamera>()!;
        pc.onCameraTranslate += reports.Add;
        host.Step();

        cam.Transform.Position += new Vector3(0, 4, 0);
        host.Run(3);
        Assert.Empty(reports);

        // Going from 5 to 3.5 reports 5 - 3.5 = 1.5, once, though three frames run. The layer
        // moves by minus the report times its factor, -1.5 × 0.5 = -0.75, the same way as the
        // camera.
        cam.Transform.Position += new Vector3(-1.5f, 0, 0);
        host.Run(3);
        Assert.Equal(new[] { 1.5f }, reports);
        Assert.Equal(new Vector3(-0.75f, 3, 0), background.Layers[0].Transform.LocalPosition);
    }

    [Fact]
    public void A_background_with_no_parallax_camera_still_names_its_layers_and_nothing_moves_them()
    {
        var cam = World.Create("Main Camera");
        cam.AddComponent<Engine.Rendering.Camera>().IsMain = true;
        var root = World.Create("Background");
        var background = root.AddComponent<ParallaxBackground>();
        root.CreateChild("far").AddComponent<ParallaxLayer>().parallaxFactor = 0.9f;
        host.Step();

        // The camera does move, so a layer still at zero shows that nothing passes the move on
        // without a ParallaxCamera.
        cam.Transform.Position = new Vector3(10, 0, 0);
        host.Run(2);

        Assert.Equal("Layer-0", root.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(Vector3.Zero, background.Layers[0].Transform.Position);
    }

    [Fact]
    public void A_background_made_before_the_camera_still_moves_in_the_frame_the_camera_does()
    {
        // Everything behind the level exists before the camera that it follows.
        var root = World.Create("Background");
        var background = root.AddComponent<ParallaxBackground>();
        root.CreateChild("hills").AddComponent<ParallaxLayer>().parallaxFactor = 0.5f;
        var hero = World.Create("Hero", new Vector3(10, 0, 0));
        var cam = World.Create("Main Camera", new Vector3(10, 0, -10));
        var strip = StripFollowing(cam, 0.25f);
        cam.AddComponent<Camera>().IsMain = true;
        var follow = cam.AddComponent<CameraFollow>();
        follow.Target = hero.Transform;
        follow.TargetOffset = Vector2.Zero;
        background.parallaxCamera = cam.AddComponent<ParallaxCamera>();
        // The strip and background were made before the follow that moves the camera, so plain
        // creation order would leave them a frame behind.
        host.Step();
        float startX = cam.Transform.Position.X;

        for (int i = 0; i < 30; i++)
        {
            hero.Transform.Position += new Vector3(0.2f, 0, 0);
            host.Step();
            float camX = cam.Transform.Position.X;
            // Checked against the camera's x after the step, so a strip that read last frame's x
            // would fail. The formula holds only while no hop happens: even at the hero's last x
            // of 16, 16 × 0.75 = 12 is short of the length 20.
            Assert.Equal(strip.startPos + camX * 0.25f, strip.Transform.Position.X, 4);
            Assert.Equal(0.5f * (camX - startX), background.Layers[0].Transform.LocalPosition.X, 3);
        }
        // With a camera that stood still the checks in the loop would pass for nothing. The hero
        // covers 30 × 0.2 = 6 units, and the camera must have come more than 3 along.
        Assert.True(cam.Transform.Position.X > startX + 3f);
    }
}
