namespace Engine.Rendering;

/// <summary>
/// One textured quad in virtual-screen pixels (y down): the source rectangle of the texture,
/// the pivot's screen position, the drawn size, where the pivot sits inside the quad (from
/// its top-left), a rotation in degrees (clockwise on screen), mirroring and a tint.
/// A source rectangle reaching beyond the texture repeats it (for textures with Repeat).
/// </summary>
public struct ScreenQuad
{
    public Texture Texture;
    public RectInt Source;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public float OriginX;
    public float OriginY;
    public float Rotation;
    public bool FlipX;
    public bool FlipY;
    public Color32 Tint;
}
