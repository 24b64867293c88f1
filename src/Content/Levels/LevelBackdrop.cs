using System.Numerics;
using Content.Art.Backgrounds;
using Content.Art;
using Engine.Core;
using Engine.Rendering;
using Game;
using Game.presentation;

namespace Content.Levels;

/// <summary>
/// Builds a level's background from its theme: one "Background" root whose layers move by
/// their own share of the camera's travel (laid the whole length of the level), and the
/// endless strips that hop along under the camera. Strips that drift slide their picture
/// through their sprites' materials. All of it draws in the background band, back to front.
/// </summary>
public static class LevelBackdrop
{
    private static readonly int[] EndlessCopies = { -2, -1, 1, 2 };

    public static void Build(GameContext context, List<GameObject> roots, BackgroundTheme theme, float levelWidth, float levelHeight, GameObject camera)
    {
        var sheet = BackgroundArt.Sheet;
        var root = LevelTiles.Dormant(context, "Background");
        var background = root.AddComponent<ParallaxBackground>();
        background.parallaxCamera = camera.GetComponent<ParallaxCamera>();
        roots.Add(root);
        bool low = Game.flow.AssistSettings.GetGraphicsQuality() == Game.flow.AssistSettings.QualityLow;
        for (int i = 0; i < theme.Strips.Count; i++)
        {
            if (low && IsDetail(i, theme.Strips.Count))
            {
                continue;
            }
            var strip = theme.Strips[i];
            var sprite = sheet.First(strip.Sprite);
            float w = sprite.WorldSize.X;
            float y = strip.Hangs ? levelHeight - strip.Bottom - sprite.WorldSize.Y : strip.Bottom;
            string name = strip.Sprite;
            if (strip.Endless)
            {
                // The strip is the middle copy, with two more either side: it may trail the view
                // by up to a width (and, for the frame before it hops, a little more).
                var go = LevelTiles.Dormant(context, "Strip " + name);
                go.Transform.LocalPosition = new Vector3(0f, y, 0f);
                Paint(go, sprite, strip, i);
                var scrolling = go.AddComponent<Scrolling>();
                scrolling.cam = camera;
                scrolling.parallaxEffect = strip.Factor;
                foreach (int side in EndlessCopies)
                {
                    var copy = go.CreateChild(name + " " + side);
                    copy.Transform.LocalPosition = new Vector3(side * w, 0f, 0f);
                    Paint(copy, sprite, strip, i);
                }
                roots.Add(go);
                continue;
            }
            // A strip that repeats upwards gets one row every so often up to the top of the
            // level, each a little further along, so a tall level has clouds all the way up.
            int rows = strip.Every > 0f ? Math.Max(1, (int)MathF.Floor((levelHeight - 1f - y) / strip.Every) + 1) : 1;
            for (int row = 0; row < rows; row++)
            {
                var layerObject = root.CreateChild(row == 0 ? name : name + " row " + row);
                layerObject.Transform.LocalPosition = new Vector3(row * w * 0.37f % w, y + row * strip.Every, 0f);
                layerObject.AddComponent<ParallaxLayer>().parallaxFactor = strip.Factor;
                // A row far above or below the view rests: out of the drawing and its drift held
                // (the drift catches up when it wakes; the background still moves it with the
                // camera), so a tall level's rows cost only where the view is.
                var rest = layerObject.AddComponent<Restable>();
                rest.Reach = new Vector2(levelWidth + 4f * w, sprite.WorldSize.Y);
                // Copies from a width before the level to a width after it: wherever the camera
                // starts and goes, a layer never moves further from it than the level is long.
                int count = (int)MathF.Ceiling(levelWidth / w) + 3;
                for (int k = 0; k < count; k++)
                {
                    var copy = layerObject.CreateChild(name + " " + k);
                    copy.Transform.LocalPosition = new Vector3((k - 1) * w, 0f, 0f);
                    Paint(copy, sprite, strip, i);
                }
            }
        }
    }

    /// <summary>
    /// At low graphics quality every other strip between the farthest and the nearest is left
    /// out: the sky and the nearest scenery stay, and the screen has fewer layers to draw.
    /// </summary>
    public static bool IsDetail(int index, int count) => index > 0 && index < count - 1 && index % 2 == 1;

    private static void Paint(GameObject go, Sprite sprite, BackdropStrip strip, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayer = GameSortingLayers.Background;
        sr.SortingOrder = order;
        sr.Color = strip.Tint ?? Color32.White;
        if (strip.Drift != 0f)
        {
            go.AddComponent<BackgroundScroller>().scrollSpeed = strip.Drift;
        }
    }
}
