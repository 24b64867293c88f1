using Content.Levels;
using Content.Templates.Core;
using Content.Templates.Heroes;
using Engine.Core;
using Engine.Physics;

namespace Content;

public static partial class GameContent
{
    /// <summary>The practice scenes of the two other characters, in build order.</summary>
    public static readonly IReadOnlyList<string> HeroScenes = new[] { "FiremanPractice", "MartialHeroPractice" };

    /// <summary>Layers the character's shots never meet: whatever they touch without enemy health counts as a wall.</summary>
    public static readonly IReadOnlyList<int> LayersProjectilesIgnore = new[]
    {
        Layers.Player, Layers.Projectile, Layers.EnemyProjectile, Layers.Pickup, Layers.Climbing, Layers.Interactive, Layers.UI,
    };

    static partial void RegisterHeroes(GameContext context)
    {
        KeepShotsOffFriendlyLayers(context.Physics);
        SceneData.SpriteSheets.Of(context).Register("projectiles", () => Art.ProjectileArt.Sheet);
        ProjectileTemplates.Register(context);
        HeroTemplates.Register(context);
        AmmoSelectorTemplate.Register(context);
        TargetDummyTemplate.Register(context);
        CoreTemplates.Assets(context).WizardEquipment.Add(wizard => WizardWeapon.Equip(context, wizard));
        // Every level's HUD shows the ammunition the weapons read.
        AddLevelSingleton(context, AmmoSelectorTemplate.Name);
    }

    /// <summary>
    /// The character's shots fly through the character that fired them, through each other
    /// and through enemy shots, and past pick-ups, ladders, doors and enemies' reach areas,
    /// which are all trigger areas that would otherwise stop them as walls.
    /// </summary>
    public static void KeepShotsOffFriendlyLayers(PhysicsWorld physics)
    {
        foreach (var layer in LayersProjectilesIgnore)
        {
            physics.SetLayerCollision(Layers.Projectile, layer, false);
        }
    }

    static partial void AddHeroScenes(List<SceneEntry> scenes)
    {
        foreach (var name in HeroScenes)
        {
            scenes.Add(LevelScene.Entry(name));
        }
    }
}
