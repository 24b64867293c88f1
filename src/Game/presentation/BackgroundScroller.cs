using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.presentation;

/// <summary>
/// Slides the picture of its own sprite sideways through the sprite's material while the
/// object stays put: the main texture's offset grows by <see cref="scrollSpeed"/> / 10 texture
/// widths a second of game time. The texture must repeat for the drift to look endless; the
/// offset is never wrapped. It counts the game time since its last frame, so a copy that rested
/// far from the view (see <see cref="Restable"/>) drifts on in step with its neighbours.
/// </summary>
public sealed class BackgroundScroller : Component, IStart, IUpdate
{
    public float scrollSpeed = 0.5f;

    private float offset;
    private double lastTime;
    private Material? mat;
    private int mainTex;

    public void Start()
    {
        mat = GetComponent<SpriteRenderer>()?.Material;
        mainTex = mat?.TextureSlot(Material.MainTex) ?? 0;
        lastTime = Context.Time.TimeAsDouble - Context.Time.DeltaTime;
    }

    public void Update()
    {
        if (mat == null)
        {
            return;
        }
        double now = Context.Time.TimeAsDouble;
        offset += (float)(now - lastTime) * scrollSpeed / 10f;
        lastTime = now;
        mat.SetTextureOffset(mainTex, new Vector2(offset, 0f));
    }
}
