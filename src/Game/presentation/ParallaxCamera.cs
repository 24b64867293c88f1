using Engine.Core;

namespace Game.presentation;

/// <summary>
/// On the camera: tells its listeners each sideways move of the camera (previous x less
/// current x), once per frame in which the camera's x changed. Up and down moves are not told.
/// <para>It runs after the camera has moved and shaken in the frame (its callback order), so listeners see where it is drawn.</para>
/// </summary>
[CallbackOrder(CallbackOrders.AfterCamera)]
public sealed class ParallaxCamera : Component, IStart, ILateUpdate
{
    /// <summary>Called in the order they were added.</summary>
    public ParallaxCameraDelegate? onCameraTranslate;

    private float oldPosition;

    public void Start() => oldPosition = Transform.Position.X;

    public void LateUpdate()
    {
        float x = Transform.Position.X;
        if (x != oldPosition)
        {
            onCameraTranslate?.Invoke(oldPosition - x);
            oldPosition = x;
        }
    }
}
