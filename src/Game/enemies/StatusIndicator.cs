using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.enemies;

/// <summary>The small health bar hanging under an enemy: the fill's width is the share of health left.</summary>
public class StatusIndicator : Component, IStart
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
        var t = healthBarRect.Transform;
        t.LocalScale = FillScale(StatusBarFill.Fraction(cur, max), t.LocalScale);
    }

    /// <summary>The fill's scale for a share of health: that share wide, the height and depth reset to 1.</summary>
    protected virtual Vector3 FillScale(float share, Vector3 current) => new(share, 1f, 1f);
}
