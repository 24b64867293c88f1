using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.enemies;

/// <summary>A status bar that only rescales the fill's width and keeps its height and depth scale.</summary>
public sealed class RhinoStatusIndicator : Component, IStart
{
    public RectTransform? healthBarRect;

    public void Start()
    {
        if (healthBarRect == null)
        {
            Context.Log.Error("STATUS INDICATOR:No healthbar obj ref found");
        }
    }

    public void SetHealth(int cur, int max)
    {
        if (healthBarRect == null)
        {
            return;
        }
        var s = healthBarRect.Transform.LocalScale;
        healthBarRect.Transform.LocalScale = new Vector3(StatusBarFill.Fraction(cur, max), s.Y, s.Z);
    }
}
