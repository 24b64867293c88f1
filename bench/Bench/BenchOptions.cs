namespace Bench;

/// <summary>
/// The bench's command line. The full run measures 3,000 frames a scene after 600 of warm-up;
/// --quick measures 600 (the least that shows a steady per-frame allocation) after 240, and the
/// largest crowd fewer warm-up frames, so it ends within a minute.
/// </summary>
public sealed class BenchOptions
{
    public bool Quick { get; private set; }

    /// <summary>Samples the types allocated while each scene is measured (slow; for finding a per-frame allocation).</summary>
    public bool WhoAllocates { get; private set; }

    /// <summary>Leaves out the level warm-up the game runs behind its start screen (first loads as with no start screen).</summary>
    public bool NoWarmup { get; private set; }

    public int MeasuredFrames { get; private set; } = 3000;

    public List<string> Scenes { get; } = new();

    public int Frames(string scene) => MeasuredFrames;

    public int WarmFrames(string scene)
    {
        if (scene == CrowdScene.Name(10000))
        {
            return Quick ? 60 : 240;
        }
        return Quick ? 240 : 600;
    }

    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions();
        bool framesGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quick":
                    o.Quick = true;
                    break;
                case "--no-warmup":
                    o.NoWarmup = true;
                    break;
                case "--who-allocates":
                    o.WhoAllocates = true;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= 600:
                    o.MeasuredFrames = n;
                    framesGiven = true;
                    i++;
                    break;
                case var s when !s.StartsWith('-'):
                    o.Scenes.Add(s);
                    break;
                default:
                    return null;
            }
        }
        if (o.Quick && !framesGiven)
        {
            o.MeasuredFrames = 600;
        }
        return o;
    }
}
