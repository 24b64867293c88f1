namespace Game.flow;

/// <summary>The player's best run of each level, kept to race against as a ghost.</summary>
public static class BestRuns
{
    /// <summary>The preference of the level selector's "Ghost" toggle: 1 shows the best run beside the player.</summary>
    public const string GHOST_KEY = "ghost";
}
