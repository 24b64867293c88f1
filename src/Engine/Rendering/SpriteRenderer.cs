using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's position, turned and mirrored with the object.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Draw order band: lower first (backgrounds negative, the world 0, effects above).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the band.</summary>
    public int SortingOrder { get; set; }
}
