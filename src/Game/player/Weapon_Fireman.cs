using Engine.Rendering;

namespace Game.player;

/// <summary>
/// The fireman's hose: each shot holds the animation bool "shoot" up for the wait. A shot
/// leaves the nozzle as a spray: a fan of droplets of the water's colour thrown ahead of the
/// jet, so every press reads as a squirt of the hose, not a lone drop.
/// </summary>
public sealed class Weapon_Fireman : WeaponBase
{
    /// <summary>The droplets at the nozzle (none: the jet alone).</summary>
    public ParticleEmitter? spray;

    /// <summary>The droplets' colour by ammunition kind, as the water of that kind.</summary>
    public Color32[] sprayTints = [];

    protected override string ShootAnimationParameter() => "shoot";

    protected override void OnShot()
    {
        if (spray == null)
        {
            return;
        }
        var nozzle = firePoint ?? Transform;
        // Straight ahead of the fireman, whichever way he faces.
        float ahead = nozzle.Position.X >= Transform.Position.X ? 1f : -1f;
        spray.Direction = new System.Numerics.Vector2(ahead, 0.15f);
        if ((uint)currentProjectileIndex < (uint)sprayTints.Length)
        {
            spray.Color = sprayTints[currentProjectileIndex];
        }
        spray.Play();
    }
}
