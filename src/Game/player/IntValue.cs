namespace Game.player;

/// <summary>
/// A shared integer cell kept outside any scene: the maximum and the current health of the
/// character, linked to the HUD health bar by reference.
/// </summary>
public sealed class IntValue
{
    public int health;

    public IntValue()
    {
    }

    public IntValue(int health)
    {
        this.health = health;
    }
}
