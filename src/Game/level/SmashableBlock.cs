using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.level;

/// <summary>
/// A stone block the character smashes by bumping into it, from any side: the bump fires
/// "Hit", and the hit animation removes the block at its end (<see cref="DestroyObject"/>).
/// </summary>
public class SmashableBlock : Component, IStart, ICollisionEnter
{
    private const string HitTrigger = "Hit";

    public Animator? animator;

    public void Start() => animator = GetComponent<Animator>();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(GameTags.Player))
        {
            Bumped(collision.GameObject.Transform.Position);
            animator?.SetTrigger(HitTrigger);
        }
    }

    /// <summary>What happens at a bump by the character at <paramref name="from"/>, before the hit animation starts.</summary>
    protected virtual void Bumped(System.Numerics.Vector3 from)
    {
    }

    /// <summary>Called by the end of the hit animation: the block is gone.</summary>
    public void DestroyObject() => Destroy(GameObject);
}
