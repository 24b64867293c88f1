using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Hosting;
using Engine.Tests.Physics;

namespace Engine.Tests.Core;

/// <summary>Objects far from the view rest (no updates, no steps, time held) and come back doing what they did.</summary>
public sealed class RestTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Camera camera;

    public RestTests()
    {
        var go = game.Ctx.World.Create("Camera");
        camera = go.AddComponent<Camera>();
        camera.IsMain = true;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Counts its frames, waits in a sequence and by a delayed call, and hears its own enable and disable.</summary>
    private sealed class Busy : Component, IStart, IUpdate, IFixedUpdate, IOnEnable, IOnDisable
    {
        public int Updates;
        public int Steps;
        public int Enables;
        public int Disables;
        public int Waited;
        public bool Called;

        public void Start()
        {
            StartCoroutine(Wait());
            Invoke(nameof(Call), 2f);
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(2f);
            Waited++;
        }

        private void Call() => Called = true;

        public void Update() => Updates++;

        public void FixedUpdate() => Steps++;

        public void OnEnable() => Enables++;

        public void OnDisable() => Disables++;
    }

    private GameObject Restable(string name, float x, float y, Action<Restable>? set = null)
    {
        var go = game.Ctx.World.Create(name, new Vector3(x, y, 0f));
        go.AddComponent<Busy>();
        var body = go.AddComponent<PhysicsBody>();
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        go.AddComponent<Recorder>();
        var r = go.AddComponent<Restable>();
        r.Reach = Vector2.Zero;
        set?.Invoke(r);
        return go;
    }

    private void MoveCamera(float x) => camera.Transform.Position = new Vector3(x, 0f, 0f);

    [Theory]
    // The view is 30 units wide: its edge is 15 from the centre, the region's 45, a rest begins 4 beyond it.
    [InlineData(10f, false)]   // in the view
    [InlineData(20f, false)]   // just outside it
    [InlineData(45f, false)]   // a whole view beyond the edge
    [InlineData(49f, false)]   // within the room before a rest
    [InlineData(49.5f, true)]
    [InlineData(300f, true)]
    public void An_object_rests_only_more_than_a_view_beyond_the_edge_of_the_view(float x, bool rests)
    {
        var go = Restable("Foe", x, 0f);
        game.Step(2);
        Assert.Equal(rests, go.GetComponent<Restable>()!.Resting);
        Assert.Equal(rests, go.IsResting);

        // Above and below: the view is 16.875 high, the region a view beyond that on each side.
        var up = Restable("Up", 0f, x <= 45f ? x * 16.875f / 30f : 25.3125f + (x - 45f));
        game.Step(2);
        Assert.Equal(rests, up.IsResting);
    }

    [Fact]
    public void A_resting_object_holds_its_updates_its_time_its_place_and_its_speed_and_comes_back_without_being_disabled()
    {
        var go = Restable("Foe", 0f, 0f);
        go.GetComponent<PhysicsBody>()!.Velocity = new Vector2(3f, 0f);
        var busy = go.GetComponent<Busy>()!;
        game.Step(60);   // 1 s: half of each wait
        Assert.Equal(0, busy.Waited);
        MoveCamera(-200f);
        game.Step(1);
        Assert.True(go.IsResting);
        var at = go.Transform.Position;
        int updates = busy.Updates, steps = busy.Steps;

        game.Step(300);  // 5 s at rest: the waits would have run out three times over
        Assert.Equal(at, go.Transform.Position);
        Assert.Equal((updates, steps), (busy.Updates, busy.Steps));
        Assert.Equal(0, busy.Waited);
        Assert.False(busy.Called);
        Assert.Equal(0, game.Ctx.Physics.ActiveBodyCount);

        MoveCamera(0f);
        game.Step(1);
        Assert.False(go.IsResting);
        Assert.Equal((1, 0), (busy.Enables, busy.Disables));
        Assert.Equal(3f, go.GetComponent<PhysicsBody>()!.Velocity.X, 3);
        game.Step(50);   // not yet the second held second
        Assert.Equal(0, busy.Waited);
        game.Step(20);
        Assert.Equal(1, busy.Waited);
        Assert.True(busy.Called);
        Assert.True(go.Transform.Position.X > at.X + 3f);
    }

    [Fact]
    public void A_contact_that_goes_on_while_one_side_rests_neither_ends_nor_begins_again()
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -10);
        var ground = game.Box("Ground", 0, 0, body: null, size: 2f);
        var crate = Restable("Crate", 0f, 1.5f, r => r.Reach = Vector2.Zero);
        crate.GetComponent<PhysicsBody>()!.GravityScale = 1f;
        game.Step(60);
        Assert.Equal("hit", crate.Rec().Story());
        Assert.Equal("hit", ground.Rec().Story());

        MoveCamera(500f);
        game.Step(60);
        MoveCamera(0f);
        game.Step(60);
        Assert.Equal("hit", crate.Rec().Story());
        Assert.Equal("hit", ground.Rec().Story());
        Assert.InRange(crate.Transform.Position.Y, 1.2f, 1.3f);

        // A contact that ended while the other side rested ends when it wakes.
        MoveCamera(500f);
        game.Step(1);
        ground.Transform.Position = new Vector3(0f, -50f, 0f);
        game.Step(5);
        MoveCamera(0f);
        game.Step(2);
        Assert.Equal("hit part", crate.Rec().Story());
    }

    [Fact]
    public void Always_active_objects_never_rest_and_objects_that_keep_time_go_on_out_of_the_physics_step()
    {
        var always = Restable("Always", 300f, 0f, r => r.AlwaysActive = true);
        var clock = Restable("Clock", 300f, 0f, r => r.KeepsTime = true);
        clock.GetComponent<PhysicsBody>()!.Velocity = new Vector2(1f, 0f);
        game.Step(150);
        Assert.False(always.IsResting);
        Assert.True(clock.IsResting);
        var busy = clock.GetComponent<Busy>()!;
        Assert.Equal(150, busy.Updates);
        Assert.Equal(1, busy.Waited);
        Assert.True(busy.Called);
        Assert.Equal(300f, clock.Transform.Position.X);
        Assert.Equal(1, game.Ctx.Physics.ActiveBodyCount);
    }

    [Fact]
    public void An_object_destroyed_or_made_while_resting_leaves_nothing_behind_and_wakes_whole()
    {
        var gone = Restable("Gone", 300f, 0f);
        var kept = Restable("Kept", 300f, 0f);
        game.Step(2);
        gone.Context.World.Destroy(gone);
        var late = kept.AddComponent<Busy>();
        game.Step(2);
        Assert.Equal(1, game.Ctx.Activity.Count);
        Assert.Equal(0, late.Updates);

        MoveCamera(300f);
        game.Step(3);
        Assert.False(kept.IsResting);
        Assert.True(late.Updates > 0);
        Assert.Equal(0, game.Ctx.Activity.RestingCount);
    }

    [Fact]
    public void Resting_and_waking_over_and_over_allocates_nothing_of_ours()
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -10);
        game.Box("Ground", 0, 0, body: null, size: 400f);
        for (int i = 0; i < 40; i++)
        {
            var go = Restable("Foe" + i, -100f + i * 10f, 200.5f);
            go.GetComponent<PhysicsBody>()!.GravityScale = 1f;
        }
        int frame = 0;
        void Frame()
        {
            // The view swings from one end of the row to the other: rests and wakes every few frames.
            MoveCamera(MathF.Sin(frame++ * 0.05f) * 150f);
            game.Step(1);
        }
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
        Assert.True(game.Ctx.Activity.RestingCount > 0);
        Assert.Equal(0, FrameAllocations.OwnBytes(game.Ctx, 240, Frame));
    }
}
