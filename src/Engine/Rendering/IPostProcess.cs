namespace Engine.Rendering;

/// <summary>A component on the main camera that sends the rendered world image through a material each frame.</summary>
public interface IPostProcess
{
    Material? PostProcessMaterial { get; }
}
