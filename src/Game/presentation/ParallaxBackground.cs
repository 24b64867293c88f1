using Engine.Core;

namespace Game.presentation;

/// <summary>
/// The root of a layered background: at start it listens to the parallax camera (the main
/// camera's unless one is set) and gathers the <see cref="ParallaxLayer"/>s among its
/// children, renaming each "Layer-" and its child index; every camera move then moves each
/// layer by its own factor. Layers added later are not moved.
/// </summary>
public sealed class ParallaxBackground : Component, IStart
{
    public ParallaxCamera? parallaxCamera;

    private readonly List<ParallaxLayer> parallaxLayers = new();

    public IReadOnlyList<ParallaxLayer> Layers => parallaxLayers;

    public void Start()
    {
        parallaxCamera ??= Context.Cameras.Main?.GetComponent<ParallaxCamera>();
        if (parallaxCamera != null)
        {
            parallaxCamera.onCameraTranslate += Move;
        }
        SetLayers();
    }

    private void SetLayers()
    {
        parallaxLayers.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var layer = child.GetComponent<ParallaxLayer>();
            if (layer != null)
            {
                child.Name = "Layer-" + i;
                parallaxLayers.Add(layer);
            }
        }
    }

    public void Move(float delta)
    {
        for (int i = 0; i < parallaxLayers.Count; i++)
        {
            parallaxLayers[i].Move(delta);
        }
    }
}
