using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Game.level;

/// <summary>
/// One leg of a platform's route as a timed sequence: every frame it adds the frame time
/// over the leg's time to its progress and puts the transform that far along the straight
/// line from start to end, until the end is reached. A platform keeps one and sets it up
/// again for every leg, so its endless cycle makes no garbage.
/// </summary>
public sealed class PlatformMove : IEnumerator
{
    private Transform? target;
    private Vector3 start;
    private Vector3 end;
    private float time;
    private float i;

    public PlatformMove Set(Transform thisTransform, Vector3 startPos, Vector3 endPos, float legTime)
    {
        target = thisTransform;
        start = startPos;
        end = endPos;
        time = legTime;
        i = 0f;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (target == null || i >= 1f)
        {
            return false;
        }
        // A leg of no time is a jump to its end (and a stopped clock does not make it NaN).
        i = time > 0f ? i + target.GameObject.Context.Time.DeltaTime / time : 1f;
        float t = Math.Clamp(i, 0f, 1f);
        target.Position = start + (end - start) * t;
        return true;
    }

    public void Reset() => i = 0f;
}
