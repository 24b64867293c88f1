using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates.Enemies;

/// <summary>
/// The ghosts. Both hover without gravity on a capsule that goes off while they are faded
/// out; their position is the middle of the sprite and they face left at yaw 0. The walking
/// ghost keeps its feet just clear of the floor (place it about 0.8 above the ground) and
/// feels for the ledge ahead of it; the flying ghost turns at walls. Each wails as it fades.
/// </summary>
public static class GhostTemplates
{
    public const string Ghost = "Ghost";
    public const string GhostFly = "GhostFly";

    /// <summary>A ghost's touch costs a fifth of the wizard's health, the most any one hit of a foe costs.</summary>
    public const int FairContactDamage = 10;

    public static void Register(GameContext context)
    {
        var sheet = EnemyArt.Sheet("ghost");
        var graph = GhostGraph(sheet);
        var death = EnemyParts.RegisterDeathEffect(context, Ghost, sheet, flipX: true, sequence: "fade_out");
        var walker = context.Templates.Register(Ghost, go =>
        {
            Phantom(go, sheet, graph, death);
            var ghost = go.AddComponent<Game.enemies.Ghost>();
            ghost.damageToPlayer = FairContactDamage;
            ghost.groundCheck = EnemyParts.Point(go, "GroundCheck", -0.55f, -0.65f);
            ghost.distance = WalkerTemplates.LedgeRay;
            ghost.groundLayer = EnemyParts.GroundMask;
        });
        EnemyParts.RegisterKeyCarrier(context, walker);
        var flyer = context.Templates.Register(GhostFly, go =>
        {
            Phantom(go, sheet, graph, death);
            var ghost = go.AddComponent<Game.enemies.GhostFly>();
            ghost.damageToPlayer = FairContactDamage;
            ghost.eyes = EnemyParts.Point(go, "Eyes", -0.6f, 0f);
            ghost.groundLayer = EnemyParts.GroundMask;
        });
        EnemyParts.RegisterKeyCarrier(context, flyer);
    }

    private static void Phantom(GameObject go, SpriteSheet sheet, AnimatorController graph, Template death)
    {
        EnemyParts.Body(go).GravityScale = 0f;
        EnemyParts.Sprite(go, sheet, "idle", flipX: true);
        EnemyParts.Animate(go, graph);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Size = new System.Numerics.Vector2(0.9f, 1.2f);
        // the fade-out clip's first frame plays the wail through this source
        go.AddComponent<AudioSource>().Clip = SoundBank.Get("ghost");
        EnemyParts.Health(go, 20, null, death);
    }

    /// <summary>
    /// Floating on "idle"; the trigger "disappear" fades it out and it stays faded, "appear"
    /// fades it back in and it floats on. A hit flashes it.
    /// </summary>
    private static AnimatorController GhostGraph(SpriteSheet sheet)
    {
        var g = new AnimatorController("ghost").Trigger("disappear").Trigger("appear");
        g.State("idle", EnemyParts.Clip(sheet, "ghost", "idle", 6f));
        g.State("fade_out", EnemyParts.Clip(sheet, "ghost", "fade_out", 8f, loop: false).WithEvent(0, nameof(AudioSource.Play)));
        g.State("fade_in", EnemyParts.Clip(sheet, "ghost", "fade_in", 8f, loop: false));
        g.Transition(null, "fade_out", new AnimatorCondition("disappear", ConditionMode.If));
        g.Transition(null, "fade_in", new AnimatorCondition("appear", ConditionMode.If));
        g.Transition("fade_in", "idle", 1f);
        EnemyParts.AddHitTrigger(g, sheet, "ghost", "idle");
        return g;
    }
}
