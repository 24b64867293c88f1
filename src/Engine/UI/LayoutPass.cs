namespace Engine.UI;

/// <summary>Which canvases a layout pass lays out.</summary>
internal enum LayoutPass
{
    /// <summary>Every canvas, world ones wherever they are.</summary>
    Everything,

    /// <summary>Screen canvases only: the pointer and the focus never look at world canvases.</summary>
    Pointer,

    /// <summary>Screen canvases and the world canvases the camera sees.</summary>
    Drawing,
}
