using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.enemies;

/// <summary>The straight shot of the trunk, the skeleton and the plant.</summary>
internal static class StraightShot
{
    /// <summary>
    /// Spawns a copy of <paramref name="bulletTemplate"/> at the spawn point, with its rotation,
    /// and sends it along x at <paramref name="bulletSpeed"/> times <paramref name="isFacingRight"/>.
    /// A template without a body is spawned standing still.
    /// </summary>
    public static GameObject? Fire(Component shooter, Template? bulletTemplate, Transform? projectileSpawnPoint, float bulletSpeed, int isFacingRight)
    {
        if (bulletTemplate == null)
        {
            return null;
        }
        var from = projectileSpawnPoint ?? shooter.Transform;
        var bullet = shooter.Instantiate(bulletTemplate, from.Position, from.Rotation);
        var body = bullet.GetComponent<PhysicsBody>();
        if (body != null)
        {
            body.Velocity = new Vector2(bulletSpeed * isFacingRight, 0f);
        }
        return bullet;
    }
}
