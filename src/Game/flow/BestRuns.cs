using System.Buffers.Binary;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace Game.flow;

/// <summary>
/// The player's best run of each level, kept to race against as a ghost: one file a level in
/// the data directory ("best-LevelNN.run"), holding the run's input as a replay and the track
/// of the wizard it produced, one place a physics step from the level's start to its exit. A
/// file is written whole or not at all, read only up to <see cref="MaxFileBytes"/>, and one that
/// cannot be read is set aside with one warning (the level then has no best run).
/// </summary>
public static class BestRuns
{
    /// <summary>The preference of the level selector's "Ghost" toggle: 1 shows the best run beside the player.</summary>
    public const string GHOST_KEY = "ghost";

    /// <summary>An hour of play at 50 physics steps a second: a longer run is not kept.</summary>
    public const int MaxSteps = 60 * 60 * 50;

    /// <summary>The most the replay text of a kept run may take.</summary>
    public const int MaxReplayBytes = 6 * 1024 * 1024;

    public const int MaxFileBytes = HeaderBytes + MaxReplayBytes + (MaxSteps + 1) * EntryBytes;

    private static ReadOnlySpan<byte> Magic => "SWRUN\0\0\x01"u8;

    private const int HeaderBytes = 8 + 4 + 4;

    /// <summary>Per step: x and y (floats), the pose (an index into the wizard's frames) and the flags.</summary>
    private const int EntryBytes = 4 + 4 + 2 + 1;

    /// <summary>The flag of a step in which the wizard faces left.</summary>
    public const byte FacingLeft = 1;

    public static bool GhostOn(GameContext context) => context.Prefs.GetInt(GHOST_KEY, 0) == 1;

    public static void SetGhost(GameContext context, bool on) => context.Prefs.SetInt(GHOST_KEY, on ? 1 : 0);

    public static string PathOf(GameContext context, string level) => Path.Combine(context.Paths.DataDirectory, FileName(level));

    public static string FileName(string level) => "best-" + level + ".run";

    /// <summary>The file names of every level's best run.</summary>
    public static IEnumerable<string> FileNames()
    {
        for (int n = 1; n <= GameManager.LastLevelNumber; n++)
        {
            yield return FileName(LevelLoader.FirstLevelName(n));
        }
    }

    /// <summary>The kept run of <paramref name="level"/>, or null when there is none or it was damaged (then set aside, with one warning).</summary>
    public static BestRun? Load(GameContext context, string level)
    {
        var path = PathOf(context, level);
        if (!File.Exists(path))
        {
            return null;
        }
        string problem;
        try
        {
            var run = Decode(SmallFile.ReadAll(path, MaxFileBytes), path, out problem);
            if (run != null)
            {
                return run;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        var aside = DamagedFile.SetAside(path);
        context.Log.Warning("The best run file " + path + " cannot be used (" + problem + ")"
            + (aside != null ? "; kept as " + aside : "; it could not be moved aside") + "; the level has no best run");
        return null;
    }

    /// <summary>Keeps <paramref name="run"/> as the best of <paramref name="level"/>; false (and an error in the log) when it could not be written.</summary>
    public static bool Save(GameContext context, string level, BestRun run)
    {
        if (!context.Paths.Writable || DemoPlayback.IsPlaying(context))
        {
            return false;
        }
        var path = PathOf(context, level);
        try
        {
            AtomicFile.Write(path, Encode(run));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            context.Log.Error("Could not keep the best run of " + level + " in " + path + ": " + e.Message);
            return false;
        }
    }

    public static byte[] Encode(BestRun run)
    {
        var replay = Encoding.UTF8.GetBytes(run.Replay.Serialize());
        int count = run.Count;
        var bytes = new byte[HeaderBytes + replay.Length + count * EntryBytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], run.Steps);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], replay.Length);
        replay.CopyTo(span[HeaderBytes..]);
        int at = HeaderBytes + replay.Length;
        for (int i = 0; i < count; i++, at += EntryBytes)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], run.X[i]);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], run.Y[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(span[(at + 8)..], run.Pose[i]);
            span[at + 10] = run.Flags[i];
        }
        return bytes;
    }

    /// <summary>The run the bytes hold, or null with what is wrong with them.</summary>
    public static BestRun? Decode(ReadOnlySpan<byte> bytes, string fileName, out string problem)
    {
        problem = "";
        if (bytes.Length < HeaderBytes || !bytes[..8].SequenceEqual(Magic))
        {
            problem = "it is not a best run file";
            return null;
        }
        int steps = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        int replayLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (steps < 1 || steps > MaxSteps)
        {
            problem = $"its run of {steps} steps is not from 1 to {MaxSteps}";
            return null;
        }
        if (replayLength < 0 || replayLength > MaxReplayBytes || (long)HeaderBytes + replayLength + (long)(steps + 1) * EntryBytes != bytes.Length)
        {
            problem = "its length does not match what its header says";
            return null;
        }
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Parse(Encoding.UTF8.GetString(bytes.Slice(HeaderBytes, replayLength)), fileName);
        }
        catch (FormatException e)
        {
            problem = "its input: " + e.Message;
            return null;
        }
        var run = new BestRun(steps + 1) { Replay = replay };
        int at = HeaderBytes + replayLength;
        for (int i = 0; i <= steps; i++, at += EntryBytes)
        {
            float x = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            float y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]);
            if (!float.IsFinite(x) || !float.IsFinite(y))
            {
                problem = "step " + i + " is not a place";
                return null;
            }
            run.Add(x, y, BinaryPrimitives.ReadUInt16LittleEndian(bytes[(at + 8)..]), bytes[at + 10]);
        }
        return run;
    }

    /// <summary>
    /// The number of physics steps of the kept run of <paramref name="level"/> (its time), or null
    /// when none is kept. The whole file is read and checked (at a level's exit only): a damaged
    /// one is set aside then, so it never stands in the way of a new best.
    /// </summary>
    public static int? StepsOf(GameContext context, string level) => Load(context, level)?.Steps;
}
