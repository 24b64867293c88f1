namespace Game.enemies;

/// <summary>The skeleton's thrown bone: a straight shot that hurts the character for 10 by default.</summary>
public sealed class SkeletonBullet : StraightBullet
{
    public SkeletonBullet()
        : base(10)
    {
    }
}
