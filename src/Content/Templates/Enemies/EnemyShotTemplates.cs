using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.enemies;

namespace Content.Templates.Enemies;

/// <summary>
/// The shots of the trunk, the skeleton, the plant and the tank, and what they leave where
/// they land. Every shot flies on the enemy-shot layer (through enemies and other shots),
/// without gravity, and sounds as it leaves.
/// </summary>
public static class EnemyShotTemplates
{
    public const string TrunkBullet = "TrunkBullet";
    public const string SkeletonBullet = "SkeletonBullet";
    public const string PlantBullet = "PlantBullet";
    public const string TankProjectile = "TankProjectile";
    public const string BulletBurst = "EnemyBulletBurst";
    public const string ShellBlast = "TankShellBlast";

    public static void Register(GameContext context)
    {
        var sheet = ProjectileArt.Sheet;
        var burst = RegisterImpact(context, BulletBurst, "projectile_wall", 1f);
        var blast = RegisterImpact(context, ShellBlast, "explosion", 2f);

        // The trunk faces right at yaw 180 and its seed takes the trunk's turn; the seed is
        // drawn mirrored so that it points the way it flies.
        context.Templates.Register(TrunkBullet, go =>
        {
            Shot(go, sheet, "seed", 8f, flipX: true, 0.15f, "enemy_shot");
            go.AddComponent<Game.enemies.TrunkBullet>().hitVFX = burst;
        });
        context.Templates.Register(SkeletonBullet, go =>
        {
            Shot(go, sheet, "bone", 16f, flipX: false, 0.25f, "bone_throw");
            go.AddComponent<Game.enemies.SkeletonBullet>().hitVFX = burst;
        });
        context.Templates.Register(PlantBullet, go =>
        {
            Shot(go, sheet, "pea", 8f, flipX: false, 0.15f, "enemy_shot");
            go.AddComponent<Game.enemies.PlantBullet>().hitVFX = burst;
        });
        context.Templates.Register(TankProjectile, go =>
        {
            Shot(go, sheet, "shell", 12f, flipX: true, 0f, null);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.3f, 0.3f);
            var shell = go.AddComponent<Game.enemies.TankProjectile>();
            shell.hitSFX = blast;
            // A shell costs a fifth of the wizard's health, the most any one hit of a foe costs.
            shell.damageAmount = 10;
        });
    }

    private static void Shot(GameObject go, SpriteSheet sheet, string sequence, float fps, bool flipX, float radius, string? launchSound)
    {
        go.Layer = GameLayers.EnemyProjectile;
        var sr = go.AddComponent<SpriteRenderer>();
        var frames = sheet.Frames(sequence);
        sr.Sprite = frames[0];
        sr.FlipX = flipX;
        sr.SortingLayer = GameSortingLayers.Effects;
        if (frames.Length > 1)
        {
            var graph = new AnimatorController(sequence);
            graph.State("fly", new AnimationClip(sequence + "_fly", frames, fps));
            go.AddComponent<Animator>().Controller = graph;
        }
        var body = go.AddComponent<PhysicsBody>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Mass = 0.1f;
        // A shot far from the view rests in its flight and flies on when the view comes near.
        go.AddComponent<Restable>();
        if (radius > 0f)
        {
            go.AddComponent<CircleCollider>().Radius = radius;
        }
        if (launchSound != null)
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = SoundBank.Get(launchSound);
            source.PlayOnAwake = true;
        }
    }

    /// <summary>A burst played once where a shot landed, with its sound, then removed.</summary>
    private static Template RegisterImpact(GameContext context, string name, string sound, float scale)
    {
        var frames = ProjectileArt.Sheet.Frames("bullet_burst");
        const float fps = 12f;
        var graph = new AnimatorController(name);
        graph.State("burst", new AnimationClip(name + "_burst", frames, fps, loop: false));
        // The effect lives exactly as long as one pass of its clip, so six frames at 12 a second
        // would give 0.5 seconds. Change the rate through fps, which feeds both the clip and this
        // sum.
        float lifetime = frames.Length / fps;
        return context.Templates.Register(name, go =>
        {
            // Both impacts share the same burst frames; the scale tells them apart, 1 for bullets
            // and 2 for the tank shell.
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = frames[0];
            sr.SortingLayer = GameSortingLayers.Effects;
            go.AddComponent<Animator>().Controller = graph;
            var source = go.AddComponent<AudioSource>();
            source.Clip = SoundBank.Get(sound);
            source.PlayOnAwake = true;
            go.AddComponent<DeathEffect>().lifetime = lifetime;
        });
    }
}
