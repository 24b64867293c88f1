using Content.Art;
using Content.Templates.Enemies;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Content.Templates.Heroes;

/// <summary>
/// A practice target: a straw target on a post that stands still, shows its health bar and can
/// be shot or struck down like any enemy, but never fights back.
/// </summary>
public static class TargetDummyTemplate
{
    public const string Name = "TargetDummy";

    public const int Health = 40;

    public const float Width = 1f;

    public const float Height = 1.45f;

    private const float TopThickness = 0.1f;

    private const float TopInset = 0.08f;

    public static void Register(GameContext context)
    {
        var sheet = EnemyArt.Sheet("target");
        var graph = new AnimatorController(Name);
        graph.State("idle", EnemyParts.Clip(sheet, "dummy", "idle", 2f));
        EnemyParts.AddHitTrigger(graph, sheet, "dummy", "idle");
        var death = EnemyParts.RegisterDeathEffect(context, Name, sheet, flipX: false);
        context.Templates.Register(Name, go =>
        {
            EnemyParts.Body(go, BodyType.Static);
            EnemyParts.Sprite(go, sheet, "idle", flipX: false);
            EnemyParts.Animate(go, graph);
            // Solid as drawn: the straw boss is 1 wide and stands 1.45 high.
            EnemyParts.Box(go, Width, Height, Height / 2f);
            // A slab of ground along its top, so every hero standing on it can jump off again
            // (a hero's feet count ground, never enemies). It is a little narrower than the
            // target, so a hero jumping up against the face only ever meets the face (a corner
            // flush with it would catch the body and stop the jump).
            var top = go.CreateChild("Top", new System.Numerics.Vector3(0f, Height - TopThickness / 2f, 0f));
            top.Layer = Game.GameLayers.Ground;
            top.AddComponent<BoxCollider>().Size = new System.Numerics.Vector2(Width - 2f * TopInset, TopThickness);
            var bar = EnemyParts.StatusBar(go, Height + 0.35f, out _);
            EnemyParts.Health(go, Health, bar, death);
        });
    }
}
