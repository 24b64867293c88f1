using Engine.Core;

namespace Game.flow;

/// <summary>
/// The visit of a level under way, from the moment it is entered to its exit: its clock and its
/// deaths, and which of its foes and secrets have been beaten or found. A loss (a death, the
/// clock running out) reloads the level and the visit goes on: the clock keeps running and the
/// death is counted; what was beaten or found goes back to what the level comes back to (the
/// last checkpoint's, or nothing when the level starts over). Entering the level any other way
/// starts a new visit. It lives beside the running game, not in any scene.
/// </summary>
public sealed class LevelVisit
{
    /// <summary>The level being visited; empty when none is.</summary>
    public string level = "";

    /// <summary>Game time spent in the level this visit, every attempt of it together.</summary>
    public double time;

    public int deaths;

    /// <summary>The coins (yellow and silver) the level held when the visit began.</summary>
    public int coinsTotal;

    /// <summary>A loss asked for the level again: its next start goes on with this visit.</summary>
    public bool continuing;

    /// <summary>... and that start comes back at the level's last checkpoint.</summary>
    public bool toCheckpoint;

    /// <summary>The scene load of the level in which the last loss was counted (one a load).</summary>
    public int lossLoad = -1;

    /// <summary>Per foe of the level, in the order the level makes them: beaten in this attempt or before it.</summary>
    public bool[] foesBeaten = Array.Empty<bool>();

    /// <summary>Per secret area of the level, in the order the level makes them: found.</summary>
    public bool[] secretsFound = Array.Empty<bool>();

    /// <summary>The two above as they stood when the last checkpoint was reached.</summary>
    public bool[] foesAtCheckpoint = Array.Empty<bool>();

    public bool[] secretsAtCheckpoint = Array.Empty<bool>();

    /// <summary>The running game's visit, made the first time it is asked for.</summary>
    public static LevelVisit Of(GameContext context)
    {
        var visit = context.Services.Get<LevelVisit>();
        if (visit == null)
        {
            visit = new LevelVisit();
            context.Services.Register(visit);
        }
        return visit;
    }

    /// <summary>A new visit of <paramref name="scene"/>, with nothing counted yet.</summary>
    public void Begin(string scene)
    {
        level = scene;
        time = 0;
        deaths = 0;
        coinsTotal = 0;
        continuing = false;
        toCheckpoint = false;
        lossLoad = -1;
        Array.Clear(foesBeaten);
        Array.Clear(secretsFound);
        Array.Clear(foesAtCheckpoint);
        Array.Clear(secretsAtCheckpoint);
    }

    /// <summary>The visit ended (its exit reached): the next start of any level is a new visit.</summary>
    public void End()
    {
        level = "";
        continuing = false;
    }

    /// <summary>
    /// The level <paramref name="scene"/> was lost and is about to load again, at its checkpoint
    /// when <paramref name="checkpoint"/>: one more death, and the visit goes on. A second call
    /// before the reload (<paramref name="load"/> is the scene load under way) counts nothing more.
    /// </summary>
    public void Lost(string scene, int load, bool checkpoint)
    {
        if (level != scene || lossLoad == load)
        {
            return;
        }
        lossLoad = load;
        deaths = deaths == int.MaxValue ? deaths : deaths + 1;
        continuing = true;
        toCheckpoint = checkpoint;
    }

    /// <summary>Makes <paramref name="flags"/> hold <paramref name="count"/> entries, cleared when its length changes.</summary>
    public static bool[] Sized(bool[] flags, int count) => flags.Length == count ? flags : new bool[count];
}
