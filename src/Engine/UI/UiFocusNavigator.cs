using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The menu focus: the keyboard and gamepad move it between the focusable controls of the
/// topmost navigable canvas, to the nearest one in the direction pressed (wrapping round at
/// the edges); Left and Right go to the focused control first (a slider, a dropdown); Submit
/// (Enter, gamepad A, the jump button) presses it; Escape (Esc, gamepad B) clicks the
/// canvas's back button. A held direction repeats.
/// </summary>
public sealed class UiFocusNavigator
{
    private const float FirstRepeat = 0.4f;
    private const float VerticalRepeat = 0.15f;
    private const float HorizontalRepeat = 0.12f;

    private readonly GameContext context;
    private readonly List<IUiControl> focusables = new();
    private readonly List<RectTransform> rects = new();
    private IUiControl? focused;
    private float navRepeat;
    private float lastVertical;
    private float lastHorizontal;
    private Canvas? lastMenu;

    internal UiFocusNavigator(GameContext context)
    {
        this.context = context;
    }

    public IUiControl? Focused => focused;

    /// <summary>Moves the focus to a control (a pointer press on it, or a screen choosing its first control).</summary>
    public void Focus(IUiControl? control)
    {
        if (focused == control)
        {
            return;
        }
        focused?.SetFocused(false);
        focused = control;
        focused?.SetFocused(true);
    }

    internal void Process(IReadOnlyList<Canvas> canvases)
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
        focusables.Clear();
        rects.Clear();
        if (menu != null)
        {
            Collect(menu.GameObject);
        }
        if (focusables.Count == 0)
        {
            Focus(null);
            lastMenu = null;
            return;
        }
        if (focused == null || !focusables.Contains(focused))
        {
            Focus(menu!.FirstFocus is { } first && focusables.Contains(first) ? first : focusables[0]);
        }
        var input = context.Input;
        if (menu != lastMenu)
        {
            // A direction already held as a menu appears is not a step in it.
            lastMenu = menu;
            lastVertical = input.GetAxisRaw(InputNames.Vertical);
            lastHorizontal = input.GetAxisRaw(InputNames.Horizontal);
            navRepeat = FirstRepeat;
        }
        if (focused!.CapturesInput)
        {
            lastVertical = lastHorizontal = 0;
            return;
        }
        float v = input.GetAxisRaw(InputNames.Vertical);
        float h = input.GetAxisRaw(InputNames.Horizontal);
        navRepeat -= context.Time.UnscaledDeltaTime;
        bool vEdge = v != 0 && (v != lastVertical || navRepeat <= 0);
        bool hEdge = h != 0 && (h != lastHorizontal || navRepeat <= 0);
        if (vEdge)
        {
            Move(new Vector2(0, v < 0 ? 1 : -1));
            navRepeat = v != lastVertical ? FirstRepeat : VerticalRepeat;
        }
        else if (hEdge)
        {
            if (!(focused.Interactable && focused.OnStep(h > 0 ? 1 : -1)))
            {
                Move(new Vector2(h > 0 ? 1 : -1, 0));
            }
            navRepeat = h != lastHorizontal ? FirstRepeat : HorizontalRepeat;
        }
        lastVertical = v;
        lastHorizontal = h;
        if (input.IsPressed(InputButtons.Submit) || (menu!.SubmitWithJump && input.IsPressed(InputButtons.Jump)))
        {
            if (focused.Interactable)
            {
                focused.OnSubmit();
            }
        }
        else if (input.IsPressed(InputButtons.Escape) && menu!.BackButton is { } back && back.IsActiveAndEnabled)
        {
            back.Click();
        }
    }

    /// <summary>To the nearest control whose centre lies in the direction (screen y down); with none, wraps to the far side.</summary>
    private void Move(Vector2 dir)
    {
        int from = focusables.IndexOf(focused!);
        int best = Nearest(from, dir, wrap: false);
        if (best < 0)
        {
            best = Nearest(from, dir, wrap: true);
        }
        if (best >= 0)
        {
            Focus(focusables[best]);
        }
    }

    /// <summary>
    /// Ahead: the lowest distance along the direction plus twice across it. Wrapping: among the
    /// controls behind, the farthest back along it, nearest across it.
    /// </summary>
    private int Nearest(int from, Vector2 dir, bool wrap)
    {
        var c0 = rects[from].Rect.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusables.Count; i++)
        {
            var d = rects[i].Rect.Center - c0;
            float along = d.X * dir.X + d.Y * dir.Y;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2 * across;
            bool eligible = wrap ? along < -0.5f : along > 0.5f;
            if (i != from && eligible && score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IUiControl c && c.Focusable && c.Interactable && comps[i].Enabled && !comps[i].IsDestroyed)
                {
                    focusables.Add(c);
                    rects.Add(rt);
                    break;
                }
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            Collect(go.Transform.GetChild(i).GameObject);
        }
    }
}
