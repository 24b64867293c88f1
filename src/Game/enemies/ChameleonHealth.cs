using System.Collections;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The chameleon's own hit points, on its body (a child of the chameleon): each hit flashes
/// the body for 0.8 s, the tongue strike hurts the player, and death removes the whole
/// chameleon. It stands in for <see cref="EnemyHealth"/>, so the player's shots and strikes,
/// which look for an enemy health on what they touch, reach it; the inherited enemy-health
/// settings are not used.
/// </summary>
public sealed class ChameleonHealth : EnemyHealth
{
    private const string HitBool = "hit";
    private const float FlashSeconds = 0.8f;

    public int health = 10;
    public int damageAmount = 5;
    public Template? hitEffect;

    private Player? player;
    private BoxCollider? toungeCollider;
    private bool removed;

    public override void Start()
    {
        player = WalkerSteps.FindPlayer(this);
        animator = GetComponentInChildren<Engine.Animation.Animator>();
        toungeCollider = GetComponentInChildren<BoxCollider>();
    }

    public override void TakeDamage(int damageAmount)
    {
        StartCoroutine(HitAnimation());
        health -= damageAmount;
        if (health <= 0)
        {
            Die();
        }
    }

    public override int GetCurrentHealth() => health;

    /// <summary>The tongue strike; called by the attack animation when the tongue is fully out.</summary>
    public void DealDamageToPlayer() => player?.TakeDamageFrom(damageAmount, Transform.Position);

    public IEnumerator HitAnimation()
    {
        animator?.SetBool(HitBool, true);
        yield return new WaitForSeconds(FlashSeconds);
        animator?.SetBool(HitBool, false);
    }

    private void Die()
    {
        // Two hits in the frame of death still make one effect.
        if (removed)
        {
            return;
        }
        removed = true;
        if (hitEffect != null)
        {
            Instantiate(hitEffect, Transform.Position, Transform.Rotation);
        }
        var parent = Transform.Parent;
        if (parent != null)
        {
            Destroy(parent.GameObject);
        }
    }
}
