namespace Game.Tests.enemies;

/// <summary>The enemy tests run one after another: the game's art and sound caches are built on first use.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnemyCollection
{
    public const string Name = "Enemies";
}
