/*
 * Checks coroutines and calls delayed by name, both of which run on scaled game time. A coroutine
 * runs up to its first yield inside StartCoroutine and is afterwards resumed between the updates
 * and the late updates of a frame. The sequences write the frame number into the game's trace, so
 * a line such as "after 14" tells exactly when they went on. Delayed calls look up an operation of
 * the component by its name and fire in the first frame whose time reaches the due time.
 */
using System.Collections;
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class SchedulerTests : IDisposable
{
    /// <summary>
    /// With 0.1 s a frame, frame n ends at n * 0.1 s as long as the time scale is 1. The frame
    /// numbers expected below rest on this.
    /// </summary>
    private readonly TestGame game = new(frameTime: 0.1f);

    public void Dispose() => game.Dispose();

    private GameContext Ctx => game.Ctx;

    private List<string> Trace => game.Trace;

    private IEnumerator Waits(float seconds)
    {
        Trace.Add($"before {Ctx.Time.FrameCount}");
        yield return new WaitForSeconds(seconds);
        Trace.Add($"after {Ctx.Time.FrameCount}");
    }

    [Fact]
    public void A_wait_counts_scaled_time_and_stands_still_at_time_scale_zero_while_updates_go_on()
    {
        var p = game.Probe("P", only: TestGame.Callbacks("update"));
        game.Step(1);
        p.StartCoroutine(Waits(0.22f)); // until 0.32 s
        // "before 1" comes after "update P" and needs no further frame: the sequence ran to its
        // first yield as it was started.
        Assert.Equal(["update P", "before 1"], game.Take());

        game.Step(2); // 0.3 s
        Ctx.Time.TimeScale = 0;
        game.Step(10);
        // Two running frames and ten stopped ones each gave an update, and the wait wrote nothing.
        Assert.Equal(12, Trace.Count);
        Assert.All(Trace, t => Assert.Equal("update P", t));
        Trace.Clear();

        Ctx.Time.TimeScale = 0.5f;
        game.Step(1); // 0.35 s
        // Half speed adds 0.05 s, which takes time from 0.3 to 0.35 s and past 0.32 s. The frame
        // number is 1 + 2 + 10 + 1 = 14.
        Assert.Equal(["update P", "after 14"], game.Take());
    }

    private IEnumerator Frames()
    {
        for (int i = 0; i < 3; i++)
        {
            Trace.Add($"frame {Ctx.Time.FrameCount}");
            yield return null;
        }
        Trace.Add("done");
    }

    [Fact]
    public void A_null_yield_resumes_in_the_next_frame_after_the_updates()
    {
        var p = game.Probe("P", only: TestGame.Callbacks("update late"));
        var co = p.StartCoroutine(Frames());
        Assert.Equal(["frame 0"], game.Take());

        game.Step(3);

        // Three yields need three resumptions. The third, in frame 3, finds the loop over and
        // writes "done", always between update and late update.
        Assert.Equal(["update P", "frame 1", "late P", "update P", "frame 2", "late P", "update P", "done", "late P"], game.Take());
        Assert.True(co.IsDone);
        Assert.Equal(0, Ctx.Scheduler.RunningCount);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_the_condition_first_holds()
    {
        bool open = false;
        var p = game.Probe("P");
        p.StartCoroutine(WaitFor(() => open));
        IEnumerator WaitFor(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Trace.Add($"open {Ctx.Time.FrameCount}");
        }
        game.Step(3);
        // True in frame 4 only. A condition checked before the updates, or a frame later, would
        // miss it and the sequence would never go on.
        p.OnUpdate = _ => open = Ctx.Time.FrameCount == 4;
        game.Step(3);

        // The probe has no filter here and fills the trace with its own callbacks, so only the
        // lines starting with "open" are counted.
        Assert.Single(Trace, t => t.StartsWith("open"));
        Assert.Contains("open 4", Trace);
        // A condition that already holds does not wait at all.
        Trace.Clear();
        p.StartCoroutine(WaitFor(() => true));
        Assert.Equal(["open 6"], game.Take());
    }

    [Fact]
    public void Nested_sequences_run_to_their_end_before_the_outer_goes_on()
    {
        var p = game.Probe("P", only: TestGame.Callbacks("none"));
        IEnumerator Inner(string name)
        {
            Trace.Add($"{name} starts {Ctx.Time.FrameCount}");
            yield return null;
            yield return new WaitForSeconds(0.25f);
            Trace.Add($"{name} ends {Ctx.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            // Two ways to nest: yielding the bare enumerator, or yielding a coroutine already
            // started. Both make the outer one wait, but they resume it differently.
            yield return Inner("first");
            yield return p.StartCoroutine(Inner("second"));
            Trace.Add($"outer ends {Ctx.Time.FrameCount}");
        }
        p.StartCoroutine(Outer());
        game.Step(12);

        // The first inner sequence resumes at 0.1 s, waits until 0.35 s and so ends in frame 4,
        // where the second starts at once. That one resumes at 0.5 s, waits until 0.75 s and ends
        // in frame 8. After a started coroutine the outer goes on one frame later, in frame 9.
        Assert.Equal(["first starts 0", "first ends 4", "second starts 4", "second ends 8", "outer ends 9"], game.Take());
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_destroyed_or_hidden_and_stay_stopped()
    {
        var hidden = game.Probe("Hidden", only: TestGame.Callbacks("none"));
        var destroyed = game.Probe("Destroyed", only: TestGame.Callbacks("none"));
        var stopped = game.Probe("Stopped", only: TestGame.Callbacks("none"));
        IEnumerator Forever(string name)
        {
            while (true)
            {
                Trace.Add(name);
                yield return null;
            }
        }
        var a = hidden.StartCoroutine(Forever("hidden"));
        var b = destroyed.StartCoroutine(Forever("destroyed"));
        var c = stopped.StartCoroutine(Forever("stopped"));
        game.Step(1);
        Trace.Clear();

        // Three ways to stop a sequence. Hiding and StopCoroutine act at once, while a destroy
        // waits for the end of the frame and allows one more run.
        hidden.GameObject.SetActive(false);
        destroyed.Destroy(destroyed.GameObject);
        stopped.StopCoroutine(c);
        game.Step(1); // the destroyed object's sequence still runs in the frame of the destroy
        Assert.Equal(["destroyed"], game.Take());
        // Showing the object again must not revive the old sequence; a new one has to be started.
        hidden.GameObject.SetActive(true);
        game.Step(3);

        Assert.Empty(Trace);
        Assert.True(a.IsDone && b.IsDone && c.IsDone);
        Assert.True(hidden.StartCoroutine(Forever("again")).IsDone == false);
        hidden.GameObject.SetActive(false);
        // On a hidden object the coroutine comes back already done and its body never runs, so
        // "never" is missing from the trace.
        Assert.True(hidden.StartCoroutine(Forever("never")).IsDone);
        Assert.Equal(["again"], game.Take());
    }

    [Fact]
    public void Delayed_calls_by_name_fire_once_or_repeat_and_can_be_cancelled()
    {
        var p = game.Probe("P", only: TestGame.Callbacks("ping blink"));
        p.Invoke(nameof(Probe.Ping), 0.25f);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        // Two frames reach 0.2 s, short of the 0.25 s delay; the third reaches 0.3 s and fires the
        // call.
        game.Step(2);
        Assert.Empty(Trace);
        game.Step(1);
        Assert.Equal(["ping P"], game.Take());
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));

        // at 0.37, 0.62, 0.87 and 1.12 s of game time; frames end at 0.4, 0.7, 0.9 and 1.2 s
        p.InvokeRepeating(nameof(Probe.Ping), 0.07f, 0.25f);
        // From 0.3 s these three frames lead to 0.6 s and one ping. The five stopped frames add
        // none, and the six after them lead to 1.2 s and three more.
        game.Step(3);
        Ctx.Time.TimeScale = 0;
        game.Step(5);
        Ctx.Time.TimeScale = 1;
        game.Step(6);
        Assert.Equal(4, Trace.Count);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        p.CancelInvoke(nameof(Probe.Ping));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        // The next ping would have been due at 1.37 s. Five frames reach 1.7 s, so a call that
        // survived the cancel would show.
        game.Step(5);
        Assert.Equal(4, game.Take().Length);

        p.Invoke(nameof(Probe.Blink), 0f);
        game.Step(3);
        Assert.Equal(["blink P", "blink P"], game.Take());
    }

    [Fact]
    public void Cancelling_everything_or_destroying_the_object_drops_its_delayed_calls()
    {
        var kept = game.Probe("Kept", only: TestGame.Callbacks("ping"));
        var cancelled = game.Probe("Cancelled", only: TestGame.Callbacks("ping"));
        var destroyed = game.Probe("Destroyed", only: TestGame.Callbacks("ping"));
        foreach (var p in new[] { kept, cancelled, destroyed })
        {
            p.InvokeRepeating(nameof(Probe.Ping), 0.15f, 0.1f);
            p.Invoke(nameof(Probe.Blink), 0.15f);
        }
        // Without a name it drops both the repeating ping and the single blink, as the IsInvoking
        // checks below confirm.
        cancelled.CancelInvoke();
        // Carried out at the end of the first frame, at 0.1 s, before the first call falls due at
        // 0.15 s.
        destroyed.Destroy(destroyed.GameObject);
        game.Step(4);

        Assert.All(Trace, t => Assert.Equal("ping Kept", t));
        Assert.Equal(3, Trace.Count); // at 0.15, 0.25 and 0.35 s
        Assert.False(cancelled.IsInvoking(nameof(Probe.Ping)) || cancelled.IsInvoking(nameof(Probe.Blink)));
        Assert.False(destroyed.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void An_unknown_operation_name_is_logged_as_an_error_and_nothing_is_scheduled()
    {
        var p = game.Probe("P", only: TestGame.Callbacks("none"));

        // An unknown name does not throw. The error names the component type and the operation,
        // and nothing is left pending.
        p.Invoke("Launch", 0.1f);
        p.InvokeRepeating("Ticks", 0.1f, 0.1f); // takes an argument: not callable by name
        game.Step(3);

        Assert.True(Ctx.Log.Contains(Engine.Core.LogLevel.Error, "Delayed call: Probe has no operation named 'Launch'"));
        Assert.True(Ctx.Log.Contains(Engine.Core.LogLevel.Error, "Delayed call: Probe has no operation named 'Ticks'"));
        Assert.False(p.IsInvoking("Launch"));
        Assert.Empty(Trace);
    }

    private class Switch : Component
    {
        public int Flips;

        /// <summary>
        /// Schedules itself again from within its own call. As 0.05 s is shorter than a frame but
        /// the new call waits for the next one, this gives exactly one flip a frame.
        /// </summary>
        private void Flip()
        {
            Flips++;
            Invoke(nameof(Flip), 0.05f);
        }

        // Called by name for its effect; what it returns is dropped.
        public bool Jump()
        {
            Flips += 1000;
            return true;
        }
    }

    // Calls by name the private operation of its base type.
    private sealed class DerivedSwitch : Switch
    {
    }

    [Fact]
    public void A_call_by_name_reaches_a_base_types_private_operation_and_rescheduling_it_allocates_nothing()
    {
        var s = Ctx.World.Create("switch").AddComponent<DerivedSwitch>();
        // A name built at run time is a different string from the literal: it still finds the same operation.
        s.Invoke(string.Concat("Fl", "ip"), 0f);
        // Twenty frames, twenty flips. They also serve as warm-up before allocations are measured.
        game.Step(20);
        Assert.Equal(20, s.Flips);

        // A per-call allocation would show in every window; the runtime's own one-off work in one at most.
        var windows = new long[3];
        // Three windows of 200 frames each add 600 flips to the first 20, hence 620. One window
        // without any allocation is enough to pass.
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(200);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(620, s.Flips);
        Assert.Equal(0, windows.Min());

        s.Invoke(nameof(Switch.Jump), 0f);
        game.Step();
        // The 620 so far, one more flip in this frame and 1000 from the jump. The large step keeps
        // the two operations apart in one counter.
        Assert.Equal(1621, s.Flips);
    }
}
