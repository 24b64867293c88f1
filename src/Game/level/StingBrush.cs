using System.Numerics;
using Game.player;

namespace Game.level;

/// <summary>
/// What one brush with a stinging hazard has cost the character: from its entry to its exit a
/// visit costs at most <see cref="Player.MaxStingPerBrush"/> (a fifth of full health). Every
/// hit throws the character away from the hazard; once the brush has cost all it may, the
/// hazard goes on pushing the character out but takes nothing more. A brush that begins in
/// the mercy time after a sting (<see cref="Player.stingMercyTime"/>, from this hazard or
/// another) costs nothing until that time is over.
/// </summary>
internal struct StingBrush
{
    private int dealt;

    public void Hit(Player player, int damageAmount, Vector3 source)
    {
        int left = player.MaxStingPerBrush - dealt;
        int damage = Math.Min(damageAmount, left);
        if (dealt == 0 && player.InStingMercy)
        {
            damage = 0;
        }
        if (damage > 0)
        {
            dealt += damage;
            player.StingFrom(damage, source);
        }
        else
        {
            player.PushFrom(source);
        }
    }

    /// <summary>The character is out: the next entry is a new brush.</summary>
    public void End() => dealt = 0;
}
