using Engine.Animation;
using Engine.Core;

namespace Game.level;

/// <summary>
/// A platform that drops to <see cref="ShuttlePlatform.pointB"/> in <see cref="fallDownTime"/>
/// seconds and climbs back in <see cref="riseUpTime"/>, resting <see cref="waitTime"/> (as it
/// was at start) at each end. "On" is false on the way down and true on the way back. The
/// character standing in its trigger area rides it.
/// </summary>
public sealed class FallingPlatform : ShuttlePlatform
{
    private const string OnBool = "On";

    public float fallDownTime;
    public float riseUpTime;
    public float waitTime = 2.0f;
    public Animator? animator;

    private WaitForSeconds? rest;

    public override void Start()
    {
        rest = new WaitForSeconds(waitTime);
        animator = GetComponent<Animator>();
        base.Start();
    }

    protected override float OutgoingTime => fallDownTime;

    protected override float ReturnTime => riseUpTime;

    protected override WaitForSeconds Rest() => rest!;

    protected override void ShowLeg(bool outgoing) => animator?.SetBool(OnBool, !outgoing);
}
