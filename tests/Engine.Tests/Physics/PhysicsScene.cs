/*
 * Builds named box objects in a test game's world, each with a Recorder and an optional
 * PhysicsBody, and reaches those components again in one short call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Hosting;

namespace Engine.Tests.Physics;

/// <summary>Small physics fixtures: boxes with or without bodies, each with a recorder.</summary>
public static class PhysicsScene
{
    public static GameObject Box(this TestGame game, string name, float x, float y, BodyType? body, bool trigger = false, float size = 1f, int layer = 0)
    {
        var go = game.Ctx.World.Create(name, new Vector3(x, y, 0));
        go.Layer = layer;
        go.AddComponent<Recorder>();
        // Null means no PhysicsBody at all, which is a different case from BodyType.Static.
        if (body.HasValue)
        {
            go.AddComponent<PhysicsBody>().BodyType = body.Value;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The ! checks nothing at run time; it only quiets the nullable warning.
    /// </summary>
    public static Recorder Rec(this GameObject go) => go.GetComponent<Recorder>()!;

    public static PhysicsBody Body(this GameObject go) => go.GetComponent<PhysicsBody>()!;
}
