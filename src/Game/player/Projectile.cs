using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.enemies;

namespace Game.player;

/// <summary>
/// A shot of the character's weapon. It flies straight along its own right axis (the way
/// the fire point faced when it was spawned), hurts the first enemy it touches and goes at
/// once; anything else stops it as a wall: it vanishes, plays its wall sound and is removed
/// a moment later, when the sound has played out.
/// </summary>
public sealed class Projectile : Component, IAwake, IUpdate, ITriggerEnter
{
    /// <summary>How long a projectile that hit a wall lingers, hidden, before it is removed.</summary>
    public const float WallHitLinger = 0.3f;

    public float speed = 20.0f;
    public int damage = 10;
    public Template? hitVFX;
    public AudioClip? wallHitSFX;

    private AudioSource? audioSource;
    private SpriteRenderer? spriteRenderer;
    private BoxCollider? boxCollider;
    private CapsuleCollider? capsuleCollider;
    private PhysicsBody? body;
    private bool hasHit;

    public void Awake()
    {
        body = GetComponent<PhysicsBody>();
        audioSource = GetComponent<AudioSource>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        boxCollider = GetComponent<BoxCollider>();
        capsuleCollider = GetComponent<CapsuleCollider>();
    }

    public void Update()
    {
        if (body == null)
        {
            return;
        }
        var right = Transform.Right;
        body.Velocity = new Vector2(right.X * speed, right.Y * speed);
    }

    public void OnTriggerEnter2D(Collider other)
    {
        // One thing entered is one enter, whichever of the shot's two shapes touched it; but an
        // enemy and the wall behind it can begin in the same step, and a shot hits one thing.
        if (hasHit)
        {
            return;
        }
        hasHit = true;
        var enemy = other.GameObject.GetComponent<EnemyHealth>();
        if (enemy == null)
        {
            HitWall();
            return;
        }
        enemy.TakeDamage(damage);
        SpawnHitEffect();
        Destroy(GameObject);
    }

    private void HitWall()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Enabled = false;
        }
        if (boxCollider != null)
        {
            boxCollider.Enabled = false;
        }
        if (capsuleCollider != null)
        {
            capsuleCollider.Enabled = false;
        }
        audioSource?.PlayOneShot(wallHitSFX, 1.0f);
        SpawnHitEffect();
        Destroy(GameObject, WallHitLinger);
    }

    private void SpawnHitEffect()
    {
        if (hitVFX != null)
        {
            Instantiate(hitVFX, Transform.Position, Transform.Rotation);
        }
    }
}
