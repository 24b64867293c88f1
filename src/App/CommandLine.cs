/*
 * Turns the argument array into one CommandLineOptions, or throws a CommandLineException at the
 * first thing it cannot use. Parse works in two passes: a loop reads the arguments left to right
 * into locals, then checks that need several options at once run on the finished set, so their
 * order on the command line does not matter. Value fetches an option's argument and moves the
 * loop's index past it; Whole, Path and Rect then judge that text. Nothing is kept between calls,
 * and no file is opened here.
 */
using System.Globalization;

namespace App;

/// <summary>
/// Reads the program's arguments. Every option may be given once; options that take a value
/// take the next argument (never one that starts with "--"). Anything it cannot use throws a
/// <see cref="CommandLineException"/> whose message says which argument and why.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not apply this number: without --frames it leaves Frames null, so the code that
    /// runs the game must choose the default. The usage text spells out the same 600 by hand, so
    /// change both together.
    /// </summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Frames run after a replay's last one when no --frames is given: 2 s at 60 frames a second.</summary>
    public const int ReplayTailFrames = 120;

    /// <summary>
    /// A plain raw string with nothing interpolated: defaults and option names in it are typed by
    /// hand and must follow the switch in Parse. The indentation of the closing quotes is stripped
    /// from every line.
    /// </summary>
    public const string Usage =
        """
        Usage: App [options]

          --help               show this text and exit
          --version            print the game's name and version and exit
          --windowed           play in a window (the default)
          --fullscreen         play full screen (borderless, at the monitor's size)
          --scene NAME|INDEX   start in this scene (by name or build index) instead of the start scene
          --level FILE         play this level file (the shipped levels' format); its exit ends the run
          --edit FILE          open this level file in the level editor (a new level when there is none)
          --headless           run without a window, sound or devices, at a fixed 60 frames per second
          --frames N           stop after N frames (default with a replay: its length and 2 s more;
                               headless without one: 600)
          --replay FILE        play this recorded input instead of the keyboard, gamepad and pointer
          --record FILE        write this run's input to FILE at exit, as a replay
          --seed N             seed the game's random numbers (a replay's own seed applies otherwise)
          --screenshot FILE    write the window's image to FILE (PNG) after the last frame (not headless)
          --sheet FILE         write a level sheet to FILE (PNG): 12 pictures taken along the run of
                               the first scene (over the replay, or --frames), in order, each with
                               the scene's name and its frame; the run stops when the scene is left
                               (not headless)
          --data-dir DIR       keep settings, saves and the log in DIR
                               (default: $XDG_DATA_HOME/skyward-wizard or ~/.local/share/skyward-wizard)
          --mute               no sound at all; the audio device is not opened
          --uncapped           draw as fast as possible (no 60 fps cap, no vsync), to measure the window;
                               the frames per second are logged at the end of a windowed run
          --safe-area X,Y,W,H  pretend only this part of the window (in pixels, from its top-left)
                               is free of notches, as on a phone; the HUD fits itself into it
          --state-out FILE     at exit, write a JSON summary of the run to FILE
          --no-ads             switch the ads off (the reward button stays greyed)
          --update-feed FILE   answer the update check from this file (see the README)

        In game: F11 or Alt+Enter toggles full screen.
        """;

    /// <summary>
    /// The earliest bad argument is the one reported, and a conflict between options is reported
    /// only when each argument is good by itself. --help does not stop the reading, so "--help
    /// --bogus" still throws.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        // windowed serves only the conflict checks below. It is not passed on, since a result with
        // neither Headless nor Fullscreen already means a window.
        bool help = false, version = false, headless = false, windowed = false, fullscreen = false, mute = false, noAds = false, uncapped = false;
        string? updateFeed = null;
        string? sceneName = null, replay = null, record = null, screenshot = null, sheet = null, dataDir = null, stateOut = null;
        string? level = null, edit = null;
        int? sceneIndex = null, frames = null, seed = null;
        Engine.UI.UiRect? safeArea = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Value steps over the arguments it hands out, so a bare word seen here was claimed by
            // no option. Single-dash words other than -h end here too, not at the switch's
            // default.
            if (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h")
            {
                throw new CommandLineException($"unexpected argument '{arg}'");
            }
            // The short form is renamed before the duplicate check, so "-h --help" counts as the
            // same option given twice.
            string name = arg == "-h" ? "--help" : arg;
            if (!seen.Add(name))
            {
                throw new CommandLineException($"{name} is given more than once");
            }
            switch (name)
            {
                case "--help":
                    help = true;
                    break;
                case "--version":
                    version = true;
                    break;
                case "--windowed":
                    windowed = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--mute":
                    mute = true;
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--no-ads":
                    noAds = true;
                    break;
                case "--update-feed":
                    updateFeed = Path(Value(args, ref i, name, "a file"), name);
                    break;
                case "--scene":
                {
                    string v = Value(args, ref i, name, "a scene name or build index");
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        throw new CommandLineException($"--scene needs a scene name or build index, got '{v}'");
                    }
                    // One leading minus is set aside to tell numbers from names. "3" becomes index
                    // 3; "-3" is all digits once stripped, so it is refused as an index instead of
                    // being looked up as a name; "Level3" has other characters and stays a name. A
                    // lone "-" leaves no digits and is a name as well.
                    string digits = v.StartsWith('-') ? v[1..] : v;
                    if (digits.Length > 0 && digits.All(char.IsAsciiDigit))
                    {
                        // All digits can still be too large for an int: "99999999999" fails
                        // TryParse and throws here, and does not fall back to being a scene name.
                        if (v.StartsWith('-') || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                        {
                            throw new CommandLineException($"--scene needs a build index from 0, got '{v}'");
                        }
                        sceneIndex = index;
                    }
                    else
                    {
                        sceneName = v;
                    }
                    break;
                }
                case "--level":
                    level = Path(Value(args, ref i, name, "a level file"), name);
                    break;
                case "--edit":
                    edit = Path(Value(args, ref i, name, "a level file"), name);
                    break;
                case "--frames":
                    // The minimum of 1 refuses 0 and negative counts.
                    frames = Whole(Value(args, ref i, name, "a number of frames"), name, 1);
                    break;
                case "--seed":
                    // With int.MinValue as the minimum any int passes. "-5" gets through Value,
                    // which turns away only arguments starting with two dashes.
                    seed = Whole(Value(args, ref i, name, "a whole number"), name, int.MinValue);
                    break;
                case "--replay":
                    replay = Path(Value(args, ref i, name, "a file"), name);
                    break;
                case "--record":
                    record = Path(Value(args, ref i, name, "a file"), name);
                    break;
                case "--screenshot":
                    screenshot = Path(Value(args, ref i, name, "a file"), name);
                    break;
                case "--sheet":
                    sheet = Path(Value(args, ref i, name, "a file"), name);
                    break;
                case "--data-dir":
                    dataDir = Path(Value(args, ref i, name, "a directory"), name);
                    break;
                case "--safe-area":
                    safeArea = Rect(Value(args, ref i, name, "X,Y,W,H in pixels"), name);
                    break;
                case "--state-out":
                    stateOut = Path(Value(args, ref i, name, "a file"), name);
                    break;
                default:
                    throw new CommandLineException($"unknown option '{arg}'");
            }
        }

        if (windowed && fullscreen)
        {
            throw new CommandLineException("--windowed and --fullscreen cannot be used together");
        }
        if (headless && (windowed || fullscreen))
        {
            // The check above has ruled out both being set, so naming one of them is enough.
            throw new CommandLineException($"--headless cannot be used with {(windowed ? "--windowed" : "--fullscreen")}");
        }
        if (headless && screenshot != null)
        {
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless");
        }
        if (headless && sheet != null)
        {
            throw new CommandLineException("--sheet needs a window; it cannot be used with --headless");
        }
        if (sheet != null && replay == null && frames == null)
        {
            throw new CommandLineException("--sheet needs a run to spread its pictures over: give --replay or --frames");
        }
        // start holds the option that has already claimed what the run opens with. Each later
        // claimant is compared with it: --level then finds --scene, and --edit finds either. With
        // --level and --edit alone, the first turn sets start to "--level" and the second throws,
        // naming both.
        string? start = (sceneName != null || sceneIndex != null) ? "--scene" : null;
        foreach (var (given, option) in new[] { (level, "--level"), (edit, "--edit") })
        {
            if (given == null)
            {
                continue;
            }
            if (start != null)
            {
                throw new CommandLineException($"{start} and {option} cannot be used together");
            }
            start = option;
        }
        // Compared as full paths, so "run.json" and "./run.json" are caught as the same file
        // before the recording can replace its own source.
        if (replay != null && record != null && SamePath(replay, record))
        {
            throw new CommandLineException("--record would overwrite the file given to --replay");
        }
        if (safeArea is { } area && !fullscreen)
        {
            // The window it is cut to: the one a windowed run opens with, or headless the screen
            // the game pretends to have. Full screen, the monitor's size is known only once the
            // window is open, and the host checks it then.
            float w = headless ? Engine.Platform.Screen.VirtualWidth * 2 : Desktop.DesktopOptions.DefaultWidth;
            float h = headless ? Engine.Platform.Screen.VirtualHeight * 2 : Desktop.DesktopOptions.DefaultHeight;
            // Refusal answers null for an area that fits and otherwise the reason, which becomes
            // the end of the message.
            if (Engine.Platform.SafeAreaRules.Refusal(area, w, h) is { } why)
            {
                throw new CommandLineException("--safe-area: " + why);
            }
        }

        // Options that were not given stay null or false, which lets the caller tell a missing
        // --frames or --seed from a given one.
        return new CommandLineOptions
        {
            Help = help,
            Version = version,
            Headless = headless,
            Fullscreen = fullscreen,
            SceneName = sceneName,
            SceneIndex = sceneIndex,
            LevelPath = level,
            EditPath = edit,
            Frames = frames,
            ReplayPath = replay,
            RecordPath = record,
            Seed = seed,
            ScreenshotPath = screenshot,
            SheetPath = sheet,
            DataDirectory = dataDir,
            Mute = mute,
            Uncapped = uncapped,
            NoAds = noAds,
            UpdateFeed = updateFeed,
            SafeArea = safeArea,
            StateOutPath = stateOut,
        };
    }

    /// <summary>"X,Y,W,H": a corner from 0 and a size above 0, in whole or fractional pixels.</summary>
    private static Engine.UI.UiRect Rect(string v, string name)
    {
        var parts = v.Split(',');
        var n = new float[4];
        // A wrong number of parts skips the loop altogether, so parts is never indexed past its
        // end; the first bad number ends it likewise.
        bool ok = parts.Length == 4;
        for (int k = 0; ok && k < 4; k++)
        {
            // The invariant culture keeps the point as decimal mark on every system, and spaces
            // round a part are trimmed: "0, 20.5, 300, 200" is accepted. TryParse also takes "NaN"
            // and "Infinity", hence the finite test. The first two numbers may be 0, the last two
            // may not.
            ok = float.TryParse(parts[k].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out n[k]) && float.IsFinite(n[k])
                && (k < 2 ? n[k] >= 0 : n[k] > 0);
        }
        if (!ok)
        {
            throw new CommandLineException($"{name} needs X,Y,W,H in pixels (a corner from 0, a size above 0), got '{v}'");
        }
        return new Engine.UI.UiRect(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// Leaves i on the value, so the loop's own increment lands on the next option: for "--frames
    /// 300 --mute", i goes from 0 to 1 here and then to 2. Refusing a leading "--" catches a
    /// forgotten value, as in "--record --mute". An empty string passes; the callers judge it.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string name, string what)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{name} needs {what}");
        }
        i++;
        return args[i];
    }

    /// <summary>
    /// Only a leading sign is allowed beside the digits, so " 5", "1.5" and numbers beyond an int
    /// are refused along with those under min.
    /// </summary>
    private static int Whole(string value, string name, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
        {
            string range = min == int.MinValue ? "a whole number" : $"a whole number of at least {min}";
            throw new CommandLineException($"{name} needs {range}, got '{value}'");
        }
        return n;
    }

    /// <summary>
    /// Checks the text alone, not whether the file exists, and returns it untrimmed. Within this
    /// class the name hides System.IO.Path, which is why SamePath writes that one in full.
    /// </summary>
    private static string Path(string value, string name)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0'))
        {
            throw new CommandLineException($"{name} needs a usable path, got '{value}'");
        }
        return value;
    }

    private static bool SamePath(string a, string b)
    {
        try
        {
            // GetFullPath resolves relative parts and ".." against the current directory without
            // needing the files to exist.
            return string.Equals(System.IO.Path.GetFullPath(a), System.IO.Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A path that cannot be resolved counts as different, so Parse carries on and this
            // comparison raises no error of its own.
            return false;
        }
    }
}
