/*
 * Gives a test a headless host with its own data folder and one trace shared by its probes; the
 * test steps frames, then reads and empties the trace with Take.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Hosting;

/// <summary>A headless game in its own temporary data directory, removed on dispose.</summary>
public sealed class TestGame : IDisposable
{
    private readonly TempFolder directory = new("engine-test");

    public TestGame(float frameTime = 1f / 60f)
    {
        // Ctx reads Host, so the host has to exist before gravity is turned off.
        Host = TestHost.Create(directory, frameTime);
        Ctx.Physics.Gravity = Vector2.Zero;
    }

    public HeadlessHost Host { get; }

    public GameContext Ctx => Host.Context;

    public List<string> Trace { get; } = new();

    public void Dispose() => directory.Dispose();

    /// <summary>A live object with a probe writing into <see cref="Trace"/>.</summary>
    public Probe Probe(string name, Vector3 position = default, HashSet<string>? only = null)
    {
        Probe? probe = null;
        var go = Ctx.World.Build(new Template(name, g =>
        {
            // Set up inside the recipe, before the object wakes; any later, and "awake" would go
            // into the probe's own list.
            probe = g.AddComponent<Probe>();
            probe.Trace = Trace;
            probe.Only = only;
        }), position);
        Ctx.World.Commit(go);
        return probe!;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void Step(InputButtons held) => Host.Step(new InputFrame(0, 0, held));

    /// <summary>The trace so far, then cleared.</summary>
    public string[] Take()
    {
        var t = Trace.ToArray();
        Trace.Clear();
        return t;
    }

    /// <summary>
    /// Splits on spaces. A word that no callback writes, such as "none", silences the trace while
    /// the hooks still run.
    /// </summary>
    public static HashSet<string> Callbacks(string names) => new(names.Split(' '));
}
