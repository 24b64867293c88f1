using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. The world is drawn through the main one: the first camera whose
/// <see cref="IsMain"/> the scene sets (see <see cref="CameraSystem"/>).
/// </summary>
public sealed class Camera : Component, IAwake, IOnDestroy
{
    /// <summary>Half the view height at the game's art scale: 16 pixels a unit on the 270-pixel-high screen.</summary>
    public const float DefaultOrthographicSize = Screen.VirtualHeight / 2f / Sprite.DefaultPixelsPerUnit;

    /// <summary>Half the view width at the default size.</summary>
    public const float DefaultHalfWidth = Screen.VirtualWidth / 2f / Sprite.DefaultPixelsPerUnit;

    /// <summary>Half the view height in world units (scene data: 1 to 64, so a view never draws a whole level's cells a frame).</summary>
    [Engine.Core.Limit(1, 64)]
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    public Color32 BackgroundColor { get; set; } = new(24, 20, 37);

    /// <summary>Whether the world is drawn through this camera (the first live one that says so wins).</summary>
    public bool IsMain { get; set; }

    public void Awake() => Context.Cameras.Add(this);

    public void OnDestroy() => Context.Cameras.Remove(this);

    public float PixelsPerUnit => Screen.VirtualHeight / 2f / OrthographicSize;

    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public float HalfWidth => Screen.VirtualWidth / 2f / PixelsPerUnit;

    /// <summary>World point to virtual-screen pixels (y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    /// <summary>Where the camera stands and how near it is now, for many points in a row.</summary>
    internal CameraView View => new(PixelsPerUnit, Center);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2((screen.X - Screen.VirtualWidth / 2f) / ppu + c.X, (Screen.VirtualHeight / 2f - screen.Y) / ppu + c.Y);
    }
}
