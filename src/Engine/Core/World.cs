using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// The life of the objects of one game: creation, building and committing template trees,
/// the awake, enable, start and disable callbacks, the per-callback lists the frame loop walks
/// (by callback order, then creation order: see <see cref="CallbackOrderAttribute"/>) and the
/// list of enabled renderers. Destroying objects is <see cref="Destruction"/>'s job and finding
/// them <see cref="ObjectSearch"/>'s; this class hands the calls on.
/// </summary>
public sealed class World
{
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    private readonly GameContext context;
    private readonly ComponentIndex index = new();
    private readonly CallbackList updates = new();
    private readonly CallbackList fixedUpdates = new();
    private readonly CallbackList lateUpdates = new();
    private readonly Dictionary<Type, int> callbackOrders = new();
    private readonly List<int> startOrders = new();
    private readonly RendererList renderers = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> roots = new();
    private readonly Destruction destruction;
    private readonly ObjectSearch search;
    private long nextOrder;
    private int nextObjectId;

    internal World(GameContext context)
    {
        this.context = context;
        destruction = new Destruction(context, this);
        search = new ObjectSearch(index, roots);
    }

    /// <summary>Every root object alive now, in the order they became roots.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal int NextObjectId() => ++nextObjectId;

    /// <summary>Makes a new live, active root object in the active scene.</summary>
    public GameObject Create(string name, Vector3 position = default)
    {
        var go = new GameObject(context, name);
        go.Transform.LocalPosition = position;
        go.Scene = context.Scenes.ActiveScene;
        go.IsLive = true;
        roots.Add(go);
        return go;
    }

    /// <summary>Builds a template into a dormant tree: no callbacks until <see cref="Commit"/>.</summary>
    public GameObject Build(Template template, Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = new GameObject(context, template.Name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }
        go.Transform.LocalPosition = position;
        if (rotation.HasValue)
        {
            go.Transform.LocalRotation = rotation.Value;
        }
        template.Build(go);
        return go;
    }

    /// <summary>Brings a dormant tree to life: registration in creation order, then creation and enable callbacks.</summary>
    public void Commit(GameObject root)
    {
        if (root.IsLive)
        {
            return;
        }
        if (root.Transform.Parent == null)
        {
            root.Scene ??= context.Scenes.ActiveScene;
            roots.Add(root);
        }
        MarkLive(root);
        RegisterTree(root);
        WakeTree(root);
    }

