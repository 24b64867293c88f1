using System.Numerics;
using Content;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.player;
using Game.presentation;


namespace Game.Tests.enemies;

/// <summary>
/// Small yards with the game's content installed, so the real enemy templates can be placed:
/// an empty scene, slabs of ground and a still character. The helpers that need no content
/// are in <see cref="FoeKit"/>.
/// </summary>
internal static class GroundKit
{
    /// <summary>A fresh game with every template registered and an empty scene "Yard" loaded.</summary>
    public static HeadlessHost NewHost()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.SetBuildList([new SceneEntry("Yard", (_, _) => { })]);
        ctx.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>A copy of a registered template at a position, turned to a yaw.</summary>
    public static GameObject Place(GameContext ctx, string template, float x, float y, float yaw = 0f)
        => ctx.World.Instantiate(ctx.Templates.Get(template), new Vector3(x, y, 0f), Engine.Core.Transform.FromEuler(new Vector3(0f, yaw, 0f)));

    /// <summary>A slab of ground whose top is at <paramref name="top"/>, from x0 to x1.</summary>
    public static GameObject Ground(GameContext ctx, float x0, float x1, float top = 0f, float thickness = 1f)
        => TestScene.Spawn(ctx, "Ground", new Vector3((x0 + x1) / 2f, top - thickness / 2f, 0f), go =>
        {
            go.Layer = GameLayers.Ground;
            go.AddComponent<BoxCollider>().Size = new Vector2(x1 - x0, thickness);
        });

    /// <summary>
    /// The character standing still where it is put (a kinematic capsule, so walkers press
    /// against it without shoving it); a dynamic one stands under gravity.
    /// </summary>
    public static Player Character(GameContext ctx, float x, float y, BodyType bodyType = BodyType.Kinematic)
        => FoeKit.Character(ctx, new Vector3(x, y, 0f), bodyType: bodyType, gravity: bodyType == BodyType.Dynamic ? 1f : 0f);

    /// <summary>Moves the character somewhere out of every enemy's way.</summary>
    public static void SendAway(Player player) => player.Transform.Position = new Vector3(500f, 500f, 0f);

    /// <summary>The main camera with its ripple pass, which killing hits ask for.</summary>
    public static RipplePostProcessor Camera(GameContext ctx)
    {
        RipplePostProcessor? ripple = null;
        TestScene.Spawn(ctx, "Main Camera", Vector3.Zero, go =>
        {
            go.AddComponent<Engine.Rendering.Camera>().IsMain = true;
            ripple = go.AddComponent<RipplePostProcessor>();
        });
        return ripple!;
    }

    public static T Get<T>(GameObject go) where T : class
        => go.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"{go.Name} has no {typeof(T).Name}");

    public static float Yaw(GameObject go) => go.Transform.EulerAngles.Y;

    public static Vector2 Velocity(GameObject go) => Get<PhysicsBody>(go).Velocity;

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
