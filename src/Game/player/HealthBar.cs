using Engine.Core;
using Engine.UI;

namespace Game.player;

/// <summary>The HUD bar whose fill shows current health against maximum health.</summary>
public sealed class HealthBar : Component, IStart, IUpdate
{
    public UiImage? healthBar;
    public float currentHealth;
    public IntValue? currHealth;
    public IntValue? maxHealth;

    public void Start()
    {
        healthBar = GetComponent<UiImage>();
        Show();
    }

    public void Update() => Show();

    private void Show()
    {
        if (currHealth == null || maxHealth == null)
        {
            return;
        }
        currentHealth = currHealth.health;
        if (healthBar != null)
        {
            // An empty maximum shows an empty bar rather than dividing by zero.
            healthBar.FillAmount = maxHealth.health > 0 ? (float)currHealth.health / maxHealth.health : 0f;
        }
    }
}