    /// <summary>Builds and commits a copy of a template at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Build(template, Vector3.Zero, null, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        Commit(go);
        return go;
    }

    public GameObject Instantiate(Template template, Vector3 position) => Instantiate(template, position, Quaternion.Identity);

    private static void MarkLive(GameObject go)
    {
        go.IsLive = true;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            MarkLive(go.Transform.GetChild(i).GameObject);
        }
    }

    private void RegisterTree(GameObject go)
    {
        foreach (var c in go.components)
        {
            Register(c);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            RegisterTree(go.Transform.GetChild(i).GameObject);
        }
    }

    private void WakeTree(GameObject go)
    {
        // Children of a committed tree may be added while waking; walk by index.
        for (int i = 0; i < go.components.Count; i++)
        {
            BringToLife(go.components[i]);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            WakeTree(go.Transform.GetChild(i).GameObject);
        }
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void Register(Component c)
    {
        if (c.Registered)
        {
            return;
        }
        c.Registered = true;
        c.Order = nextOrder++;
        c.CallbackOrder = CallbackOrderOf(c.GetType());
        index.Add(c);
        // A component added to a resting object rests with it: it joins the walks when it wakes.
        c.RestingUnder = c.GameObject.RestingUnder;
        if (c.RestingUnder is { KeepsTime: false })
        {
            return;
        }
        if (c is IUpdate)
        {
            updates.Add(c);
        }
        if (c is IFixedUpdate)
        {
            fixedUpdates.Add(c);
        }
        if (c is ILateUpdate)
        {
            lateUpdates.Add(c);
        }
    }

    private int CallbackOrderOf(Type type)
    {
        if (!callbackOrders.TryGetValue(type, out int order))
        {
            order = type.GetCustomAttributes(typeof(CallbackOrderAttribute), inherit: true) is [CallbackOrderAttribute a, ..] ? a.Order : CallbackOrders.Default;
            callbackOrders[type] = order;
        }
        return order;
    }

    /// <summary>Creation and enable callbacks for a component whose object is live and active.</summary>
    internal void BringToLife(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is IAwake a)
            {
                a.Awake();
            }
        }
        if (c.Enabled && !c.EnableNotified && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnableNotified = true;
            if (c is Renderer r && c.RestingUnder == null)
            {
                renderers.Add(r);
            }
            if (c is IOnEnable e)
            {
                e.OnEnable();
            }
        }
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        // Children are refreshed by the caller one by one; only this object's components here.
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (active)
            {
                BringToLife(c);
            }
            else
            {
                NotifyDisable(c);
            }
        }
        if (!active)
        {
            context.Scheduler.StopAllOn(go);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            BringToLife(c);
        }
        else
        {
            NotifyDisable(c);
        }
    }

    internal void NotifyDisable(Component c)
    {
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            if (c is Renderer r)
            {
                renderers.Remove(r);
            }
            if (c is IOnDisable d)
            {
                d.OnDisable();
            }
        }
    }

    /// <summary>Starts, ahead of the frame's start pass, the components of one object still waiting for theirs.</summary>
    internal void StartObjectNow(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.StartQueued && !c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                if (c is IStart s)
                {
                    s.Start();
                }
            }
        }
    }

    /// <summary>Start callbacks of every component that came to life since the last frame, by callback order, then in the order they came to life.</summary>
    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            startOrders.Clear();
            foreach (var c in startBatch)
            {
                if (!startOrders.Contains(c.CallbackOrder))
                {
                    startOrders.Add(c.CallbackOrder);
                }
            }
            startOrders.Sort();
            foreach (int order in startOrders)
            {
                foreach (var c in startBatch)
                {
                    if (c.CallbackOrder == order)
                    {
                        StartPending(c);
                    }
                }
            }
        }
        startBatch.Clear();
    }

    private static void StartPending(Component c)
    {
        c.StartQueued = false;
        if (c.IsDestroyed || c.Started)
        {
            return;
        }
        if (!c.IsActiveAndEnabled)
        {
            return; // queued again when it comes back to life
        }
        c.Started = true;
        if (c is IStart s)
        {
            s.Start();
        }
    }

    private bool restedSinceCompaction;
    private int restVersion;

    /// <summary>Changes whenever a component is added or dropped, or an object rests or wakes: lists filtered from the index are made again then.</summary>
    internal long ChangeVersion => ((long)index.Version << 32) ^ (uint)restVersion;

    /// <summary>
    /// Takes an object and everything under it out of play: its components leave the frame's
    /// walks (unless the rest keeps its time) and its renderers the drawing (it is far from the
    /// view), nothing else changes. The
    /// walks are compacted once after a batch of rests (<see cref="CompactRested"/>).
    /// </summary>
    internal void Rest(GameObject go, Restable rest)
    {
        restVersion++;
        go.RestingUnder = rest;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.RestingUnder = rest;
            if (c is Renderer r)
            {
                renderers.Remove(r);
            }
        }
        restedSinceCompaction = true;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            Rest(go.Transform.GetChild(i).GameObject, rest);
        }
    }

    /// <summary>Brings a resting object and everything under it back into the walks, each component in its own place, and its shown renderers back into the drawing.</summary>
    internal void Wake(GameObject go)
    {
        // Rested ones still in the walks leave them first, so none is put back twice.
        CompactRested();
        WakeRested(go);
    }

    private void WakeRested(GameObject go)
    {
        restVersion++;
        go.RestingUnder = null;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var rest = c.RestingUnder;
            if (rest == null)
            {
                continue;
            }
            c.RestingUnder = null;
            if (c.IsDestroyed || !c.Registered)
            {
                continue;
            }
            if (c is Renderer r && c.EnableNotified)
            {
                renderers.Add(r);
            }
            if (rest.KeepsTime)
            {
                continue; // it never left the walks
            }
            if (c is IUpdate)
            {
                updates.Insert(c);
            }
            if (c is IFixedUpdate)
            {
                fixedUpdates.Insert(c);
            }
            if (c is ILateUpdate)
            {
                lateUpdates.Insert(c);
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            WakeRested(go.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>Drops the components rested since the last call from the walks, in one pass over each.</summary>
    internal void CompactRested()
    {
        if (!restedSinceCompaction)
        {
            return;
        }
        restedSinceCompaction = false;
        updates.RemoveResting();
        fixedUpdates.RemoveResting();
        lateUpdates.RemoveResting();
    }

    internal void RunUpdates() => Run<CallUpdate>(updates);

    internal void RunFixedUpdates() => Run<CallFixedUpdate>(fixedUpdates);

    internal void RunLateUpdates() => Run<CallLateUpdate>(lateUpdates);

    // Each walk visits the components there were when it reached their order's run; ones
    // made during the walk wait for the next frame (they have not started yet anyway). The
    // callback is a struct type argument, so each walk is compiled with a direct call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run<TCall>(CallbackList callbacks) where TCall : struct, ICall
    {
        var call = default(TCall);
        for (var run = callbacks.First; run != null; run = callbacks.After(run))
        {
            var list = run.Items;
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                var c = list[i];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    call.Call(c);
                }
            }
        }
    }

    private interface ICall
    {
        void Call(Component c);
    }

    // A callback list holds only components that implement its callback (see Register), so
    // the walks call through the interface without testing the cast again.
    private readonly struct CallUpdate : ICall
    {
        public void Call(Component c) => Unsafe.As<IUpdate>(c).Update();
    }

    private readonly struct CallFixedUpdate : ICall
    {
        public void Call(Component c) => Unsafe.As<IFixedUpdate>(c).FixedUpdate();
    }

    private readonly struct CallLateUpdate : ICall
    {
        public void Call(Component c) => Unsafe.As<ILateUpdate>(c).LateUpdate();
    }

    /// <summary>Queues an object (and its children) for destruction at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(GameObject target, float delay = 0f) => destruction.Destroy(target, delay);

    /// <summary>Moves delayed destructions whose time has come into this frame's queue.</summary>
    internal void RunDelayedDestroys() => destruction.RunDelayed();

    /// <summary>End of frame: destroys everything queued this frame.</summary>
    internal void FlushDestroyed() => destruction.Flush();

    /// <summary>Destroys every object of a scene now (scene change), except those kept across loads.</summary>
    internal void DestroyScene(Scene scene) => destruction.DestroyScene(scene);

    internal List<GameObject> RootList => roots;

    /// <summary>The enabled renderers on active objects (what the frame builder draws).</summary>
    internal RendererList Renderers => renderers;

    /// <summary>Drops destroyed components from the callback lists and the index.</summary>
    internal void RemoveDestroyed()
    {
        index.RemoveDestroyed();
        updates.RemoveDestroyed();
        fixedUpdates.RemoveDestroyed();
        lateUpdates.RemoveDestroyed();
        pendingStart.RemoveAll(IsGone);
    }

    /// <summary>The first live component of type T on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class => search.FindObjectOfType<T>();

    /// <summary>Adds every live component of type T (on active objects, unless <paramref name="includeInactive"/>) in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => search.FindObjectsOfType(results, includeInactive);

    /// <summary>The registered components that are a <paramref name="type"/>, in creation order, destroyed and inactive ones included (the caller filters): no copy.</summary>
    internal List<Component> ComponentsOf(Type type) => index.OfType(type);

    /// <summary>Live components of every type, in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => index.All;

    /// <summary>The first live object with this name, searched depth-first through the roots in order.</summary>
    public GameObject? Find(string name) => search.FindInRoots(name, null);

    /// <summary>The first live, active object with this tag, searched like <see cref="Find"/>.</summary>
    public GameObject? FindWithTag(string tag) => search.FindInRoots(null, tag);

    /// <summary>Keeps an object's whole tree alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        root.GameObject.Scene = context.Scenes.PersistentScene;
    }
}
