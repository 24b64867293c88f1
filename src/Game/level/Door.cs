using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A door locked behind keys. Every frame it compares the character's key count with
/// <see cref="numOfKeysToFinish"/>; once the character holds at least that many, it enables
/// its box collider, shows itself open ("playerHasKey"), plays its sound and stops checking.
/// The solid leaf that bars the doorway while the door is shut (<see cref="panel"/>) goes
/// away as it opens.
/// </summary>
public sealed class Door : Component, IStart, IUpdate
{
    private const string OpenBool = "playerHasKey";

    [Limit(0, 10_000)]
    public int numOfKeysToFinish = 1;
    public AudioClip? doorOpenSFX;
    public Player? player;
    public Animator? animator;
    public BoxCollider? collider;

    /// <summary>The solid leaf that stops the character while the door is shut; deactivated when it opens.</summary>
    public GameObject? panel;

    public void Start()
    {
        player = FindObjectOfType<Player>();
        animator = GetComponent<Animator>();
        collider = GetComponent<BoxCollider>();
        if (collider != null)
        {
            collider.Enabled = false;
        }
    }

    public void Update() => CheckIfPlayerCollectedAllKeys();

    private void CheckIfPlayerCollectedAllKeys()
    {
        if (player != null && player.numOfKeysCollected >= numOfKeysToFinish)
        {
            if (collider != null)
            {
                collider.Enabled = true;
            }
            OpenDoor();
        }
    }

    private void OpenDoor()
    {
        animator?.SetBool(OpenBool, true);
        if (player != null)
        {
            Context.Audio.PlayClipAtPoint(doorOpenSFX, player.Transform.Position, 1.0f);
        }
        panel?.SetActive(false);
        Enabled = false;
    }
}
