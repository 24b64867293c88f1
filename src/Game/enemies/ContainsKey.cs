using Engine.Core;

namespace Game.enemies;

/// <summary>
/// Makes an enemy drop a key where it dies. It watches the enemy's health every frame; the
/// killing hit lands before the frame updates (shots hit during the physics step), and the
/// enemy is only removed at the end of that frame, so the watch sees the death exactly once.
/// A death dealt later in the frame (a strike from a frame update or a delayed call) is
/// caught after the updates, still before the removal.
/// </summary>
public sealed class ContainsKey : Component, IStart, IUpdate, ILateUpdate
{
    public Template? keyTemplate;
    public EnemyHealth? health;

    private bool keySpawned;
    private int loggedHealth;
    private string? healthText;

    public void Start()
    {
        health = GetComponent<EnemyHealth>();
        if (health == null)
        {
            Context.Log.Error("No enemy health script found");
        }
    }

    public void Update()
    {
        if (health == null)
        {
            return;
        }
        int cur = health.GetCurrentHealth();
        if (healthText == null || cur != loggedHealth)
        {
            // Rebuilt only when the health changes, so the per-frame line costs no allocation.
            loggedHealth = cur;
            healthText = "Health=" + cur.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Context.Log.Message(healthText);
        CheckForDeath(cur);
    }

    public void LateUpdate()
    {
        if (health != null)
        {
            CheckForDeath(health.GetCurrentHealth());
        }
    }

    private void CheckForDeath(int cur)
    {
        if (cur <= 0 && !keySpawned)
        {
            keySpawned = true;
            SpawnKey();
        }
    }

    public void SpawnKey()
    {
        Context.Log.Message("Key spawned");
        if (keyTemplate != null)
        {
            Instantiate(keyTemplate, Transform.Position, Transform.Rotation);
        }
    }
}
