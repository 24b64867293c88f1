using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Keeps the camera on a target (set directly, or the object with <see cref="TargetTag"/>) with a little
/// look-ahead and smoothing, never showing anything outside the level bounds.
/// </summary>
[CallbackOrder(CallbackOrders.CameraMove)]
public sealed class CameraFollow : Component, IStart, ILateUpdate
{
    private Camera? camera;

    public Transform? Target { get; set; }

    /// <summary>The tag of the object to follow when no target is set; the scene sets it (empty: follow nothing).</summary>
    public string TargetTag { get; set; } = "";

    /// <summary>Bottom-left and top-right of what the camera may show, in world units.</summary>
    public Vector2 BoundsMin { get; set; } = new(-1000, -1000);

    public Vector2 BoundsMax { get; set; } = new(1000, 1000);

    /// <summary>Fraction of the remaining distance closed per second (higher follows tighter).</summary>
    public float Smoothing { get; set; } = 8f;

    public Vector2 TargetOffset { get; set; } = new(0, 1.5f);

    /// <summary>Extra offset added after bounds (camera shake writes here).</summary>
    public Vector2 Shake { get; set; }

    private Vector2 smoothed;

    public void Start()
    {
        camera = GetComponent<Camera>();
        if (Target == null && TargetTag.Length > 0)
        {
            Target = Context.World.FindWithTag(TargetTag)?.Transform;
        }
        if (Target != null)
        {
            smoothed = Clamp(Desired());
            Apply(smoothed);
        }
        else
        {
            // Nothing to follow: hold where the scene put the camera, not at the world's origin.
            var p = Transform.Position;
            smoothed = new Vector2(p.X, p.Y);
        }
    }

    private Vector2 Desired()
    {
        var p = Target!.Position;
        return new Vector2(p.X + TargetOffset.X, p.Y + TargetOffset.Y);
    }

    public void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed)
        {
            Apply(smoothed);
            return;
        }
        var want = Clamp(Desired());
        float dt = Context.Time.UnscaledDeltaTime;
        float k = 1f - MathF.Exp(-Smoothing * dt);
        smoothed += (want - smoothed) * k;
        smoothed = Clamp(smoothed);
        Apply(smoothed);
    }

    /// <summary>Jumps straight to the target (after a teleport or a scene start).</summary>
    public void Snap()
    {
        if (Target != null)
        {
            smoothed = Clamp(Desired());
            Apply(smoothed);
        }
    }

    private void Apply(Vector2 p)
    {
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(p.X + Shake.X, p.Y + Shake.Y, z);
    }

    private Vector2 Clamp(Vector2 p)
    {
        float hw = camera?.HalfWidth ?? Camera.DefaultHalfWidth;
        float hh = camera?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        float minX = BoundsMin.X + hw, maxX = BoundsMax.X - hw;
        float minY = BoundsMin.Y + hh, maxY = BoundsMax.Y - hh;
        float x = minX > maxX ? (BoundsMin.X + BoundsMax.X) / 2 : Math.Clamp(p.X, minX, maxX);
        float y = minY > maxY ? (BoundsMin.Y + BoundsMax.Y) / 2 : Math.Clamp(p.Y, minY, maxY);
        return new Vector2(x, y);
    }
}
