using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.presentation;

/// <summary>
/// One endless background strip: it follows <see cref="cam"/> by <see cref="parallaxEffect"/>
/// of the camera's travel (0 stays in the world, 1 stays on the screen) and hops by one strip
/// width whenever the camera has run more than a width past it, so copies laid either side
/// of it always cover the view. A hop shows from the next frame on.
/// <para>It runs after the camera has moved and shaken in the frame (its callback order), so the strip never trails the view.</para>
/// </summary>
[CallbackOrder(CallbackOrders.AfterCamera)]
public sealed class Scrolling : Component, IStart, ILateUpdate
{
    /// <summary>The width of the strip's sprite in world units, taken at start.</summary>
    public float length;

    /// <summary>The strip's reference x; moves by whole lengths.</summary>
    public float startPos;

    public GameObject? cam;

    public float parallaxEffect;

    public void Start()
    {
        startPos = Transform.Position.X;
        var sr = GetComponent<SpriteRenderer>();
        if (sr?.Sprite != null)
        {
            length = sr.Sprite.WorldSize.X * MathF.Abs(Transform.LossyScale.X);
        }
    }

    public void LateUpdate()
    {
        if (cam == null)
        {
            return;
        }
        float camX = cam.Transform.Position.X;
        float temp = camX * (1f - parallaxEffect);
        float dist = camX * parallaxEffect;
        var p = Transform.Position;
        Transform.Position = new Vector3(startPos + dist, p.Y, p.Z);
        if (temp > startPos + length)
        {
            startPos += length;
        }
        else if (temp < startPos - length)
        {
            startPos -= length;
        }
    }
}
