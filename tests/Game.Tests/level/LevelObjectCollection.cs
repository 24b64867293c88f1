namespace Game.Tests.level;

/// <summary>
/// The level-object tests run one after another: the teleporters' and checkpoints' shared
/// flags live for the whole process, and each test that reads them sets them first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelObjectCollection
{
    public const string Name = "LevelObjects";
}
