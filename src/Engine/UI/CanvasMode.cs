namespace Engine.UI;

public enum CanvasMode
{
    /// <summary>Laid out over the whole virtual screen, drawn on top of everything.</summary>
    Screen,

    /// <summary>Laid out in pixels around the canvas object's world position (16 pixels a unit), drawn with the world.</summary>
    World,
}
