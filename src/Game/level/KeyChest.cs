using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.level;

/// <summary>
/// A chest with a key inside. The character touching it (or the last enemy of a watched
/// group going) fires "Open"; the opening animation calls <see cref="SpawnKey"/> when the
/// key is to show, which wakes the hidden key object.
/// </summary>
public sealed class KeyChest : Component, IStart, ITriggerEnter
{
    private const string OpenTrigger = "Open";

    public Animator? animator;
    public GameObject? key;

    /// <summary>The chest has been opened (it stays open).</summary>
    public bool opened;

    public void Start() => animator = GetComponent<Animator>();

    public void OnTriggerEnter2D(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player))
        {
            OpenChest();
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
        }
    }
}
