using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Timed sequences and delayed calls by operation name, resumed once per frame after the
/// frame updates. A name is bound to its operation once per component type (a delegate, not
/// a reflective call), and delayed calls reuse their records, so calling by name in play
/// allocates nothing.
/// </summary>
public sealed class Scheduler
{
    private readonly GameContext context;
    private readonly List<Coroutine> running = new();
    private readonly List<DelayedCall> calls = new();
    /// <summary>
    /// Filled only by the closing sweep of Run, so a record is never handed out again while the
    /// pass over the calls may still touch it.
    /// </summary>
    private readonly Stack<DelayedCall> spareCalls = new();
    private readonly Dictionary<Type, List<Binding>> bindings = new();

    internal Scheduler(GameContext context)
    {
        this.context = context;
    }

    private sealed class DelayedCall
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        /// <summary>
        /// Absolute scaled game time at which the call is due, in double like the clock it is
        /// compared with.
        /// </summary>
        public double At;
        /// <summary>
        /// Seconds between repeats; zero or less means the call runs once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>One name asked for on one component type, and what it calls (null: no such operation).</summary>
    private readonly record struct Binding(string Name, Action<Component>? Call);

    /// <summary>
    /// Stopped sequences still count until the next Run sweeps them out.
    /// </summary>
    public int RunningCount => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // On an inactive or destroyed owner no code of the routine runs; the caller gets a
        // sequence that is already done, so waiting on it ends at once.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            co.IsDone = true;
            return co;
        }
        Advance(co);
        if (!co.IsDone)
        {
            running.Add(co);
        }
        return co;
    }

    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running)
        {
            if (co.Owner.GameObject == go)
            {
                co.IsDone = true;
            }
        }
        foreach (var c in calls)
        {
            // Deactivating an object ends its sequences but leaves its delayed calls queued; only
            // destruction cancels those.
            if (c.Owner.GameObject == go && go.IsDestroyed)
            {
                c.Cancelled = true;
            }
        }
    }

    /// <summary>Runs one segment of a sequence until it yields a wait or ends.</summary>
    private void Advance(Coroutine co)
    {
        // The old wait is cleared first, since Run tests all three fields and a leftover one would
        // hold back the next wait.
        co.Until = null;
        co.WaitingFor = null;
        co.ResumeAt = 0;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested routine hands control back to the one that yielded it within
                // the same segment, with no frame lost.
                co.Stack.Pop();
                continue;
            }
            // The code just run may have stopped its own sequence; what it yielded is then
            // ignored.
            if (co.IsDone)
            {
                return;
            }
            switch (top.Current)
            {
                case null:
                    co.ReadyFrame = context.Time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.ResumeAt = context.Time.TimeAsDouble + w.Seconds;
                    // Even a zero wait costs one frame. A 0.5 s wait yielded at time 10.0 resumes
                    // in the first later frame whose time is at least 10.5.
                    co.ReadyFrame = context.Time.FrameCount + 1;
                    return;
                case WaitUntil u:
                    co.Until = u.Condition;
                    co.ReadyFrame = context.Time.FrameCount + 1;
                    // A condition that already holds costs no frame: the loop goes straight on to
                    // the next step.
                    if (u.Condition())
                    {
                        co.Until = null;
                        continue;
                    }
                    return;
                case Coroutine other:
                    if (!other.IsDone)
                    {
                        co.WaitingFor = other;
                        co.ReadyFrame = context.Time.FrameCount + 1;
                        return;
                    }
                    continue;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.ReadyFrame = context.Time.FrameCount + 1;
                    return;
            }
        }
        co.IsDone = true;
    }

    /// <summary>Resumes sequences and delayed calls whose waits have run out.</summary>
    internal void Run()
    {
        int frame = context.Time.FrameCount;
        double now = context.Time.TimeAsDouble;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.ReadyFrame > frame || co.Owner.RestingUnder is { KeepsTime: false })
            {
                continue;
            }
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }
            if (co.WaitingFor != null && !co.WaitingFor.IsDone)
            {
                continue;
            }
            if (co.Until != null && !co.Until())
            {
                continue;
            }
            if (co.ResumeAt > now)
            {
                continue;
            }
            Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);

        int m = calls.Count;
        for (int i = 0; i < m; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.At > now || call.Owner.RestingUnder is { KeepsTime: false })
            {
                continue;
            }
            if (call.Owner.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }
            if (call.Rate > 0)
            {
                call.At += call.Rate;
            }
            else
            {
                call.Cancelled = true;
            }
            call.Call(call.Owner);
        }
        // Drop the finished calls, keeping the order of the rest, and keep their records for reuse.
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Cancelled)
            {
                c.Owner = null!;
                c.Call = null!;
                spareCalls.Push(c);
            }
            else
            {
                calls[kept++] = c;
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    /// <summary>
    /// A rest held the sequences and delayed calls of its components for <paramref name="held"/>
    /// seconds of game time: what each still had to wait is what it had when the rest began.
    /// </summary>
    internal void Resume(Restable rest, double held)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.Owner.RestingUnder == rest && co.ResumeAt > 0)
            {
                co.ResumeAt += held;
            }
        }
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Owner.RestingUnder == rest)
            {
                c.At += held;
            }
        }
    }

    internal void Invoke(Component owner, string name, float delay, float rate)
    {
        var call = Resolve(owner.GetType(), name);
        if (call == null)
        {
            context.Log.Error($"Delayed call: {owner.GetType().Name} has no operation named '{name}'");
            return;
        }
        var record = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        record.Owner = owner;
        record.Name = name;
        record.Call = call;
        // A negative delay counts as zero.
        record.At = context.Time.TimeAsDouble + Math.Max(0f, delay);
        record.Rate = rate;
        record.Cancelled = false;
        calls.Add(record);
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (name == null || c.Name == name))
            {
                c.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The caller of a type's parameterless operation <paramref name="name"/> (public or not, its
    /// own or a base type's), bound once per type and name; null when there is none. A name
    /// passed as the same literal each time is found by reference before it is compared.
    /// </summary>
    internal Action<Component>? Resolve(Type type, string name)
    {
        if (!bindings.TryGetValue(type, out var known))
        {
            known = new List<Binding>();
            bindings[type] = known;
        }
        for (int i = 0; i < known.Count; i++)
        {
            if (ReferenceEquals(known[i].Name, name))
            {
                return known[i].Call;
            }
        }
        for (int i = 0; i < known.Count; i++)
        {
            if (known[i].Name == name)
            {
                return known[i].Call;
            }
        }
        // A failed lookup is cached as null too, so a wrong name is searched by reflection only
        // once per type.
        var call = Bind(type, name);
        known.Add(new Binding(name, call));
        return call;
    }

    private static Action<Component>? Bind(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            // Private methods of a base type are not found through a derived one, hence the walk
            // up one declaring type at a time; the declaration nearest the actual type wins.
            var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (mi == null)
            {
                continue;
            }
            var binder = mi.ReturnType == typeof(void) ? Binder(nameof(BindOperation), t)
                : mi.ReturnType == typeof(IEnumerator) ? Binder(nameof(BindSequence), t)
                : Binder(nameof(BindQuery), t, mi.ReturnType);
            return (Action<Component>)binder.Invoke(null, [mi])!;
        }
        return null;
    }

    private static MethodInfo Binder(string name, params Type[] types)
        => typeof(Scheduler).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(types);

    // Open delegates over the declaring type: one typed call, no reflection when it runs.
    private static Action<Component> BindOperation<T>(MethodInfo mi) where T : Component
    {
        var run = mi.CreateDelegate<Action<T>>();
        // The cast holds because bindings are cached under the owner's runtime type, which is T or
        // derives from it.
        return c => run((T)c);
    }

    // An operation that returns something is called for its effect; the value is dropped.
    private static Action<Component> BindQuery<T, TResult>(MethodInfo mi) where T : Component
    {
        var run = mi.CreateDelegate<Func<T, TResult>>();
        return c => run((T)c);
    }

    private static Action<Component> BindSequence<T>(MethodInfo mi) where T : Component
    {
        var make = mi.CreateDelegate<Func<T, IEnumerator>>();
        // Each call makes a fresh enumerator, so a repeating call can have several runs of one
        // sequence going at once.
        return c => c.StartCoroutine(make((T)c));
    }
}
