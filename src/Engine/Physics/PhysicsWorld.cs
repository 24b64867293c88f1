using System.Numerics;
using Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// The 2D physics of one game over Aether. This class holds the library's world and runs a
/// fixed step; each job is a class of its own: the layer matrix (<see cref="LayerMatrix"/>),
/// bodies and their shapes (<see cref="BodyRegistry"/>), transforms into bodies and back
/// (<see cref="TransformSync"/>), contact and trigger events (<see cref="ContactDispatcher"/>),
/// thin platforms (<see cref="OneWayRule"/>) and the queries (<see cref="PhysicsQueries"/>).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly AWorld world;
    private readonly LayerMatrix layers;
    private readonly BodyRegistry registry;
    private readonly TransformSync sync;
    private readonly ContactDispatcher dispatcher;
    private readonly PhysicsQueries queries;
    private readonly RayCensus census = new();
    private readonly nkast.Aether.Physics2D.Dynamics.PreSolveDelegate preSolveCallback;

    internal PhysicsWorld()
    {
        world = new AWorld(new AVec(0f, 0f));
        layers = new LayerMatrix(world, census);
        registry = new BodyRegistry(world, layers, census);
        sync = new TransformSync(registry);
        dispatcher = new ContactDispatcher(world);
        queries = new PhysicsQueries(world, census);
        preSolveCallback = OneWayRule.PreSolve;
        world.ContactManager.PreSolve = preSolveCallback;
    }

    /// <summary>How far a body's lowest point may sink below a one-way collider's top and still be held up by it.</summary>
    public const float OneWayMargin = 0.05f;

    /// <summary>Speed along a one-way collider's up axis, relative to it, above which a body counts as rising through it.</summary>
    public const float OneWayRiseSpeed = 0.05f;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Every body, resting ones (out of the library's world) included.</summary>
    public int BodyCount => world.BodyList.Count + restingBodies;

    private int restingBodies;

    /// <summary>Shapes in the broad phase and contacts between them (figures for the bench).</summary>
    internal int ShapeCount => world.ContactManager.BroadPhase.ProxyCount;

    internal int ContactCount => world.ContactCount;

    /// <summary>
    /// Bytes the physics library itself allocated inside its steps (it makes a small object
    /// per touching contact per step); kept apart so the engine's own allocations can be checked.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>
    /// Time spent inside the physics library's own steps, in <see cref="System.Diagnostics.Stopwatch"/>
    /// ticks: the cost of the bodies alone, to set the rest of the frame against.
    /// </summary>
    public long LibraryStepTicks { get; private set; }

    // ---------------------------------------------------------------- layers

    /// <summary>Sets whether two layers collide (and overlap) with each other.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide) => layers.Set(layerA, layerB, collide);

    public bool GetLayerCollision(int layerA, int layerB) => layers.Get(layerA, layerB);

    /// <summary>An object moved to another layer: its colliders now collide by the new layer's row of the matrix.</summary>
    internal void OnLayerChanged(GameObject go) => layers.OnLayerChanged(go);

    // ---------------------------------------------------------------- bodies and colliders

    internal void CreateBody(PhysicsBody pb) => registry.CreateBody(pb);

    internal void SetBodyEnabled(PhysicsBody pb, bool enabled)
    {
        if (pb.RestedOff)
        {
            // Switched while it rests out of the world: it goes back in in that state.
            pb.Body!.Enabled = enabled;
            return;
        }
        sync.SetBodyEnabled(pb, enabled);
    }

    internal void RemoveBody(PhysicsBody pb)
    {
        if (pb.RestedOff)
        {
            pb.RestedOff = false;
            restingBodies--;
        }
        registry.RemoveBody(pb);
    }

    internal void CreateCollider(Collider c) => registry.CreateCollider(c);

    internal void RebuildShapes(Collider c)
    {
        registry.BuildFixtures(c);
        if (c.HostBody != null)
        {
            c.HostBody.Awake = true;
        }
    }

    internal void SetColliderEnabled(Collider c, bool enabled) => registry.SetColliderEnabled(c, enabled);

    internal void RemoveCollider(Collider c) => registry.RemoveCollider(c);

    internal void OnSceneUnloaded()
    {
        dispatcher.Clear();
        stepCountAtLoad = StepCount;
    }

    private long stepCountAtLoad;

    /// <summary>Steps taken since the active scene was loaded: the scene's own clock of physics steps.</summary>
    public int StepsSinceLoad => (int)Math.Min(StepCount - stepCountAtLoad, int.MaxValue);

    // ---------------------------------------------------------------- rests

    /// <summary>
    /// Takes the bodies of a resting object and everything under it out of the step: each leaves
    /// the library's world (a switched-off body would still cost the library's every step) with
    /// its place, velocity and shapes, and what it touched is remembered rather than left (no
    /// exit events; see <see cref="ContactDispatcher"/>). The body list is compacted once after a
    /// batch of rests (<see cref="CompactRested"/>).
    /// </summary>
    internal void Rest(GameObject go)
    {
        // What the library makes taking bodies out and putting them back is its own, not ours.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        RestTree(go);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    private void RestTree(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case PhysicsBody pb when pb.Body != null && pb.Body.World != null && !pb.RestedOff:
                    world.Remove(pb.Body);
                    restingBodies++;
                    pb.RestedOff = true;
                    restedSinceCompaction = true;
                    break;
                case Collider c when c.OwnsBody && c.HostBody != null && c.HostBody.Enabled:
                    c.HostBody.Enabled = false;
                    c.RestedOff = true;
                    break;
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            RestTree(go.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>
    /// Puts the bodies a rest took out back into the step, where their objects are now, moving
    /// as they moved; their shapes are paired at once, so a contact that went on when the rest
    /// began goes on in the next step without a new enter.
    /// </summary>
    internal void Wake(GameObject go)
    {
        CompactRested();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        WakeTree(go);
        var contacts = world.ContactManager;
        contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        dispatcher.ResumeHeld();
    }

    private void WakeTree(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case PhysicsBody pb when pb.RestedOff:
                    pb.RestedOff = false;
                    restingBodies--;
                    if (pb.Body != null && !pb.IsDestroyed)
                    {
                        world.Add(pb.Body);
                        registry.Bodies.Add(pb);
                        if (pb.DropOnWake != null)
                        {
                            foreach (var f in pb.DropOnWake)
                            {
                                if (f.Body == pb.Body)
                                {
                                    pb.Body.Remove(f);
                                }
                            }
                            pb.DropOnWake.Clear();
                        }
                        foreach (var c in pb.Colliders)
                        {
                            if (c.RebuildOnWake)
                            {
                                c.RebuildOnWake = false;
                                registry.BuildFixtures(c);
                            }
                        }
                        sync.Place(pb);
                    }
                    break;
                case Collider c when c.RestedOff:
                    c.RestedOff = false;
                    if (c.HostBody != null && !c.IsDestroyed)
                    {
                        c.HostBody.Enabled = true;
                    }
                    break;
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            WakeTree(go.Transform.GetChild(i).GameObject);
        }
    }

    private bool restedSinceCompaction;

    /// <summary>Drops the bodies rested since the last call from the list the steps walk.</summary>
    internal void CompactRested()
    {
        if (restedSinceCompaction)
        {
            restedSinceCompaction = false;
            registry.Bodies.RemoveAll(static pb => pb.RestedOff);
        }
    }

    /// <summary>Bodies taking part in the step now (not switched off, not resting): a figure for the bench.</summary>
    public int ActiveBodyCount
    {
        get
        {
            int n = 0;
            foreach (var b in world.BodyList)
            {
                if (b.Enabled)
                {
                    n++;
                }
            }
            return n;
        }
    }

    // ---------------------------------------------------------------- stepping

    /// <summary>One fixed step: transforms into bodies, gravity, the solver, bodies back into transforms, then events.</summary>
    internal void Step(float dt)
    {
        sync.BeforeStep(Gravity);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt);
        LibraryStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        StepCount++;
        sync.AfterStep();
        dispatcher.AfterStep();
    }

    // ---------------------------------------------------------------- queries

    internal bool IsTouchingLayers(Collider c, int mask) => queries.IsTouchingLayers(c, mask);

    internal bool IsTouching(Collider c, Collider other) => queries.IsTouching(c, other);

    /// <summary>
    /// The nearest collider on the mask's layers along the ray, triggers included, except
    /// colliders that contain the ray's origin.
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) => queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// Every collider on the mask's layers that overlaps the circle, each once, in the order
    /// the colliders were created. The list is cleared first.
    /// </summary>
    public void OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results) => queries.OverlapCircleAll(center, radius, layerMask, results);

    /// <summary>The first collider (by creation order) overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask) => queries.OverlapCircle(center, radius, layerMask);
}
