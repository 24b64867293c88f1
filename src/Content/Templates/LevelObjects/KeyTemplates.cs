using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.level;

namespace Content.Templates.LevelObjects;

/// <summary>
/// The key, the chest that holds one, the door that keys open and the holder of an enemy
/// group whose end opens the chest.
/// </summary>
public static class KeyTemplates
{
    public const string Key = "Key";
    public const string KeyChest = "KeyChest";
    public const string Door = "Door";
    public const string KillAllEnemies = "KillAllEnemies";

    /// <summary>Reach of a key's trigger area, a little inside its 12-pixel picture.</summary>
    public const float KeyRadius = 0.4f;

    /// <summary>Where the key shows above a chest once the lid is up.</summary>
    public static readonly Vector3 KeyAboveChest = new(0f, 0.9f, 0f);

    public static void Register(GameContext context)
    {
        var turn = KeyGraph();
        var chest = ChestGraph();
        var door = DoorGraph();
        var t = context.Templates;
        t.Register(Key, go => BuildKey(go, turn));
        t.Register(KeyChest, go => BuildChest(go, chest, turn));
        t.Register(Door, go => BuildDoor(go, door));
        t.Register(KillAllEnemies, go => go.AddComponent<Game.level.KillAllEnemies>());
    }

    private static AnimatorController KeyGraph()
    {
        var g = new AnimatorController("key");
        g.State("turn", new AnimationClip("key_turn", PickupArt.Sheet.Frames("key"), 8f));
        return g;
    }

    /// <summary>Shut until "Open"; the lid swings back, the key shows as it comes up, and the chest stays open.</summary>
    private static AnimatorController ChestGraph()
    {
        var sheet = LevelObjectArt.Sheet;
        var g = new AnimatorController("chest").Trigger("Open");
        g.State("closed", ObjectParts.Clip("chest_closed", 1f));
        var opening = ObjectParts.HeldEnd("chest_opening", sheet.Frames("chest_opening"), 10f)
            .WithEvent(0, nameof(ObjectSound.PlaySound))
            .WithEvent(3, nameof(Game.level.KeyChest.SpawnKey));
        g.State("opening", opening);
        g.State("open", ObjectParts.Clip("chest_open", 1f));
        g.Transition("closed", "opening", new AnimatorCondition("Open", ConditionMode.If));
        g.Transition("opening", "open", 1f);
        return g;
    }

    /// <summary>Shut until "playerHasKey"; then the door slides up into its lintel and the way stays open.</summary>
    private static AnimatorController DoorGraph()
    {
        var sheet = LevelObjectArt.Sheet;
        var g = new AnimatorController("door").Bool("playerHasKey");
        g.State("closed", ObjectParts.Clip("door_closed", 1f));
        g.State("opening", new AnimationClip("door_opening", sheet.Frames("door_opening"), 10f, loop: false));
        g.State("open", ObjectParts.Clip("door_open", 1f));
        g.Transition("closed", "opening", new AnimatorCondition("playerHasKey", ConditionMode.If));
        g.Transition("opening", "open", 1f);
        return g;
    }

    private static void BuildKey(GameObject go, AnimatorController turn)
    {
        go.Layer = GameLayers.Pickup;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = PickupArt.Sheet.First("key");
        sr.SortingLayer = GameSortingLayers.Effects;
        go.AddComponent<Animator>().Controller = turn;
        var area = go.AddComponent<CircleCollider>();
        area.Radius = KeyRadius;
        area.IsTrigger = true;
        go.AddComponent<Game.level.Key>().keyCollectedSFX = SoundBank.Get("key");
    }

    /// <summary>A chest on the floor of its cell, with its key hidden inside until the lid is up.</summary>
    private static void BuildChest(GameObject go, AnimatorController graph, AnimatorController turn)
    {
        go.Layer = GameLayers.Interactive;
        var art = ObjectParts.Art(go, "chest_closed", standsOnFloor: true);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.FloorArea(go, new Vector2(1f, 1f));
        ObjectParts.Sound(go, "chest_open");
        var chest = go.AddComponent<Game.level.KeyChest>();
        var key = go.CreateChild("Key", KeyAboveChest);
        BuildKey(key, turn);
        key.SetActive(false);
        chest.key = key;
    }

    /// <summary>
    /// A door in a stone frame, two tiles high, standing on the floor of its cell. While shut,
    /// its leaf (a solid child) bars the way; the door's own box is the doorway, a trigger area
    /// that wakes when it opens.
    /// </summary>
    private static void BuildDoor(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Interactive;
        var art = ObjectParts.Art(go, "door_closed", standsOnFloor: true);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.FloorArea(go, new Vector2(1f, 2f));
        var panel = go.CreateChild("Leaf");
        panel.Layer = GameLayers.Default;
        ObjectParts.Box(panel, new Vector2(0.6f, 2f), new Vector2(0f, 0.5f), trigger: false);
        var door = go.AddComponent<Game.level.Door>();
        door.doorOpenSFX = SoundBank.Get("door_open");
        door.panel = panel;
    }
}
