/*
 * Chooses where UiDraw text sits across its rectangle; Left is the default.
 */
namespace Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
