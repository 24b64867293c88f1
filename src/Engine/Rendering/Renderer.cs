using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component that puts pictures into the world view (sprites, tile grids, particles). The
/// world keeps every renderer that is enabled on an active object in one list, added as it
/// is enabled and dropped as it is disabled or destroyed, and the frame builder walks only
/// that list.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Where this renderer sits in the world's list of enabled renderers; -1 when not in it.</summary>
    internal int Slot = -1;

    /// <summary>Adds this renderer's quads for the frame seen through <paramref name="camera"/>.</summary>
    internal abstract void Draw(FrameBuilder frame, Camera camera);
}
