using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Game.presentation;

namespace Game.enemies;

/// <summary>
/// Hit points of an enemy that the player's shots and strikes can kill. Every hit fires the
/// "hit" animation; a hit that leaves health above zero plays the hit sound and redraws the
/// status bar; the killing hit ripples the screen, leaves the death effect and sound behind
/// and removes the enemy at the end of the frame.
/// </summary>
public class EnemyHealth : Component, IStart
{
    private const string HitTrigger = "hit";

    public int maxHealth = 20;
    public int currHealth = 20;
    public StatusIndicator? statusIndicator;
    public Template? deathVFX;
    public AudioClip? deathSFX;
    public AudioClip? hitSFX;
    public Animator? animator;
    public RipplePostProcessor? camRipple;

    private bool died;

    public virtual void Start()
    {
        camRipple = Context.Cameras.Main?.GetComponent<RipplePostProcessor>();
        currHealth = maxHealth;
        animator = GetComponent<Animator>();
        statusIndicator?.SetHealth(currHealth, maxHealth);
    }

    public virtual void TakeDamage(int damageAmount)
    {
        // A second shot in the frame of the killing hit finds the enemy already dying:
        // one death gives one effect, one sound and one ripple.
        if (died)
        {
            return;
        }
        animator?.SetTrigger(HitTrigger);
        currHealth -= damageAmount;
        if (currHealth <= 0)
        {
            camRipple?.RippleEffect();
            Die();
            return;
        }
        if (statusIndicator != null)
        {
            Context.Audio.PlayClipAtPoint(hitSFX, Transform.Position, 1.0f);
            statusIndicator.SetHealth(currHealth, maxHealth);
        }
    }

    public virtual int GetCurrentHealth() => currHealth;

    private void Die()
    {
        died = true;
        if (deathVFX != null)
        {
            Instantiate(deathVFX, Transform.Position, Transform.Rotation);
        }
        Context.Audio.PlayClipAtPoint(deathSFX, Transform.Position, 1.0f);
        Destroy(GameObject);
    }
}
