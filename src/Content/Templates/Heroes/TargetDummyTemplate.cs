using Content.Art;
using Content.Templates.Enemies;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Content.Templates.Heroes;

/// <summary>
/// A practice target: an old stump that stands still facing left, towards the character coming in, shows its health bar and can be shot
/// or struck down like any enemy, but never fights back.
/// </summary>
public static class TargetDummyTemplate
{
    public const string Name = "TargetDummy";

    public const int Health = 40;

    public static void Register(GameContext context)
    {
        var sheet = EnemyArt.Sheet("trunk");
        var graph = new AnimatorController(Name);
        graph.State("idle", EnemyParts.Clip(sheet, "dummy", "idle", 4f));
        EnemyParts.AddHitTrigger(graph, sheet, "dummy", "idle");
        var death = EnemyParts.RegisterDeathEffect(context, Name, sheet, flipX: true);
        context.Templates.Register(Name, go =>
        {
            EnemyParts.Body(go, BodyType.Static);
            EnemyParts.Sprite(go, sheet, "idle", flipX: true);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 0.8f, 1.1f, 0.55f);
            var bar = EnemyParts.StatusBar(go, 1.4f, out _);
            EnemyParts.Health(go, Health, bar, death);
        });
    }
}
