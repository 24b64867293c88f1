namespace Game.player;

/// <summary>The fireman's hose: each shot holds the animation bool "shoot" up for the wait.</summary>
public sealed class Weapon_Fireman : WeaponBase
{
    protected override string ShootAnimationParameter() => "shoot";
}
