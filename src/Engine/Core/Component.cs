using System.Collections;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. A component takes part in the frame loop only
/// through the callback interfaces it implements (<see cref="IUpdate"/>, <see cref="IStart"/>, ...).
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool isDestroyed;
    private GameObject gameObject = null!;

    // Enabled, not destroyed, on a live object active in its hierarchy: kept up to date by every
    // change of those four, so the frame's walks over every component read one flag each.
    private bool activeAndEnabled;

    // The object's transform and context never change: kept here, so that reaching them from a
    // component does not go through its object.
    private Transform transform = null!;
    private GameContext context = null!;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            transform = value?.Transform!;
            context = value?.Context!;
            RefreshActiveAndEnabled();
        }
    }

    public Transform Transform => transform ?? GameObject.Transform;

    public GameContext Context => context ?? GameObject.Context;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Creation order across the whole game; callbacks of one callback order run in this order.</summary>
    public long Order { get; internal set; }

    /// <summary>Where this component's callbacks run among the others' (from its type's <see cref="CallbackOrderAttribute"/>; 0 without one).</summary>
    public int CallbackOrder { get; internal set; }

    internal bool Registered;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableNotified;

    /// <summary>
    /// The rest this component is held in (its object is far from the view, see
    /// <see cref="ActivityRegion"/>): out of the frame's walks, its sequences and delayed calls
    /// held. Null while it takes part in play.
    /// </summary>
    internal Restable? RestingUnder;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            RefreshActiveAndEnabled();
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            RefreshActiveAndEnabled();
            if (GameObject != null && GameObject.IsLive)
            {
                Context.World.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => activeAndEnabled;

    /// <summary>Not destroyed, on a live object active in its hierarchy (enabled or not): what searches for live components find.</summary>
    internal bool OnLiveActiveObject { get; private set; }

    internal void RefreshActiveAndEnabled()
    {
        OnLiveActiveObject = !isDestroyed && gameObject != null && gameObject.ActiveInHierarchy && gameObject.IsLive;
        activeAndEnabled = enabled && OnLiveActiveObject;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Starts a timed sequence owned by this component; it stops when the object is destroyed or deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Context.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null)
        {
            Context.Scheduler.Stop(routine);
        }
    }

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Context.Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) => Context.Scheduler.Invoke(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Context.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Context.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Context.Scheduler.IsInvoking(this, methodName);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject target, float delay = 0f) => Context.World.Destroy(target, delay);

    public T? FindObjectOfType<T>() where T : class => Context.World.FindObjectOfType<T>();

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => Context.World.Instantiate(template, position, rotation);

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
