using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A portal: 1.5 s after the character steps in, it plays its sound and puts the character
/// <see cref="distanceFromPortal"/> to the right of its destination <see cref="Portal"/>. One
/// flag shared by every teleporter (<see cref="canTeleport"/>) keeps a second teleport from
/// starting while one is under way; anything leaving any teleporter sets it again.
/// </summary>
public sealed class Teleporter : Component, IStart, ITriggerEnter, ITriggerExit, IOnDestroy
{
    private const string BusyBool = "busy";

    /// <summary>
    /// A teleport may start; shared by every teleporter of the game for the whole run. The flag
    /// belongs to the thread the game runs on, so two games run side by side in one process (the
    /// tests replay several levels at once) never block each other's portals.
    /// </summary>
    public static bool canTeleport
    {
        get => !teleportUnderWay;
        set
        {
            teleportUnderWay = !value;
            holder = null;
        }
    }

    [ThreadStatic]
    private static bool teleportUnderWay;

    // The teleporter whose teleport holds the flag, while its wait runs: if it goes (the level
    // is left during the wait, by a death or the pause menu), the teleport goes with it, and
    // so does the hold, or no portal would work again for the rest of the run.
    [ThreadStatic]
    private static Teleporter? holder;

    public GameObject? Portal;
    public float distanceFromPortal = 2.0f;
    public AudioClip? teleportSFX;
    public AudioSource? audioSource;
    public WaitForSeconds? waitTimeToTeleport = new(1.5f);
    public Player? player;

    private Engine.Animation.Animator? animator;

    public void Start()
    {
        player = FindObjectOfType<Player>();
        audioSource = GetComponent<AudioSource>();
        animator = GetComponent<Engine.Animation.Animator>();
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player) || !canTeleport)
        {
            return;
        }
        canTeleport = false;
        holder = this;
        StartCoroutine(Teleport());
    }

    public void OnTriggerExit2D(Collider other) => canTeleport = true;

    public void OnDestroy()
    {
        if (holder == this)
        {
            canTeleport = true;
        }
    }

    private IEnumerator Teleport()
    {
        animator?.SetBool(BusyBool, true);
        yield return waitTimeToTeleport;
        if (holder == this)
        {
            // The move is made now; the flag stays down until the character leaves the pad.
            holder = null;
        }
        animator?.SetBool(BusyBool, false);
        audioSource?.PlayOneShot(teleportSFX, 1.0f);
        // A character put into the pad before its first start callback is found now.
        player ??= FindObjectOfType<Player>();
        if (player != null && Portal != null)
        {
            var to = Portal.Transform.Position;
            player.Transform.Position = new Vector3(to.X + distanceFromPortal, to.Y, 0f);
        }
    }
}
