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
        canvasObject.AddComponent<CanvasHelper>();
        var safe = canvasObject.CreateChild(CanvasHelper.SafeAreaName);
        safe.Layer = canvasObject.Layer;
        safe.AddComponent<RectTransform>().Stretch();
        return safe;
    }
}
