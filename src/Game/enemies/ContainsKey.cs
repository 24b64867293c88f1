using Engine.Core;

namespace Game.enemies;

/// <summary>
/// Makes an enemy drop a key where it dies. It watches the enemy's health every frame, and a
/// killing hit that lands before its frame update (a shot, during the physics step) drops the
/// key in that update. A death dealt after it in the frame (a strike from a later update, a
/// delayed call or an animation event in the late updates) is caught when the enemy is
/// removed at the end of the frame. Either way one death drops one key.
/// </summary>
public sealed class ContainsKey : Component, IStart, IUpdate, IOnDestroy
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
        // Written every frame, so it goes to the log file only; the terminal stays readable.
        Context.Log.MessageToFile(healthText);
        CheckForDeath(cur);
    }

    public void OnDestroy()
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
