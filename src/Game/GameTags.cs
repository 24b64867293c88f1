namespace Game;

/// <summary>The tags the game's objects are found and told apart by.</summary>
public static class GameTags
{
    /// <summary>Every playable character: the camera, coins, hazards and enemies look for it.</summary>
    public const string Player = "Player";
}
