using Engine.Core;

namespace Content;

/// <summary>
/// Installs the game's content into a fresh context: the collision matrix, every object
/// template and the build list of scenes. Each area of the game adds its own templates and
/// scenes through one of the hooks below, implemented in its own file (GameContent.Economy.cs
/// and so on), so areas can grow without touching each other.
/// </summary>
public static partial class GameContent
{
    /// <summary>Number of scenes in the game proper (start scene, menus, eighteen levels, completion).</summary>
    public const int MainSceneCount = 26;

    public static void Install(GameContext context)
    {
        SetUpLayers(context);
        RegisterCoreTemplates(context);
        RegisterFlow(context);
        RegisterEconomy(context);
        RegisterEnemies(context);
        RegisterHeroes(context);
        RegisterLevelObjects(context);
        RegisterMenus(context);

        var scenes = new List<SceneEntry>(MainSceneCount + 4);
        AddMainScenes(scenes);
        // Practice and test scenes come after the game proper, in this order.
        AddEnemyScenes(scenes);
        AddHeroScenes(scenes);
        context.Scenes.SetBuildList(scenes);
    }

    /// <summary>The scene transition, the level timer, music, the pause menu and the ad card.</summary>
    static partial void RegisterFlow(GameContext context);

    /// <summary>Coins, health pick-ups, the shop stall and the inventory HUD.</summary>
    static partial void RegisterEconomy(GameContext context);

    /// <summary>Every enemy and enemy projectile.</summary>
    static partial void RegisterEnemies(GameContext context);

    /// <summary>The character's projectiles, the fireman and the martial hero.</summary>
    static partial void RegisterHeroes(GameContext context);

    /// <summary>Keys, chests, doors, platforms, hazards and the like.</summary>
    static partial void RegisterLevelObjects(GameContext context);

    /// <summary>Menu screens.</summary>
    static partial void RegisterMenus(GameContext context);

    /// <summary>Adds "EnemyArena".</summary>
    static partial void AddEnemyScenes(List<SceneEntry> scenes);

    /// <summary>Adds "FiremanPractice" then "MartialHeroPractice".</summary>
    static partial void AddHeroScenes(List<SceneEntry> scenes);
}
