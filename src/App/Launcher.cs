using System.Runtime.CompilerServices;
using System.Text;
using Desktop;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace App;

/// <summary>
/// The program: reads the command line, makes the game's context in its data directory,
/// installs the content, loads the start scene and runs it in a window or headless; at exit
/// writes the recorded input and the run summary when asked to.
/// Exit codes: 0 the run went well, 1 the game failed or an output could not be written,
/// 2 the command line (or a file it names) cannot be used, 128 and the signal's number when a
/// signal (Ctrl+C, SIGTERM, SIGHUP) stopped the run (its outputs are still written).
/// </summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>Runs the game; <paramref name="install"/> puts the content into the context (the game's own by default).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Action<GameContext>? install = null)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return UsageError(errors, e.Message);
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            output.WriteLine(GameIdentity.NameAndVersion);
            return ExitOk;
        }

        ReplayFile? replay = null;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = ReplayFile.Load(options.ReplayPath);
            }
            catch (FormatException e)
            {
                return UsageError(errors, "bad replay: " + e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return UsageError(errors, $"cannot read the replay '{options.ReplayPath}': {e.Message}");
            }
        }

        string dataDirectory = options.DataDirectory ?? AppPaths.DefaultDataDirectory(GameIdentity.DataFolderName);
        try
        {
            dataDirectory = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return UsageError(errors, $"cannot use the data directory '{dataDirectory}': {e.Message}");
        }

        foreach (var (option, path) in Outputs(options))
        {
            if (KeptFiles.Which(dataDirectory, path) is { } kept)
            {
                return UsageError(errors, $"{option} '{path}' is the game's own {kept} in its data directory; writing there would replace it");
            }
        }

        // Held until the run ends (or the process dies, whatever kills it): a second game on the
        // same folder would store its own older values over this one's.
        using var ownership = DataDirectoryLock.Take(dataDirectory, out var lockProblem);
        if (ownership == null)
        {
            errors.WriteLine("error: " + lockProblem);
            return ExitFailure;
        }
        if (ownership.Held)
        {
            KeptFiles.RemoveLeftovers(dataDirectory);
        }

        var context = new GameContext(dataDirectory, logToFile: true, firstLine: GameIdentity.NameAndVersion + " starting");
        try
        {
            return RunGame(context, options, replay, install ?? Content.GameContent.Install);
        }
        finally
        {
            context.Log.CloseFile();
        }
    }

    /// <summary>The files the run writes at its end, with the option that names each.</summary>
    private static IEnumerable<(string Option, string Path)> Outputs(CommandLineOptions options)
    {
        if (options.StateOutPath != null)
        {
            yield return ("--state-out", options.StateOutPath);
        }
        if (options.RecordPath != null)
        {
            yield return ("--record", options.RecordPath);
        }
        if (options.ScreenshotPath != null)
        {
            yield return ("--screenshot", options.ScreenshotPath);
        }
    }

    private static int UsageError(TextWriter errors, string message)
    {
        errors.WriteLine("error: " + message + " (see --help)");
        return ExitUsage;
    }

    private static int RunGame(GameContext context, CommandLineOptions options, ReplayFile? replay, Action<GameContext> install)
    {
        int? seed = options.Seed ?? replay?.Seed;
        if (seed.HasValue)
        {
            context.Seed = seed.Value;
        }
        if (options.Mute)
        {
            context.Audio.MasterVolume = 0f;
        }
        if (options.SafeArea is { } safe)
        {
            // Cut to the screen it lies on (the window cuts it again to its own size every frame).
            context.Screen.SafeArea = Engine.Platform.SafeAreaRules.Clip(safe, context.Screen.Width, context.Screen.Height);
        }
        IInputSource? scripted = replay?.ToInput();
        RecordingInput? recorder = null;
        GameLoop? loop = null;
        int code;
        using var interruption = new Interruption(context);
        try
        {
            install(context);
            PlatformServices.Install(context, options);
            if (options.SceneName == null && options.SceneIndex == null && options.LevelPath == null && options.EditPath == null)
            {
                // Behind the start screen and the menus, every level is built once on a worker so
                // the player's first level does not wait for the runtime to compile its code.
                Content.Levels.LevelWarmup.Start();
            }
            if (!LoadStartScene(context, options))
            {
                // The scene asked for is in the build but its data is broken (the log names the
                // file, line and field): nothing is run, and the run fails.
                context.Log.Error("The scene asked for on the command line could not be built");
                code = ExitFailure;
            }
            else if (options.Headless)
            {
                IInputSource input = scripted ?? new ScriptedInput();
                if (options.RecordPath != null)
                {
                    recorder = new RecordingInput(input, seed);
                    input = recorder;
                }
                var host = new HeadlessHost(context, input);
                loop = host.Loop;
                host.Run(options.Frames ?? DefaultHeadlessFrames(replay));
                code = ExitOk;
            }
            else
            {
                Func<InputFrame, InputFrame>? filter = null;
                if (options.RecordPath != null)
                {
                    var feed = new FrameFeed();
                    recorder = new RecordingInput(feed, seed);
                    var rec = recorder;
                    filter = frame =>
                    {
                        feed.Next = frame;
                        return rec.Poll();
                    };
                }
                loop = new GameLoop(context);
                code = RunWindowed(context, loop, options, replay, scripted, filter);
            }
        }
        catch (Exception e)
        {
            // Whatever broke, the log says so and the outputs below are still written.
            context.Log.Error("The game stopped because of an error: " + e);
            code = ExitFailure;
        }

        if (interruption.SignalName is { } signal)
        {
            // Logged after the frame it stopped, from this thread (the handler only asks for the quit).
            context.Log.Warning("The run was interrupted by " + signal + " after " + (loop?.FramesRun ?? 0) + " frames; writing what it was asked to write");
            code = interruption.ExitCode;
        }
        if (recorder != null && !TryWrite(context, options.RecordPath!, Encoding.UTF8.GetBytes(recorder.Replay.Serialize()), "recorded input"))
        {
            code = code == ExitOk ? ExitFailure : code;
        }
        if (options.StateOutPath != null && !TryWrite(context, options.StateOutPath, RunSummary.ToJson(context, loop?.FramesRun ?? 0), "run summary"))
        {
            code = code == ExitOk ? ExitFailure : code;
        }
        return code;
    }

    /// <summary>600 frames, or the whole of a replay and 2 s after it (what its last input led to plays out).</summary>
    private static int DefaultHeadlessFrames(ReplayFile? replay) =>
        ReplayFrames(replay) ?? CommandLine.DefaultHeadlessFrames;

    /// <summary>A replay's frames and the 2 s after its last one, at 60 frames a second; null without one.</summary>
    public static int? ReplayFrames(ReplayFile? replay) =>
        replay != null && replay.TotalFrames > 0 ? replay.TotalFrames + CommandLine.ReplayTailFrames : null;

    /// <summary>
    /// The requested scene, or the start scene when there is none or it is not in the build
    /// list; false when the requested scene is listed but could not be built.
    /// </summary>
    private static bool LoadStartScene(GameContext context, CommandLineOptions options)
    {
        var scenes = context.Scenes;
        if (options.LevelPath is { } levelPath)
        {
            // The file exactly as given: playing a file from anywhere is what the option is for.
            var run = Content.Levels.CustomLevelScene.Run(context);
            run.Path = levelPath;
            run.Text = null;
            run.ReturnTo = Game.flow.CustomLevelReturn.Quit;
            return scenes.LoadNow(Game.flow.CustomLevelRun.SceneName);
        }
        if (options.EditPath is { } editPath)
        {
            Content.Editor.EditorScene.Open(context, editPath);
            return scenes.LoadNow(Game.flow.CustomLevelRun.EditorScene);
        }
        if (options.SceneName is { } name)
        {
            if (scenes.IndexOf(name) >= 0)
            {
                return scenes.LoadNow(name);
            }
            context.Log.Error($"Scene '{name}' is not in the build list; starting in the start scene");
        }
        else if (options.SceneIndex is { } index)
        {
            if (index < scenes.SceneCountInBuildSettings)
            {
                return scenes.LoadNow(index);
            }
            context.Log.Error($"There is no scene with build index {index}; starting in the start scene");
        }
        // The start scene is the game's own: a fault in it shows in the log, as any later load's would.
        scenes.LoadNow(0);
        return true;
    }

    // Kept apart so that headless runs (and the tests) never touch the windowing code.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindowed(GameContext context, GameLoop loop, CommandLineOptions options, ReplayFile? replay, IInputSource? scripted, Func<InputFrame, InputFrame>? filter)
    {
        var host = new DesktopHost(context, loop, new DesktopOptions
        {
            Title = GameIdentity.Title,
            Icon = Content.Art.IconArt.Icon(64),
            WindowClass = GameIdentity.WindowClass,
            ControllerMappings = ControllerMappingFile.Load(context.Paths.DataDirectory, context.Log),
            Fullscreen = options.Fullscreen,
            Frames = options.Frames ?? ReplayFrames(replay),
            ScreenshotPath = options.ScreenshotPath,
            SheetPath = options.SheetPath,
            SheetLastFrame = options.Frames ?? ReplayFrames(replay) ?? 1,
            Mute = options.Mute,
            Uncapped = options.Uncapped,
            SafeArea = options.SafeArea,
            ScriptedInput = scripted,
            InputFilter = filter,
        });
        return host.Run();
    }

    private static bool TryWrite(GameContext context, string path, byte[] bytes, string what)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            context.Log.Error($"Could not write the {what} to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Hands the frame the window just read to the recorder.</summary>
    private sealed class FrameFeed : IInputSource
    {
        public InputFrame Next;

        public InputFrame Poll() => Next;
    }
}
