namespace Engine.Core;

/// <summary>
/// The callback orders that matter today (see <see cref="CallbackOrderAttribute"/>). Each
/// frame's late updates run: everything of the default order (animators, particles, game
/// components), then what moves the camera, then what shakes it, then what is laid out from
/// where the camera ends up (parallax and background layers), so nothing trails the view by a frame.
/// </summary>
public static class CallbackOrders
{
    public const int Default = 0;

    /// <summary>Moves the camera to where it looks this frame (the camera follower).</summary>
    public const int CameraMove = 1000;

    /// <summary>Offsets the camera after it has moved (camera shake).</summary>
    public const int CameraShake = 1100;

    /// <summary>Reads where the camera is drawn this frame (parallax, scrolling background strips).</summary>
    public const int AfterCamera = 1200;
}
