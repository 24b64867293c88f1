using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A spiked wheel that is harmless for <see cref="wheelOffDuration"/> seconds, then spins
/// dangerously for <see cref="wheelOnDuration"/>, and so on from the level's start. While it
/// spins, the character touching it takes <see cref="damageAmount"/> as it comes in and again
/// at every physics step it stays.
/// </summary>
public sealed class SpikeWheel : Component, IStart, ITriggerEnter, ITriggerStay, ITriggerExit
{
    private const string OnBool = "on";

    public bool isOn;
    public Animator? animator;
    public float wheelOnDuration = 5.0f;
    public float wheelOffDuration = 4.0f;
    public int damageAmount = 20;
    public Player? player;

    private StingBrush brush;

    public void Start()
    {
        animator = GetComponent<Animator>();
        player = FindObjectOfType<Player>();
        Off();
    }

    public void On()
    {
        isOn = true;
        animator?.SetBool(OnBool, true);
        Invoke(nameof(Off), wheelOnDuration);
    }

    public void Off()
    {
        isOn = false;
        animator?.SetBool(OnBool, false);
        Invoke(nameof(On), wheelOffDuration);
    }

    public void OnTriggerEnter2D(Collider other) => Hurt(other);

    public void OnTriggerStay2D(Collider other) => Hurt(other);

    private void Hurt(Collider other)
    {
        if (isOn && other.GameObject.CompareTag(GameTags.Player))
        {
            if (player != null)
            {
                brush.Hit(player, damageAmount, Transform.Position);
            }
        }
    }

    public void OnTriggerExit2D(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            brush.End();
        }
    }
}
