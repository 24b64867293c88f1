using System.Globalization;

namespace Game.player;

/// <summary>
/// The wizard's staff: a shot holds up "shoot1" for green bolts and "shoot2" for purple
/// ones, so each kind has its own casting animation.
/// </summary>
public sealed class Weapon_Wizard : WeaponBase
{
    private static readonly string[] ShootBools = { "shoot0", "shoot1", "shoot2" };

    public int shootAnimationIndex;

    protected override void OnKindSelected(int kind)
    {
        if (kind == 0)
        {
            shootAnimationIndex = 1;
        }
        else if (kind == 1)
        {
            shootAnimationIndex = 2;
        }
    }

    protected override string ShootAnimationParameter()
        => (uint)shootAnimationIndex < (uint)ShootBools.Length
            ? ShootBools[shootAnimationIndex]
            : "shoot" + shootAnimationIndex.ToString(CultureInfo.InvariantCulture);
}
