using Engine.Core;
using Game.flow;

namespace Content.Editor;

/// <summary>The "LevelEditor" scene.</summary>
public static class EditorScene
{
    public static SceneEntry Entry() => new(CustomLevelRun.EditorScene, (context, _) => { });

    public static void Open(GameContext context, string path)
    {
    }
}
