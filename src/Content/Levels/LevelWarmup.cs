using Engine.Core;
using Engine.Hosting;

namespace Content.Levels;

/// <summary>
/// Builds every level once into a throwaway game of its own on a worker thread while the start
/// screen and the menus show, the first level first, and plays a few frames of each, so the
/// runtime has compiled the level-loading code and every level's components before the player's
/// first level loads (that compiling is most of a first load). The throwaway game has its own context, data folder and log; nothing is pressed in it,
/// so none of the game's class-wide flags (pause, checkpoint) is touched. Once per process; a
/// failure is swallowed (the real load then simply compiles the code itself).
/// </summary>
public static class LevelWarmup
{
    private const int Frames = 30;

    private static readonly object Gate = new();
    private static Task<int>? warming;

    /// <summary>The warm-up, started on the first call; its result is the number of levels it built and played.</summary>
    public static Task<int> Start()
    {
        lock (Gate)
        {
            if (warming == null)
            {
                var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
                // A thread of its own, not a pooled one: the context it makes current goes with it.
                var thread = new Thread(() =>
                {
                    done.SetResult(Warm());
                })
                {
                    IsBackground = true,
                    Name = "level warm-up",
                    Priority = ThreadPriority.BelowNormal,
                };
                thread.Start();
                warming = done.Task;
            }
            return warming;
        }
    }

    private static int Warm()
    {
        int built = 0;
        DirectoryInfo? folder = null;
        try
        {
            folder = Directory.CreateTempSubdirectory("warmup-");
            var context = new GameContext(folder.FullName, logToConsole: false);
            context.Audio.MasterVolume = 0f;
            GameContent.Install(context);
            var host = new HeadlessHost(context);
            for (int n = 1; n <= GameScenes.LevelCount; n++)
            {
                if (!context.Scenes.LoadNow(GameScenes.LevelName(n)))
                {
                    continue;
                }
                for (int i = 0; i < Frames && !host.Loop.QuitRequested; i++)
                {
                    host.Step();
                    host.Loop.Render();
                }
                built++;
            }
        }
        catch (Exception)
        {
            // Only a warm-up: the real load compiles whatever this did not reach.
        }
        finally
        {
            try
            {
                folder?.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return built;
    }
}
