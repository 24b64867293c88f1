using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.enemies;

/// <summary>The small health bar hanging under an enemy: the fill's width is the share of health left.</summary>
public sealed class StatusIndicator : Component, IStart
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
        healthBarRect.Transform.LocalScale = new Vector3(StatusBarFill.Fraction(cur, max), 1f, 1f);
    }
}
