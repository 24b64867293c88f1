using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.presentation;

/// <summary>
/// Slides the picture of its own sprite sideways through the sprite's material while the
/// object stays put: the main texture's offset grows by <see cref="scrollSpeed"/> / 10 texture
/// widths a second. The texture must repeat for the drift to look endless; the offset is never wrapped.
/// </summary>
public sealed class BackgroundScroller : Component, IStart, IUpdate
{
    public float scrollSpeed = 0.5f;

    private float offset;
    private Material? mat;
    private int mainTex;

    public void Start()
    {
        mat = GetComponent<SpriteRenderer>()?.Material;
        mainTex = mat?.TextureSlot(Material.MainTex) ?? 0;
    }

    public void Update()
    {
        if (mat == null)
        {
            return;
        }
        offset += Context.Time.DeltaTime * scrollSpeed / 10f;
        mat.SetTextureOffset(mainTex, new Vector2(offset, 0f));
    }
}
