using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The tank's shell: every frame it steers straight at where the character is now, at
/// <see cref="speed"/>, by writing its position (the body only carries the collider). It
/// ends at the first thing it bumps into; the character takes <see cref="damageAmount"/>.
/// </summary>
public sealed class TankProjectile : EnemyShot, IStart, IUpdate
{
    public int damageAmount = 30;
    public float speed = 20f;
    public Template? hitSFX;
    public Vector2 target;

    /// <summary>How hard and how long the camera shakes where a shell lands.</summary>
    public float landShakeIntensity = 1.5f;
    public float landShakeTime = 0.25f;

    private PhysicsBody? body;
    private CapsuleCollider? capsule;

    protected override int Damage => damageAmount;

    protected override Template? ImpactEffect => hitSFX;

    protected override void Landed() => Game.presentation.CameraShake.Instance?.ShakeCamera(landShakeIntensity, landShakeTime);

    public void Start()
    {
        player = FindObjectOfType<Player>();
        body = GetComponent<PhysicsBody>();
        capsule = GetComponent<CapsuleCollider>();
        if (player != null)
        {
            target = HomingMath.Flat(player.Transform.Position);
        }
    }

    public void Update()
    {
        if (player == null || player.IsDestroyed)
        {
            // Nobody to chase: the shell hangs where it was fired.
            return;
        }
        target = HomingMath.Flat(player.Transform.Position);
        var next = HomingMath.MoveTowards(HomingMath.Flat(Transform.Position), target, speed * Context.Time.DeltaTime);
        Transform.Position = new Vector3(next.X, next.Y, 0f);
    }
}
