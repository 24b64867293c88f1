using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Turns the canvases into draw items: walks each tree, lets every graphic on an object paint
/// itself into the object's rectangle, and frames the control that has the menu focus.
/// World canvases are mapped through the camera first.
/// </summary>
public sealed class UiPainter
{
    public static readonly Color32 FocusColor = new(255, 230, 120);

    private static readonly Color32 FocusShadow = new(60, 30, 10, 200);
    private static readonly Color32 TextShadow = new(0, 0, 0, 160);

    private List<UiDraw> into = null!;
    private Canvas? world;
    private Camera? camera;

    internal UiPainter()
    {
    }

    /// <summary>The state of the control on the object being painted (Normal without one).</summary>
    public UiControlState ControlState { get; private set; }

    /// <summary>True while painting a world canvas that faces left.</summary>
    public bool Mirrored { get; private set; }

    /// <summary>Font scale of the element being painted: its fitted boxes' shrink, times the camera's zoom on world canvases.</summary>
    public float TextScale { get; private set; } = 1f;

    private float canvasTextScale = 1f;

    internal void Paint(IReadOnlyList<Canvas> canvases, RenderFrame frame, Camera? cam)
    {
        camera = cam;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Mode == CanvasMode.Screen)
            {
                Begin(frame.Overlay, null);
                PaintTree(c.GameObject);
            }
            else if (cam != null && c.InView)
            {
                Begin(frame.WorldUi, c);
                PaintTree(c.GameObject);
            }
        }
        into = null!;
        world = null;
        camera = null;
    }

    private void Begin(List<UiDraw> list, Canvas? worldCanvas)
    {
        into = list;
        world = worldCanvas;
        Mirrored = worldCanvas != null && worldCanvas.Transform.IsMirrored;
        canvasTextScale = worldCanvas != null ? camera!.PixelsPerUnit / Sprite.DefaultPixelsPerUnit : 1f;
        TextScale = canvasTextScale;
    }

    private void PaintTree(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var r = world != null ? ToScreen(rt.Rect, world, camera!) : rt.Rect;
            TextScale = canvasTextScale * rt.Scale;
            var comps = go.Components;
            IUiControl? control = null;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IUiControl c && comps[i].Enabled && !comps[i].IsDestroyed)
                {
                    control = c;
                    break;
                }
            }
            ControlState = control?.State ?? UiControlState.Normal;
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp is IUiGraphic g && comp.Enabled && !comp.IsDestroyed)
                {
                    g.Paint(this, r);
                }
            }
            ControlState = UiControlState.Normal;
            if (control != null && control.IsFocused)
            {
                FocusFrame(r);
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            PaintTree(go.Transform.GetChild(i).GameObject);
        }
    }

    public void Rect(UiRect r, Color32 color)
        => into.Add(new UiDraw { Kind = UiDrawKind.Rect, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color, Fill = 1 });

    public void Image(Sprite sprite, UiRect r, Color32 color, float fill = 1f)
        => into.Add(new UiDraw { Kind = UiDrawKind.Image, Texture = sprite.Texture, Source = sprite.Rect, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color, Fill = fill });

    public void Text(string text, UiRect r, Color32 color, float fontSize, TextAlign align, bool shadow)
    {
        if (text.Length == 0)
        {
            return;
        }
        if (shadow)
        {
            into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X + 1, Y = r.Y + 1, Width = r.Width, Height = r.Height, Color = TextShadow, Text = text, FontSize = fontSize, Align = align, Fill = 1 });
        }
        into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color, Text = text, FontSize = fontSize, Align = align, Fill = 1 });
    }

    /// <summary>Text ringed by a dark outline one virtual pixel wide, as faint as the text itself.</summary>
    public void OutlinedText(string text, UiRect r, Color32 color, float fontSize, TextAlign align)
    {
        if (text.Length == 0)
        {
            return;
        }
        var ring = OutlineColor with { A = (byte)(OutlineColor.A * color.A / 255) };
        for (int i = 0; i < OutlineSteps.Length; i += 2)
        {
            into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X + OutlineSteps[i], Y = r.Y + OutlineSteps[i + 1], Width = r.Width, Height = r.Height, Color = ring, Text = text, FontSize = fontSize, Align = align, Fill = 1 });
        }
        into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color, Text = text, FontSize = fontSize, Align = align, Fill = 1 });
    }

    /// <summary>The eight neighbours an outline is drawn at, as x, y pairs.</summary>
    private static readonly float[] OutlineSteps = { -1, -1, 0, -1, 1, -1, -1, 0, 1, 0, -1, 1, 0, 1, 1, 1 };

    private static readonly Color32 OutlineColor = new(16, 14, 30, 230);

    /// <summary>A two-pixel frame just outside the rectangle, light with a dark edge, so the focus shows on any backdrop.</summary>
    public void FocusFrame(UiRect r)
    {
        float x0 = MathF.Round(r.X) - 2, y0 = MathF.Round(r.Y) - 2, w = MathF.Round(r.Width) + 4, h = MathF.Round(r.Height) + 4;
        Outline(new UiRect(x0 - 1, y0 - 1, w + 2, h + 2), 1, FocusShadow);
        Outline(new UiRect(x0, y0, w, h), 2, FocusColor);
    }

    public void Outline(UiRect r, float t, Color32 color)
    {
        Rect(new UiRect(r.X, r.Y, r.Width, t), color);
        Rect(new UiRect(r.X, r.Y + r.Height - t, r.Width, t), color);
        Rect(new UiRect(r.X, r.Y + t, t, r.Height - 2 * t), color);
        Rect(new UiRect(r.X + r.Width - t, r.Y + t, t, r.Height - 2 * t), color);
    }

    /// <summary>The colour darkened to <paramref name="num"/>/<paramref name="den"/> of itself, alpha kept.</summary>
    public static Color32 Dim(Color32 c, int num, int den)
        => new((byte)(c.R * num / den), (byte)(c.G * num / den), (byte)(c.B * num / den), c.A);

    private static UiRect ToScreen(UiRect r, Canvas world, Camera camera)
    {
        // World canvas pixels: 16 a unit around the canvas object, y down; mirrored objects mirror x.
        var origin = world.Transform.Position;
        float ppuWorld = Sprite.DefaultPixelsPerUnit;
        var s = world.Transform.LossyScale;
        float sx = MathF.Abs(s.X), sy = MathF.Abs(s.Y);
        float x0 = r.X, x1 = r.X + r.Width;
        if (world.Transform.IsMirrored)
        {
            (x0, x1) = (-x1, -x0);
        }
        var tl = camera.WorldToScreen(new Vector2(origin.X + x0 * sx / ppuWorld, origin.Y - r.Y * sy / ppuWorld));
        var br = camera.WorldToScreen(new Vector2(origin.X + x1 * sx / ppuWorld, origin.Y - (r.Y + r.Height) * sy / ppuWorld));
        return new UiRect(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y);
    }
}
