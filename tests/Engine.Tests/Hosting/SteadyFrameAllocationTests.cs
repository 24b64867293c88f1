/*
 * Measures how many bytes a running scene allocates once it is warm, and expects none from the
 * engine's own code. BuildScene fills the world with physics, animation, sequences, a camera and
 * UI; Window then steps and renders 300 frames and splits the bytes into the engine's and the
 * physics library's. A second test adds a Litterer that allocates on a schedule, to prove that
 * such an allocation is noticed. Warm-up has to come before measuring, since first calls can
 * allocate by themselves.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Xunit.Abstractions;


namespace Engine.Tests.Hosting;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly ITestOutputHelper output;

    public SteadyFrameAllocationTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Walks back and forth, looks around with the physics queries and reads the input every frame.</summary>
    private sealed class Walker : Component, IStart, IFixedUpdate, IUpdate, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter
    {
        private static readonly LayerMask GroundMask = LayerMask.Of(TestLayers.Ground);
        private static readonly LayerMask NearMask = LayerMask.Of(TestLayers.Enemy, TestLayers.Ground, TestLayers.Hazards);
        /// <summary>
        /// Refilled by the overlap query in each Update, so the query needs no new list per frame.
        /// </summary>
        private readonly List<Collider> near = new();
        private PhysicsBody body = null!;
        private Animator animator = null!;
        public float Direction = 1f;
        public int Steps;
        public int Ticks;
        public int Seen;

        public void Start()
        {
            body = GetComponent<PhysicsBody>()!;
            animator = GetComponent<Animator>()!;
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryTenth());
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        private IEnumerator EveryTenth()
        {
            // One wait object serves the whole loop; creating it inside the loop would allocate
            // every 0.1 s and spoil the measure.
            var wait = new WaitForSeconds(0.1f);
            while (true)
            {
                yield return wait;
                Direction = -Direction;
            }
        }

        public void Tick() => Ticks++;

        /// <summary>
        /// Called by name through the "Step" event on the walk clip, so renaming it means changing
        /// BuildScene as well.
        /// </summary>
        public void Step() => Steps++;

        public void FixedUpdate() => body.Velocity = new Vector2(3f * Direction, body.Velocity.Y);

        public void Update()
        {
            var p = body.Position;
            var hit = Context.Physics.Raycast(p, -Vector2.UnitY, 2f, GroundMask);
            Context.Physics.OverlapCircleAll(p, 3f, NearMask, near);
            bool grounded = GetComponent<Collider>()!.IsTouchingLayers(GroundMask);
            // Drives both transitions of the graph: true goes from idle to walk, false goes back.
            // Walking needs ground within 2 units below, a touching ground collider and something
            // in the near list.
            animator.SetBool("moving", hit.Hit && grounded && near.Count > 0);
            if (Context.Input.GetButtonDown("Jump") || Context.Input.GetAxis("Horizontal") > 0)
            {
                Seen++;
            }
        }

        public void OnTriggerEnter2D(Collider other) => Seen++;

        public void OnTriggerStay2D(Collider other) => Seen++;

        public void OnTriggerExit2D(Collider other) => Seen++;

        public void OnCollisionEnter2D(Collision2D collision) => Seen++;
    }

    private static Sprite Square(string name)
    {
        var image = new Image(4, 4);
        return Sprite.FromTexture(new Texture(name, image));
    }

    private List<Walker> BuildScene(int walkers)
    {
        var ctx = game.Ctx;
        ctx.Physics.Gravity = new Vector2(0, -9.81f);
        var frames = new[] { Square("a"), Square("b"), Square("c") };
        var idle = new AnimationClip("idle", frames, 10f);
        var walk = new AnimationClip("walk", frames, 12f).WithEvent(1, "Step");
        var graph = new AnimatorController("walker").Bool("moving");
        graph.State("idle", idle);
        graph.State("walk", walk);
        graph.Transition("idle", "walk", new AnimatorCondition("moving", ConditionMode.If));
        graph.Transition("walk", "idle", new AnimatorCondition("moving", ConditionMode.IfNot));

        var ground = ctx.World.Create("ground", new Vector3(0, -0.5f, 0));
        ground.Layer = TestLayers.Ground;
        ground.AddComponent<BoxCollider>().Size = new Vector2(60, 1);

        // Covers x from -0.5 to 0.5 and y from -1 to 3. Walkers start inside that width and turn
        // back every 0.1 s, about 0.3 units at speed 3, so they keep meeting the trigger.
        var zone = ctx.World.Create("zone", new Vector3(0, 1, 0));
        zone.Layer = TestLayers.Hazards;
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector2(1, 4);
        zoneBox.IsTrigger = true;

        var list = new List<Walker>();
        // Walkers are stacked one unit apart with boxes 0.8 high: the first, at y = 0.4, has its
        // lower edge on the ground's top at y = 0, and the others start in the air.
        for (int i = 0; i < walkers; i++)
        {
            var go = ctx.World.Build(new Template("walker", g =>
            {
                g.Layer = TestLayers.Enemy;
                g.AddComponent<SpriteRenderer>().Sprite = frames[0];
                // Walker.Start fetches the body and the animator, so the recipe must add both.
                g.AddComponent<PhysicsBody>();
                g.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
                g.AddComponent<Animator>().Controller = graph;
                list.Add(g.AddComponent<Walker>());
            }), new Vector3(-0.2f + i * 0.1f, 0.4f + i, 0));
            ctx.World.Commit(go);
        }

        var cam = ctx.World.Create("camera", new Vector3(0, 2, -10));
        cam.AddComponent<Camera>().IsMain = true;

        for (int c = 0; c < 2; c++)
        {
            var canvas = ctx.World.Create("canvas" + c);
            canvas.AddComponent<Canvas>().SortOrder = 1 - c;
            var button = canvas.CreateChild("button");
            button.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(40, 20));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>();
            var text = canvas.CreateChild("text");
            text.AddComponent<RectTransform>().Stretch();
            text.AddComponent<UiText>().Text = "12";
            var touch = canvas.CreateChild("left");
            touch.AddComponent<RectTransform>().Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(30, 30));
            var tc = touch.AddComponent<TouchControl>();
            tc.Axis = "Horizontal";
            tc.AxisValue = -1;
        }
        return list;
    }

    [Fact]
    public void A_running_scene_allocates_nothing_per_frame()
    {
        var walkers = BuildScene(4);
        var script = game.Host.Script!;
        for (int i = 0; i < 100; i++)
        {
            // Each round is six frames: three with Jump and the axis at 1, two with the pointer,
            // one idle. Releasing Jump in between lets the next round press it afresh; 100 rounds
            // give 600 frames.
            script.Then(3, 1, 0, InputButtons.Jump).Then(2, new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(20, 15))).Then(1);
        }
        for (int i = 0; i < 120; i++)
        {
            game.Host.Step();
            game.Host.Loop.Render();
        }
        // While other tests keep the runtime compiling, it tiers methods up late and in bursts,
        // allocating as it goes: warm up until one window is clean (a few at most), then measure.
        for (int w = 0; w < 4; w++)
        {
            if (Window().Own == 0)
            {
                break;
            }
        }
        // Five windows of 300 frames: an allocation made by the frame (or every few frames) shows
        // in every one, while the runtime's own one-off work (tiering up methods while other tests
        // run, in a burst that can straddle two windows) shows in two at most.
        var windows = new long[5];
        for (int w = 0; w < windows.Length; w++)
        {
            var (own, library) = Window();
            windows[w] = own;
            output.WriteLine($"{own} bytes of our own and {library} in the physics library in 300 frames");
        }
        // Guards against a scene that is clean because nothing happens: the clip event, the
        // repeating call and the contacts or input must have fired.
        Assert.True(walkers[0].Steps > 0 && walkers[0].Ticks > 0 && walkers[0].Seen > 0);
        // An allocation every 60 frames would put about five in each window and fail the minimum.
        // A burst touching two windows passes both checks; a third dirty window fails the second.
        Assert.Equal(0, windows.Min());
        Assert.True(windows.Count(b => b > 0) <= 2, string.Join(", ", windows));
    }

    /// <summary>Makes a small object every <see cref="Every"/>th frame, as a careless update would.</summary>
    private sealed class Litterer : Component, IUpdate
    {
        public int Every = 1;
        public object? Last;
        private int frame;

        public void Update()
        {
            // With Every at 7 this hits on updates 7, 14, 21 and so on; zero would throw on the
            // remainder.
            if (++frame % Every == 0)
            {
                // Storing it in a field lets the object outlive the call, so the JIT cannot leave
                // the allocation out.
                Last = new object();
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(250)]
    public void The_steady_state_measure_still_sees_an_allocation_made_once_in_a_while(int every)
    {
        BuildScene(1);
        game.Host.Run(60);
        Assert.Equal(0, TestKit.FrameAllocations.OwnBytes(game.Ctx, 300, game.Host.Step));
        var litterer = game.Ctx.World.Create("litter").AddComponent<Litterer>();
        litterer.Every = every;
        game.Host.Run(10);
        // 24 bytes is the smallest object on a 64-bit runtime. Integer division gives 300, 42 and
        // 1 objects, so at least 7200, 1008 and 24 bytes.
        Assert.True(TestKit.FrameAllocations.OwnBytes(game.Ctx, 300, game.Host.Step) >= 24 * (300 / every));
    }

    /// <summary>300 frames: the bytes the engine allocated on this thread, and apart those of the physics library.</summary>
    private (long Own, long Library) Window()
    {
        // This counter only grows, so a collection in the middle cannot lower the result, and it
        // covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long library = game.Ctx.Physics.LibraryAllocatedBytes;
        for (int i = 0; i < 300; i++)
        {
            game.Host.Step();
            game.Host.Loop.Render();
        }
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        library = game.Ctx.Physics.LibraryAllocatedBytes - library;
        // The total includes the library's share: 500 bytes with 120 from the library leave 380 as
        // own.
        return (total - library, library);
    }
}
