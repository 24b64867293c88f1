using System.Numerics;
using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Runs the game in a window: polls the devices (or plays scripted input), runs one frame of
/// the loop, draws what it built, and repeats at the display's rate (60 frames per second at
/// most) until the window closes, the game quits or the frame limit is reached. F11 or
/// Alt+Enter switch between the window and borderless full screen.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Frame time used with scripted input, so a replay plays as it does headless.</summary>
    public const float ScriptedFrameTime = 1f / 60f;

    private const int TargetFps = 60;

    // Frames left out of the frames-per-second figure logged at the end.
    private const int WarmFrames = 60;

    private readonly GameContext context;
    private readonly GameLoop loop;
    private readonly DesktopOptions options;

    public DesktopHost(GameContext context, GameLoop loop, DesktopOptions options)
    {
        this.context = context;
        this.loop = loop;
        this.options = options;
    }

    /// <summary>Frames run by this host so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Exit code of a run refused for its options (a safe area the monitor leaves too little of).</summary>
    public const int UsageExit = 2;

    /// <summary>Runs until the end; 0 when all went well, 1 when no window could be opened or the screenshot could not be written, 2 when a full-screen safe area leaves too little of the monitor.</summary>
    public int Run()
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            // raylib crashes the process when it cannot reach a display, so it is not asked to.
            context.Log.Error(why);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        NameWindowClass(options.WindowClass);
        Raylib.InitWindow(Math.Max(1, options.WindowWidth), Math.Max(1, options.WindowHeight), options.Title);
        if (!Raylib.IsWindowReady())
        {
            // Any further raylib call would crash the process without a window.
            context.Log.Error("Could not open a window; --headless runs without one");
            return 1;
        }
        SetIcon(options.Icon);
        AddControllerMappings(options.ControllerMappings);
        IAudioBackend? audio = null;
        try
        {
            Raylib.SetWindowMinSize(Engine.Platform.Screen.VirtualWidth, Engine.Platform.Screen.VirtualHeight);
            Raylib.SetTargetFPS(options.Uncapped ? 0 : TargetFps);
            // Escape is a game button (the pause menu), not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                // Only now is the monitor's size known (a window's own size was checked with the command line).
                if (options.SafeArea is { } area
                    && Engine.Platform.SafeAreaRules.Refusal(area, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is { } refused)
                {
                    context.Log.Error("--safe-area: " + refused);
                    return UsageExit;
                }
            }
            audio = OpenAudio();
            context.Audio.Backend = audio;
            using var drawer = new FrameDrawer(context.Log);
            using var clicks = ClickWatch.TryOpen();
            DeviceInput.Clicks = clicks;
            try
            {
                return RunFrames(drawer);
            }
            finally
            {
                DeviceInput.Clicks = null;
            }
        }
        finally
        {
            context.Audio.Backend = new SilentAudioBackend();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// On X11 the window library names the window's instance after RESOURCE_NAME when it is set
    /// (and after the title otherwise); the class name follows the title. The variable must be in
    /// the process's own environment, which .NET's environment calls do not reach, so libc sets it.
    /// A name the player set already is kept.
    /// </summary>
    private static void NameWindowClass(string? name)
    {
        if (string.IsNullOrEmpty(name) || !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("RESOURCE_NAME")))
        {
            return;
        }
        try
        {
            _ = setenv("RESOURCE_NAME", name, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to ask: the window keeps the library's own name.
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    private static void SetIcon(Engine.Rendering.Image? icon)
    {
        if (icon == null)
        {
            return;
        }
        var image = Raylib.LoadImageFromMemory(".png", Engine.Rendering.PngEncoder.Encode(icon));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private void AddControllerMappings(string? mappings)
    {
        if (mappings == null)
        {
            return;
        }
        if (Raylib.SetGamepadMappings(mappings) <= 0)
        {
            context.Log.Warning("The controller mappings in the data directory were not taken by the gamepad code; the built-in mappings apply");
        }
        else
        {
            context.Log.Message("Added the controller mappings from the data directory");
        }
    }

    private IAudioBackend OpenAudio()
    {
        if (options.Mute)
        {
            return new SilentAudioBackend();
        }
        var device = RaylibAudioBackend.TryOpen();
        if (device == null)
        {
            context.Log.Message("No audio device is available; playing without sound");
            return new SilentAudioBackend();
        }
        return device;
    }

    /// <summary>
    /// The window's drawable area, or the pretend safe area of the options cut to the window.
    /// A window made so small that the area would leave too little of it draws in the whole
    /// window instead (said once), so the HUD never leaves the screen.
    /// </summary>
    private Engine.UI.UiRect SafeArea(int w, int h)
    {
        if (options.SafeArea is not { } s)
        {
            return new Engine.UI.UiRect(0, 0, w, h);
        }
        bool usable = Engine.Platform.SafeAreaRules.IsUsable(s, w, h);
        if (!usable && !safeAreaDropped)
        {
            context.Log.Warning("The window is too small for the safe area given; the whole window is used for now");
        }
        safeAreaDropped = !usable;
        return Engine.Platform.SafeAreaRules.FitOrWhole(s, w, h);
    }

    private bool safeAreaDropped;

    private int RunFrames(FrameDrawer drawer)
    {
        // The window draws moving bodies between their last two physics steps.
        loop.Interpolate = true;
        bool wasFocused = true;
        bool shot = false;
        int result = 0;
        using var sheet = options.SheetPath != null ? new LevelSheet(options.SheetShots, Math.Max(1, options.SheetLastFrame)) : null;
        var sheetScene = context.Scenes.ActiveScene;
        int? sheetEnd = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || (DeviceInput.AltHeld() && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            var box = Letterbox.For(w, h);
            context.Screen.WindowSize = new Vector2(w, h);
            context.Screen.ViewRect = new Engine.UI.UiRect(box.X, box.Y, box.Width, box.Height);
            context.Screen.SafeArea = SafeArea(w, h);
            context.Screen.Orientation = w >= h ? Engine.Platform.ScreenOrientation.LandscapeLeft : Engine.Platform.ScreenOrientation.Portrait;
            context.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

            bool focused = Raylib.IsWindowFocused();
            if (wasFocused && !focused)
            {
                // Nothing held when the focus went away may count as held, or pressed, afterwards.
                context.Input.Reset();
            }
            wasFocused = focused;
            context.Screen.Focused = focused;

            InputFrame input;
            float dt;
            if (options.ScriptedInput != null)
            {
                input = options.ScriptedInput.Poll();
                dt = ScriptedFrameTime;
            }
            else
            {
                input = DeviceInput.Poll(box, context.Input.Keys);
                // A slower game speed (an assist) stretches real time; a replay above keeps its fixed frames.
                dt = Raylib.GetFrameTime() * context.Time.Pace;
            }
            if (options.InputFilter != null)
            {
                input = options.InputFilter(input);
            }

            loop.Frame(dt, input);
            FramesRun++;
            if (FramesRun == WarmFrames)
            {
                clock.Restart();
            }
            drawer.Render(loop.Render());

            if (sheet != null && sheetEnd == null && context.Scenes.ActiveScene.Name != sheetScene.Name)
            {
                // The level was left (its exit reached; a restart keeps its name): the sheet has what it needs.
                sheetEnd = FramesRun;
            }
            bool last = (options.Frames.HasValue && FramesRun >= options.Frames.Value) || context.QuitRequested
                || (sheet != null && (FramesRun >= sheet.LastFrame || sheetEnd != null));
            Raylib.BeginDrawing();
            drawer.Present(box);
            if (sheet != null && sheetEnd == null && sheet.Due(FramesRun))
            {
                sheet.Take(box, FramesRun);
            }
            if (last && options.ScreenshotPath != null)
            {
                result = SaveScreenshot(options.ScreenshotPath) ? 0 : 1;
                shot = true;
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }
        // The first frames hold the window opening and the first scene's start: left out.
        if (FramesRun > WarmFrames)
        {
            int timed = FramesRun - WarmFrames;
            double seconds = clock.Elapsed.TotalSeconds;
            context.Log.Message(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The window drew {timed} frames in {seconds:0.00} s after the first {WarmFrames}: {timed / Math.Max(seconds, 1e-3):0} frames per second ({(options.Uncapped ? "uncapped" : "capped at " + TargetFps)})"));
        }
        if (options.ScreenshotPath != null && !shot && FramesRun > 0)
        {
            // The window was closed: the picture is that of the last frame run.
            Raylib.BeginDrawing();
            drawer.Present(Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            result = SaveScreenshot(options.ScreenshotPath) ? 0 : 1;
            Raylib.EndDrawing();
        }
        if (sheet != null && !SaveSheet(sheet, options.SheetPath!, sheetScene.Name, sheetEnd))
        {
            result = 1;
        }
        return result;
    }

    private bool SaveSheet(LevelSheet sheet, string path, string scene, int? endFrame)
    {
        var png = sheet.Encode(scene, endFrame);
        if (png == null)
        {
            context.Log.Error("Could not write the level sheet " + path + ": the picture could not be encoded");
            return false;
        }
        try
        {
            Engine.Storage.AtomicFile.Write(Path.GetFullPath(path), png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            context.Log.Error("Could not write the level sheet " + path + ": " + e.Message);
            return false;
        }
        context.Log.Message("Level sheet written to " + path);
        return true;
    }

    /// <summary>
    /// Writes what the window shows now (before the buffers swap) to a PNG file, through the
    /// same atomic write as the game's other files (so a pipe, a device or a folder at the
    /// path is refused, and a link is written through).
    /// </summary>
    private unsafe bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            context.Log.Error("Could not write the screenshot " + path + ": " + e.Message);
            return false;
        }
        // Draw what is still batched, so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png = null;
        var type = Encoding.ASCII.GetBytes(".png\0");
        fixed (byte* t = type)
        {
            int size = 0;
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            if (data != null)
            {
                png = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
            }
        }
        Raylib.UnloadImage(image);
        if (png == null || png.Length == 0)
        {
            context.Log.Error("Could not write the screenshot " + full + ": the picture could not be encoded");
            return false;
        }
        try
        {
            Engine.Storage.AtomicFile.Write(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Error("Could not write the screenshot " + full + ": " + e.Message);
            return false;
        }
        context.Log.Message("Screenshot written to " + full);
        return true;
    }
}
