using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A virtual camera rig on the camera's object: its follow stage (<see cref="CameraFollow"/>)
/// places the camera, then its noise channel (<see cref="CameraNoise"/>) shakes it.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The rig's noise channel, or null when its pipeline has none.</summary>
    public CameraNoise? GetNoise() => GetComponent<CameraNoise>();
}
