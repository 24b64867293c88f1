using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.level;
using Game.player;
using Game.Tests.enemies;

namespace Game.Tests.level;

/// <summary>Small yards with the game's content installed, for the level objects.</summary>
internal static class LevelKit
{
    public static readonly InputFrame Right = new(1f, 0f, InputButtons.None);
    public static readonly InputFrame Left = new(-1f, 0f, InputButtons.None);

    /// <summary>A fresh game with every template and the layer table, an empty scene, and the shared flags as a new run has them.</summary>
    public static HeadlessHost NewHost()
    {
        Teleporter.canTeleport = true;
        Checkpoint.checkpointReached = false;
        return GroundKit.NewHost();
    }

    public static GameObject Place(GameContext ctx, string template, float x, float y) => GroundKit.Place(ctx, template, x, y);

    /// <summary>The character, held in the air (no gravity) unless told otherwise; 100 health, no knock-back.</summary>
    public static Player Character(GameContext ctx, float x, float y, float gravity = 0f)
        => FoeKit.Character(ctx, new Vector3(x, y, 0f), gravity: gravity);

    /// <summary>Runs frames until the game clock reaches <paramref name="seconds"/>.</summary>
    public static void RunTo(HeadlessHost host, float seconds, InputFrame? input = null)
    {
        while (host.Context.Time.TimeAsDouble < seconds - 1e-4)
        {
            if (input is { } i)
            {
                host.Step(i);
            }
            else
            {
                host.Step();
            }
        }
    }

    public static Animator AnimatorOf(GameObject go) => GroundKit.Get<Animator>(go);

    public static T Get<T>(GameObject go) where T : class => GroundKit.Get<T>(go);

    public static int Plays(HeadlessHost host, string clip) => host.Audio!.Events.FindAll(e => e.Clip == clip).Count;
}
