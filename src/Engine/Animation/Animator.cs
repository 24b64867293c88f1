using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's <see cref="SpriteRenderer"/> (or,
/// without one, its interface image):
/// parameters are set by the game, transitions are taken after the frame updates, triggers
/// stay set until a transition uses them, and clip events call public operations of the
/// object's components by name.
/// </summary>
public sealed class Animator : Component, IAwake, ILateUpdate
{
    private float[] values = Array.Empty<float>();
    private ParameterType[] types = Array.Empty<ParameterType>();
    private int state;
    private float stateTime;
    private int lastFrame = -1;
    private SpriteRenderer? renderer;
    private Engine.UI.UiImage? image;
    private Action[]?[] eventCalls = Array.Empty<Action[]?>();

    private AnimatorController? controller;

    /// <summary>The graph to play. Set on a live animator, it starts over in the graph's first state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetParameters();
            if (Awoken && !IsDestroyed)
            {
                Setup();
            }
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>The renderer to drive (this object's when not set).</summary>
    public SpriteRenderer? Target { get; set; }

    public string CurrentStateName => Controller == null ? "" : Controller.States[state].Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => stateTime;

    /// <summary>How far through its clip the current state is (1 = one full play).</summary>
    public float NormalizedTime
    {
        get
        {
            if (Controller == null)
            {
                return 0;
            }
            var s = Controller.States[state];
            return s.Clip.Length > 0 ? stateTime * s.Speed / s.Clip.Length : 1f;
        }
    }

    public int CurrentFrame => lastFrame;

    public void Awake() => Setup();

    private void Setup()
    {
        renderer = Target ?? GetComponent<SpriteRenderer>();
        // An interface image (a full-screen overlay) is played when there is no sprite renderer.
        image = renderer == null ? GetComponent<Engine.UI.UiImage>() : null;
        state = 0;
        if (Controller == null)
        {
            eventCalls = Array.Empty<Action[]?>();
            return;
        }
        Controller.Resolve();
        if (values.Length != Controller.Parameters.Count)
        {
            ResetParameters();
        }
        eventCalls = new Action[]?[Controller.States.Count];
        for (int i = 0; i < Controller.States.Count; i++)
        {
            var clip = Controller.States[i].Clip;
            if (clip.Events.Count == 0)
            {
                continue;
            }
            var calls = new Action[clip.Events.Count];
            for (int e = 0; e < clip.Events.Count; e++)
            {
                calls[e] = BindEvent(clip.Events[e].Method, clip.Name);
            }
            eventCalls[i] = calls;
        }
        // Show the first frame now; its events fire in the first late update, after the object's starts.
        state = 0;
        stateTime = 0;
        lastFrame = -1;
        if (renderer != null)
        {
            renderer.Sprite = Controller.States[0].Clip.Frames[0];
        }
    }

    /// <summary>
    /// The graph's parameters at their defaults. Done when the graph is given, not on waking,
    /// so a value set before the animator wakes (by a component that wakes first) is kept.
    /// </summary>
    private void ResetParameters()
    {
        var ps = controller?.Parameters;
        int n = ps?.Count ?? 0;
        values = n == 0 ? Array.Empty<float>() : new float[n];
        types = n == 0 ? Array.Empty<ParameterType>() : new ParameterType[n];
        for (int i = 0; i < n; i++)
        {
            values[i] = ps![i].Default;
            types[i] = ps[i].Type;
        }
    }

    private Action BindEvent(string method, string clip)
    {
        var targets = new List<Action>();
        foreach (var c in GameObject.Components)
        {
            var mi = c.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            // Only an operation that returns nothing fits the call; a same-named query on another component is not a receiver.
            if (mi != null && mi.ReturnType == typeof(void))
            {
                targets.Add((Action)Delegate.CreateDelegate(typeof(Action), c, mi));
            }
        }
        if (targets.Count == 0)
        {
            var log = Context.Log;
            string text = $"Animation event '{method}' of clip '{clip}' on '{Name}' has no receiver";
            return () => log.Warning(text);
        }
        var arr = targets.ToArray();
        return () =>
        {
            for (int i = 0; i < arr.Length; i++)
            {
                arr[i]();
            }
        };
    }

    private void Enter(int index)
    {
        state = index;
        stateTime = 0;
        lastFrame = -1;
        ShowFrame();
    }

    /// <summary>Jumps straight to a state by name (scene data, resets).</summary>
    public void Play(string stateName)
    {
        if (Controller == null)
        {
            return;
        }
        int i = Controller.StateIndex(stateName);
        if (i >= 0)
        {
            Enter(i);
        }
    }

    public void LateUpdate()
    {
        if (Controller == null)
        {
            return;
        }
        stateTime += Context.Time.DeltaTime * Speed;
        for (int guard = 0; guard < 4 && TryTransition(); guard++)
        {
        }
        ShowFrame();
    }

    private bool TryTransition()
    {
        var ctl = Controller!;
        var any = ctl.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.TargetIndex != state && Holds(t))
            {
                Take(t);
                return true;
            }
        }
        var own = ctl.States[state].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t))
            {
                Take(t);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime.HasValue && NormalizedTime < t.ExitTime.Value)
        {
            return false;
        }
        var conds = t.Conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            float v = values[t.ParameterIndex[i]];
            bool ok = conds[i].Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > conds[i].Threshold,
                ConditionMode.Less => v < conds[i].Threshold,
                ConditionMode.Equals => v == conds[i].Threshold,
                ConditionMode.NotEqual => v != conds[i].Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        for (int i = 0; i < t.ParameterIndex.Length; i++)
        {
            int p = t.ParameterIndex[i];
            if (types[p] == ParameterType.Trigger)
            {
                values[p] = 0;
            }
        }
        Enter(t.TargetIndex);
    }

    private void ShowFrame()
    {
        var s = Controller!.States[state];
        var clip = s.Clip;
        int n = clip.Frames.Length;
        int f = (int)MathF.Floor(stateTime * s.Speed * clip.FramesPerSecond);
        f = clip.Loop ? ((f % n) + n) % n : Math.Clamp(f, 0, n - 1);
        if (f != lastFrame)
        {
            bool wrapped = f < lastFrame;
            int from = lastFrame;
            lastFrame = f;
            if (renderer != null)
            {
                renderer.Sprite = clip.Frames[f];
            }
            else if (image != null)
            {
                image.Sprite = clip.Frames[f];
            }
            FireEvents(state, from, f, wrapped);
        }
    }

    private void FireEvents(int stateIndex, int from, int to, bool wrapped)
    {
        var calls = eventCalls.Length > stateIndex ? eventCalls[stateIndex] : null;
        if (calls == null)
        {
            return;
        }
        var evs = Controller!.States[stateIndex].Clip.Events;
        for (int i = 0; i < evs.Count; i++)
        {
            int ef = evs[i].Frame;
            bool crossed = wrapped ? (ef > from || ef <= to) : (ef > from && ef <= to);
            if (crossed)
            {
                calls[i]();
                if (state != stateIndex)
                {
                    return;
                }
            }
        }
    }

    // ---------------------------------------------------------------- parameters

    private int Index(string name) => controller?.ParameterIndex(name) ?? -1;

    public void SetBool(string name, bool value)
    {
        int i = Index(name);
        if (i >= 0)
        {
            values[i] = value ? 1 : 0;
        }
    }

    public bool GetBool(string name)
    {
        int i = Index(name);
        return i >= 0 && values[i] != 0;
    }

    public void SetTrigger(string name)
    {
        int i = Index(name);
        if (i >= 0)
        {
            values[i] = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name);
        if (i >= 0)
        {
            values[i] = 0;
        }
    }

    /// <summary>True while a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Index(name);
        return i >= 0 && values[i] != 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Index(name);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        int i = Index(name);
        return i >= 0 ? values[i] : 0;
    }
}
