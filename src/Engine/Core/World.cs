using System.Numerics;

namespace Engine.Core;

/// <summary>
/// The live objects of one game and the per-callback lists the frame loop walks, in
/// creation order. Destruction is queued to the end of the frame.
/// </summary>
public sealed class World
{
    private readonly GameContext context;
    private readonly List<Component> all = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(GameObject Target, double At)> delayedDestroy = new();
    private readonly List<GameObject> roots = new();
    private long nextOrder;
    private int nextObjectId;
    private bool anyDestroyed;

    internal World(GameContext context)
    {
        this.context = context;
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
        all.Add(c);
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

    private static void NotifyDisable(Component c)
    {
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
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

    /// <summary>Start callbacks of every component that came to life since the last frame.</summary>
    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started)
                {
                    continue;
                }
                if (!c.IsActiveAndEnabled)
                {
                    continue; // queued again when it comes back to life
                }
                c.Started = true;
                if (c is IStart s)
                {
                    s.Start();
                }
            }
        }
        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        int n = updates.Count;
        for (int i = 0; i < n && i < updates.Count; i++)
        {
            var c = updates[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                ((IUpdate)c).Update();
            }
        }
    }

    internal void RunFixedUpdates()
    {
        int n = fixedUpdates.Count;
        for (int i = 0; i < n && i < fixedUpdates.Count; i++)
        {
            var c = fixedUpdates[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                ((IFixedUpdate)c).FixedUpdate();
            }
        }
    }

    internal void RunLateUpdates()
    {
        int n = lateUpdates.Count;
        for (int i = 0; i < n && i < lateUpdates.Count; i++)
        {
            var c = lateUpdates[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                ((ILateUpdate)c).LateUpdate();
            }
        }
    }

    /// <summary>Queues an object (and its children) for destruction at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }
        if (delay > 0f)
        {
            delayedDestroy.Add((target, context.Time.TimeAsDouble + delay));
            return;
        }
        target.IsDestroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>Moves delayed destructions whose time has come into this frame's queue.</summary>
    internal void RunDelayedDestroys()
    {
        // In the order they were asked for, keeping the rest in place.
        double now = context.Time.TimeAsDouble;
        int kept = 0;
        for (int i = 0; i < delayedDestroy.Count; i++)
        {
            var d = delayedDestroy[i];
            if (d.At <= now)
            {
                Destroy(d.Target);
            }
            else
            {
                delayedDestroy[kept++] = d;
            }
        }
        delayedDestroy.RemoveRange(kept, delayedDestroy.Count - kept);
    }

    /// <summary>End of frame: destroys everything queued this frame.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyTree(destroyQueue[i]);
        }
        destroyQueue.Clear();
        if (anyDestroyed)
        {
            anyDestroyed = false;
            all.RemoveAll(IsGone);
            updates.RemoveAll(IsGone);
            fixedUpdates.RemoveAll(IsGone);
            lateUpdates.RemoveAll(IsGone);
            roots.RemoveAll(IsGoneObject);
        }
    }

    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;
    private static readonly Predicate<GameObject> IsGoneObject = g => g.IsDestroyed;

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(go.Transform.GetChild(i).GameObject);
        }
        foreach (var c in go.components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            NotifyDisable(c);
            if (c.Awoken && c is IOnDestroy d)
            {
                d.OnDestroy();
            }
            c.IsDestroyed = true;
        }
        context.Scheduler.StopAllOn(go);
        go.IsDestroyed = true;
        go.IsLive = false;
        anyDestroyed = true;
        if (go.Transform.Parent != null && !go.Transform.Parent.GameObject.IsDestroyed)
        {
            go.Transform.SetParent(null, false);
        }
    }

    /// <summary>Destroys every object of a scene now (scene change), except those kept across loads.</summary>
    internal void DestroyScene(Scene scene)
    {
        // By index: destruction callbacks may make objects (a dropped coin); made in the old scene, they go too.
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.Scene == scene && !r.IsDestroyed)
            {
                DestroyTree(r);
            }
        }
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].Target.IsDestroyed)
            {
                delayedDestroy.RemoveAt(i);
            }
        }
        pendingStart.RemoveAll(IsGone);
        FlushDestroyed();
    }

    /// <summary>The first live component of type T on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in all)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.IsLive && c.GameObject.ActiveInHierarchy)
            {
                return t;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in all)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.IsLive && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Live components of every type, in creation order (renderers and UI walk this once per frame).</summary>
    public IReadOnlyList<Component> AllComponents => all;

    /// <summary>The first live object with this name, searched depth-first through the roots in order.</summary>
    public GameObject? Find(string name) => FindInRoots(name, null);

    /// <summary>The first live, active object with this tag, searched like <see cref="Find"/>.</summary>
    public GameObject? FindWithTag(string tag) => FindInRoots(null, tag);

    private GameObject? FindInRoots(string? name, string? tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindInTree(roots[i], name, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject go, string? name, string? tag)
    {
        if (go.IsDestroyed || !go.IsLive)
        {
            return null;
        }
        if (name != null ? go.Name == name : go.Tag == tag && go.ActiveInHierarchy)
        {
            return go;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindInTree(go.Transform.GetChild(i).GameObject, name, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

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
