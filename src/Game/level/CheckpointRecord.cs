using System.Numerics;
using Engine.Core;

namespace Game.level;

/// <summary>
/// What the last checkpoint reached in a level remembers while the game runs: where the
/// wizard comes back, the counters, the keys and the level clock as they were then, which
/// pick-ups were already taken and which chests stood open. It lives beside the running
/// game (not in any scene), is used only when the same level is loaded again after a loss,
/// and is forgotten by any other way of leaving the level.
/// </summary>
public sealed class CheckpointRecord
{
    /// <summary>The level whose checkpoint this is; empty while none is held.</summary>
    public string level = "";

    /// <summary>A loss (death or the clock) asked for the level again: its next start comes back here.</summary>
    public bool returning;

    public Vector3 respawn;
    public int yellowCoins;
    public int silverCoins;
    public int bullet_green;
    public int bullet_purple;

    // The stored counters when the checkpoint was reached: a save since then (a purchase, an
    // ad's reward) is the newer word and stays.
    public int storedYellowCoins;
    public int storedSilverCoins;
    public int storedGreenBullets;
    public int storedPurpleBullets;

    public int keys;
    public bool hasClock;
    public float clock;

    /// <summary>Per pick-up of the level, in the order the level makes them: already taken.</summary>
    public bool[] taken = Array.Empty<bool>();

    /// <summary>Per chest of the level, in the order the level makes them: standing open.</summary>
    public bool[] chestsOpen = Array.Empty<bool>();

    public bool Holds(string scene) => level.Length > 0 && level == scene;

    public void Forget()
    {
        level = "";
        returning = false;
    }

    /// <summary>The running game's record, made the first time it is asked for.</summary>
    public static CheckpointRecord Of(GameContext context)
    {
        var record = context.Services.Get<CheckpointRecord>();
        if (record == null)
        {
            record = new CheckpointRecord();
            context.Services.Register(record);
        }
        return record;
    }
}
