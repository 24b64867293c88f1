using System.Numerics;
using Content.Art;
using Content.Templates.Economy;
using Engine.Animation;
using Engine.Core;
using Game;
using Game.level;

namespace Content.Templates.LevelObjects;

/// <summary>
/// Things that break: the crate the character's bolts shoot to pieces and the stone blocks it
/// smashes by bumping into them, one of them with a coin inside. Each fills its cell and is
/// solid, on a layer the bolts meet and the character stands on.
/// </summary>
public static class BreakableTemplates
{
    public const string Box = "Box";
    public const string SmashableBlock = "SmashableBlock";
    public const string SmashableBlockWithCoin = "SmashableBlockWithCoin";
    public const string SmashableBlockWithSilverCoin = "SmashableBlockWithSilverCoin";

    /// <summary>The layer of crates and blocks.</summary>
    public const int Layer = GameLayers.Breakable;

    /// <summary>Drawn over the coin a block holds, so the coin shows only once the block is gone.</summary>
    private const int BlockOrder = 8;

    public static void Register(GameContext context)
    {
        var crate = CrateGraph();
        var smash = SmashGraph("block");
        var coinSmash = SmashGraph("block_coin");
        var t = context.Templates;
        t.Register(Box, go => BuildBox(go, crate));
        t.Register(SmashableBlock, go =>
        {
            Block(go, "block", smash);
            go.AddComponent<Game.level.SmashableBlock>();
        });
        t.Register(SmashableBlockWithCoin, go => BlockWithCoin(go, coinSmash, PickupTemplates.YellowCoin));
        t.Register(SmashableBlockWithSilverCoin, go => BlockWithCoin(go, coinSmash, PickupTemplates.SilverCoin));
    }

    /// <summary>Whole, knocked about while "hit" holds, and flying apart once "break" is set.</summary>
    private static AnimatorController CrateGraph()
    {
        var g = new AnimatorController("crate").Bool("hit").Bool("break");
        g.State("whole", ObjectParts.Clip("crate", 1f));
        g.State("hit", ObjectParts.Clip("crate_hit", 12f));
        g.State("break", ObjectParts.Clip("crate_break", 8f, loop: false).WithEvent(0, nameof(ObjectSound.PlaySound)));
        g.Transition("whole", "break", new AnimatorCondition("break", ConditionMode.If));
        g.Transition("hit", "break", new AnimatorCondition("break", ConditionMode.If));
        g.Transition("whole", "hit", new AnimatorCondition("hit", ConditionMode.If));
        g.Transition("hit", "whole", new AnimatorCondition("hit", ConditionMode.IfNot));
        return g;
    }

    /// <summary>Still (as <paramref name="look"/>) until "Hit"; the bump, the cracks and the fall, and then the block removes itself.</summary>
    private static AnimatorController SmashGraph(string look)
    {
        var g = new AnimatorController(look).Trigger("Hit");
        g.State("still", ObjectParts.Clip(look, 1f));
        var frames = LevelObjectArt.Sheet.Frames("block_break");
        g.State("smash", ObjectParts.HeldEnd("block_smash", frames, 12f)
            .WithEvent(0, nameof(ObjectSound.PlaySound))
            .WithEvent(frames.Length, nameof(Game.level.SmashableBlock.DestroyObject)));
        g.Transition("still", "smash", new AnimatorCondition("Hit", ConditionMode.If));
        return g;
    }

    private static void BuildBox(GameObject go, AnimatorController graph)
    {
        go.Layer = Layer;
        var art = ObjectParts.Art(go, "crate", standsOnFloor: false, order: BlockOrder);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.Box(go, Vector2.One, Vector2.Zero, trigger: false);
        ObjectParts.Sound(go, "box_break");
        go.AddComponent<Game.level.Box>();
    }

    private static void Block(GameObject go, string sequence, AnimatorController graph)
    {
        go.Layer = Layer;
        var art = ObjectParts.Art(go, sequence, standsOnFloor: false, order: BlockOrder);
        ObjectParts.Animate(go, art, graph);
        ObjectParts.Box(go, Vector2.One, Vector2.Zero, trigger: false);
        ObjectParts.Sound(go, "block_smash", 0.9f);
    }

    /// <summary>A block with a coin of the given template inside it, let go at the first bump.</summary>
    private static void BlockWithCoin(GameObject go, AnimatorController graph, string coinTemplate)
    {
        Block(go, "block_coin", graph);
        var coin = go.Context.World.Build(go.Context.Templates.Get(coinTemplate), Vector3.Zero, null, go.Transform);
        go.AddComponent<Game.level.SmashableBlockWithCoin>().reward = coin;
    }
}
