using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A strip of scenery behind the level that moves with the main camera by a fraction of the
/// camera's travel, so nearer strips slide past faster than far ones. Its children are copies
/// of one seamless image laid side by side; the strip jumps by whole image widths to stay
/// under the camera, so it runs on for ever. Add it after the camera so it moves after the camera.
/// </summary>
public sealed class BackdropLayer : Component, IStart, ILateUpdate
{
    /// <summary>How much the strip moves with the world: 0 stays on screen, 1 stays put in the world.</summary>
    public float Parallax { get; set; } = 0.5f;

    /// <summary>How far the strip sinks as the camera rises (a fraction of the camera's rise).</summary>
    public float Sink { get; set; }

    /// <summary>The width of one copy of the image, in world units.</summary>
    public float TileWidth { get; set; } = 30f;

    /// <summary>Height of the strip's bottom edge above the bottom of the view, in world units.</summary>
    public float Lift { get; set; }

    private Transform? camera;
    private Camera? cam;
    private float startY;

    public void Start()
    {
        var go = Context.World.FindWithTag("MainCamera");
        camera = go?.Transform;
        cam = go?.GetComponent<Camera>();
        startY = camera?.Position.Y ?? 0f;
        LateUpdate();
    }

    public void LateUpdate()
    {
        if (camera == null)
        {
            return;
        }
        var c = camera.Position;
        float halfHeight = cam?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        // Where the strip would be if it moved with the world by its parallax share ...
        float x = c.X * (1f - Parallax);
        // ... then whole widths nearer to the camera, so copies cover the view.
        float w = TileWidth;
        if (w > 0)
        {
            x += MathF.Round((c.X - x) / w) * w;
        }
        float y = c.Y - halfHeight + Lift - (c.Y - startY) * Sink;
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }
}
