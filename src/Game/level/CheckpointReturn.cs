using Engine.Core;
using Game.economy;
using Game.flow;
using Game.player;

namespace Game.level;

/// <summary>
/// Brings the wizard back to the last checkpoint he reached when the level is lost past it.
/// A checkpoint reached records the level as it is (<see cref="Reached"/>); when the game
/// manager reloads the level after a death or the clock running out, this component, which
/// starts before the level's other objects, puts the wizard at that checkpoint with the
/// coins, bolts and keys he held there, takes away the pick-ups he had already taken, opens
/// the chests that stood open and sets the level clock back to what it showed. Loading the
/// level in any other way starts it afresh and forgets the checkpoint.
/// </summary>
public sealed class CheckpointReturn : Component, IStart
{
    private readonly List<Component> pickups = new();
    private readonly List<KeyChest> chests = new();
    private Player? player;
    private GameObject? hero;
    private Inventory? inventory;
    private Game.flow.Timer? timer;
    private CheckpointRecord? record;
    private LevelRecords? records;

    public void Start()
    {
        record = CheckpointRecord.Of(Context);
        string scene = Context.Scenes.ActiveScene.Name;
        bool back = record.returning && record.Holds(scene);
        if (!back)
        {
            record.Forget();
        }
        record.returning = false;
        Gather();
        if (back)
        {
            Restore(record);
        }
    }

    /// <summary>The game manager is reloading the level after a loss: its next start comes back to the checkpoint, if one was reached.</summary>
    public static void ReturnOnReload(GameContext context)
    {
        var record = CheckpointRecord.Of(context);
        record.returning = record.Holds(context.Scenes.ActiveScene.Name);
    }

    /// <summary>The level was left another way (won): the checkpoint is forgotten.</summary>
    public static void Forget(GameContext context) => CheckpointRecord.Of(context).Forget();

    /// <summary>The wizard stepped into <paramref name="checkpoint"/>: the level as it is now is what a loss comes back to.</summary>
    public void Reached(Checkpoint checkpoint)
    {
        var r = record ??= CheckpointRecord.Of(Context);
        r.level = Context.Scenes.ActiveScene.Name;
        r.respawn = checkpoint.Transform.Position + new System.Numerics.Vector3(checkpoint.respawnOffset, 0f);
        if (inventory != null)
        {
            r.yellowCoins = inventory.yellowCoins;
            r.silverCoins = inventory.silverCoins;
            r.bullet_green = inventory.bullet_green;
            r.bullet_purple = inventory.bullet_purple;
        }
        r.storedYellowCoins = PlayerPrefsController.GetYellowCoins();
        r.storedSilverCoins = PlayerPrefsController.GetSilverCoins();
        r.storedGreenBullets = PlayerPrefsController.GetGreenBullets();
        r.storedPurpleBullets = PlayerPrefsController.GetPurpleBullets();
        r.keys = player?.numOfKeysCollected ?? 0;
        r.hasClock = timer != null;
        r.clock = timer?.timeValue ?? 0f;
        if (r.taken.Length != pickups.Count)
        {
            r.taken = new bool[pickups.Count];
        }
        for (int i = 0; i < pickups.Count; i++)
        {
            r.taken[i] = Taken(pickups[i]);
        }
        if (r.chestsOpen.Length != chests.Count)
        {
            r.chestsOpen = new bool[chests.Count];
        }
        for (int i = 0; i < chests.Count; i++)
        {
            r.chestsOpen[i] = chests[i].opened;
        }
        records?.CheckpointReached();
    }

    /// <summary>The level's pick-ups and chests, in the order the level makes them (the same on every load of it).</summary>
    private void Gather()
    {
        player = FindObjectOfType<Player>();
        hero = player?.GameObject ?? Context.World.FindWithTag("Player");
        inventory = FindObjectOfType<Inventory>();
        timer = FindObjectOfType<Game.flow.Timer>();
        records = FindObjectOfType<LevelRecords>();
        pickups.Clear();
        Add<YellowCoin>();
        Add<SilverCoin>();
        Add<HealthCollectible>();
        Add<Key>();
        chests.Clear();
        Context.World.FindObjectsOfType(chests, includeInactive: true);
    }

    private void Add<T>() where T : Component
    {
        var found = new List<T>();
        Context.World.FindObjectsOfType(found, includeInactive: true);
        pickups.AddRange(found);
    }

    private static bool Taken(Component pickup) =>
        pickup.IsDestroyed || pickup.GameObject.IsDestroyPending
        // A heart switches its area off at once and goes a moment later.
        || (pickup is HealthCollectible heart && heart.circleCollider is { Enabled: false });

    private void Restore(CheckpointRecord r)
    {
        for (int i = 0; i < pickups.Count && i < r.taken.Length; i++)
        {
            if (r.taken[i])
            {
                Destroy(pickups[i].GameObject);
            }
        }
        for (int i = 0; i < chests.Count && i < r.chestsOpen.Length; i++)
        {
            if (r.chestsOpen[i])
            {
                chests[i].OpenChest();
            }
        }
        if (hero != null)
        {
            hero.Transform.Position = r.respawn;
        }
        if (player != null)
        {
            player.numOfKeysCollected = r.keys;
        }
        if (inventory != null)
        {
            // The inventory has just read the stored counters; unless a save came after the
            // checkpoint, the checkpoint's own counters are the newer ones.
            if (inventory.yellowCoins == r.storedYellowCoins && inventory.silverCoins == r.storedSilverCoins)
            {
                inventory.yellowCoins = r.yellowCoins;
                inventory.silverCoins = r.silverCoins;
                inventory.DisplayYellowCoins();
                inventory.DisplaySilverCoins();
            }
            if (inventory.bullet_green == r.storedGreenBullets && inventory.bullet_purple == r.storedPurpleBullets)
            {
                inventory.bullet_green = r.bullet_green;
                inventory.bullet_purple = r.bullet_purple;
            }
        }
        if (timer != null && r.hasClock)
        {
            timer.timeValue = r.clock;
        }
    }
}
