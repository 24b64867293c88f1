using System.Numerics;
using Engine.Platform;
using Engine.UI;

namespace Game.presentation;

/// <summary>
/// The class-wide state of <see cref="CanvasHelper"/>, one set per running game (kept among the
/// game's services, so that it outlives every scene and games side by side in the tests do not
/// share it): the live helpers in creation order, the change event and the screen values recorded last.
/// </summary>
internal sealed class ScreenWatch
{
    public readonly List<CanvasHelper> helpers = new();

    public Action? OnResolutionOrOrientationChanged;

    public bool screenChangeVarsInitialized;

    public ScreenOrientation lastOrientation = ScreenOrientation.LandscapeLeft;

    public Vector2 lastResolution;

    public UiRect lastSafeArea;

    /// <summary>Where the canvases were drawn on the screen when their safe areas were last fitted.</summary>
    public UiRect lastViewRect;

    public static ScreenWatch Of(ServiceRegistry services)
    {
        var w = services.Get<ScreenWatch>();
        if (w == null)
        {
            w = new ScreenWatch();
            services.Register(w);
        }
        return w;
    }
}
