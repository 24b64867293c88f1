/*
 * Checks the scenery behind levels by building small flat levels from JSON text, loading them on a
 * headless host and inspecting the resulting world. LevelWith does that setup and hands back the
 * host with the main camera's object, so the tests that need a running level begin after its first
 * two frames. The test of how a background is chosen skips the host and only parses level text.
 * Each call creates its own host, so no test leans on another's world.
 */
using System.Numerics;
using Content.Art.Backgrounds;
using Content.Levels;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game;
using Game.presentation;

namespace Content.Tests.Levels;

public sealed class BackdropTests
{
    private const string Legend = """
        { " ": {}, "#": { "tile": "ground" }, "P": { "template": "@character", "offset": [0, -0.5] }, "X": { "template": "Exit", "offset": [0, -0.5] } }
        """;

    /// <summary>A flat level <paramref name="width"/> cells long with the wizard at the left and the exit at the right.</summary>
    private static (HeadlessHost Host, GameObject Camera) LevelWith(string background, int width, int height = 16)
    {
        // Rows run from top to bottom: height - 2 walled rows, the row with wizard and exit, then
        // solid ground. With width 40 the wizard row is 3 + 34 + 3 characters, P in column 2 and X
        // in column 37. A width below 6 throws, since the space count turns negative.
        var rows = new List<string>();
        for (int r = 0; r < height - 2; r++)
        {
            rows.Add("#" + new string(' ', width - 2) + "#");
        }
        rows.Add("# P" + new string(' ', width - 6) + "X #");
        rows.Add(new string('#', width));
        var text = "{ \"background\": \"" + background + "\", \"grid\": [" + string.Join(",", rows.Select(r => "\"" + r + "\"")) + "] }";
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        // Set after Install, so index 0 below means this one-entry list.
        host.Context.Scenes.SetBuildList(new[] { new SceneEntry("Backdrop", (c, _) => LevelScene.Build(c, LevelFile.Parse("Backdrop.json", text, Legend))) });
        host.Context.Scenes.LoadNow(0);
        host.Run(2);
        return (host, host.Context.Cameras.Main!.GameObject);
    }

    public static TheoryData<string> Themes()
    {
        var data = new TheoryData<string>();
        // One case per registered name, so a newly added theme is tested without touching this
        // class.
        foreach (var name in BackgroundThemes.Names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_strip_of_a_theme_covers_the_view_wherever_the_camera_goes_in_a_long_level(string theme)
    {
        var (host, camera) = LevelWith(theme, 160);
        var strips = BackgroundThemes.Get(theme).Strips;
        Assert.True(strips.Select(s => s.Factor).Distinct().Count() >= 3, $"{theme} has fewer than three depths");
        var follow = camera.GetComponent<CameraFollow>()!;
        var player = host.Context.World.FindWithTag("Player")!;
        var renderers = host.Context.World.AllComponents.OfType<SpriteRenderer>().Where(r => r.SortingLayer == GameSortingLayers.Background).ToList();
        // Out to the far end and back again, in strides that a run could make in a few frames.
        var stops = Enumerable.Range(0, 40).Select(i => 2f + i * 4f).Concat(Enumerable.Range(0, 40).Select(i => 158f - i * 4f));
        foreach (var x in stops)
        {
            player.Transform.Position = new Vector3(x, player.Transform.Position.Y, 0);
            // Snap follows the move and precedes the step, so the frame runs with the camera
            // already brought to the player; the camera is read only afterwards.
            follow.Snap();
            host.Step();
            var cam = camera.Transform.Position.X;
            var half = camera.GetComponent<Camera>()!.HalfWidth;
            for (int order = 0; order < strips.Count; order++)
            {
                // A strip's index in the theme doubles as the sorting order of its renderers.
                var spans = renderers.Where(r => r.SortingOrder == order)
                    .Select(r => (r.Transform.Position.X - r.Sprite!.WorldSize.X / 2, r.Transform.Position.X + r.Sprite.WorldSize.X / 2))
                    .OrderBy(s => s.Item1).ToList();
                // Sweeps from the view's left edge. For a view of 10 to 30, spans 5–18 and 18–31
                // carry reach to 18, then 31; were the second to start at 19, reach would stick at
                // 18 and fail. This needs the spans sorted by left edge.
                float reach = cam - half;
                foreach (var (from, to) in spans)
                {
                    if (from <= reach + 0.01f)
                    {
                        reach = MathF.Max(reach, to);
                    }
                }
                Assert.True(reach >= cam + half - 0.01f, $"{theme}: strip {strips[order].Sprite} leaves a gap with the camera at {cam}");
            }
        }
    }

    [Fact]
    public void A_level_takes_the_background_that_suits_its_ground_unless_it_names_one()
    {
        var grid = "\"grid\": [\"#P X#\", \"#####\"]";
        Assert.Equal("castle", LevelFile.Parse("A.json", "{ \"theme\": \"castle\", " + grid + " }", Legend).Background);
        Assert.Equal("meadow", LevelFile.Parse("B.json", "{ " + grid + " }", Legend).Background);
        // A named background wins over the theme.
        Assert.Equal("peaks", LevelFile.Parse("C.json", "{ \"theme\": \"grass\", \"background\": \"peaks\", " + grid + " }", Legend).Background);
    }

    [Fact]
    public void The_layers_of_a_level_background_hear_the_main_camera()
    {
        var (host, camera) = LevelWith("meadow", 80);
        var background = host.Context.World.FindObjectOfType<ParallaxBackground>()!;
        Assert.Same(camera.GetComponent<ParallaxCamera>(), background.parallaxCamera);
        Assert.True(background.Layers.Count >= 2);
        Assert.All(background.Layers, l => Assert.StartsWith("Layer-", l.Name));
    }

    [Fact]
    public void Clouds_are_laid_all_the_way_up_a_tall_level_and_once_in_a_level_the_height_of_the_view()
    {
        static float[] CloudHeights(HeadlessHost host) => host.Context.World.FindObjectOfType<ParallaxBackground>()!.Layers
            .Where(l => l.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name.StartsWith("backgrounds/clouds/"))
            .Select(l => l.Transform.Position.Y).ToArray();

        // Rows lie 13 apart: a fourth at 48.5 would be above 40, and a second at 22.5 above 18.
        // The heights are compared in layer order, unsorted, so the lowest must come first.
        Assert.Equal(new[] { 9.5f, 22.5f, 35.5f }, CloudHeights(LevelWith("meadow", 40, height: 40).Host));
        Assert.Equal(new[] { 9.5f }, CloudHeights(LevelWith("meadow", 40, height: 18).Host));
    }
}
