/*
 * Pins the order of work within a frame by comparing the full trace of three steps. Probes write
 * their callbacks into the game's shared trace, while their hooks start a sequence, spawn, destroy
 * and ask for a scene load. Take empties the trace after each step, so an expected list holds just
 * that frame.
 */
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace Engine.Tests.Hosting;

public sealed class FrameOrderTests : IDisposable
{
    // One fixed step in every frame: 0.02 s frames against the 0.02 s step.
    private readonly TestGame game = new(frameTime: 0.02f);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_frame_runs_input_fixed_steps_events_starts_updates_sequences_late_updates_destruction_then_the_load()
    {
        var ctx = game.Ctx;
        ctx.Scenes.SetBuildList([
            new SceneEntry("First", (_, _) => { }),
            new SceneEntry("Next", (_, _) => game.Trace.Add("build Next")),
        ]);

        // Both objects stand at the origin with gravity off, so A's trigger and B's body overlap
        // from the first step.
        var a = game.Probe("A");
        a.GameObject.AddComponent<BoxCollider>().IsTrigger = true;
        var b = game.Probe("B");
        b.GameObject.AddComponent<PhysicsBody>();
        b.GameObject.AddComponent<BoxCollider>();
        b.OnStart = p =>
        {
            // Ticks writes once at once and once a frame later. The ping, due after 0.03 s, is not
            // yet reached one 0.02 s frame later, so it comes in the third step.
            p.StartCoroutine(p.Ticks(2));
            p.Invoke(nameof(Probe.Ping), 0.03f);
        };
        b.OnUpdate = p =>
        {
            if (ctx.Input.GetButtonDown("Jump"))
            {
                game.Trace.Add("jump B");
                var c = game.Probe("C");
                Assert.Equal("awake C", game.Trace[^2]);
                // Destruction waits for the end of the frame, so A still gets its late update.
                p.Destroy(a.GameObject);
            }
        };
        b.OnFixed = _ =>
        {
            if (ctx.Input.GetButtonDown("Jump"))
            {
                game.Trace.Add("jump seen in fixed step");
            }
        };
        b.OnLate = p =>
        {
            if (ctx.Time.FrameCount == 3)
            {
                ctx.Scenes.LoadScene("Next");
            }
        };
        game.Probe("Z", only: TestGame.Callbacks("start"));
        Assert.Equal(["awake A", "enable A", "awake B", "enable B"], game.Take());

        // An object about to hear of a contact starts first; the others start after the fixed steps.
        game.Step();
        Assert.Equal([
            "start A", "enter A<-B", "start B", "tick B", "enter B<-A", "stay A<-B", "stay B<-A",
            "start Z",
            "update A", "update B",
            "late A", "late B",
        ], game.Take());

        game.Step(InputButtons.Jump);
        Assert.Equal([
            "fixed A", "fixed B", "jump seen in fixed step", "stay A<-B", "stay B<-A",
            "update A", "update B", "jump B", "awake C", "enable C",
            "tick B",
            "late A", "late B",
            "disable A", "destroy A",
        ], game.Take());

        // Jump is still held, so GetButtonDown is false and neither jump line appears again.
        game.Step(InputButtons.Jump);
        Assert.Equal([
            "fixed B", "exit B<-A",
            "start C", "update B", "update C",
            "ping B",
            "late B", "late C",
            "disable B", "destroy B", "disable C", "destroy C",
            "build Next",
        ], game.Take());
        Assert.Equal("Next", ctx.Scenes.ActiveScene.Name);
        Assert.Equal(1, ctx.Scenes.ActiveScene.BuildIndex);
    }
}
