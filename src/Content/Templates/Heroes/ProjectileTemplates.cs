using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.player;

namespace Content.Templates.Heroes;

/// <summary>
/// The character's shots, one per ammunition kind (0 green, 1 purple): the wizard's magic
/// bolts and the fireman's tinted water, each with the burst it leaves where it hits.
/// </summary>
public static class ProjectileTemplates
{
    public const string ProjectileGreen = "ProjectileGreen";
    public const string ProjectilePurple = "ProjectilePurple";
    public const string HitGreen = "ProjectileHitGreen";
    public const string HitPurple = "ProjectileHitPurple";
    public const string WaterGreen = "WaterShotGreen";
    public const string WaterPurple = "WaterShotPurple";
    public const string SplashGreen = "WaterSplashGreen";
    public const string SplashPurple = "WaterSplashPurple";

    /// <summary>The wizard's bolts by ammunition kind.</summary>
    public static readonly IReadOnlyList<string> Bolts = new[] { ProjectileGreen, ProjectilePurple };

    /// <summary>The fireman's water shots by ammunition kind.</summary>
    public static readonly IReadOnlyList<string> WaterShots = new[] { WaterGreen, WaterPurple };

    /// <summary>The tint of the fireman's water by ammunition kind.</summary>
    public static readonly Color32 GreenWater = new(170, 255, 170);

    public static readonly Color32 PurpleWater = new(225, 170, 255);

    public static void Register(GameContext context)
    {
        var sheet = ProjectileArt.Sheet;
        var t = context.Templates;
        var burstGreen = BurstGraph("burst_green", sheet.Frames("burst_green"));
        var burstPurple = BurstGraph("burst_purple", sheet.Frames("burst_purple"));
        // One graph serves both splashes, since the tint is set on each object's renderer and not
        // in the graph.
        var splash = BurstGraph("splash", sheet.Frames("bullet_burst"));
        var hitGreen = t.Register(HitGreen, go => Burst(go, burstGreen, Color32.White));
        var hitPurple = t.Register(HitPurple, go => Burst(go, burstPurple, Color32.White));
        var splashGreen = t.Register(SplashGreen, go => Burst(go, splash, GreenWater));
        var splashPurple = t.Register(SplashPurple, go => Burst(go, splash, PurpleWater));
        var boltGreen = Flicker("bolt_green", sheet.Frames("bolt_green"));
        var boltPurple = Flicker("bolt_purple", sheet.Frames("bolt_purple"));
        var water = Flicker("water", sheet.Frames("water"));
        t.Register(ProjectileGreen, go => Shot(go, boltGreen, Color32.White, hitGreen));
        t.Register(ProjectilePurple, go => Shot(go, boltPurple, Color32.White, hitPurple));
        t.Register(WaterGreen, go => Shot(go, water, GreenWater, splashGreen));
        t.Register(WaterPurple, go => Shot(go, water, PurpleWater, splashPurple));
    }

    /// <summary>The shots' flight loop; a graph holds no per-object state, so copies share it.</summary>
    private static AnimatorController Flicker(string name, Sprite[] frames)
    {
        var c = new AnimatorController(name);
        // Must stay the first state: Shot reads States[0] for the sprite a new shot starts with.
        c.State("fly", new AnimationClip(name + "_fly", frames, 15f));
        return c;
    }

    private static void Shot(GameObject go, AnimatorController flight, Color32 tint, Template hit)
    {
        go.Layer = GameLayers.Projectile;
        var sr = go.AddComponent<SpriteRenderer>();
        // Needs at least one frame; an empty sequence would fail here, when a shot is built, not
        // in Register.
        sr.Sprite = flight.States[0].Clip.Frames[0];
        sr.Color = tint;
        sr.SortingLayer = GameSortingLayers.Effects;
        go.AddComponent<Animator>().Controller = flight;
        go.AddComponent<Engine.Audio.AudioSource>();
        var body = go.AddComponent<PhysicsBody>();
        body.BodyType = BodyType.Dynamic;
        // With no gravity and no rotation a shot keeps its height and stays level; its speed is
        // not set here.
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        // A 10x6-pixel shot: the box covers it, the round nose catches corners first.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.6f, 0.3f);
        box.IsTrigger = true;
        var nose = go.AddComponent<CapsuleCollider>();
        nose.Size = new Vector2(0.3f, 0.3f);
        // Half the box's length less half the nose's, 0.3 - 0.15 = 0.15, so the nose spans 0 to
        // 0.3 and ends level with the box's front. Change the sizes and this offset together.
        nose.Offset = new Vector2(0.15f, 0f);
        nose.IsTrigger = true;
        var p = go.AddComponent<Projectile>();
        p.hitVFX = hit;
        p.wallHitSFX = SoundBank.Get("projectile_wall");
    }

    private const float BurstFps = 20f;

    private static AnimatorController BurstGraph(string name, Sprite[] frames)
    {
        var c = new AnimatorController(name);
        c.State("burst", new AnimationClip(name, frames, BurstFps, loop: false));
        return c;
    }

    /// <summary>A burst that plays once where a shot hit and then removes itself.</summary>
    private static void Burst(GameObject go, AnimatorController graph, Color32 tint)
    {
        var clip = graph.States[0].Clip;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = clip.Frames[0];
        sr.Color = tint;
        sr.SortingLayer = GameSortingLayers.Effects;
        go.AddComponent<Animator>().Controller = graph;
        // Taken from the clip, so removal follows the frame count and BurstFps: six frames at 20 a
        // second would give 0.3 s. The graph has no exit of its own.
        go.AddComponent<HitEffect>().lifetime = clip.Length;
    }
}
