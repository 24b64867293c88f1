using System.Numerics;
using Content.Art;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.level;

namespace Content.Templates.LevelObjects;

/// <summary>
/// The hazards that are objects rather than tiles: the spike strip, the spiked wheel, the fire
/// grate, the floor fan with its draught, and a pool of water to wade through. Their areas sit
/// on the layer only the character meets, so shots and enemies pass them by.
/// </summary>
public static class HazardTemplates
{
    public const string Spikes = "Spikes";
    public const string SpikeWheel = "SpikeWheel";
    public const string Fire = "Fire";
    public const string Fan = "Fan";
    public const string SwimmingWater = "SwimmingWater";

    /// <summary>What a spinning wheel's cut costs, at every physics step of contact.</summary>
    public const int WheelCut = 5;

    /// <summary>What a burning fire costs, at every physics step of contact.</summary>
    public const int FireBurn = 3;

    /// <summary>How high the fan's draught reaches above the fan, in tiles.</summary>
    public const float DraughtHeight = 4f;

    public static void Register(GameContext context)
    {
        var wheel = ObjectParts.TwoLooksWithSound("spike_wheel", "on", ObjectParts.Clip("spike_wheel_off", 1f), "spike_wheel_on", 16f);
        var fire = ObjectParts.TwoLooksWithSound("fire", "on", ObjectParts.Clip("fire_off", 1f), "fire_on", 10f);
        var fan = ObjectParts.TwoLooksWithSound("fan", "On", ObjectParts.Clip("fan_off", 1f), "fan_on", 16f);
        var draught = new AnimatorController("wind");
        draught.State("blow", ObjectParts.Clip("wind", 10f));
        var water = new AnimatorController("water");
        water.State("ripple", new AnimationClip("water_ripple", TileArt.Sheet.Frames("water"), 3f));
        var t = context.Templates;
        t.Register(Spikes, BuildSpikes);
        t.Register(SpikeWheel, go => BuildWheel(go, wheel));
        t.Register(Fire, go => BuildFire(go, fire));
        t.Register(Fan, go => BuildFan(go, fan, draught));
        t.Register(SwimmingWater, go => BuildWater(go, water));
    }

    /// <summary>A strip of spikes on the floor of its cell; stepping in stings (2 a time).</summary>
    private static void BuildSpikes(GameObject go)
    {
        go.Layer = GameLayers.Interactive;
        ObjectParts.Art(go, "spike_strip", standsOnFloor: false, order: 3);
        ObjectParts.FloorArea(go, new Vector2(0.9f, 0.45f));
        go.AddComponent<Game.level.Spikes>();
    }

    /// <summary>A two-tile wheel centred on its cell, harmless at first (resting, its blades drawn in), then spinning and cutting.</summary>
    private static void BuildWheel(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Interactive;
        var art = ObjectParts.Art(go, "spike_wheel_off", standsOnFloor: false, order: 3);
        ObjectParts.Animate(go, art, graph);
        var area = go.AddComponent<CircleCollider>();
        area.Radius = 0.85f;
        area.IsTrigger = true;
        ObjectParts.Sound(go, "spike", 0.6f);
        // A spinning wheel cuts at every step of contact; at 5 a cut, the wizard's throw takes
        // him out in one or two steps, and a brush never costs more than a fifth of his health.
        go.AddComponent<Game.level.SpikeWheel>().damageAmount = WheelCut;
    }

    /// <summary>A grate on the floor of its cell whose flames come and go.</summary>
    private static void BuildFire(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Interactive;
        var art = ObjectParts.Art(go, "fire_off", standsOnFloor: true, order: 3);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.FloorArea(go, new Vector2(0.8f, 1.2f));
        ObjectParts.Sound(go, "fire", 0.7f);
        go.AddComponent<Game.level.Fire>().damageAmount = FireBurn;
    }

    /// <summary>
    /// A fan on the floor of its cell, and over it the draught ("Wind"): a column
    /// <see cref="DraughtHeight"/> tiles high that carries the character up while the fan runs.
    /// </summary>
    private static void BuildFan(GameObject go, AnimatorController graph, AnimatorController draught)
    {
        var art = ObjectParts.Art(go, "fan_off", standsOnFloor: true, order: 3);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.Sound(go, "fan", 0.6f);
        var wind = go.CreateChild("Wind", new Vector3(0f, ObjectParts.Floor + 0.5f, 0f));
        wind.Layer = GameLayers.Interactive;
        ObjectParts.Box(wind, new Vector2(1.2f, DraughtHeight), new Vector2(0f, DraughtHeight / 2f), trigger: true);
        wind.AddComponent<Wind>();
        var look = wind.CreateChild("Draught");
        // The 3-tile picture stretched over the whole column.
        look.Transform.LocalScale = new Vector3(1f, DraughtHeight / 3f, 1f);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.Sprite = LevelObjectArt.Sheet.First("wind");
        sr.SortingLayer = GameSortingLayers.Effects;
        sr.Color = new Color32(255, 255, 255, 170);
        look.AddComponent<Animator>().Controller = draught;
        go.AddComponent<Game.level.Fan>().wind = wind;
    }

    /// <summary>One tile of water to wade through.</summary>
    private static void BuildWater(GameObject go, AnimatorController graph)
    {
        go.Layer = GameLayers.Interactive;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = TileArt.Sheet.First("water");
        sr.SortingLayer = GameSortingLayers.Foreground;
        sr.Color = new Color32(255, 255, 255, 190);
        go.AddComponent<Animator>().Controller = graph;
        ObjectParts.Box(go, Vector2.One, Vector2.Zero, trigger: true);
        go.AddComponent<Game.level.SwimmingWater>();
    }
}
