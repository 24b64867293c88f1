using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a transform with a
/// parent and children, and its components. Objects built by a template recipe stay
/// dormant (no callbacks) until the whole tree is committed to the world.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private bool isLive;
    private int layer;
    private Scene? scene;

    internal GameObject(GameContext context, string name)
    {
        Context = context;
        Name = name;
        Transform = new Transform(this);
        Id = context.World.NextObjectId();
    }

    public GameContext Context { get; }

    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (see the layer table of the physics world). A change applies to the object's colliders at once.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }
            layer = value;
            if (IsLive)
            {
                Context.Physics.OnLayerChanged(this);
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene
    {
        get
        {
            var root = Transform;
            while (root.Parent != null)
            {
                root = root.Parent;
            }
            return root.GameObject.scene;
        }
        // Only a root's own value counts; children always report their root's.
        internal set => scene = value;
    }

    /// <summary>True once committed to the world (callbacks run), false while being built and after destruction.</summary>
    public bool IsLive
    {
        get => isLive;
        internal set
        {
            if (isLive != value)
            {
                isLive = value;
                RefreshComponents();
            }
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The rest this object is held in, far from the view (see <see cref="ActivityRegion"/>); null while it plays.</summary>
    internal Restable? RestingUnder;

    /// <summary>Its destruction has begun (its components are being told, children first).</summary>
    internal bool Destroying;

    /// <summary>Whether the object rests, far from the view: out of the updates and the physics step until the view comes near.</summary>
    public bool IsResting => RestingUnder != null;

    /// <summary>Destroy has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        private set
        {
            activeInHierarchy = value;
            RefreshComponents();
        }
    }

    private void RefreshComponents()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshActiveAndEnabled();
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>After a new parent: a live object that became a root, or stopped being one, is listed or unlisted as a root.</summary>
    internal void OnParentChanged(Scene? previousScene, bool wasRoot)
    {
        bool isRoot = Transform.Parent == null;
        if (isRoot)
        {
            // A detached child stays in the scene it was in.
            scene = previousScene;
        }
        if (IsLive && isRoot != wasRoot)
        {
            if (isRoot)
            {
                Context.World.AddRoot(this);
            }
            else
            {
                Context.World.RemoveRoot(this);
            }
        }
        RefreshActive();
    }

    private void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (IsLive)
        {
            Context.World.OnActiveChanged(this, now);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActive();
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already made component (scene data may build them by type).</summary>
    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (c.GameObject != null)
        {
            throw new InvalidOperationException("Component already belongs to an object");
        }
        c.GameObject = this;
        components.Add(c);
        if (IsLive)
        {
            Context.World.Register(c);
            Context.World.BringToLife(c);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            GetComponents(results);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Makes a child object (dormant while this object is being built).</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new GameObject(Context, name) { Layer = Layer };
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = localPosition;
        child.IsLive = IsLive;
        return child;
    }

    public override string ToString() => Name;
}
