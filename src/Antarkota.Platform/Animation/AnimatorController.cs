namespace Antarkota;

/// <summary>
/// The shared description of how something animates: the bones it moves (found by name under the
/// animator's object), named parameters with their defaults, states with their clips, and the
/// transitions between them. Many animators share one controller; each keeps its own values.
/// </summary>
public sealed class AnimatorController
{
    readonly List<string> _bones = new();
    readonly List<AnimatorParameter> _parameters = new();
    readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> _states = new();
    readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> _anyState = new();

    public string name { get; }
    /// <summary>Where a fresh or re-enabled animator starts: the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorController(string name) { this.name = name; }

    public IReadOnlyList<string> bones => _bones;
    public IReadOnlyList<AnimatorParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    /// <summary>Adds a bone by the name of its object under the animator's object ("" is that object itself); returns its index.</summary>
    public int AddBone(string objectName)
    {
        _bones.Add(objectName);
        return _bones.Count - 1;
    }

    public int AddFloat(string parameter, float defaultValue = 0f) => AddParameter(new(parameter, AnimatorParameterType.Float, defaultValue, 0));
    public int AddInt(string parameter, int defaultValue = 0) => AddParameter(new(parameter, AnimatorParameterType.Int, 0f, defaultValue));
    public int AddBool(string parameter, bool defaultValue = false) => AddParameter(new(parameter, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0));
    public int AddTrigger(string parameter) => AddParameter(new(parameter, AnimatorParameterType.Trigger, 0f, 0));

    int AddParameter(AnimatorParameter p)
    {
        if (_parameterIndex.ContainsKey(p.Name)) throw new ArgumentException($"Controller '{name}' already has a parameter '{p.Name}'.");
        _parameterIndex[p.Name] = _parameters.Count;
        _parameters.Add(p);
        return _parameters.Count - 1;
    }

    /// <summary>Index of the named parameter, or -1.</summary>
    public int ParameterIndex(string parameter) => _parameterIndex.TryGetValue(parameter, out int i) ? i : -1;

    /// <summary>Adds a state; <paramref name="speedParameter"/> names a float parameter that multiplies its speed.</summary>
    public AnimatorState AddState(string state, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        if (_stateIndex.ContainsKey(state)) throw new ArgumentException($"Controller '{name}' already has a state '{state}'.");
        var s = new AnimatorState(state, _states.Count, clip) { speed = speed };
        if (speedParameter != null)
        {
            int p = ParameterIndex(speedParameter);
            if (p < 0 || _parameters[p].Type != AnimatorParameterType.Float)
                throw new ArgumentException($"Controller '{name}' has no float parameter '{speedParameter}'.");
            s.speedParameter = p;
        }
        _stateIndex[state] = s.index;
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>Index of the named state, or -1.</summary>
    public int StateIndex(string state) => _stateIndex.TryGetValue(state, out int i) ? i : -1;

    public AnimatorState? FindState(string state) => _stateIndex.TryGetValue(state, out int i) ? _states[i] : null;

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration, params AnimatorCondition[] conditions)
    {
        var t = MakeTransition(to, duration, conditions);
        from.Add(t);
        return t;
    }

    /// <summary>A transition taken from whatever state plays (except the destination itself unless allowed).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration, params AnimatorCondition[] conditions)
    {
        var t = MakeTransition(to, duration, conditions);
        _anyState.Add(t);
        return t;
    }

    AnimatorTransition MakeTransition(AnimatorState to, float duration, AnimatorCondition[] conditions)
    {
        if (to.index >= _states.Count || _states[to.index] != to) throw new ArgumentException($"State '{to.name}' belongs to another controller.");
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            int p = ParameterIndex(conditions[i].Parameter);
            if (p < 0) throw new ArgumentException($"Controller '{name}' has no parameter '{conditions[i].Parameter}'.");
            indices[i] = p;
        }
        return new AnimatorTransition(to, MathF.Max(0f, duration), (AnimatorCondition[])conditions.Clone(), indices);
    }
}
