using System.Numerics;

namespace Antarkota;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Each frame, after the
/// game's Update and routines (in LateUpdate): the first transition whose conditions hold is taken
/// (any-state transitions first), the state's time advances by frame time × state speed × the
/// speed parameter × <see cref="speed"/> ÷ clip length, the clip poses the bones, and during a
/// cross-fade the pose blends from the pose shown when the fade began. Disabling the animator
/// returns it to the default state with default parameter values, so a pooled figure comes back fresh.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? _controller;
    Transform?[]? _bones;
    Vector3[] _bindPositions = Array.Empty<Vector3>();
    Quaternion[] _bindRotations = Array.Empty<Quaternion>();
    Vector3[] _outPositions = Array.Empty<Vector3>();
    Quaternion[] _outRotations = Array.Empty<Quaternion>();
    Vector3[] _fadeFromPositions = Array.Empty<Vector3>();
    Quaternion[] _fadeFromRotations = Array.Empty<Quaternion>();
    bool _hasOutput;
    Pose? _pose;

    float[] _floats = Array.Empty<float>();
    int[] _ints = Array.Empty<int>();

    int _state = -1;
    float _time;
    float _fadeDuration, _fadeElapsed;

    /// <summary>Playback speed of the whole animator (the passengers vary theirs a little).</summary>
    public float speed = 1f;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _bones = null;
            _hasOutput = false;
            _pose = null;
            ResetToDefaults();
            if (gameObject != null && gameObject.activeInHierarchy) Bind();
        }
    }

    protected internal override void Awake() => Bind();

    protected internal override void OnCloned()
    {
        // The copied fields point at the original's scratch pose; the clone needs its own.
        _pose = null;
    }

    protected internal override void OnDisable() => ResetToDefaults();

    protected internal override void LateUpdate() => Evaluate(Time.deltaTime);

    // ---- parameters ----

    public void SetFloat(string parameter, float value) { int i = Find(parameter, AnimatorParameterType.Float); if (i >= 0) _floats[i] = value; }
    public float GetFloat(string parameter) { int i = Find(parameter, AnimatorParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public void SetInteger(string parameter, int value) { int i = Find(parameter, AnimatorParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string parameter) { int i = Find(parameter, AnimatorParameterType.Int); return i >= 0 ? _ints[i] : 0; }
    public void SetBool(string parameter, bool value) { int i = Find(parameter, AnimatorParameterType.Bool); if (i >= 0) _ints[i] = value ? 1 : 0; }
    public bool GetBool(string parameter) { int i = Find(parameter, AnimatorParameterType.Bool); return i >= 0 && _ints[i] != 0; }
    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string parameter) { int i = Find(parameter, AnimatorParameterType.Trigger); if (i >= 0) _ints[i] = 1; }
    public void ResetTrigger(string parameter) { int i = Find(parameter, AnimatorParameterType.Trigger); if (i >= 0) _ints[i] = 0; }
    public bool IsTriggerSet(string parameter) { int i = Find(parameter, AnimatorParameterType.Trigger); return i >= 0 && _ints[i] != 0; }

    int Find(string parameter, AnimatorParameterType type)
    {
        int i = _controller?.ParameterIndex(parameter) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator '{name}': parameter '{parameter}' does not exist.");
            return -1;
        }
        if (_controller!.parameters[i].Type != type)
        {
            Log.Warning($"Animator '{name}': parameter '{parameter}' is a {_controller.parameters[i].Type}, not a {type}.");
            return -1;
        }
        return i;
    }

    // ---- states ----

    public bool HasState(string state) => _controller?.StateIndex(state) >= 0;

    /// <summary>
    /// Switches to <paramref name="state"/> at once. With no <paramref name="normalizedTime"/> a state
    /// that is already playing carries on and another one starts from 0. Only layer 0 exists (-1 means it too).
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        int s = ResolveState(state, layer);
        if (s < 0) return;
        _time = float.IsNegativeInfinity(normalizedTime) ? (s == _state ? _time : 0f) : normalizedTime;
        _state = s;
        _fadeDuration = _fadeElapsed = 0f;
    }

    /// <summary>Blends to <paramref name="state"/> over <paramref name="duration"/> seconds of game time.</summary>
    public void CrossFade(string state, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!(duration > 0f)) { Play(state, layer, normalizedTime); return; }
        int s = ResolveState(state, layer);
        if (s < 0) return;
        if (s == _state && !IsInTransition() && float.IsNegativeInfinity(normalizedTime)) return;
        BeginFade(s, duration, float.IsNegativeInfinity(normalizedTime) ? (s == _state ? _time : 0f) : normalizedTime);
    }

    int ResolveState(string state, int layer)
    {
        if (layer > 0) { Log.Warning($"Animator '{name}': no layer {layer}."); return -1; }
        int s = _controller?.StateIndex(state) ?? -1;
        if (s < 0) Log.Warning($"Animator '{name}': state '{state}' could not be found.");
        return s;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (_controller == null || _state < 0) return new AnimatorStateInfo("", 0f, 0f, false, 0f);
        var st = _controller.states[_state];
        return new AnimatorStateInfo(st.name, _time, st.length, st.loop, StateSpeed(st));
    }

    public bool IsInTransition(int layer = 0) => _fadeDuration > 0f && _fadeElapsed < _fadeDuration;

    /// <summary>How far the running cross-fade has got, 0..1 (1 when none runs).</summary>
    public float transitionProgress => IsInTransition() ? _fadeElapsed / _fadeDuration : 1f;

    // ---- evaluation ----

    /// <summary>Advances by <paramref name="deltaTime"/> game seconds and poses the bones (LateUpdate calls it with the frame time).</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller == null || _state < 0) return;
        if (_bones == null) Bind();
        TakeTransition();

        var st = _controller.states[_state];
        float before = _time;
        _time += deltaTime * StateSpeed(st) / st.length;
        if (st.clip != null && st.clip.events.Count > 0) FireEvents(st.clip, st.loop, before, _time);
        if (_fadeDuration > 0f)
        {
            _fadeElapsed += deltaTime;
            if (_fadeElapsed >= _fadeDuration) _fadeDuration = _fadeElapsed = 0f;
        }
        if (_bones!.Length == 0) return;

        _pose ??= new Pose(this, _bindPositions, _bindRotations);
        _pose.ResetToBind();
        if (st.clip?.sampler is { } sampler)
            sampler(_pose, st.loop ? _time - MathF.Floor(_time) : Mathf.Clamp01(_time));
        Output(_pose);
    }

    // An event fires once when the clip's time passes it, forward, in this frame's step.
    void FireEvents(AnimationClip clip, bool loop, float before, float after)
    {
        if (!(after > before)) return;
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].time;
            bool passed = loop ? MathF.Floor(after - t) > MathF.Floor(before - t) : before < t && t <= after;
            if (passed) gameObject.SendRepeatedMessage(events[i].function);
        }
    }

    float StateSpeed(AnimatorState st) =>
        st.speed * speed * (st.speedParameter >= 0 ? _floats[st.speedParameter] : 1f);

    void TakeTransition()
    {
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination.index == _state && !t.canTransitionToSelf) continue;
            if (Passes(t)) { Take(t); return; }
        }
        var own = _controller.states[_state].transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i])) { Take(own[i]); return; }
    }

    bool Passes(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Length; i++)
        {
            int p = t.ParameterIndices[i];
            var c = t.Conditions[i];
            bool isFloat = _controller!.parameters[p].Type == AnimatorParameterType.Float;
            float v = isFloat ? _floats[p] : _ints[p];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        for (int i = 0; i < t.ParameterIndices.Length; i++)
        {
            int p = t.ParameterIndices[i];
            if (_controller!.parameters[p].Type == AnimatorParameterType.Trigger) _ints[p] = 0;
        }
        if (t.duration > 0f) BeginFade(t.destination.index, t.duration, 0f);
        else { _state = t.destination.index; _time = 0f; _fadeDuration = _fadeElapsed = 0f; }
    }

    void BeginFade(int state, float duration, float time)
    {
        // The fade starts from what is on screen now, so a fade that interrupts another is smooth too.
        if (_hasOutput)
        {
            Array.Copy(_outPositions, _fadeFromPositions, _outPositions.Length);
            Array.Copy(_outRotations, _fadeFromRotations, _outRotations.Length);
        }
        else
        {
            Array.Copy(_bindPositions, _fadeFromPositions, _bindPositions.Length);
            Array.Copy(_bindRotations, _fadeFromRotations, _bindRotations.Length);
        }
        _state = state;
        _time = time;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
    }

    void Output(Pose pose)
    {
        float w = _fadeDuration > 0f ? Mathf.SmoothStep(0f, 1f, _fadeElapsed / _fadeDuration) : 1f;
        var bones = _bones!;
        for (int i = 0; i < bones.Length; i++)
        {
            Vector3 p = pose.Positions[i];
            Quaternion r = pose.Rotations[i];
            if (w < 1f)
            {
                p = Vector3.Lerp(_fadeFromPositions[i], p, w);
                r = Quaternion.Slerp(_fadeFromRotations[i], r, w);
            }
            // A pose at rest (a closed door) costs nothing: untouched transforms keep their version.
            if (_hasOutput && p == _outPositions[i] && r == _outRotations[i]) continue;
            _outPositions[i] = p;
            _outRotations[i] = r;
            bones[i]?.SetLocalPositionAndRotation(p, r);
        }
        _hasOutput = true;
    }

    void Bind()
    {
        if (_controller == null || _bones != null || gameObject == null) return;
        var names = _controller.bones;
        var bones = new Transform?[names.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var t = names[i].Length == 0 ? transform : transform.FindDeep(names[i]);
            if (t == null) Log.Warning($"Animator '{name}': bone '{names[i]}' not found.");
            bones[i] = t;
        }
        _bones = bones;
        _bindPositions = new Vector3[bones.Length];
        _bindRotations = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            _bindPositions[i] = bones[i]?.localPosition ?? Vector3.Zero;
            _bindRotations[i] = bones[i]?.localRotation ?? Quaternion.Identity;
        }
        _outPositions = new Vector3[bones.Length];
        _outRotations = new Quaternion[bones.Length];
        _fadeFromPositions = new Vector3[bones.Length];
        _fadeFromRotations = new Quaternion[bones.Length];
        _hasOutput = false;
        _pose = null;
    }

    void ResetToDefaults()
    {
        _fadeDuration = _fadeElapsed = 0f;
        _time = 0f;
        if (_controller == null) { _state = -1; _floats = Array.Empty<float>(); _ints = Array.Empty<int>(); return; }
        var ps = _controller.parameters;
        if (_floats.Length != ps.Count) { _floats = new float[ps.Count]; _ints = new int[ps.Count]; }
        for (int i = 0; i < ps.Count; i++) { _floats[i] = ps[i].DefaultFloat; _ints[i] = ps[i].DefaultInt; }
        _state = _controller.defaultState?.index ?? -1;
    }
}
