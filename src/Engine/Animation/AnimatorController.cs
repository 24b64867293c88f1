namespace Engine.Animation;

/// <summary>
/// A state graph of sprite clips, shared by every object that uses it: parameters (bool,
/// trigger, int, float), states, transitions from a state or from any state, and the state
/// it starts in (the first one added). Build once, then share.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<(string Name, ParameterType Type, float Default)> parameters = new();
    private readonly List<AnimatorTransition> anyState = new();
    private bool resolved;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<(string Name, ParameterType Type, float Default)> Parameters => parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorController Bool(string name, bool initial = false) => Param(name, ParameterType.Bool, initial ? 1 : 0);

    public AnimatorController Trigger(string name) => Param(name, ParameterType.Trigger, 0);

    public AnimatorController Int(string name, int initial = 0) => Param(name, ParameterType.Int, initial);

    public AnimatorController Float(string name, float initial = 0) => Param(name, ParameterType.Float, initial);

    private AnimatorController Param(string name, ParameterType type, float value)
    {
        parameters.Add((name, type, value));
        resolved = false;
        return this;
    }

    public AnimatorState State(string name, AnimationClip clip, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        states.Add(s);
        resolved = false;
        return s;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (or from any state when null).</summary>
    public AnimatorController Transition(string? from, string to, float? exitTime, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(to, conditions, exitTime);
        if (from == null)
        {
            anyState.Add(t);
        }
        else
        {
            FindState(from).Transitions.Add(t);
        }
        resolved = false;
        return this;
    }

    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions) => Transition(from, to, null, conditions);

    public int StateIndex(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public int ParameterIndex(string name)
    {
        // Callers pass the same literal every frame: the same string object is found
        // without comparing a character, and only other copies of a name need the full test.
        for (int i = 0; i < parameters.Count; i++)
        {
            if (ReferenceEquals(parameters[i].Name, name))
            {
                return i;
            }
        }
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private AnimatorState FindState(string name)
    {
        int i = StateIndex(name);
        return i >= 0 ? states[i] : throw new InvalidOperationException($"Animator '{Name}' has no state '{name}'");
    }

    /// <summary>Checks the graph and links names to indexes; a bad name throws with the graph's name.</summary>
    internal void Resolve()
    {
        if (resolved)
        {
            return;
        }
        if (states.Count == 0)
        {
            throw new InvalidOperationException($"Animator '{Name}' has no states");
        }
        void Link(AnimatorTransition t)
        {
            t.TargetIndex = StateIndex(t.Target);
            if (t.TargetIndex < 0)
            {
                throw new InvalidOperationException($"Animator '{Name}': transition to unknown state '{t.Target}'");
            }
            t.ParameterIndex = new int[t.Conditions.Length];
            for (int i = 0; i < t.Conditions.Length; i++)
            {
                int p = ParameterIndex(t.Conditions[i].Parameter);
                if (p < 0)
                {
                    throw new InvalidOperationException($"Animator '{Name}': condition on unknown parameter '{t.Conditions[i].Parameter}'");
                }
                t.ParameterIndex[i] = p;
            }
        }
        foreach (var s in states)
        {
            foreach (var t in s.Transitions)
            {
                Link(t);
            }
        }
        foreach (var t in anyState)
        {
            Link(t);
        }
        resolved = true;
    }
}
