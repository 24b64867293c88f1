using Engine.Core;
using Game.economy;
using Game.player;

using Game.level;

namespace Game.flow;

/// <summary>
/// The level's manager: a won level unlocks the next one, stores the coin and bullet counts
/// and moves on (to the completion screen after the last level); a lost one reloads at once.
/// </summary>
public sealed class GameManager : Component, IStart
{
    /// <summary>The last level's scene: winning it shows the completion screen, never an ad.</summary>
    public const string LastLevel = "Level18";

    /// <summary>The number of the last level (<see cref="LastLevel"/>): no level past it can be unlocked.</summary>
    public const int LastLevelNumber = 18;

    public Player? player;
    public Inventory? inventory;
    public SettingsMenu? settings;
    public LevelLoader? levelLoader;
    public AdsManager? ads;

    /// <summary>The level's records, told of the exit; none in a scene that keeps none.</summary>
    public LevelRecords? records;

    /// <summary>The scene of the level after this one.</summary>
    public string nextLevel = "Level02";

    /// <summary>The level number winning this level unlocks (0 in the yards: none).</summary>
    [Limit(0, LastLevelNumber)]
    public int levelToUnlock = 2;

    public void Start()
    {
        player = FindObjectOfType<Player>();
        settings = FindObjectOfType<SettingsMenu>();
        levelLoader = FindObjectOfType<LevelLoader>();
        inventory = FindObjectOfType<Inventory>();
        ads = FindObjectOfType<AdsManager>();
        records = FindObjectOfType<LevelRecords>();
    }

    /// <summary>The character reached the exit: unlock, store the counts, move on.</summary>
    public void WinLevel()
    {
        if (DemoPlayback.Of(Context) is { Playing: true } demo)
        {
            // A route shown as a demo unlocks and stores nothing, and draws no ad.
            demo.LevelWon();
            return;
        }
        // A run faster than the level's best is kept, to race as a ghost.
        FindObjectOfType<RunRecorder>()?.LevelWon();
        // Leaving the level this way forgets its checkpoint.
        CheckpointReturn.Forget(Context);
        // A custom level goes back to where it was started from, and touches no progress.
        if (CustomLevelRun.Playing(Context) is { } custom)
        {
            // Its records are kept under its file's name; a test play from the editor keeps none.
            if (custom.ReturnTo != CustomLevelReturn.Editor)
            {
                records?.LevelWon(custom.Key);
            }
            custom.Won(Context);
            return;
        }
        // The unlock and the four counts are one write: stopped at any moment, the game keeps
        // all of them or none (never the unlock without the coins, or spent bolts back).
        using (PlayerPrefsController.StoreTogether())
        {
            // Replaying an early level never lowers what is unlocked.
            if (PlayerPrefsController.GetLevelReached() < levelToUnlock)
            {
                PlayerPrefsController.SetLevelReached(levelToUnlock);
            }
            SavePlayerInventoryAndLoadNextLevel();
        }
        records?.LevelWon();
    }

    private void SavePlayerInventoryAndLoadNextLevel()
    {
        if (inventory != null)
        {
            PlayerPrefsController.SaveCoins(inventory.yellowCoins, inventory.silverCoins);
            PlayerPrefsController.SaveBullets(inventory.bullet_green, inventory.bullet_purple);
        }
        else
        {
            Context.Log.Warning("No Inventory in the level; the coin and bullet counts were not saved");
        }
        if (levelLoader == null)
        {
            Context.Log.Warning("No LevelLoader in the level; staying in " + Context.Scenes.ActiveScene.Name);
            return;
        }
        if (Context.Scenes.ActiveScene.Name == LastLevel)
        {
            levelLoader.LoadGameCompletionScreen();
        }
        else
        {
            levelLoader.LoadLevel(nextLevel);
        }
    }

    /// <summary>
    /// The level's clock ran out: the level reloads from its start with its full time, the
    /// checkpoint forgotten. A checkpoint reached with seconds to spare would otherwise bring
    /// the wizard back with those seconds again and again, a loss he could never get out of.
    /// It is a death like any other to the level's records.
    /// </summary>
    public void RestartLevelOutOfTime()
    {
        CheckpointReturn.Forget(Context);
        RestartLevel();
    }

    /// <summary>
    /// Reloads the level the character is in, at once: from the last checkpoint reached in
    /// it, if there is one, else from its start.
    /// </summary>
    public void RestartLevel()
    {
        CheckpointReturn.ReturnOnReload(Context);
        // The visit of the level goes on through the reload, one death more.
        LevelRecords.Lost(Context, CheckpointRecord.Of(Context).returning);
        if (levelLoader != null)
        {
            Context.Scenes.LoadScene(levelLoader.currentSceneIndex);
            return;
        }
        // A scene without its loader still restarts: reload what is active.
        Context.Log.Warning("No LevelLoader in the scene; restarting the active scene");
        Context.Scenes.LoadScene(Context.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>Writes the character's record to the player save file.</summary>
    public void SavePlayer()
    {
        if (player != null)
        {
            SaveSystem.SavePlayer(player);
        }
    }

    /// <summary>Gives the character the health of the player save file, when there is one.</summary>
    public void LoadPlayer()
    {
        var record = SaveSystem.LoadPlayer();
        if (record != null && player != null)
        {
            player.SetHealth(record.health);
        }
    }
}
