namespace Engine.Rendering;

/// <summary>
/// What one frame looks like, built by <see cref="FrameBuilder"/> and drawn by the host:
/// the world quads in draw order at the virtual resolution, the world-space interface, an
/// optional full-screen material pass over the world image, then the screen interface.
/// </summary>
public sealed class RenderFrame
{
    public Color32 ClearColor;

    public readonly List<ScreenQuad> World = new(2048);

    /// <summary>Interface drawn in the world (health bars under enemies), before the full-screen pass.</summary>
    public readonly List<UiDraw> WorldUi = new(256);

    /// <summary>The main camera's full-screen pass, or null.</summary>
    public Material? PostProcess;

    public readonly List<UiDraw> Overlay = new(512);

    public void Clear()
    {
        World.Clear();
        WorldUi.Clear();
        Overlay.Clear();
        PostProcess = null;
    }
}
