using Engine.Core;
using Engine.UI;
using Game.presentation;

namespace Content.Templates.Core;

/// <summary>
/// Makes a screen canvas keep its controls clear of notches and rounded corners: a
/// <see cref="CanvasHelper"/> on the canvas and a "SafeArea" child that fills the canvas with
/// no margins, whose anchors the helper fits to the screen's safe area. Build the canvas's
/// controls under the child this returns.
/// </summary>
public static class SafeAreaCanvas
{
    public static GameObject Fit(GameObject canvasObject)
    {
        var safe = canvasObject.CreateChild(CanvasHelper.SafeAreaName);
        safe.Layer = canvasObject.Layer;
        safe.AddComponent<RectTransform>().Stretch();
        // After the child: on a live object (a menu built in its scene) the helper looks for it at once.
        canvasObject.AddComponent<CanvasHelper>();
        return safe;
    }

    /// <summary>
    /// The whole 480x270 design of a screen or a panel over play, kept inside the safe area: the
    /// canvas's "SafeArea" child holds a box of the virtual screen's size that shrinks to fit it,
    /// so what is built under the returned object keeps its layout and stays clear of notches
    /// however small the safe area.
    /// </summary>
    public static GameObject FitWhole(GameObject canvasObject)
    {
        var frame = Fit(canvasObject).CreateChild("Frame");
        frame.Layer = canvasObject.Layer;
        var rect = frame.AddComponent<RectTransform>().Stretch();
        rect.DesignSize = new System.Numerics.Vector2(Engine.Platform.Screen.VirtualWidth, Engine.Platform.Screen.VirtualHeight);
        return frame;
    }
}
