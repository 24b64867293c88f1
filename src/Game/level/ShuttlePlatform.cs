using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Game.level;

/// <summary>
/// What the three shuttling platforms share: from the moment the level starts (or after its
/// <see cref="startDelay"/>), for ever, out from where the platform stands to
/// <see cref="pointB"/>, a rest, back, a rest. Each
/// kind gives its leg times, its rest and what it shows on each leg.
/// </summary>
public abstract class ShuttlePlatform : Component, IStart
{
    /// <summary>The far end of the route, a world position.</summary>
    public Vector3 pointB;

    /// <summary>
    /// Where the far end lies from the start, used when <see cref="pointB"/> is left at the
    /// world origin: a level can say "four tiles to the right" without working out a place.
    /// </summary>
    public Vector2 travel;

    /// <summary>
    /// A wait before the first leg, in seconds. At 0 (the default) the platform leaves the
    /// moment the level starts; platforms in a row given growing waits move one after another.
    /// </summary>
    [Limit(0, 3600)]
    public float startDelay;

    private readonly PlatformMove leg = new();

    /// <summary>Point A, where the platform stood when its cycle began.</summary>
    public Vector3 StartPosition { get; private set; }

    public virtual void Start() => StartCoroutine(Cycle());

    /// <summary>Runs one leg of the route; the cycle waits for it to finish.</summary>
    public IEnumerator MoveObject(Transform thisTransform, Vector3 startPos, Vector3 endPos, float time)
        => new PlatformMove().Set(thisTransform, startPos, endPos, time);

    protected abstract float OutgoingTime { get; }

    protected abstract float ReturnTime { get; }

    /// <summary>The rest at either end.</summary>
    protected abstract WaitForSeconds Rest();

    /// <summary>Shows the leg about to begin (outgoing or back).</summary>
    protected virtual void ShowLeg(bool outgoing)
    {
    }

    private IEnumerator Cycle()
    {
        var a = Transform.Position;
        StartPosition = a;
        if (pointB == Vector3.Zero)
        {
            pointB = a + new Vector3(travel, 0f);
        }
        if (startDelay > 0f)
        {
            yield return new WaitForSeconds(startDelay);
        }
        while (true)
        {
            ShowLeg(outgoing: true);
            yield return leg.Set(Transform, a, pointB, OutgoingTime);
            yield return Rest();
            ShowLeg(outgoing: false);
            yield return leg.Set(Transform, pointB, a, ReturnTime);
            yield return Rest();
        }
    }
}
