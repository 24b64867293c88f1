using System.Numerics;

namespace Game.enemies;

/// <summary>Small motion helpers shared by the homing enemies and shells.</summary>
internal static class HomingMath
{
    /// <summary>
    /// <paramref name="from"/> moved straight towards <paramref name="to"/> by at most
    /// <paramref name="maxStep"/>, landing exactly on it when it is closer than that.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f)
        {
            return to;
        }
        return from + delta / distance * maxStep;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
