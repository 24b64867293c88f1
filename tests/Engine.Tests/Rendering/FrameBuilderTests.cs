/*
 * Checks what one rendered frame holds: world quads seen through the main camera, and overlay
 * items that need no camera. The tests build objects with the helpers below, step the host where
 * objects must settle first, then call Render and read the World and Overlay lists. Quads carry no
 * names, so a test tells sprites apart by turning a quad's screen centre back into the world
 * position it gave that sprite. The expected numbers rest on a 480 by 270 screen at 16 pixels to
 * the unit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Hosting;


namespace Engine.Tests.Rendering;

public sealed class FrameBuilderTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A 16-pixel square is one world unit wide at scale 1, which keeps the size and edge sums in
    /// these tests simple.
    /// </summary>
    private static readonly Engine.Rendering.Sprite Square = Engine.Rendering.Sprite.FromTexture(new Texture("square", new Image(16, 16)));

    private Camera MainCamera(float x = 0, float y = 0)
    {
        var go = game.Ctx.World.Create("Main Camera", new Vector3(x, y, -10));
        var camera = go.AddComponent<Camera>();
        camera.IsMain = true;
        return camera;
    }

    private SpriteRenderer Sprite(string name, float x, float y, int layer = 0, int order = 0)
    {
        var sr = game.Ctx.World.Create(name, new Vector3(x, y, 0)).AddComponent<SpriteRenderer>();
        sr.Sprite = Square;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    [Fact]
    public void Sprites_are_drawn_through_the_main_camera_in_band_then_order_then_creation_order()
    {
        var camera = MainCamera(10, 5);
        var hero = Sprite("hero", 10, 5, layer: TestLayers.CharactersBand);
        Sprite("tile", 11, 5, layer: TestLayers.TilesBand);
        Sprite("coin", 12, 5, layer: TestLayers.CharactersBand, order: -1);
        Sprite("coin2", 13, 5, layer: TestLayers.CharactersBand, order: -1);
        Sprite("far away", 100, 5);
        Sprite("hidden", 10, 5).GameObject.SetActive(false);

        var frame = game.Host.Loop.Render();

        // X names the sprite: the tile at 11 has the lowest band, the coins at 12 and 13 share
        // order -1 and so keep creation order, and the hero at 10 comes last with order 0. The
        // sprite at 100 is off screen and the hidden one is inactive, so neither appears.
        Assert.Equal([11f, 12f, 13f, 10f], frame.World.Select(q => camera.ScreenToWorld(new Vector2(q.X, q.Y)).X));
        var q = frame.World[^1];
        Assert.Equal(new Vector2(240, 135), new Vector2(q.X, q.Y));
        Assert.Equal(16f, q.Width);
        Assert.False(q.FlipX);

        // Half a turn about the vertical shows the sprite mirrored, and the renderer's own FlipX
        // mirrors it again, so the two together cancel out.
        hero.Transform.Rotate(0, 180, 0);
        Assert.True(game.Host.Loop.Render().World[^1].FlipX);
        hero.FlipX = true;
        Assert.False(game.Host.Loop.Render().World[^1].FlipX);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn_and_ties_keep_creation_order_whatever_order_they_were_switched_on_in()
    {
        var camera = MainCamera();
        var sprites = Enumerable.Range(0, 5).Select(i => Sprite($"s{i}", i, 0)).ToArray();
        float[] Drawn() => game.Host.Loop.Render().World.Select(q => camera.ScreenToWorld(new Vector2(q.X, q.Y)).X).ToArray();

        sprites[1].Enabled = false;
        sprites[3].GameObject.SetActive(false);
        Assert.Equal([0f, 2f, 4f], Drawn());

        sprites[0].Enabled = false;
        sprites[3].GameObject.SetActive(true);
        sprites[1].Enabled = true;
        sprites[0].Enabled = true;
        Assert.Equal([0f, 1f, 2f, 3f, 4f], Drawn());

        game.Ctx.World.Destroy(sprites[2].GameObject);
        game.Host.Step();
        // Build leaves the object out of the drawn world until Commit, so its quad is missing from
        // the next check; sprite 4 is missing there too, because its parent is inactive.
        var dormant = game.Ctx.World.Build(new Template("dormant", g => g.AddComponent<SpriteRenderer>().Sprite = Square));
        var parent = game.Ctx.World.Create("parent");
        sprites[4].Transform.SetParent(parent.Transform, true);
        parent.SetActive(false);
        Assert.Equal([0f, 1f, 3f], Drawn());

        game.Ctx.World.Commit(dormant);
        parent.SetActive(true);
        Assert.Equal([0f, 1f, 3f, 4f, 0f], Drawn()); // the committed one was made last
    }

    // The screen ends 15 units right of the camera; a sprite is drawn while 1.5 times its
    // larger side, round its place, reaches onto the screen (a 16-pixel square stretched 8
    // times: 192 pixels, 12 units). Turned, mirrored or stretched, it is kept or left out by
    // the size it is drawn at, whatever is tested before its turn is worked out.
    [Theory]
    [InlineData(8f, 1f, 0f, 0f, 26.5f, true)]
    [InlineData(8f, 1f, 0f, 0f, 27.5f, false)]
    [InlineData(-8f, 1f, 0f, 0f, 26.5f, true)]
    [InlineData(1f, 8f, 0f, 90f, 26.5f, true)]
    [InlineData(8f, 1f, 0f, 90f, 26.5f, true)]
    [InlineData(8f, 1f, 60f, 0f, 26.5f, false)] // turned away about the vertical: drawn half as wide
    [InlineData(8f, 1f, 60f, 0f, 20.5f, true)]
    [InlineData(8f, 1f, 90f, 0f, 0f, false)] // edge on: nothing to draw
    public void A_sprite_near_the_screen_edge_is_drawn_by_its_drawn_size(float scaleX, float scaleY, float yaw, float roll, float x, bool drawn)
    {
        // At scale 8 and yaw 60 the drawn width is 8 × cos 60° = 4 units, so the reach is 1.5 × 4
        // = 6. From X 26.5 that gets to 20.5, short of the screen edge at 15; from 20.5 it gets to
        // 14.5 and the sprite is drawn. Unturned, the reach of 12 brings 26.5 to 14.5 but 27.5
        // only to 15.5.
        MainCamera();
        var sr = Sprite("stretched", x, 0);
        sr.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        sr.Transform.LocalEulerAngles = new Vector3(0f, yaw, roll);

        Assert.Equal(drawn ? 1 : 0, game.Host.Loop.Render().World.Count);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(300)]
    public void Many_quads_come_out_in_band_then_order_then_creation_order(int count)
    {
        var camera = MainCamera();
        // Seeding with the count makes every run repeat the same values. Orders span nearly the
        // whole int range, where comparing by subtraction would overflow; about half are divided
        // by 2^30, leaving only -2 to 1, so that ties are common and creation order has to decide.
        var random = new Random(count);
        var made = new List<(int Layer, int Order, int Index, SpriteRenderer Sprite)>();
        for (int i = 0; i < count; i++)
        {
            // The place carries the index, so that a drawn quad says which sprite it is.
            var sr = Sprite($"s{i}", i % 28 - 14, i / 28 - 5, layer: random.Next(-2, 3), order: random.Next(int.MinValue, int.MaxValue) / (random.Next(2) == 0 ? 1 : 1 << 30));
            made.Add((sr.SortingLayer, sr.SortingOrder, i, sr));
        }
        // Switch some off and on again so the renderer list is no longer in creation order.
        for (int i = 0; i < count; i += 3)
        {
            made[i].Sprite.Enabled = false;
        }
        for (int i = count - 1; i >= 0; i -= 3)
        {
            made[i].Sprite.Enabled = true;
        }
        // The second pass counts down from the end, so it meets the same sprites only when count -
        // 1 is a multiple of 3, as for 7 and 16. For 17 and 300 the multiples of 3 stay off, and
        // dropping them here leaves 11 and 200 expected quads.
        made.RemoveAll(m => !m.Sprite.Enabled);

        // Undoes the placing: index 30 was put at X -12, Y -4, and (-4 + 5) × 28 + (-12 + 14)
        // gives 30 again. Rounding absorbs float error.
        var drawn = game.Host.Loop.Render().World.Select(q => camera.ScreenToWorld(new Vector2(q.X, q.Y)))
            .Select(p => (int)MathF.Round(p.Y + 5) * 28 + (int)MathF.Round(p.X + 14)).ToList();

        var expected = made.OrderBy(m => m.Layer).ThenBy(m => m.Order).ThenBy(m => m.Index).Select(m => m.Index).ToList();
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Without_a_main_camera_only_the_screen_interface_is_drawn()
    {
        Sprite("hero", 0, 0);
        var canvas = game.Ctx.World.Create("HUD");
        canvas.AddComponent<Engine.UI.Canvas>();
        var label = canvas.CreateChild("Coins");
        label.AddComponent<Engine.UI.RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(4, 4), new Vector2(60, 12));
        label.AddComponent<Engine.UI.UiText>().Text = "x 12";
        game.Host.Step();

        var frame = game.Host.Loop.Render();

        Assert.Empty(frame.World);
        Assert.Contains(frame.Overlay, d => d.Text == "x 12" && d.X == 4 && d.Y == 4);
    }

    [Fact]
    public void Camera_points_round_trip_between_world_and_screen()
    {
        var camera = MainCamera(3, -2);
        var world = new Vector2(7.25f, 1.5f);
        var screen = camera.WorldToScreen(world);
        // World Y grows upwards and screen Y downwards, so 3.5 units above the camera is 56 pixels
        // less than 135.
        Assert.Equal(new Vector2(240 + 4.25f * 16, 135 - 3.5f * 16), screen);
        Assert.Equal(world, camera.ScreenToWorld(screen));
    }

    [Fact]
    public void A_panel_shown_during_the_frame_is_drawn_in_place_in_that_frame()
    {
        var canvas = game.Ctx.World.Create("Pause canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<Engine.UI.RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        panel.AddComponent<Engine.UI.UiText>().Text = "Paused";
        panel.SetActive(false);
        var late = game.Ctx.World.Create("Second canvas");
        late.SetActive(false);
        late.AddComponent<Engine.UI.Canvas>();
        var label = late.CreateChild("Label");
        label.AddComponent<Engine.UI.RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(8, 8), new Vector2(50, 10));
        label.AddComponent<Engine.UI.UiText>().Text = "Hint";
        game.Host.Step();

        var pauser = game.Ctx.World.Create("Pauser").AddComponent<Hosting.Probe>();
        // Both are switched on in the middle of the step, one a panel under a live canvas and the
        // other a whole canvas that was never active in a step. The single step that follows must
        // lay out both before rendering.
        pauser.OnUpdate = _ =>
        {
            panel.SetActive(true);
            late.SetActive(true);
        };
        game.Host.Step();
        var frame = game.Host.Loop.Render();

        // A 100 by 40 panel centred on 480 by 270 has its corner at 240 - 50 = 190 and 135 - 20 =
        // 115.
        Assert.Contains(frame.Overlay, d => d.Text == "Paused" && d.X == 190 && d.Y == 115 && d.Width == 100);
        Assert.Contains(frame.Overlay, d => d.Text == "Hint" && d.X == 8 && d.Y == 8);
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.25f, 0f, 16, 0)]
    [InlineData(1.25f, 0f, 16, 0)] // a whole turn on looks the same
    [InlineData(-0.25f, 0f, 48, 0)]
    [InlineData(0f, 0.5f, 0, -16)] // up the picture is up the image rows
    [InlineData(40000.5f, 0f, 32, 0)] // an offset that grew for hours still draws in range
    public void AMaterialsMainTextureOffsetShiftsTheSpritesPictureRoundItsTexture(float u, float v, int x, int y)
    {
        MainCamera();
        var strip = Engine.Rendering.Sprite.FromTexture(new Texture("strip", new Image(64, 32)) { Repeat = true });
        var sr = game.Ctx.World.Create("strip", Vector3.Zero).AddComponent<SpriteRenderer>();
        sr.Sprite = strip;
        sr.Material.SetTextureOffset(Material.MainTex, new Vector2(u, v));

        var quad = game.Host.Loop.Render().World[0];

        // The offset wraps to one turn before it becomes pixels: -0.25 turns into 0.75, and 0.75 ×
        // 64 = 48. V is negated, so 0.5 × 32 gives -16. The rectangle keeps its 64 by 32 size
        // whatever the offset.
        Assert.Equal(new RectInt(x, y, 64, 32), quad.Source);
    }
}
