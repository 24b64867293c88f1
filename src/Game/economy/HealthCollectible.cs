using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.economy;

/// <summary>
/// A heart that gives the character back <see cref="refillAmount"/> health, never above 50.
/// On the first touch it plays its sound, shows its collect animation, switches its trigger
/// off so it cannot be collected again, and goes 0.8 s later.
/// </summary>
public sealed class HealthCollectible : Component, IStart, ITriggerEnter
{
    /// <summary>Time left for the collect animation and sound before the heart goes.</summary>
    public const float RemoveDelay = 0.8f;

    public int refillAmount = 10;
    public AudioClip? collectSFX;
    public Player? player;
    public AudioSource? audio;
    public Animator? animator;
    public CircleCollider? circleCollider;

    public void Start()
    {
        audio = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        circleCollider = GetComponent<CircleCollider>();
        player = FindObjectOfType<Player>();
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player))
        {
            return;
        }
        audio?.PlayOneShot(collectSFX, 1.0f);
        player ??= FindObjectOfType<Player>();
        player?.IncreaseHealth(refillAmount);
        animator?.SetTrigger("collected");
        if (circleCollider != null)
        {
            circleCollider.Enabled = false;
        }
        Destroy(GameObject, RemoveDelay);
    }
}
