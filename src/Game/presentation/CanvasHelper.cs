using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.presentation;

/// <summary>
/// On a UI canvas: fits the canvas's direct child named "SafeArea" into the part of the screen
/// that notches and rounded corners leave free, and, in the first live helper only, watches
/// the screen every frame for a change of orientation (on a mobile platform), safe area or
/// resolution. A new safe area, or a new place of the canvases on the screen, re-fits every
/// helper's "SafeArea"; a new orientation or resolution raises
/// <see cref="OnResolutionOrOrientationChanged"/> once.
/// <para>The registry and the recorded screen values belong to the running game and outlive its scenes.</para>
/// </summary>
public sealed class CanvasHelper : Component, IAwake, IUpdate, IOnDestroy
{
    public const string SafeAreaName = "SafeArea";

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    private ScreenWatch watch = null!;

    /// <summary>Raised after the running game's screen changed resolution or orientation.</summary>
    public static event Action? OnResolutionOrOrientationChanged
    {
        add => Watch.OnResolutionOrOrientationChanged += value;
        remove => Watch.OnResolutionOrOrientationChanged -= value;
    }

    /// <summary>The running game's live helpers, in creation order.</summary>
    public static IReadOnlyList<CanvasHelper> helpers => Watch.helpers;

    private static ScreenWatch Watch => ScreenWatch.Of(GameContext.Current.Services);

    public void Awake()
    {
        watch = ScreenWatch.Of(Context.Services);
        if (!watch.helpers.Contains(this))
        {
            watch.helpers.Add(this);
        }
        canvas = GetComponent<Canvas>();
        rectTransform = GetComponent<RectTransform>();
        safeAreaTransform = null;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name == SafeAreaName)
            {
                safeAreaTransform = child.GetComponent<RectTransform>();
                break;
            }
        }
        var screen = Context.Screen;
        if (!watch.screenChangeVarsInitialized)
        {
            watch.lastOrientation = screen.Orientation;
            watch.lastResolution = new Vector2(screen.Width, screen.Height);
            watch.lastSafeArea = screen.SafeArea;
            watch.lastViewRect = screen.ViewRect;
            watch.screenChangeVarsInitialized = true;
        }
        ApplySafeArea();
    }

    /// <summary>
    /// Anchors the "SafeArea" child to the safe part of the canvas's rectangle on the screen.
    /// A safe area reaching past the canvas (the bars around a letterboxed view) is cut to it.
    /// </summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform == null)
        {
            return;
        }
        var safe = Context.Screen.SafeArea;
        var rect = Context.Screen.ViewRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var min = new Vector2((safe.X - rect.X) / rect.Width, (safe.Y - rect.Y) / rect.Height);
        var max = new Vector2((safe.X + safe.Width - rect.X) / rect.Width, (safe.Y + safe.Height - rect.Y) / rect.Height);
        safeAreaTransform.AnchorMin = Vector2.Clamp(min, Vector2.Zero, Vector2.One);
        safeAreaTransform.AnchorMax = Vector2.Clamp(max, Vector2.Zero, Vector2.One);
    }

    public void Update()
    {
        if (watch.helpers.Count == 0 || watch.helpers[0] != this)
        {
            return;
        }
        var screen = Context.Screen;
        if (screen.IsMobilePlatform && screen.Orientation != watch.lastOrientation)
        {
            OrientationChanged();
        }
        // The fit depends on where the canvases sit on the screen as well as on the safe area:
        // a window that opens, is resized or letterboxed anew moves the canvases under a safe
        // area that stayed put, so that re-fits too.
        if (screen.SafeArea != watch.lastSafeArea || screen.ViewRect != watch.lastViewRect)
        {
            SafeAreaChanged();
        }
        if (screen.Width != watch.lastResolution.X || screen.Height != watch.lastResolution.Y)
        {
            ResolutionChanged();
        }
    }

    private void OrientationChanged()
    {
        var screen = Context.Screen;
        watch.lastOrientation = screen.Orientation;
        watch.lastResolution = new Vector2(screen.Width, screen.Height);
        watch.OnResolutionOrOrientationChanged?.Invoke();
    }

    private void SafeAreaChanged()
    {
        watch.lastSafeArea = Context.Screen.SafeArea;
        watch.lastViewRect = Context.Screen.ViewRect;
        var list = watch.helpers;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].ApplySafeArea();
        }
    }

    private void ResolutionChanged()
    {
        var screen = Context.Screen;
        watch.lastResolution = new Vector2(screen.Width, screen.Height);
        watch.OnResolutionOrOrientationChanged?.Invoke();
    }

    public void OnDestroy() => watch?.helpers.Remove(this);
}
