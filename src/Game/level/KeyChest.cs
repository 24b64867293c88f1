using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.level;

/// <summary>
/// A chest with a key inside. The character touching it (or the last enemy of a watched
/// group going) fires "Open"; the opening animation calls <see cref="SpawnKey"/> when the
/// key is to show, which wakes the hidden key object. A released key is the wizard's as
/// soon as he touches the open chest, and otherwise it flies to him.
/// </summary>
public sealed class KeyChest : Component, IStart, ITriggerEnter, ITriggerStay
{
    private const string OpenTrigger = "Open";

    public Animator? animator;
    public GameObject? key;

    /// <summary>The chest has been opened (it stays open).</summary>
    public bool opened;

    private Key? keyItem;

    public void Start()
    {
        animator = GetComponent<Animator>();
        keyItem = key?.GetComponent<Key>();
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player))
        {
            OpenChest();
            GiveKey();
        }
    }

    public void OnTriggerStay2D(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            GiveKey();
        }
    }

    /// <summary>The key is out of the chest and the wizard touches it: it is his at once.</summary>
    private void GiveKey()
    {
        if (key != null && !key.IsDestroyed && key.ActiveSelf)
        {
            keyItem?.Collect();
        }
    }

    /// <summary>Fires "Open" again; the chest's graph stays open once it has opened.</summary>
    public void OpenChest()
    {
        animator ??= GetComponent<Animator>();
        animator?.SetTrigger(OpenTrigger);
        opened = true;
    }

    /// <summary>Called by the opening animation: the key inside shows and can be taken.</summary>
    public void SpawnKey()
    {
        if (key != null && !key.IsDestroyed)
        {
            key.SetActive(true);
            keyItem ??= key.GetComponent<Key>();
            if (keyItem != null)
            {
                keyItem.comesToPlayer = true;
            }
        }
    }
}
