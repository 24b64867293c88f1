using System.Numerics;
using Content.Art;
using Content.Sound;
using Content.Templates.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.player;

namespace Content.Templates.Heroes;

/// <summary>
/// The two other playable characters: the fireman with his water hose, and the martial hero
/// who strikes instead of shooting. Both are tagged "Player" so the camera, coins and the
/// exit see them, and both show their health in the HUD's health bar.
/// </summary>
public static class HeroTemplates
{
    public const string Fireman = "Fireman";
    public const string MartialHero = "MartialHero";

    /// <summary>The spark of a landed blow.</summary>
    public const string MeleeSpark = "MeleeSpark";

    private const float SparkFps = 20f;

    /// <summary>Where the sweep of a strike is drawn, from the feet, facing right: round the strike's centre.</summary>
    private static readonly Vector3 SwingArcPlace = new(0.55f, 0.7f, 0f);

    /// <summary>Where the hose nozzle and the wizard's staff tip are, from the feet, facing right.</summary>
    public static readonly Vector3 FirePoint = new(0.7f, 0.75f, 0f);

    /// <summary>Centre of the martial hero's strike circle, from the feet, facing right.</summary>
    public static readonly Vector3 AttackPoint = new(0.65f, 0.7f, 0f);

    /// <summary>Reach of a strike: a little more than the fist or foot in front of the body.</summary>
    public const float AttackRange = 0.6f;

    public static void Register(GameContext context)
    {
        var assets = CoreTemplates.Assets(context);
        var t = context.Templates;
        t.Register(Fireman, go => BuildFireman(context, go, assets));
        t.Register(MeleeSpark, BuildMeleeSpark);
        t.Register(MartialHero, go => BuildMartialHero(context, go, assets));
    }

    private static void BuildFireman(GameContext context, GameObject go, LevelAssets assets)
    {
        CoreTemplates.CharacterBody(go, HeroArt.Fireman, HeroAnimations.Fireman(HeroArt.Fireman));
        var fireman = go.AddComponent<Player_Fireman>();
        fireman.hitSFX = SoundBank.Get("hit");
        fireman.jumpSFX = SoundBank.Get("jump");
        fireman.maxhealth = assets.MaxHealth;
        fireman.currhealth = assets.CurrentHealth;
        var motion = go.AddComponent<CharacterMotion>();
        motion.groundLayer = LayerMask.Of(GameLayers.Ground);
        motion.climbingLayer = LayerMask.Of(GameLayers.Climbing);

        var hose = go.AddComponent<Weapon_Fireman>();
        hose.firePoint = go.CreateChild("FirePoint", FirePoint).Transform;
        hose.projectileTemplates = Templates(context, ProjectileTemplates.WaterShots);
        hose.laserSFX = new[] { SoundBank.Get("water_shot") };
        var spray = hose.firePoint.GameObject.AddComponent<ParticleEmitter>();
        spray.Frames = EffectArt.Sheet.Frames("particle");
        spray.Capacity = 48;
        spray.BurstCount = 16;
        spray.Lifetime = 0.45f;
        spray.Speed = 6f;
        spray.Spread = 48f;
        spray.Gravity = -10f;
        spray.SortingLayer = GameSortingLayers.Effects;
        hose.spray = spray;
        hose.sprayTints = new[] { ProjectileTemplates.GreenWater, ProjectileTemplates.PurpleWater };
    }

    private static void BuildMartialHero(GameContext context, GameObject go, LevelAssets assets)
    {
        CoreTemplates.CharacterBody(go, HeroArt.MartialHero, HeroAnimations.MartialHero(HeroArt.MartialHero));
        // Thorns do the fighter no harm, so he stands in them as on ground and can jump out
        // (on the thorns' own layer he would never be grounded and stay in the pit for good).
        var ground = new LayerMask(GameLayers.StandOnMask | (1 << GameLayers.Hazards));
        var hero = go.AddComponent<Game.player.MartialHero>();
        hero.groundLayer = ground;
        hero.maxhealth = assets.MaxHealth;
        hero.currhealth = assets.CurrentHealth;
        var motion = go.AddComponent<CharacterMotion>();
        motion.groundLayer = ground;

        // On the animator's object, so the strike animations can call its Attack.
        var melee = go.AddComponent<MeleeAttack>();
        melee.attackPoint = go.CreateChild("AttackPoint", AttackPoint).Transform;
        melee.attackRange = AttackRange;
        melee.enemyLayer = new LayerMask(1 << GameLayers.Enemy);
        melee.attackSFX = new[] { SoundBank.Get("melee_swing") };
        melee.hitSFX = SoundBank.Get("melee_hit");
        melee.hitSpark = context.Templates.Get(MeleeSpark);
        var arc = go.CreateChild("SwingArc", SwingArcPlace);
        var arcArt = arc.AddComponent<SpriteRenderer>();
        arcArt.SortingLayer = GameSortingLayers.Effects;
        arcArt.SortingOrder = 20;
        arcArt.Enabled = false;
        var sweep = arc.AddComponent<SwingArc>();
        sweep.frames = EffectArt.Sheet.Frames("swing_arc");
        sweep.spriteRenderer = arcArt;
        melee.swingArc = sweep;
    }

    /// <summary>The spark a blow leaves on the foe it lands on: plays once and goes.</summary>
    private static void BuildMeleeSpark(GameObject go)
    {
        var frames = EffectArt.Sheet.Frames("hit_spark");
        var clip = new AnimationClip("melee_spark", frames, SparkFps, loop: false);
        var graph = new AnimatorController("melee_spark");
        graph.State("spark", clip);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = frames[0];
        sr.SortingLayer = GameSortingLayers.Effects;
        // Over the foe's own flash, twice the size of a shot's spark.
        sr.SortingOrder = 20;
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        go.AddComponent<Animator>().Controller = graph;
        go.AddComponent<HitEffect>().lifetime = clip.Length;
    }

    /// <summary>The registered templates of these names, in order (ammunition kind 0 first).</summary>
    public static Template?[] Templates(GameContext context, IReadOnlyList<string> names)
    {
        var result = new Template?[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            result[i] = context.Templates.Get(names[i]);
        }
        return result;
    }
}
