using Engine.Audio;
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

    /// <summary>A fresh game in its own data directory, with a recording audio backend (for tests).</summary>
    public static HeadlessHost CreateForTest(string? dataDirectory = null, float frameTime = 1f / 60f)
    {
        var dir = dataDirectory ?? Path.Combine(TestRoot.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var ctx = new GameContext(dir, logToConsole: false);
        ctx.Audio.Backend = new RecordingAudioBackend();
        return new HeadlessHost(ctx, new ScriptedInput(), frameTime);
    }

    // Test games of one process share a folder that goes when the process ends.
    private static readonly Lazy<string> TestRoot = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "game-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
        return root;
    });

    public GameContext Context { get; }

    public GameLoop Loop { get; }

    public IInputSource Input { get; set; }

    public float FrameTime { get; set; }

    /// <summary>The scripted input, when the host was made with one.</summary>
    public ScriptedInput? Script => Input as ScriptedInput;

    public RecordingAudioBackend? Audio => Context.Audio.Backend as RecordingAudioBackend;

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
