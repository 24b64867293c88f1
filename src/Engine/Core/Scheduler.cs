using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>Timed sequences and delayed calls by operation name, resumed once per frame after the frame updates.</summary>
public sealed class Scheduler
{
    private readonly GameContext context;
    private readonly List<Coroutine> running = new();
    private readonly List<DelayedCall> calls = new();
    private readonly Dictionary<(Type, string), Action<Component>?> methods = new();

    internal Scheduler(GameContext context)
    {
        this.context = context;
    }

    private sealed class DelayedCall
    {
        public required Component Owner;
        public required string Name;
        public required Action<Component> Call;
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    public int RunningCount => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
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

    internal void StopAll(Component owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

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
            if (c.Owner.GameObject == go && go.IsDestroyed)
            {
                c.Cancelled = true;
            }
        }
    }

    /// <summary>Runs one segment of a sequence until it yields a wait or ends.</summary>
    private void Advance(Coroutine co)
    {
        co.Until = null;
        co.WaitingFor = null;
        co.ResumeAt = 0;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                continue;
            }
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
                    co.ReadyFrame = context.Time.FrameCount + 1;
                    return;
                case WaitUntil u:
                    co.Until = u.Condition;
                    co.ReadyFrame = context.Time.FrameCount + 1;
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
            if (co.IsDone || co.ReadyFrame > frame)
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
            if (call.Cancelled || call.At > now)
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
        calls.RemoveAll(static c => c.Cancelled);
    }

    internal void Invoke(Component owner, string name, float delay, float rate)
    {
        var call = Resolve(owner.GetType(), name);
        if (call == null)
        {
            context.Log.Error($"Delayed call: {owner.GetType().Name} has no operation named '{name}'");
            return;
        }
        calls.Add(new DelayedCall { Owner = owner, Name = name, Call = call, At = context.Time.TimeAsDouble + Math.Max(0f, delay), Rate = rate });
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

    /// <summary>Finds a parameterless operation by name (public or not) and makes a caller for it, cached per type.</summary>
    internal Action<Component>? Resolve(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var cached))
        {
            return cached;
        }
        Action<Component>? result = null;
        for (var t = type; t != null && result == null; t = t.BaseType)
        {
            var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (mi != null)
            {
                if (mi.ReturnType == typeof(IEnumerator))
                {
                    result = c => c.StartCoroutine((IEnumerator)mi.Invoke(c, null)!);
                }
                else
                {
                    result = c => mi.Invoke(c, null);
                }
            }
        }
        methods[(type, name)] = result;
        return result;
    }
}
