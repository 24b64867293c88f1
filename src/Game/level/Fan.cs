using Engine.Animation;
using Engine.Core;

namespace Game.level;

/// <summary>
/// A fan that runs for <see cref="fanOnDuration"/> seconds from the level's start, then stands
/// still for <see cref="fanOffDuration"/>, and so on. Its <see cref="wind"/> object, which does
/// the pushing, is active only while it runs.
/// </summary>
public sealed class Fan : Component, IStart
{
    private const string OnBool = "On";

    public Animator? animator;
    public GameObject? wind;
    public float fanOnDuration = 5.0f;
    public float fanOffDuration = 4.0f;

    public void Start()
    {
        animator = GetComponent<Animator>();
        On();
    }

    public void On()
    {
        wind?.SetActive(true);
        animator?.SetBool(OnBool, true);
        Invoke(nameof(Off), fanOnDuration);
    }

    public void Off()
    {
        wind?.SetActive(false);
        animator?.SetBool(OnBool, false);
        Invoke(nameof(On), fanOffDuration);
    }
}
