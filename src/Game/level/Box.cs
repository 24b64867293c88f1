using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A crate the character's shots break. Every shot that reaches it costs it
/// <see cref="decreaseAmount"/> and shows "hit" for <see cref="waitTimeBeforeNextHit"/>
/// seconds; at no health left it shows "break" and is removed 1.0 s later.
/// </summary>
public sealed class Box : Component, IStart, IUpdate, ITriggerEnter
{
    private const string HitBool = "hit";
    private const string BreakBool = "break";
    private const float RemovalDelay = 1.0f;

    public int health = 15;
    public int decreaseAmount = 15;
    public int waitTimeBeforeNextHit = 1;
    public WaitForSeconds? delay;
    public Animator? animator;

    private bool removalAsked;

    public void Start()
    {
        animator = GetComponent<Animator>();
        delay = new WaitForSeconds(waitTimeBeforeNextHit);
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (other.GameObject.GetComponent<Projectile>() != null)
        {
            DecreaseHealth();
        }
    }

    public void DecreaseHealth()
    {
        // A shot that lands before the first start callback still holds "hit" for its time.
        delay ??= new WaitForSeconds(waitTimeBeforeNextHit);
        health -= decreaseAmount;
        StartCoroutine(Hit());
    }

    private IEnumerator Hit()
    {
        animator?.SetBool(HitBool, true);
        yield return delay;
        animator?.SetBool(HitBool, false);
    }

    public void Update()
    {
        if (health > 0)
        {
            return;
        }
        animator?.SetBool(BreakBool, true);
        // Asking again every frame would change nothing: the box goes 1.0 s after the first ask.
        if (!removalAsked)
        {
            removalAsked = true;
            Destroy(GameObject, RemovalDelay);
        }
    }
}
