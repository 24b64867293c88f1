namespace Game.enemies;

/// <summary>The plant's pea: a straight shot that hurts the character for 10 by default.</summary>
public sealed class PlantBullet : StraightBullet
{
    public PlantBullet()
        : base(10)
    {
    }
}
