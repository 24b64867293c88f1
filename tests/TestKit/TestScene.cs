using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace TestKit;

/// <summary>Objects from recipes in the test, markers to count, and stand-in clips and sprites.</summary>
public static class TestScene
{
    /// <summary>The frame time of test games (60 frames a second).</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Builds an object from a recipe and brings it to life, as a spawned template is.</summary>
    public static GameObject Spawn(GameContext ctx, string name, Vector3 position, Action<GameObject> build, float yaw = 0f)
        => ctx.World.Instantiate(new Template(name, build), position, Transform.FromEuler(new Vector3(0f, yaw, 0f)));

    /// <summary>A template that only leaves an empty object behind, so spawns can be counted.</summary>
    public static Template Marker(string name) => new(name, _ => { });

    /// <summary>Live root objects of this name that are not on their way out.</summary>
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

    /// <summary>A short silent clip with a name to find it by in the recording backend.</summary>
    public static AudioClip Clip(string name) => new(name, new float[64]);

    /// <summary>A 2x2 sprite with its pivot in the middle.</summary>
    public static Sprite Sprite(string name) => new(name, new Texture(name, new Image(2, 2)), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f));

    public static InputFrame Press(InputButtons buttons) => new(0, 0, buttons);

    /// <summary>Frames that make up <paramref name="seconds"/> of game time at the test frame rate, rounded to the nearest frame.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);
}
