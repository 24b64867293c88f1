/*
 * Builds the small scenes and objects that the hero tests share: a camera, an inventory, an
 * ammunition selector, an armed hero, a flying shot, a character's physics and plain blocks. Each
 * helper takes the test's context or object, attaches the components with fixed sizes and named
 * marker assets, and returns the part a test will assert on. Green is at index 0 and purple at
 * index 1 in both the selector and the weapon, and the two must stay in step. RecordingEnemyHealth
 * is the odd one out, a component that logs damage calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.economy;
using Game.enemies;
using Game.player;
using Game.presentation;

using static TestKit.TestScene;

namespace Game.Tests.player;

/// <summary>Small scenes for the character's weapons, projectiles and fighters.</summary>
internal static class HeroTestKit
{
    public static RipplePostProcessor Camera(GameContext ctx)
    {
        var cam = ctx.World.Create("Main Camera");
        cam.AddComponent<Engine.Rendering.Camera>().IsMain = true;
        return cam.AddComponent<RipplePostProcessor>();
    }

    public static Inventory Inventory(GameContext ctx, int green, int purple)
    {
        var inv = ctx.World.Create("Inventory").AddComponent<Inventory>();
        inv.bullet_green = green;
        inv.bullet_purple = purple;
        return inv;
    }

    public static ProjectileSwitchingUI Selector(GameContext ctx, out UiText label, out Sprite[] sprites)
    {
        var go = ctx.World.Create("Selector");
        go.AddComponent<UiImage>();
        go.AddComponent<AudioSource>();
        label = go.CreateChild("Count").AddComponent<UiText>();
        sprites = new[] { Sprite("green"), Sprite("purple") };
        var ui = go.AddComponent<ProjectileSwitchingUI>();
        // A separate array from the one handed out, so a test may change a slot here without
        // losing its reference to the original sprite.
        ui.bullets = new Sprite?[] { sprites[0], sprites[1] };
        ui.bulletsText = label;
        ui.projectileSwitchSFX = Clip("switch");
        return ui;
    }

    /// <summary>A character carrying a weapon, with an animator that knows every shooting bool.</summary>
    public static T Armed<T>(GameContext ctx, Vector3 position = default) where T : WeaponBase, new()
    {
        // Filled inside the spawn callback, which has to run before Spawn returns for the result
        // to be non-null.
        T? weapon = null;
        Spawn(ctx, "Hero", position, hero =>
        {
            hero.AddComponent<AudioSource>();
            var c = new AnimatorController("hero").Bool("shoot").Bool("shoot1").Bool("shoot2");
            c.State("idle", new AnimationClip("idle", new[] { Sprite("idle") }));
            hero.AddComponent<Animator>().Controller = c;
            // A child of the hero, so the muzzle moves and turns with him; at yaw 0 it lies half a
            // unit in front of him and 0.7 above his origin.
            var firePoint = hero.CreateChild("FirePoint", new Vector3(0.5f, 0.7f, 0f));
            weapon = hero.AddComponent<T>();
            weapon.firePoint = firePoint.Transform;
            weapon.projectileTemplates = new Template?[] { Marker("GreenShot"), Marker("PurpleShot") };
            weapon.laserSFX = new[] { Clip("laser") };
        });
        return weapon!;
    }

    /// <summary>A flying shot built the way the projectile templates are: hidden-able sprite, sound, two trigger shapes.</summary>
    public static Projectile Shot(GameContext ctx, Vector3 position, float yaw = 0f)
    {
        Projectile? shot = null;
        var go = Spawn(ctx, "Shot", position, go =>
        {
            go.Layer = GameLayers.Projectile;
            go.AddComponent<SpriteRenderer>().Sprite = Sprite("bolt");
            go.AddComponent<AudioSource>();
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.6f, 0.3f);
            box.IsTrigger = true;
            // The capsule lies wholly inside the box, so a target that touches it also touches the
            // box, and one shot can meet the same target with both shapes.
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.3f, 0.3f);
            capsule.IsTrigger = true;
            shot = go.AddComponent<Projectile>();
            shot.hitVFX = Marker("Burst");
            shot.wallHitSFX = Clip("wall");
        });
        // Applied once the shot is spawned; a yaw of 180 turns its local right to the world's
        // left.
        go.Transform.Rotate(0f, yaw, 0f);
        return shot!;
    }

    /// <summary>
    /// A character's physics as the levels give it, on the player layer: a falling body, a
    /// box at the feet (a trigger) and a capsule for the body.
    /// </summary>
    public static void CharacterBody(GameObject go)
    {
        go.Layer = GameLayers.Player;
        var body = go.AddComponent<PhysicsBody>();
        body.GravityScale = 2f;
        body.ContinuousCollision = true;
        // The feet box spans -0.04 to 0.08 in height while the capsule starts at 0.02. It
        // therefore reaches 0.06 below the solid body and overlaps the ground he stands on;
        // raising it above the capsule's lower end would lose that contact.
        var feet = go.AddComponent<BoxCollider>();
        feet.Size = new Vector2(0.4f, 0.12f);
        feet.Offset = new Vector2(0f, 0.02f);
        feet.IsTrigger = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Size = new Vector2(0.6f, 1.2f);
        capsule.Offset = new Vector2(0f, 0.62f);
    }

    /// <summary>A static block of ground (or wall) on a layer.</summary>
    public static GameObject Block(GameContext ctx, string name, Vector3 position, Vector2 size, int layer)
        => Spawn(ctx, name, position, go =>
        {
            go.Layer = layer;
            // The collider is centred on the position, so the top is at y plus half the height: a
            // block 1 high at y = -0.5 has its surface at 0.
            go.AddComponent<BoxCollider>().Size = size;
        });
}

/// <summary>An enemy's health that remembers every hit it was dealt.</summary>
internal sealed class RecordingEnemyHealth : EnemyHealth
{
    public readonly List<int> Hits = new();

    public override void TakeDamage(int damageAmount)
    {
        // Recorded before the base class acts, so the list holds the amounts as passed in, in call
        // order, whatever the base then does with them.
        Hits.Add(damageAmount);
        base.TakeDamage(damageAmount);
    }
}
