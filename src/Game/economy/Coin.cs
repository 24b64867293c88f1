using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Game.economy;

/// <summary>A coin of either colour: the character touching it adds one coin of its kind to the inventory.</summary>
public abstract class Coin : Component, IStart, ITriggerEnter
{
    public Inventory? inventory;
    public AudioClip? pickupSFX;

    public void Start() => inventory = FindObjectOfType<Inventory>();

    public void OnTriggerEnter2D(Collider other)
    {
        // One visit is one enter, however many colliders the character has.
        if (!other.GameObject.CompareTag(GameTags.Player))
        {
            return;
        }
        inventory ??= FindObjectOfType<Inventory>();
        if (inventory != null)
        {
            AddTo(inventory);
        }
        Context.Audio.PlayClipAtPoint(pickupSFX, Transform.Position, 1.0f);
        Destroy(GameObject);
    }

    /// <summary>Counts this coin and refreshes its label.</summary>
    protected abstract void AddTo(Inventory inventory);
}
