namespace Game;

/// <summary>
/// The game's physics layers. Layer i is collision category bit i; <see cref="Names"/> is the
/// table the content installs into each game (a new layer is a constant here and its name
/// in the table). Which layers meet is set in Content's collision table.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 3;
    public const int UI = 5;
    public const int Ground = 6;
    public const int Climbing = 7;
    public const int Hazards = 8;
    public const int Enemy = 9;
    public const int Projectile = 10;
    public const int EnemyProjectile = 11;
    public const int Pickup = 12;
    public const int Platform = 13;
    public const int Interactive = 14;

    /// <summary>Crates and smashable blocks: solid, stood on like ground, and met by the character's bolts.</summary>
    public const int Breakable = 15;

    /// <summary>What the characters stand on: ground, platforms, crates and blocks.</summary>
    public static readonly int StandOnMask = (1 << Ground) | (1 << Platform) | (1 << Breakable);

    /// <summary>The layer names, from layer 0 up; scene data names layers by these.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Default", "TransparentFX", "Ignore Raycast", "Player", "Water", "UI", "Ground", "Climbing",
        "Hazards", "Enemy", "Projectile", "EnemyProjectile", "Pickup", "Platform", "Interactive", "Breakable",
    };
}
