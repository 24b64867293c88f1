using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The interface of one game, a frame at a time: <see cref="UiLayout"/> computes the
/// rectangles, <see cref="UiPointer"/> gives the pointer and fingers to the controls,
/// <see cref="UiFocusNavigator"/> moves the menu focus, and <see cref="UiPainter"/> turns the
/// canvases into draw items. Controls meet all four only through <see cref="IUiControl"/>
/// and <see cref="IUiGraphic"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly UiLayout layout;
    private readonly UiPointer pointer;
    private readonly UiFocusNavigator navigator;
    private readonly UiPainter painter = new();

    internal UiSystem(GameContext context)
    {
        layout = new UiLayout(context);
        pointer = new UiPointer(context);
        navigator = new UiFocusNavigator(context);
    }

    /// <summary>The control with the menu focus, if any.</summary>
    public IUiControl? Focused => navigator.Focused;

    public UiFocusNavigator Navigator => navigator;

    public UiPointer Pointer => pointer;

    /// <summary>Lays out every canvas (rectangles of all elements).</summary>
    public void Layout() => layout.Run();

    /// <summary>The root canvases of the last layout, bottom (drawn first) to top.</summary>
    public IReadOnlyList<Canvas> Canvases => layout.Canvases;

    /// <summary>Step one of the frame: the pointer, the fingers and the menu focus.</summary>
    internal void ProcessPointer()
    {
        layout.Run(LayoutPass.Pointer, null);
        var pressed = pointer.Process(layout.Canvases);
        if (pressed != null && pressed.Focusable)
        {
            navigator.Focus(pressed);
        }
        else if (pointer.Moved && pointer.Hovered is { Focusable: true, Interactable: true } hovered && !(navigator.Focused?.CapturesInput ?? false))
        {
            // The mouse moved onto a control: the focus follows it, as the keyboard's would.
            navigator.Focus(hovered);
        }
        navigator.Process(layout.Canvases);
    }

    internal void Draw(RenderFrame frame, Camera? camera)
    {
        // Again at drawing time: panels shown or moved during the frame are drawn where they are now.
        layout.Run(LayoutPass.Drawing, camera);
        painter.Paint(layout.Canvases, frame, camera);
    }
}
