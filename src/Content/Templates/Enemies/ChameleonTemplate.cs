using System.Numerics;
using Content.Art;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.enemies;

namespace Content.Templates.Enemies;

/// <summary>
/// The chameleon: the walker on the root (body, ledge and sight points), its body on a child
/// (the solid shape the player's shots and strikes hit, its health, sprite and animation)
/// and, under the body, the tongue's reach in front of its mouth.
/// </summary>
public static class ChameleonTemplate
{
    public const string Name = "Chameleon";

    public static void Register(GameContext context)
    {
        var sheet = EnemyArt.Sheet("chameleon");
        var graph = Graph(sheet);
        var death = EnemyParts.RegisterDeathEffect(context, Name, sheet, flipX: true);
        context.Templates.Register(Name, go =>
        {
            EnemyParts.Body(go);
            var c = go.AddComponent<Chameleon>();
            c.groundCheck = EnemyParts.Point(go, "GroundCheck", -0.8f, 0.1f);
            c.distance = WalkerTemplates.LedgeRay;
            // The eyes sit inside the tongue's reach, so the sight ray does not see the reach itself.
            c.eyes = EnemyParts.Point(go, "Eyes", -0.9f, 0.6f);

            var bodyObject = go.CreateChild("Body");
            bodyObject.Layer = GameLayers.Enemy;
            EnemyParts.Sprite(bodyObject, sheet, "walk", flipX: true);
            EnemyParts.Animate(bodyObject, graph);
            // A long, low body. It is one collider (so a strike that sweeps it counts once) but not
            // a plain box: the tongue's reach has to stay the first box under the body.
            var shape = bodyObject.AddComponent<CompositeBoxCollider>();
            shape.AddBox(new Vector2(0f, 0.45f), new Vector2(1.4f, 0.9f));
            EnemyParts.AttackSound(bodyObject, "tongue");
            var health = bodyObject.AddComponent<ChameleonHealth>();
            health.hitEffect = death;
            EnemyParts.Reach(bodyObject, "Tongue", -1.15f, 0.6f, 1.1f, 0.6f);
        });
    }

    /// <summary>
    /// Walking; the tongue lash, looping while "attack" holds, whose strike (the tongue fully
    /// out, frame 4) hurts the player; and the hit flash, held while the bool "hit" is true.
    /// </summary>
    private static AnimatorController Graph(SpriteSheet sheet)
    {
        var g = new AnimatorController("chameleon").Bool("attack").Bool("hit");
        g.State("walk", EnemyParts.Clip(sheet, "chameleon", "walk", 8f));
        g.State("attack", EnemyParts.Clip(sheet, "chameleon", "attack", 10f)
            .WithEvent(2, EnemyParts.PlayAttackSound)
            .WithEvent(4, nameof(ChameleonHealth.DealDamageToPlayer)));
        g.State("hit", EnemyParts.Clip(sheet, "chameleon", "hit", 10f));
        g.Transition(null, "hit", new AnimatorCondition("hit", ConditionMode.If));
        g.Transition("hit", "attack", new AnimatorCondition("hit", ConditionMode.IfNot), new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("hit", "walk", new AnimatorCondition("hit", ConditionMode.IfNot));
        g.Transition("walk", "attack", new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("attack", "walk", new AnimatorCondition("attack", ConditionMode.IfNot));
        return g;
    }
}
