using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a tree of interface elements. Screen canvases cover the virtual screen; world
/// canvases sit at their object's position and turn with it (a yaw of 180 mirrors the layout).
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>Higher canvases draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Menus: the keyboard and gamepad move a focus between its controls.</summary>
    public bool Navigable { get; set; }

    /// <summary>
    /// Whether the jump button presses the focused control too (true, as in the menus). A panel
    /// over play sets it false: there the jump button jumps, and only Submit confirms.
    /// </summary>
    public bool SubmitWithJump { get; set; } = true;

    /// <summary>The control a menu focuses first (else its first focusable control in tree order).</summary>
    public IUiControl? FirstFocus { get; set; }

    /// <summary>Clicked by Escape (Esc, gamepad B) while this is the topmost navigable canvas: a menu's way back.</summary>
    public UiButton? BackButton { get; set; }

    /// <summary>Size of a world canvas in pixels (screen canvases use the virtual screen).</summary>
    public System.Numerics.Vector2 WorldSize { get; set; } = new(16, 4);

    /// <summary>Where the world canvas's rectangle hangs from the object: (0.5, 0.5) centred on it.</summary>
    public System.Numerics.Vector2 WorldPivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>A world canvas the last layout found in the camera's view (and so laid out and drawn); screen canvases always are.</summary>
    public bool InView { get; internal set; } = true;
}

internal static class CanvasLookup
{
    /// <summary>The nearest canvas above this one (nested canvases draw with their root).</summary>
    public static Canvas? GetComponentInParentCanvas(this Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var p = t.GameObject.GetComponent<Canvas>();
            if (p != null)
            {
                return p;
            }
        }
        return null;
    }
}
