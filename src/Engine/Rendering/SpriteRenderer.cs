using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's position, turned and mirrored with the object.</summary>
public sealed class SpriteRenderer : Renderer
{
    internal override void Draw(FrameBuilder frame, Camera camera)
    {
        if (Sprite != null)
        {
            frame.AddSprite(this, Sprite);
        }
    }

    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Draw order band: lower first (backgrounds negative, the world 0, effects above).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the band.</summary>
    public int SortingOrder { get; set; }

    private Material? material;

    /// <summary>
    /// This renderer's own material, made on first use: the offset of its main texture shifts
    /// the picture inside the sprite's rectangle, which wraps round a repeating texture.
    /// </summary>
    public Material Material
    {
        get => material ??= new Material(GameObject.Name + " sprite");
        set => material = value;
    }

    /// <summary>The material if one was asked for or set (drawing never makes one).</summary>
    internal Material? MaterialIfAny => material;
}
