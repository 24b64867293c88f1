using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Hosting;

/// <summary>
/// A test component that writes every callback it gets into a shared trace ("update A",
/// "enter A&lt;-B", ...) and runs optional hooks, so a test can see the order of a frame.
/// </summary>
public sealed class Probe : Component,
    IAwake, IOnEnable, IOnDisable, IStart, IUpdate, IFixedUpdate, ILateUpdate, IOnDestroy,
    ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionExit
{
    public List<string> Trace { get; set; } = new();

    /// <summary>The name written in the trace (the object's name when empty).</summary>
    public string Label { get; set; } = "";

    /// <summary>Only these callbacks are written (all when null), e.g. "enter stay exit".</summary>
    public HashSet<string>? Only { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnLate { get; set; }

    public Action<Probe>? OnFixed { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    public int Pings { get; private set; }

    private string Who => Label.Length > 0 ? Label : Name;

    private void Write(string what, string? detail = null)
    {
        if (Only == null || Only.Contains(what))
        {
            Trace.Add(detail == null ? $"{what} {Who}" : $"{what} {Who}<-{detail}");
        }
    }

    public void Awake() => Write("awake");

    public void OnEnable() => Write("enable");

    public void OnDisable() => Write("disable");

    public void Start()
    {
        Write("start");
        OnStart?.Invoke(this);
    }

    public void Update()
    {
        Write("update");
        OnUpdate?.Invoke(this);
    }

    public void FixedUpdate()
    {
        Write("fixed");
        OnFixed?.Invoke(this);
    }

    public void LateUpdate()
    {
        Write("late");
        OnLate?.Invoke(this);
    }

    public void OnDestroy()
    {
        Write("destroy");
        OnDestroyed?.Invoke(this);
    }

    public void OnTriggerEnter2D(Collider other) => Write("enter", other.Name);

    public void OnTriggerStay2D(Collider other) => Write("stay", other.Name);

    public void OnTriggerExit2D(Collider other) => Write("exit", other.Name);

    public void OnCollisionEnter2D(Collision2D collision) => Write("hit", collision.Collider.Name);

    public void OnCollisionExit2D(Collision2D collision) => Write("part", collision.Collider.Name);

    /// <summary>Target of delayed calls by name.</summary>
    public void Ping()
    {
        Pings++;
        Write("ping");
    }

    /// <summary>A sequence started by a delayed call by name.</summary>
    public System.Collections.IEnumerator Blink()
    {
        Write("blink");
        yield return null;
        Write("blink");
    }

    public IEnumerator<object?> Ticks(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Write("tick");
            yield return null;
        }
    }
}
