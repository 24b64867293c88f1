namespace Engine.Animation;

/// <summary>
/// A move from one state to another when every condition holds, and—with an exit time—once
/// the source clip has played that fraction of itself (1 = to its end).
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string target, AnimatorCondition[] conditions, float? exitTime = null)
    {
        Target = target;
        Conditions = conditions;
        ExitTime = exitTime;
    }

    public string Target { get; }

    public AnimatorCondition[] Conditions { get; }

    public float? ExitTime { get; }

    internal int TargetIndex = -1;
    internal int[] ParameterIndex = Array.Empty<int>();
}
