/*
 * Ties a clip to its playback speed and outgoing transitions as one graph node.
 */
namespace Engine.Animation;

public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    /// <summary>
    /// Tried in list order after the any-state transitions; the first that holds is taken.
    /// </summary>
    public List<AnimatorTransition> Transitions { get; } = new();
}
