using System.Collections;
using System.Reflection;

namespace Antarkota;

/// <summary>
/// Base of everything the game attaches to objects. The engine calls, per component:
/// <list type="number">
/// <item><c>Awake</c> once, when its object is first active in the hierarchy;</item>
/// <item><c>OnEnable</c> at each activation (object active and component enabled);</item>
/// <item><c>Start</c> once, before its first frame tick;</item>
/// <item><c>FixedUpdate</c> per physics tick (fixed 0.02 s of game time), <c>Update</c> per frame,
///       then delayed calls and routines, then <c>LateUpdate</c>;</item>
/// <item><c>OnDisable</c> when deactivated; <c>OnDestroy</c> when destroyed (only if it had woken);</item>
/// <item><c>OnTriggerEnter</c>/<c>OnTriggerExit</c> and <c>OnCollisionEnter</c> from the physics tick.</item>
/// </list>
/// Inactive objects and disabled components get no ticks. Routines stop when the object becomes
/// inactive; delayed calls survive that and are dropped only when the component is destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
    internal bool Awoken, Started, IsEnabledAndActive;
    internal int[] TickSlots = { -1, -1, -1 };
    internal ComponentTicks Ticks;
    internal int RoutineCount;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject?.name ?? ""; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject == null || !gameObject.activeInHierarchy || !Awoken) return;
            if (value) Enable(); else Disable();
        }
    }

    public bool isActiveAndEnabled => IsEnabledAndActive;

    /// <summary>
    /// How many ordinary components waking or destroying this one is worth, for the share of a scene
    /// that streams in or out in one frame (counted, not timed, so a seeded run repeats).
    /// </summary>
    protected internal virtual int StreamWeight => 1;

    // ---- lifecycle hooks ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called on a fresh clone after Instantiate copied the fields, before it wakes.</summary>
    protected internal virtual void OnCloned() { }

    // ---- component lookup shortcuts ----
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public void SendMessage(string method) => gameObject.SendMessage(method);
    public void BroadcastMessage(string method) => gameObject.BroadcastMessage(method);

    // ---- timed routines ----

    /// <summary>Starts a routine; it runs at once up to its first yield. Returns null (with an error line) on an inactive object.</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        if (gameObject == null || !gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return Engine.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// As <see cref="StartCoroutine(IEnumerator)"/>, running it on <paramref name="finished"/> again when
    /// that routine of this component has ended, so a routine started over and over (a spawner's pass
    /// each time the player drives in) makes no new handle. A handle still running is left alone and a
    /// new one is made.
    /// </summary>
    public Routine? StartCoroutine(IEnumerator routine, Routine? finished)
    {
        if (finished == null || finished.IsRunning || finished.Owner != this) return StartCoroutine(routine);
        if (gameObject == null || !gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return Engine.Current.Routines.Restart(finished, routine);
    }

    public void StopCoroutine(Routine? routine) { if (routine != null) Engine.Current.Routines.Stop(routine); }
    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls this component's own parameterless operation <paramref name="method"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string method, float delay) => Engine.Current.Delayed.AddNamed(this, method, NamedCalls.Of(GetType(), method), delay, -1f);

    /// <summary>As <see cref="Invoke(string,float)"/>, then again every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string method, float delay, float repeatRate) =>
        Engine.Current.Delayed.AddNamed(this, method, NamedCalls.Of(GetType(), method), delay, repeatRate);

    public void Invoke(Action action, float delay) => Engine.Current.Delayed.Add(this, null, action, delay, -1f);
    public void CancelInvoke() => Engine.Current.Delayed.Cancel(this, null);
    public void CancelInvoke(string method) => Engine.Current.Delayed.Cancel(this, method);
    public bool IsInvoking() => Engine.Current.Delayed.IsPending(this, null);
    public bool IsInvoking(string method) => Engine.Current.Delayed.IsPending(this, method);

    internal static MethodInfo? FindMethod(Type t, string method) => FindMethod(t, method, null);

    /// <summary>The operation of that name returning nothing, parameterless or (with <paramref name="argument"/>) taking one such argument.</summary>
    internal static MethodInfo? FindMethod(Type t, string method, Type? argument)
    {
        var parameters = argument == null ? Type.EmptyTypes : new[] { argument };
        for (var type = t; type != null && type != typeof(EngineObject); type = type.BaseType)
        {
            var mi = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            if (mi != null && mi.ReturnType == typeof(void)) return mi;
        }
        return null;
    }

    internal void ReceiveMessage(string method, object arg) => NamedCalls.FindWithArgument(GetType(), method, arg.GetType())?.Invoke(this, arg);

    internal void ReceiveMessage(string method) => NamedCalls.Find(GetType(), method)?.Invoke(this);

    /// <summary>As <see cref="ReceiveMessage"/>; a repeated message (a clip's event) costs one lookup, nothing more.</summary>
    internal void ReceiveRepeatedMessage(string method) => ReceiveMessage(method);

    // ---- engine side ----

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Ticks = ComponentTicksCache.Of(GetType());
    }

    internal void ResetForClone(GameObject owner)
    {
        gameObject = owner;
        Awoken = Started = IsEnabledAndActive = false;
        RoutineCount = 0;
        TickSlots = new[] { -1, -1, -1 };
        IsDestroyed = false;
    }

    internal void OnObjectActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            if (!gameObject.activeInHierarchy || IsDestroyed) return;
        }
        if (_enabled && !IsEnabledAndActive) Enable();
    }

    internal void OnObjectDeactivated()
    {
        if (IsEnabledAndActive) Disable();
        Engine.Current.Routines.StopAll(this);
    }

    void Enable()
    {
        IsEnabledAndActive = true;
        Engine.Current.Ticking.Register(this);
        OnEnable();
    }

    void Disable()
    {
        IsEnabledAndActive = false;
        Engine.Current.Ticking.Unregister(this);
        OnDisable();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (IsEnabledAndActive) Disable();
        Engine.Current.Routines.StopAll(this);
        Engine.Current.Delayed.Cancel(this, null);
        if (Awoken) OnDestroy();
        IsDestroyed = true;
    }
}
