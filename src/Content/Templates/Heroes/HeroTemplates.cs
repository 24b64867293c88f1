using System.Numerics;
using Content.Art;
using Content.Sound;
using Content.Templates.Core;
using Engine.Animation;
using Engine.Audio;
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
        t.Register(MartialHero, go => BuildMartialHero(go, assets));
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
    }

    private static void BuildMartialHero(GameObject go, LevelAssets assets)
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
