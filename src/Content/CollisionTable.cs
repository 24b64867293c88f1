using Engine.Core;
using Engine.Physics;
using Game;

namespace Content;

/// <summary>
/// The game's layer names and which layers meet. Pick-ups, ladders and exits only notice the
/// character; enemies pass through each other; shots pass what they should not stop at.
/// Every pair not named here collides.
/// </summary>
public static class CollisionTable
{
    /// <summary>Layers the character's shots never meet: whatever they touch without enemy health counts as a wall.</summary>
    public static readonly IReadOnlyList<int> LayersProjectilesIgnore = new[]
    {
        GameLayers.Player, GameLayers.Projectile, GameLayers.EnemyProjectile, GameLayers.Pickup, GameLayers.Climbing, GameLayers.Interactive, GameLayers.UI,
    };

    /// <summary>Names the layers of this context and sets which of them meet.</summary>
    public static void Install(GameContext context)
    {
        context.Layers.Define(GameLayers.Names);
        var p = context.Physics;
        foreach (var sensorOnly in new[] { GameLayers.Pickup, GameLayers.Climbing, GameLayers.Interactive })
        {
            for (int other = 0; other < LayerTable.Count; other++)
            {
                p.SetLayerCollision(sensorOnly, other, other == GameLayers.Player);
            }
        }
        p.SetLayerCollision(GameLayers.Enemy, GameLayers.Enemy, false);
        // Enemy shots fly through enemies and each other.
        p.SetLayerCollision(GameLayers.EnemyProjectile, GameLayers.Enemy, false);
        p.SetLayerCollision(GameLayers.EnemyProjectile, GameLayers.EnemyProjectile, false);
        for (int other = 0; other < LayerTable.Count; other++)
        {
            p.SetLayerCollision(GameLayers.UI, other, false);
        }
        KeepShotsOffFriendlyLayers(p);
    }

    /// <summary>
    /// The character's shots fly through the character that fired them, through each other
    /// and through enemy shots, and past pick-ups, ladders, doors and enemies' reach areas,
    /// which are all trigger areas that would otherwise stop them as walls.
    /// </summary>
    private static void KeepShotsOffFriendlyLayers(PhysicsWorld physics)
    {
        foreach (var layer in LayersProjectilesIgnore)
        {
            physics.SetLayerCollision(GameLayers.Projectile, layer, false);
        }
    }
}
