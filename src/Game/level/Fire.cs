using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A fire that starts out cold for <see cref="fireOffTime"/> seconds, then burns for
/// <see cref="fireOnTime"/>, and so on. While it burns, the character standing in it takes
/// <see cref="damageAmount"/> at every physics step.
/// </summary>
public sealed class Fire : Component, IStart, ITriggerStay, ITriggerExit
{
    private const string OnBool = "on";

    public int damageAmount = 4;
    public bool on;
    public int fireOnTime = 2;
    public int fireOffTime = 2;
    public Animator? animator;
    public Player? player;

    private StingBrush brush;

    public void Start() => StartCoroutine(Burn());

    private IEnumerator Burn()
    {
        animator = GetComponent<Animator>();
        player = FindObjectOfType<Player>();
        var cold = new WaitForSeconds(fireOffTime);
        var burning = new WaitForSeconds(fireOnTime);
        Show(false);
        yield return cold;
        while (true)
        {
            Show(true);
            yield return burning;
            Show(false);
            yield return cold;
        }
    }

    private void Show(bool burning)
    {
        on = burning;
        animator?.SetBool(OnBool, burning);
    }

    public void OnTriggerStay2D(Collider other)
    {
        if (on && other.GameObject.CompareTag(GameTags.Player))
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
