using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.player;

using static TestKit.TestScene;

namespace Game.Tests.enemies;

/// <summary>Small scenes for the enemies and their shots, built from recipes in the test (<see cref="GroundKit"/> places the game's own templates).</summary>
internal static class FoeKit
{
    public static readonly LayerMask GroundMask = new(1 << GameLayers.Ground);
    public static readonly LayerMask PlayerMask = new(1 << GameLayers.Player);

    /// <summary>A fresh game with an empty scene loaded and enemy shots passing through enemies.</summary>
    public static HeadlessHost NewHost()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        ctx.Physics.SetLayerCollision(GameLayers.EnemyProjectile, GameLayers.Enemy, false);
        ctx.Physics.SetLayerCollision(GameLayers.EnemyProjectile, GameLayers.EnemyProjectile, false);
        ctx.Physics.SetLayerCollision(GameLayers.Enemy, GameLayers.Enemy, false);
        ctx.Scenes.SetBuildList([new SceneEntry("Yard", (_, _) => { })]);
        ctx.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>
    /// The character: a body of the given kind (dynamic by default, hanging still in the air
    /// unless given gravity), a trigger box for its feet and a capsule as the real one has,
    /// 100 health, no knock-back and a hit sound named "hit".
    /// </summary>
    public static Player Character(GameContext ctx, Vector3 position, Action<GameObject>? extra = null, BodyType bodyType = BodyType.Dynamic, float gravity = 0f)
    {
        Player? player = null;
        Spawn(ctx, "Player", position, go =>
        {
            go.Tag = "Player";
            go.Layer = GameLayers.Player;
            var body = go.AddComponent<PhysicsBody>();
            body.BodyType = bodyType;
            body.GravityScale = gravity;
            var feet = go.AddComponent<BoxCollider>();
            feet.Size = new Vector2(0.42f, 0.12f);
            feet.Offset = new Vector2(0f, 0.02f);
            feet.IsTrigger = true;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.6f, 1.25f);
            capsule.Offset = new Vector2(0f, 0.64f);
            go.AddComponent<AudioSource>();
            extra?.Invoke(go);
            player = go.AddComponent<Player>();
            player.health = 100;
            player.deathKick = Vector2.Zero;
            player.stingKick = Vector2.Zero;
            player.stingRecoilTime = 0f;
            player.hitSFX = Clip("hit");
        });
        return player!;
    }

    /// <summary>A static block of ground (or wall) on the ground layer; <paramref name="center"/> is its middle.</summary>
    public static GameObject Block(GameContext ctx, Vector3 center, Vector2 size, string name = "Ground")
        => Spawn(ctx, name, center, go =>
        {
            go.Layer = GameLayers.Ground;
            go.AddComponent<BoxCollider>().Size = size;
        });

    /// <summary>An animation controller with one still state that knows these parameters; triggers stay set until reset.</summary>
    public static Animator StillAnimator(GameObject go, string[]? bools = null, string[]? triggers = null)
    {
        var c = new AnimatorController(go.Name);
        foreach (var b in bools ?? [])
        {
            c.Bool(b);
        }
        foreach (var t in triggers ?? [])
        {
            c.Trigger(t);
        }
        c.State("still", new AnimationClip("still", [Sprite("still")]));
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    /// <summary>A world canvas for a status bar, hung under the enemy.</summary>
    public static RectTransform StatusCanvas(GameObject enemy)
    {
        var bar = enemy.CreateChild("StatusBar", new Vector3(0f, -0.6f, 0f));
        bar.AddComponent<Canvas>().Mode = CanvasMode.World;
        return bar.AddComponent<RectTransform>();
    }

    public static float Yaw(Component c) => c.Transform.EulerAngles.Y;

    public static Vector2 Velocity(Component c) => c.GetComponent<PhysicsBody>()!.Velocity;
}
