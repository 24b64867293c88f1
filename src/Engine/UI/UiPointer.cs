using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Gives the pointer and the fingers to the controls. The primary pointer presses, drags and
/// clicks the topmost control under it; every finger held on a pad holds that pad, so a thumb
/// on "run" and another on "jump" work together.
/// </summary>
public sealed class UiPointer
{
    private readonly GameContext context;
    private readonly List<IUiControl> heldLastFrame = new();
    private IUiControl? pressed;
    private RectTransform? pressedRect;
    private System.Numerics.Vector2 lastPosition = new(-1, -1);
    private int lastMoveFrame = int.MinValue / 2;

    /// <summary>A move counts as the mouse moving when another came at most this many frames before it.</summary>
    private const int MotionFrames = 10;

    internal UiPointer(GameContext context)
    {
        this.context = context;
    }

    /// <summary>The topmost control under the primary pointer in the last frame, if any.</summary>
    public IUiControl? Hovered { get; private set; }

    /// <summary>
    /// True when the pointer is moving this frame (a mouse over a menu takes the focus with it):
    /// it moved now and in a recent frame too, so one jump (the window appearing under a resting
    /// mouse) does not take the focus from the keyboard.
    /// </summary>
    public bool Moved { get; private set; }

    /// <summary>Step one of the frame, after layout. Returns the control the pointer pressed this frame, if any.</summary>
    internal IUiControl? Process(IReadOnlyList<Canvas> canvases)
    {
        var input = context.Input;
        for (int i = 0; i < heldLastFrame.Count; i++)
        {
            heldLastFrame[i].SetHeld(false);
        }
        heldLastFrame.Clear();

        var p = input.PointerPosition;
        int frame = context.Time.FrameCount;
        bool movedNow = p != lastPosition && lastPosition.X >= 0;
        Moved = movedNow && frame - lastMoveFrame <= MotionFrames;
        if (movedNow)
        {
            lastMoveFrame = frame;
        }
        lastPosition = p;
        var top = TopAt(canvases, p, out var topRect);
        Hovered = top;
        IUiControl? pressedNow = null;
        if (input.PointerPressed && top != null && top.Interactable)
        {
            pressed = top;
            pressedRect = topRect;
            pressedNow = top;
            top.OnPress(p, topRect!.Rect);
        }

        // A control that went away (a scene change, a closed panel) while pressed is let go.
        if (pressed != null && (!IsLive(pressed) || !pressed.Interactable || pressedRect == null))
        {
            pressed = null;
            pressedRect = null;
        }

        if (input.PointerHeld && pressed != null)
        {
            pressed.OnDrag(p, pressedRect!.Rect);
            if (top == pressed)
            {
                Hold(pressed, input);
            }
        }
        int points = input.HeldPointCount;
        for (int i = 0; i < points; i++)
        {
            var under = i == 0 && input.PointerHeld ? top : TopAt(canvases, input.HeldPoint(i), out _);
            if (under != null && !under.NeedsPress && under.Interactable)
            {
                Hold(under, input);
            }
        }

        if (input.PointerReleased)
        {
            if (pressed != null && pressed == top)
            {
                pressed.OnClick();
            }
            pressed = null;
            pressedRect = null;
        }
        return pressedNow;
    }

    private void Hold(IUiControl control, VirtualInput input)
    {
        control.OnHeld(input);
        heldLastFrame.Add(control);
    }

    private static bool IsLive(IUiControl control) => control is not Component c || c.IsActiveAndEnabled;

    /// <summary>The topmost control of the screen canvases under a point (the last one drawn).</summary>
    public static IUiControl? TopAt(IReadOnlyList<Canvas> canvases, Vector2 p, out RectTransform? rect)
    {
        IUiControl? top = null;
        rect = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Mode == CanvasMode.Screen)
            {
                HitTree(canvases[i].GameObject, p, ref top, ref rect);
            }
        }
        return top;
    }

    private static void HitTree(GameObject go, Vector2 p, ref IUiControl? top, ref RectTransform? topRect)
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
                if (comps[i] is IUiControl control && comps[i].Enabled && !comps[i].IsDestroyed)
                {
                    top = control;
                    topRect = rt;
                }
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            HitTree(go.Transform.GetChild(i).GameObject, p, ref top, ref topRect);
        }
    }
}
