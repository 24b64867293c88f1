namespace Game.enemies;

/// <summary>A walker that shoots at the character it sees: the trunk, the skeleton and the tank.</summary>
public abstract class ShootingWalker : PatrolWalker
{
}
