namespace Engine.Rendering;

/// <summary>
/// One piece of interface in virtual-screen pixels (y down). Images are cut from the right
/// by <see cref="Fill"/> (1 draws all of it); text is drawn with the built-in pixel font at
/// <see cref="FontSize"/> pixels, aligned in the rectangle and centred vertically.
/// </summary>
public struct UiDraw
{
    public UiDrawKind Kind;
    public Texture? Texture;
    public RectInt Source;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public Color32 Color;
    public float Fill;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
}
