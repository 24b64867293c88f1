/*
 * Checks the order in which components get their start, fixed, update and late callbacks. The
 * Traced components write the callback and their object's name to one shared Trace, and the
 * subclasses differ only in their callback order. A test creates objects in a deliberately mixed
 * order, steps the game and compares the trace with the expected sequence.
 */
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class CallbackOrderTests : IDisposable
{
    /// <summary>
    /// Static so that components the world creates can write to it without being handed a
    /// reference. It therefore outlives a test instance, and the constructor has to empty it.
    /// </summary>
    private static readonly List<string> Trace = new();

    private class Traced : Component, IStart, IFixedUpdate, IUpdate, ILateUpdate
    {
        public void Start() => Trace.Add("start " + Name);

        public void FixedUpdate() => Trace.Add("fixed " + Name);

        public void Update() => Trace.Add("update " + Name);

        public void LateUpdate() => Trace.Add("late " + Name);
    }

    private sealed class Plain : Traced
    {
    }

    [CallbackOrder(CallbackOrders.CameraMove)]
    private class Mover : Traced
    {
    }

    // Inherits its base's order.
    private sealed class SubMover : Mover
    {
    }

    [CallbackOrder(CallbackOrders.AfterCamera)]
    private sealed class Reader : Traced
    {
    }

    /// <summary>
    /// A negative order puts these ahead of components without the attribute.
    /// </summary>
    [CallbackOrder(-5)]
    private sealed class Early : Traced
    {
    }

    private readonly TestGame game = new(frameTime: 0.02f);

    public CallbackOrderTests() => Trace.Clear();

    public void Dispose() => game.Dispose();

    private void Make<T>(string name) where T : Component, new() => game.Ctx.World.Create(name).AddComponent<T>();

    [Theory]
    [InlineData("start")]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    public void Callbacks_run_by_order_then_by_creation_whatever_order_the_objects_were_made_in(string callback)
    {
        Make<Reader>("backdrop");
        Make<Plain>("a");
        Make<SubMover>("camera");
        Make<Early>("first");
        Make<Plain>("b");
        Make<Reader>("strip");

        game.Step(2);

        // Two frames repeat the per-frame callbacks, so only the first six entries, one per
        // object, are compared. The slice drops the callback word and the space after it.
        var seen = Trace.Where(t => t.StartsWith(callback + " ", StringComparison.Ordinal)).Select(t => t[(callback.Length + 1)..]).Take(6);
        // Order -5 comes first, then the plain ones, then the camera, then the two readers. Within
        // an order, creation decides: "a" before "b", "backdrop" before "strip".
        Assert.Equal(["first", "a", "b", "camera", "backdrop", "strip"], seen);
    }

    [Fact]
    public void A_component_made_in_a_later_orders_pass_waits_for_the_next_frame_and_nothing_runs_twice()
    {
        var camera = game.Ctx.World.Create("camera").AddComponent<Mover>();
        game.Step();
        // Drops the camera's start and first frame, so the next comparison holds the second frame
        // alone.
        Trace.Clear();
        var probe = game.Probe("maker", only: TestGame.Callbacks("none"));
        probe.OnLate = _ =>
        {
            // The hook runs in later frames too; the check keeps it from creating the objects
            // again in frame 3.
            if (game.Ctx.Time.FrameCount == 2)
            {
                game.Ctx.World.Create("late one").AddComponent<Reader>();
                game.Ctx.World.Create("plain one").AddComponent<Plain>();
            }
        };

        game.Step();
        // The new components were added during the late pass, yet neither may get a callback in
        // this frame, not even a late one.
        Assert.Equal(["update camera", "late camera"], Trace.Where(t => !t.StartsWith("fixed", StringComparison.Ordinal)));

        Trace.Clear();
        game.Step();
        // Starts come before updates and follow the callback order as well: "plain one" starts
        // first although it was created second.
        Assert.Equal(["start plain one", "start late one", "update plain one", "update camera", "update late one", "late plain one", "late camera", "late late one"],
            Trace.Where(t => !t.StartsWith("fixed", StringComparison.Ordinal)));
        Assert.Equal(CallbackOrders.CameraMove, camera.CallbackOrder);
    }
}
