using Content.Levels;
using Content.Templates.Enemies;
using Engine.Core;

namespace Content;

public static partial class GameContent
{
    static partial void RegisterEnemies(GameContext context)
    {
        EnemyTemplates.Register(context);
        // The flyers, shooters and ghosts register here, after the ground enemies.
        FlyingShootingFadingTemplates.Register(context);
    }

    static partial void AddEnemyScenes(List<SceneEntry> scenes)
    {
        scenes.Add(LevelScene.Entry("EnemyArena"));
    }
}
