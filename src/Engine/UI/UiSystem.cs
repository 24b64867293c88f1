using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Services;

namespace Engine.UI;

/// <summary>
/// Lays out the canvases, gives the pointer to the topmost control under it (touch controls,
/// buttons, sliders, dropdowns), moves the menu focus with the keyboard or gamepad, and turns
/// the canvases into draw items.
/// </summary>
public sealed class UiSystem
{
    private readonly GameContext context;
    private readonly List<Canvas> canvases = new();
    private readonly List<Component> focusables = new();
    private Component? pressed;
    private Component? hovered;
    private Component? focused;
    private UiSlider? dragging;
    private float navRepeat;
    private float lastVertical;
    private float lastHorizontal;

    internal UiSystem(GameContext context)
    {
        this.context = context;
    }

    // A comparison delegate made once: List.Sort(IComparer) makes a new delegate per call.
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private void CollectCanvases()
    {
        canvases.Clear();
        var all = context.World.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Canvas c && c.IsActiveAndEnabled && c.GetComponentInParentCanvas() == null)
            {
                canvases.Add(c);
            }
        }
        canvases.Sort(CanvasOrder);
    }

    /// <summary>Lays out every canvas (rectangles of all elements).</summary>
    public void Layout()
    {
        CollectCanvases();
        foreach (var c in canvases)
        {
            var root = RootRect(c);
            LayoutTree(c.GameObject, root, true);
        }
    }

    private static UiRect RootRect(Canvas c)
    {
        if (c.Mode == CanvasMode.Screen)
        {
            return new UiRect(0, 0, Screen.VirtualWidth, Screen.VirtualHeight);
        }
        return new UiRect(-c.WorldPivot.X * c.WorldSize.X, -c.WorldPivot.Y * c.WorldSize.Y, c.WorldSize.X, c.WorldSize.Y);
    }

    private static void LayoutTree(GameObject go, UiRect parent, bool isRoot)
    {
        var rt = go.GetComponent<RectTransform>();
        var rect = parent;
        if (rt != null)
        {
            rect = isRoot ? parent : rt.Compute(parent);
            rt.Rect = rect;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                LayoutTree(child, rect, false);
            }
        }
    }

    /// <summary>Step one of the frame: the pointer and the menu focus.</summary>
    internal void ProcessPointer()
    {
        Layout();
        var input = context.Input;
        var p = input.PointerPosition;
        Component? top = null;
        foreach (var c in canvases)
        {
            if (c.Mode == CanvasMode.Screen)
            {
                HitTree(c.GameObject, p, ref top);
            }
        }
        ClearHeld();
        hovered = top;
        if (input.PointerPressed)
        {
            pressed = top;
            if (top is UiSlider s && s.Interactable)
            {
                dragging = s;
            }
            if (top != null && (top is UiButton || top is UiSlider || top is UiDropdown))
            {
                SetFocus(top);
            }
        }
        if (input.PointerHeld)
        {
            if (top is TouchControl tc)
            {
                tc.IsHeld = true;
                if (tc.Axis == "Horizontal")
                {
                    input.AddTouchAxis(true, tc.AxisValue);
                }
                else if (tc.Axis == "Vertical")
                {
                    input.AddTouchAxis(false, tc.AxisValue);
                }
                if (tc.Button != InputButtons.None)
                {
                    input.AddTouchButton(tc.Button);
                }
            }
            if (pressed is UiButton b && top == b)
            {
                b.IsHeld = true;
            }
            // A slider that went away (a scene change, a closed panel) mid-drag is let go.
            var dragRect = dragging?.GetComponent<RectTransform>();
            if (dragging != null && (dragRect == null || !dragging.IsActiveAndEnabled || !dragging.Interactable))
            {
                dragging = null;
            }
            if (dragging != null)
            {
                var r = dragRect!.Rect;
                float t = r.Width > 0 ? Math.Clamp((p.X - r.X) / r.Width, 0f, 1f) : 0f;
                float v = dragging.MinValue + t * (dragging.MaxValue - dragging.MinValue);
                dragging.Value = v;
            }
        }
        if (input.PointerReleased)
        {
            if (pressed != null && pressed == top)
            {
                switch (pressed)
                {
                    case UiButton b:
                        b.Click();
                        break;
                    case UiDropdown d when d.Interactable:
                        d.Next();
                        break;
                }
            }
            pressed = null;
            dragging = null;
        }
        Navigate();
    }

    private void ClearHeld()
    {
        var all = context.World.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case TouchControl t:
                    t.IsHeld = false;
                    break;
                case UiButton b:
                    b.IsHeld = false;
                    break;
            }
        }
    }

    private static void HitTree(GameObject go, Vector2 p, ref Component? top)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && rt.Rect.Contains(p))
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Enabled || c.IsDestroyed)
                {
                    continue;
                }
                if (c is TouchControl || c is UiButton || c is UiSlider || c is UiDropdown)
                {
                    top = c;
                }
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            HitTree(go.Transform.GetChild(i).GameObject, p, ref top);
        }
    }

    private void Navigate()
    {
        Canvas? menu = null;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].Navigable && canvases[i].Mode == CanvasMode.Screen)
            {
                menu = canvases[i];
                break;
            }
        }
        if (menu == null)
        {
            SetFocus(null);
            return;
        }
        focusables.Clear();
        CollectFocusables(menu.GameObject);
        if (focusables.Count == 0)
        {
            SetFocus(null);
            return;
        }
        if (focused == null || !focusables.Contains(focused))
        {
            SetFocus(focusables[0]);
        }
        var input = context.Input;
        float v = input.GetAxisRaw("Vertical");
        float h = input.GetAxisRaw("Horizontal");
        navRepeat -= context.Time.UnscaledDeltaTime;
        bool vEdge = v != 0 && (v != lastVertical || navRepeat <= 0);
        bool hEdge = h != 0 && (h != lastHorizontal || navRepeat <= 0);
        if (vEdge)
        {
            int i = focusables.IndexOf(focused!);
            i = (i + (v < 0 ? 1 : -1) + focusables.Count) % focusables.Count;
            SetFocus(focusables[i]);
            navRepeat = v != lastVertical ? 0.4f : 0.15f;
        }
        if (hEdge)
        {
            switch (focused)
            {
                case UiSlider s when s.Interactable:
                    s.Value += h * Math.Max(s.Step, 0.0001f) * (s.MaxValue - s.MinValue);
                    break;
                case UiDropdown d when d.Interactable:
                    if (h > 0)
                    {
                        d.Next();
                    }
                    else
                    {
                        d.Previous();
                    }
                    break;
            }
            navRepeat = h != lastHorizontal ? 0.4f : 0.12f;
        }
        lastVertical = v;
        lastHorizontal = h;
        if (input.IsPressed(InputButtons.Submit) || input.IsPressed(InputButtons.Jump))
        {
            switch (focused)
            {
                case UiButton b:
                    b.Click();
                    break;
                case UiDropdown d when d.Interactable:
                    d.Next();
                    break;
            }
        }
    }

    private void CollectFocusables(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Enabled && ((c is UiButton b && b.Interactable) || (c is UiSlider s && s.Interactable) || (c is UiDropdown d && d.Interactable)))
            {
                focusables.Add(c);
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectFocusables(go.Transform.GetChild(i).GameObject);
        }
    }

    private void SetFocus(Component? c)
    {
        if (focused == c)
        {
            return;
        }
        SetFocused(focused, false);
        focused = c;
        SetFocused(focused, true);
    }

    private static void SetFocused(Component? c, bool value)
    {
        switch (c)
        {
            case UiButton b:
                b.IsFocused = value;
                break;
            case UiSlider s:
                s.IsFocused = value;
                break;
            case UiDropdown d:
                d.IsFocused = value;
                break;
        }
    }

    public Component? Focused => focused;

    // ---------------------------------------------------------------- drawing

    internal void Draw(RenderFrame frame, Camera? camera)
    {
        // Again at drawing time: panels shown or moved during the frame are drawn where they are now.
        Layout();
        foreach (var c in canvases)
        {
            if (c.Mode == CanvasMode.Screen)
            {
                DrawTree(c.GameObject, frame.Overlay, null, camera);
            }
            else if (camera != null)
            {
                DrawTree(c.GameObject, frame.WorldUi, c, camera);
            }
        }
    }

    private static readonly Color32 FocusColor = new(255, 230, 120);

    private static void DrawTree(GameObject go, List<UiDraw> into, Canvas? world, Camera? camera)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var r = world != null ? ToScreen(rt.Rect, world, camera!) : rt.Rect;
            bool mirrored = world != null && world.Transform.IsMirrored;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (!comp.Enabled || comp.IsDestroyed)
                {
                    continue;
                }
                switch (comp)
                {
                    case UiImage img:
                        DrawImage(into, img, r, go, mirrored);
                        break;
                    case UiText t when t.Text.Length > 0:
                        float scale = world != null ? camera!.PixelsPerUnit / Sprite.DefaultPixelsPerUnit : 1f;
                        if (t.Shadow)
                        {
                            into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X + 1, Y = r.Y + 1, Width = r.Width, Height = r.Height, Color = new Color32(0, 0, 0, 160), Text = t.Text, FontSize = t.FontSize * scale, Align = t.Align, Fill = 1 });
                        }
                        into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = t.Color, Text = t.Text, FontSize = t.FontSize * scale, Align = t.Align, Fill = 1 });
                        break;
                    case UiSlider s:
                        DrawSlider(into, s, r);
                        break;
                    case UiDropdown d:
                        into.Add(new UiDraw { Kind = UiDrawKind.Text, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = d.IsFocused ? FocusColor : Color32.White, Text = d.Label, FontSize = d.FontSize, Align = TextAlign.Center, Fill = 1 });
                        break;
                }
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            DrawTree(go.Transform.GetChild(i).GameObject, into, world, camera);
        }
    }

    private static void DrawImage(List<UiDraw> into, UiImage img, UiRect r, GameObject go, bool mirrored)
    {
        var color = img.Color;
        var sprite = img.Sprite;
        var button = go.GetComponent<UiButton>();
        if (button != null)
        {
            if (!button.Interactable)
            {
                color = Dim(color, 2, 4);
            }
            else if (button.IsHeld)
            {
                if (button.PressedSprite != null)
                {
                    sprite = button.PressedSprite;
                }
                else
                {
                    color = Dim(color, 3, 4);
                }
            }
            else if (button.IsFocused)
            {
                color = new Color32((byte)Math.Min(255, color.R + 40), (byte)Math.Min(255, color.G + 40), (byte)Math.Min(255, color.B + 20), color.A);
            }
        }
        var touch = go.GetComponent<TouchControl>();
        if (touch != null && touch.IsHeld)
        {
            color = Dim(color, 3, 4);
        }
        float fill = img.FillAmount;
        float x = r.X;
        if (mirrored && fill < 1f)
        {
            // A mirrored world bar empties towards the other side.
            x = r.X + r.Width * (1 - fill);
        }
        if (sprite == null)
        {
            into.Add(new UiDraw { Kind = UiDrawKind.Rect, X = x, Y = r.Y, Width = r.Width * fill, Height = r.Height, Color = color, Fill = 1 });
            return;
        }
        into.Add(new UiDraw { Kind = UiDrawKind.Image, Texture = sprite.Texture, Source = sprite.Rect, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color, Fill = fill });
    }

    /// <summary>The colour darkened to <paramref name="num"/>/<paramref name="den"/> of itself, alpha kept.</summary>
    private static Color32 Dim(Color32 c, int num, int den)
        => new((byte)(c.R * num / den), (byte)(c.G * num / den), (byte)(c.B * num / den), c.A);

    private static void DrawSlider(List<UiDraw> into, UiSlider s, UiRect r)
    {
        float trackH = Math.Max(2, r.Height / 3);
        float ty = r.Y + (r.Height - trackH) / 2;
        if (s.TrackSprite != null)
        {
            into.Add(new UiDraw { Kind = UiDrawKind.Image, Texture = s.TrackSprite.Texture, Source = s.TrackSprite.Rect, X = r.X, Y = ty, Width = r.Width, Height = trackH, Color = Color32.White, Fill = 1 });
        }
        else
        {
            into.Add(new UiDraw { Kind = UiDrawKind.Rect, X = r.X, Y = ty, Width = r.Width, Height = trackH, Color = new Color32(40, 40, 60), Fill = 1 });
        }
        into.Add(new UiDraw { Kind = UiDrawKind.Rect, X = r.X + 1, Y = ty + 1, Width = (r.Width - 2) * s.Normalized, Height = trackH - 2, Color = s.FillColor, Fill = 1 });
        float kx = r.X + r.Width * s.Normalized;
        var knobColor = s.IsFocused ? FocusColor : Color32.White;
        if (s.KnobSprite != null)
        {
            float kw = s.KnobSprite.Rect.Width, kh = s.KnobSprite.Rect.Height;
            into.Add(new UiDraw { Kind = UiDrawKind.Image, Texture = s.KnobSprite.Texture, Source = s.KnobSprite.Rect, X = kx - kw / 2, Y = r.Y + (r.Height - kh) / 2, Width = kw, Height = kh, Color = knobColor, Fill = 1 });
        }
        else
        {
            into.Add(new UiDraw { Kind = UiDrawKind.Rect, X = kx - 3, Y = r.Y, Width = 6, Height = r.Height, Color = knobColor, Fill = 1 });
        }
    }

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
