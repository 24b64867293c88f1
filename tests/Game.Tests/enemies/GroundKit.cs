using System.Numerics;
using Content;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Game.player;
using Game.presentation;

namespace Game.Tests.enemies;

/// <summary>
/// Small yards for the ground enemies: the game's content installed (so the real enemy
/// templates can be placed), an empty scene, blocks of ground and a still character.
/// </summary>
internal static class GroundKit
{
    /// <summary>A fresh game with every template registered and an empty scene "Yard" loaded.</summary>
    public static HeadlessHost NewHost()
    {
        var host = HeadlessHost.CreateForTest();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.SetBuildList([new SceneEntry("Yard", (_, _) => { })]);
        ctx.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>A copy of a registered template at a position, turned to a yaw.</summary>
    public static GameObject Place(GameContext ctx, string template, float x, float y, float yaw = 0f)
        => ctx.World.Instantiate(ctx.Templates.Get(template), new Vector3(x, y, 0f), Engine.Core.Transform.FromEuler(new Vector3(0f, yaw, 0f)));

    /// <summary>Builds an object from a recipe and brings it to life, as a spawned template is.</summary>
    public static GameObject Spawn(GameContext ctx, string name, Vector3 position, Action<GameObject> build)
        => ctx.World.Instantiate(new Template(name, build), position, Quaternion.Identity);

    /// <summary>A slab of ground whose top is at <paramref name="top"/>, from x0 to x1.</summary>
    public static GameObject Ground(GameContext ctx, float x0, float x1, float top = 0f, float thickness = 1f)
        => Spawn(ctx, "Ground", new Vector3((x0 + x1) / 2f, top - thickness / 2f, 0f), go =>
        {
            go.Layer = Layers.Ground;
            go.AddComponent<BoxCollider>().Size = new Vector2(x1 - x0, thickness);
        });

    /// <summary>
    /// The character standing still where it is put (a kinematic capsule, so walkers press
    /// against it without shoving it), 100 health, no knock-back, a hit sound named "hit".
    /// </summary>
    public static Player Character(GameContext ctx, float x, float y, BodyType bodyType = BodyType.Kinematic)
    {
        Player? player = null;
        Spawn(ctx, "Player", new Vector3(x, y, 0f), go =>
        {
            go.Tag = "Player";
            go.Layer = Layers.Player;
            var body = go.AddComponent<PhysicsBody>();
            body.BodyType = bodyType;
            body.GravityScale = bodyType == BodyType.Dynamic ? 1f : 0f;
            var feet = go.AddComponent<BoxCollider>();
            feet.Size = new Vector2(0.42f, 0.12f);
            feet.Offset = new Vector2(0f, 0.06f);
            feet.IsTrigger = true;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(0.6f, 1.25f);
            capsule.Offset = new Vector2(0f, 0.64f);
            go.AddComponent<AudioSource>();
            player = go.AddComponent<Player>();
            player.health = 100;
            player.deathKick = Vector2.Zero;
            player.hitSFX = Clip("hit");
        });
        return player!;
    }

    /// <summary>Moves the character somewhere out of every enemy's way.</summary>
    public static void SendAway(Player player) => player.Transform.Position = new Vector3(500f, 500f, 0f);

    /// <summary>The main camera with its ripple pass, which killing hits ask for.</summary>
    public static RipplePostProcessor Camera(GameContext ctx)
    {
        RipplePostProcessor? ripple = null;
        Spawn(ctx, "Main Camera", Vector3.Zero, go =>
        {
            go.Tag = "MainCamera";
            ripple = go.AddComponent<RipplePostProcessor>();
        });
        return ripple!;
    }

    public static AudioClip Clip(string name) => new(name, new float[64]);

    public static Sprite Sprite(string name) => new(name, new Texture(name, new Image(2, 2)), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f));

    public static T Get<T>(GameObject go) where T : class
        => go.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"{go.Name} has no {typeof(T).Name}");

    public static float Yaw(GameObject go) => go.Transform.EulerAngles.Y;

    public static Vector2 Velocity(GameObject go) => Get<PhysicsBody>(go).Velocity;

    public static int CountRoots(GameContext ctx, string name)
    {
        int n = 0;
        foreach (var r in ctx.World.Roots)
        {
            if (r.Name == name && !r.IsDestroyed && !r.IsDestroyPending)
            {
                n++;
            }
        }
        return n;
    }

    public static GameObject? FindRoot(GameContext ctx, string name)
    {
        foreach (var r in ctx.World.Roots)
        {
            if (r.Name == name && !r.IsDestroyed)
            {
                return r;
            }
        }
        return null;
    }

    public static int Count(Engine.Core.Log log, string text)
    {
        int n = 0;
        foreach (var line in log.Lines)
        {
            if (line.Text == text)
            {
                n++;
            }
        }
        return n;
    }

    public static Animator AnimatorOf(GameObject go) => Get<Animator>(go);
}
