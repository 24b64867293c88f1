using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;

namespace Content.Templates.Economy;

/// <summary>The things the character collects for the inventory and its health: the two coins and the heart.</summary>
public static class PickupTemplates
{
    public const string YellowCoin = "YellowCoin";
    public const string SilverCoin = "SilverCoin";
    public const string HealthCollectible = "HealthCollectible";

    /// <summary>Reach of a coin's trigger area, a little inside its 12-pixel face.</summary>
    public const float CoinRadius = 0.35f;

    /// <summary>Reach of the heart's trigger area, about its 14-pixel size.</summary>
    public const float HeartRadius = 0.4f;

    public static void Register(GameContext context)
    {
        // One graph per kind, shared by every copy: the graph holds no per-object state.
        var yellowSpin = Spin("coin_yellow");
        var silverSpin = Spin("coin_silver");
        var heart = HeartGraph();
        context.Templates.Register(YellowCoin, go =>
        {
            Coin(go, yellowSpin, "coin_yellow");
            go.AddComponent<Game.economy.YellowCoin>().pickupSFX = SoundBank.Get("coin_yellow");
        });
        context.Templates.Register(SilverCoin, go =>
        {
            Coin(go, silverSpin, "coin_silver");
            go.AddComponent<Game.economy.SilverCoin>().pickupSFX = SoundBank.Get("coin_silver");
        });
        context.Templates.Register(HealthCollectible, go => Heart(go, heart));
    }

    private static AnimatorController Spin(string sequence)
    {
        var c = new AnimatorController(sequence);
        c.State("spin", new AnimationClip(sequence + "_spin", PickupArt.Sheet.Frames(sequence), 12f));
        return c;
    }

    private static AnimatorController HeartGraph()
    {
        var sheet = PickupArt.Sheet;
        var c = new AnimatorController("health").Trigger("collected");
        c.State("bob", new AnimationClip("health_bob", sheet.Frames("health"), 6f));
        // The burst is over in half a second, before the heart is removed.
        c.State("collected", new AnimationClip("health_collected", sheet.Frames("sparkle"), 8f, loop: false));
        c.Transition("bob", "collected", new AnimatorCondition("collected", ConditionMode.If));
        return c;
    }

    private static void Coin(GameObject go, AnimatorController spin, string sequence)
    {
        go.Layer = GameLayers.Pickup;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = PickupArt.Sheet.First(sequence);
        sr.SortingLayer = GameSortingLayers.Default;
        sr.SortingOrder = 5;
        go.AddComponent<Animator>().Controller = spin;
        var area = go.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = CoinRadius;
    }

    private static void Heart(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Pickup;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = PickupArt.Sheet.First("health");
        sr.SortingLayer = GameSortingLayers.Default;
        sr.SortingOrder = 5;
        go.AddComponent<Animator>().Controller = graph;
        go.AddComponent<AudioSource>();
        var area = go.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = HeartRadius;
        go.AddComponent<Game.economy.HealthCollectible>().collectSFX = SoundBank.Get("health");
    }
}
