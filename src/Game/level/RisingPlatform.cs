using Engine.Animation;
using Engine.Core;

namespace Game.level;

/// <summary>
/// A platform that rises to <see cref="ShuttlePlatform.pointB"/> in <see cref="onDuration"/>
/// seconds and sinks back in <see cref="offDuration"/>, with a fixed rest of 2 s at each end.
/// "On" is true on the way out and false on the way back. It does not carry the character.
/// </summary>
public sealed class RisingPlatform : ShuttlePlatform
{
    private const string OnBool = "On";

    public float onDuration;
    public float offDuration;
    public Animator? animator;

    private readonly WaitForSeconds delay = new(2.0f);

    public override void Start()
    {
        animator = GetComponent<Animator>();
        base.Start();
    }

    protected override float OutgoingTime => onDuration;

    protected override float ReturnTime => offDuration;

    protected override WaitForSeconds Rest() => delay;

    protected override void ShowLeg(bool outgoing) => animator?.SetBool(OnBool, outgoing);
}
