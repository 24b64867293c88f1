using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A sequence of sprite frames at a frame rate, looping or holding its last frame, with
/// events: at the start of frame N it calls the named public operation of the components
/// on the animated object.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(int Frame, string Method)> events = new();

    public AnimationClip(string name, Sprite[] frames, float framesPerSecond = 10f, bool loop = true)
    {
        if (frames.Length == 0)
        {
            throw new ArgumentException($"Animation clip '{name}' has no frames");
        }
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond <= 0 ? 10f : framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }

    public Sprite[] Frames { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    public float Length => Frames.Length / FramesPerSecond;

    public IReadOnlyList<(int Frame, string Method)> Events => events;

    /// <summary>Calls <paramref name="method"/> when the clip reaches <paramref name="frame"/>.</summary>
    public AnimationClip WithEvent(int frame, string method)
    {
        if (frame < 0 || frame >= Frames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(frame), $"Clip '{Name}' has no frame {frame}");
        }
        events.Add((frame, method));
        return this;
    }
}
