using Engine.Core;

namespace Game.level;

/// <summary>
/// A platform that shuttles between where it starts and <see cref="ShuttlePlatform.pointB"/>,
/// <see cref="journeyTime"/> seconds each way, resting <see cref="waitTime"/> at each end (read
/// again at every rest). The character standing in its trigger area rides it.
/// </summary>
public sealed class HorizontalMovingPlatform : ShuttlePlatform
{
    public float journeyTime = 4.0f;
    public float waitTime = 2.0f;

    private WaitForSeconds? rest;

    protected override float OutgoingTime => journeyTime;

    protected override float ReturnTime => journeyTime;

    protected override WaitForSeconds Rest()
    {
        // A new wait only when the rest was changed, so the cycle makes no garbage.
        if (rest == null || rest.Seconds != waitTime)
        {
            rest = new WaitForSeconds(waitTime);
        }
        return rest;
    }
}
