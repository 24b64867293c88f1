namespace Game.enemies;

/// <summary>The trunk's seed: a straight shot that hurts the character for 5 by default.</summary>
public sealed class TrunkBullet : StraightBullet
{
    public TrunkBullet()
        : base(5)
    {
    }
}
