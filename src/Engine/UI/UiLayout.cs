using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Finds the live root canvases in drawing order and computes the rectangle of every element under them.</summary>
public sealed class UiLayout
{
    private readonly GameContext context;
    private readonly List<Canvas> canvases = new();
    // The index's canvases on objects that play (not resting far from the view), made again
    // when a canvas comes or goes or an object rests or wakes, so a frame's passes do not visit
    // the bars of thousands of resting foes.
    private readonly List<Component> playing = new();
    private long playingVersion = -1;

    // A comparison delegate made once: List.Sort(IComparer) makes a new delegate per call.
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    internal UiLayout(GameContext context)
    {
        this.context = context;
    }

    /// <summary>The root canvases of the last pass, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Lays out every canvas (rectangles of all elements).</summary>
    public void Run() => Run(LayoutPass.Everything, null);

    /// <summary>
    /// Finds the root canvases the pass needs and lays them out: the pointer's pass only the
    /// screen canvases (world canvases take no pointer, and it leaves them as they are); the
    /// drawing pass the screen canvases and the world canvases in the camera's view, so a bar
    /// above an enemy far away costs only the test that it is out of view, made before anything
    /// else. A world canvas left out keeps its last rectangles and is not drawn
    /// (<see cref="Canvas.InView"/>); one that comes into view is laid out in that frame's
    /// drawing pass, before it is drawn.
    /// </summary>
    internal void Run(LayoutPass pass, Camera? camera)
    {
        canvases.Clear();
        // The world's index of canvases, in creation order: no walk over every component, no copy;
        // without the resting ones, but for a pass over everything.
        var found = context.World.ComponentsOf(typeof(Canvas));
        if (pass != LayoutPass.Everything)
        {
            long version = context.World.ChangeVersion;
            if (version != playingVersion)
            {
                playingVersion = version;
                playing.Clear();
                for (int i = 0; i < found.Count; i++)
                {
                    if (found[i].RestingUnder == null)
                    {
                        playing.Add(found[i]);
                    }
                }
            }
            found = playing;
        }
        var view = camera?.View ?? default;
        for (int i = 0; i < found.Count; i++)
        {
            var c = (Canvas)found[i];
            if (!c.OnLiveActiveObject)
            {
                continue;
            }
            if (c.Mode == CanvasMode.World && pass != LayoutPass.Everything)
            {
                if (c.RestingUnder != null)
                {
                    // Its object rests, far from the view.
                    c.InView = false;
                    continue;
                }
                if (pass != LayoutPass.Drawing)
                {
                    continue;
                }
                c.InView = camera != null && InView(c, view);
                if (!c.InView)
                {
                    continue;
                }
            }
            else
            {
                c.InView = true;
            }
            if (c.IsActiveAndEnabled && c.GetComponentInParentCanvas() == null)
            {
                canvases.Add(c);
            }
        }
        canvases.Sort(CanvasOrder);
        for (int i = 0; i < canvases.Count; i++)
        {
            LayoutTree(canvases[i].GameObject, RootRect(canvases[i]), true);
        }
    }

    /// <summary>Whether any of a world canvas can show: its rectangle, round its object whatever the pivot, against the screen.</summary>
    private static bool InView(Canvas c, CameraView camera)
    {
        var s = c.Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        float reach = (c.WorldSize.X + c.WorldSize.Y) / Sprite.DefaultPixelsPerUnit * scale * camera.PixelsPerUnit;
        var p = c.Transform.Position;
        var at = camera.WorldToScreen(new System.Numerics.Vector2(p.X, p.Y));
        return at.X + reach >= 0 && at.X - reach <= Screen.VirtualWidth && at.Y + reach >= 0 && at.Y - reach <= Screen.VirtualHeight;
    }

    private static UiRect RootRect(Canvas c)
    {
        if (c.Mode == CanvasMode.Screen)
        {
            return new UiRect(0, 0, Screen.VirtualWidth, Screen.VirtualHeight);
        }
        return new UiRect(-c.WorldPivot.X * c.WorldSize.X, -c.WorldPivot.Y * c.WorldSize.Y, c.WorldSize.X, c.WorldSize.Y);
    }

    /// <summary>
    /// Lays out one element and what is under it. Rectangles are computed in the coordinates of
    /// the nearest fitted box above (<see cref="RectTransform.DesignSize"/>) and stored on the
    /// screen through that box's place (<paramref name="ox"/>, <paramref name="oy"/>) and shrink
    /// (<paramref name="scale"/>).
    /// </summary>
    private static void LayoutTree(GameObject go, UiRect parent, bool isRoot, float ox = 0f, float oy = 0f, float scale = 1f)
    {
        var rt = go.GetComponent<RectTransform>();
        var rect = parent;
        if (rt != null)
        {
            rect = isRoot ? parent : rt.Compute(parent);
            rt.Rect = new UiRect(ox + rect.X * scale, oy + rect.Y * scale, rect.Width * scale, rect.Height * scale);
            rt.Scale = scale;
            var design = rt.DesignSize;
            if (design.X > 0f && design.Y > 0f && rect.Width > 0f && rect.Height > 0f)
            {
                float k = MathF.Min(1f, MathF.Min(rect.Width / design.X, rect.Height / design.Y));
                float bx = rect.X + (rect.Width - design.X * k) / 2f, by = rect.Y + (rect.Height - design.Y * k) / 2f;
                ox += bx * scale;
                oy += by * scale;
                scale *= k;
                rect = new UiRect(0f, 0f, design.X, design.Y);
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                LayoutTree(child, rect, false, ox, oy, scale);
            }
        }
    }
}
