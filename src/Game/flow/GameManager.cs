using Engine.Core;

namespace Game.flow;

/// <summary>The level's manager: restarts a lost level (and, as the game grows, wins it and runs its timer).</summary>
public sealed partial class GameManager : Component, IStart
{
    public LevelLoader? levelLoader;

    public void Start()
    {
        levelLoader = FindObjectOfType<LevelLoader>();
        StartMore();
    }

    partial void StartMore();

    /// <summary>Reloads the level the character is in, at once.</summary>
    public void RestartLevel()
    {
        if (levelLoader != null)
        {
            Context.Scenes.LoadScene(levelLoader.currentSceneIndex);
            return;
        }
        // A scene without its loader still restarts: reload what is active.
        Context.Log.Warning("No LevelLoader in the scene; restarting the active scene");
        Context.Scenes.LoadScene(Context.Scenes.ActiveScene.BuildIndex);
    }
}
