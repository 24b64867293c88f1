/*
 * Finds the scene's GameManager at start and calls its WinLevel whenever a collider tagged as the
 * player enters; without a manager, entering does nothing.
 */
using Engine.Core;
using Engine.Physics;

namespace Game.flow;

/// <summary>The level's exit: the character entering its area wins the level.</summary>
public sealed class LevelComplete : Component, IStart, ITriggerEnter
{
    public GameManager? gameManager;

    public void Start()
    {
        // Overwrites a manager assigned beforehand, even with null.
        gameManager = FindObjectOfType<GameManager>();
        if (gameManager == null)
        {
            Context.Log.Message("Game manager not found");
        }
    }

    public void OnTriggerEnter2D(Collider other)
    {
        // The tag is read from the collider's own object, so a player's untagged child collider
        // does not count.
        if (gameManager != null && other.GameObject.CompareTag(GameTags.Player))
        {
            gameManager.WinLevel();
        }
    }
}
