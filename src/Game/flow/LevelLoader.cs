using Engine.Core;

namespace Game.flow;

/// <summary>The scene's loader: records the build index of its scene and reloads it on a restart.</summary>
public sealed partial class LevelLoader : Component, IStart
{
    public int currentSceneIndex;

    public void Start()
    {
        currentSceneIndex = Context.Scenes.ActiveScene.BuildIndex;
        StartMore();
    }

    partial void StartMore();

    /// <summary>Reloads this scene at once: no transition, no wait, no saving.</summary>
    public void RestartLevel() => Context.Scenes.LoadScene(currentSceneIndex);
}
