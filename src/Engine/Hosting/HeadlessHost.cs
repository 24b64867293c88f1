using Engine.Core;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs the game loop with no window: a fixed frame time, scripted or replayed input and
/// silent or recording audio. Tests and the command line's --headless replay runs exactly.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameContext context, IInputSource? input = null, float frameTime = 1f / 60f)
    {
        Context = context;
        Loop = new GameLoop(context);
        Input = input ?? new ScriptedInput();
        FrameTime = frameTime;
    }

    public GameContext Context { get; }

    public GameLoop Loop { get; }

    public IInputSource Input { get; set; }

    public float FrameTime { get; set; }

    /// <summary>The scripted input, when the host was made with one.</summary>
    public ScriptedInput? Script => Input as ScriptedInput;

    /// <summary>Runs one frame with the next input of the source.</summary>
    public void Step() => Loop.Frame(FrameTime, Input.Poll());

    /// <summary>Runs one frame with exactly this input.</summary>
    public void Step(InputFrame input) => Loop.Frame(FrameTime, input);

    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Loop.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds (true) or the limit passes (false).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
