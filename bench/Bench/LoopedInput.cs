using Engine.Input;

namespace Bench;

/// <summary>
/// Input that plays a fixed pattern round and round for as long as it is polled, without
/// allocating: levels get the wizard running right, hopping twice and turning back; menus and
/// the crowds get nothing pressed (a menu's jump would press its focused button).
/// </summary>
public sealed class LoopedInput : IInputSource
{
    private readonly InputFrame[] frames;
    private int next;

    private LoopedInput(InputFrame[] frames)
    {
        this.frames = frames;
    }

    public static LoopedInput Idle() => new(new[] { InputFrame.Empty });

    public static LoopedInput RunAndHop()
    {
        var pattern = new List<InputFrame>();
        Add(pattern, 50, new InputFrame(1, 0, InputButtons.None));
        Add(pattern, 1, new InputFrame(1, 0, InputButtons.Jump));
        Add(pattern, 20, new InputFrame(1, 0, InputButtons.None));
        Add(pattern, 1, new InputFrame(1, 0, InputButtons.Jump));
        Add(pattern, 48, new InputFrame(-1, 0, InputButtons.None));
        return new LoopedInput(pattern.ToArray());
    }

    private static void Add(List<InputFrame> into, int count, InputFrame frame)
    {
        for (int i = 0; i < count; i++)
        {
            into.Add(frame);
        }
    }

    public void Restart() => next = 0;

    public InputFrame Poll()
    {
        var f = frames[next];
        next = (next + 1) % frames.Length;
        return f;
    }
}
