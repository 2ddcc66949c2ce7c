namespace Antarkota;

/// <summary>
/// A node of the scene graph: a name, tag and layer, a transform, and components. Templates (objects
/// made with <see cref="CreateTemplate"/>) belong to no scene and never tick; they are cloned.
/// </summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    Scene? _scene;

    public const string Untagged = "Untagged";

    public Transform transform { get; }
    public string tag { get; set; } = Untagged;
    /// <summary>Physics and camera layer, 0..31.</summary>
    public int layer { get; set; }
    public bool IsTemplate { get; private set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this object lives in (its root's scene); null for templates.</summary>
    public Scene? scene => transform.parent == null ? _scene : transform.root.gameObject._scene;

    /// <summary>A new object at the root of the scene being built, or else of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false) { }

    GameObject(string name, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        IsTemplate = template;
        if (!template)
        {
            _scene = SceneManager.SceneForNewObjects;
            _scene.AddRoot(this);
            _activeInHierarchy = _scene.IsActivated;
        }
    }

    /// <summary>A template: a detached object that is never active, to be cloned by Instantiate or a pool.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>A child object, created under <paramref name="parent"/> with local pose at the origin.</summary>
    public static GameObject CreateChild(string name, Transform parent)
    {
        var go = parent.gameObject.IsTemplate ? CreateTemplate(name) : new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActivation(was);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.gameObject != null && !c.IsDestroyed) throw new InvalidOperationException("A component belongs to one object only.");
        c.Attach(this);
        _components.Add(c);
        if (_activeInHierarchy) c.OnObjectActivated();
        return c;
    }

    internal void AttachClone(Component c)
    {
        c.ResetForClone(this);
        c.Attach(this);
        _components.Add(c);
        if (_activeInHierarchy) c.OnObjectActivated();
    }

    internal Component GetComponentAt(int index) => _components[index];
    internal int IndexOfComponent(Component c) => _components.IndexOf(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components) if (c is T t) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class { var l = new List<T>(); GetComponents(l); return l.ToArray(); }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>(); GetComponentsInChildren(l, includeInactive); return l.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent!)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Calls a parameterless operation of that name on every component of this object.</summary>
    public void SendMessage(string method)
    {
        foreach (var c in _components.ToArray()) c.ReceiveMessage(method);
    }

    /// <summary>
    /// As <see cref="SendMessage"/> for a message sent over and over (an animation clip's event):
    /// no copy of the component list and no lookup after the first, so it allocates nothing.
    /// </summary>
    internal void SendRepeatedMessage(string method)
    {
        for (int i = 0; i < _components.Count; i++) _components[i].ReceiveRepeatedMessage(method);
    }

    /// <summary>Calls a parameterless operation of that name on this object and all its active descendants.</summary>
    public void BroadcastMessage(string method)
    {
        if (!_activeInHierarchy) return;
        SendMessage(method);
        foreach (var child in transform.Children.ToArray()) child.gameObject.BroadcastMessage(method);
    }

    /// <summary>Calls an operation of that name taking one argument of <paramref name="arg"/>'s type on this object and its active descendants.</summary>
    public void BroadcastMessage(string method, object arg)
    {
        if (!_activeInHierarchy) return;
        // Sent to what is there when it starts: a component or child added by a handler waits for the next message.
        int components = _components.Count;
        for (int i = 0; i < components && i < _components.Count; i++) _components[i].ReceiveMessage(method, arg);
        var t = transform;
        int children = t.childCount;
        for (int i = 0; i < children && i < t.childCount; i++) t.GetChild(i).gameObject.BroadcastMessage(method, arg);
    }

    // ---- finding ----

    public static GameObject? Find(string name) => SceneManager.FindByName(name);
    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllWithTag(tag);

    // ---- activation ----

    internal void OnParentChanged()
    {
        if (IsDestroyed) return;
        if (transform.parent != null)
        {
            if (_scene != null) { _scene.RemoveRoot(this); _scene = null; }
        }
        else if (!IsTemplate && _scene == null)
        {
            _scene = SceneManager.SceneForNewObjects;
            _scene.AddRoot(this);
        }
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.parent != null) throw new InvalidOperationException("Only root objects move between scenes.");
        bool was = _activeInHierarchy;
        _scene?.RemoveRoot(this);
        _scene = target;
        target.AddRoot(this);
        RefreshActivation(was);
    }

    /// <summary>
    /// Whether this object stays on once the activation pass under way is done: it and every parent
    /// are switched on, in an activated scene. Unlike <see cref="activeInHierarchy"/> it is already
    /// false for a child a switching-off pass has not reached yet.
    /// </summary>
    internal bool StaysActive()
    {
        for (var go = this; ; go = go.transform.parent!.gameObject)
        {
            if (!go._activeSelf || go.IsDestroyed || go.IsTemplate) return false;
            if (go.transform.parent == null) return go._scene is { IsActivated: true };
        }
    }

    bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed || IsTemplate) return false;
        var p = transform.parent;
        if (p != null) return p.gameObject._activeInHierarchy;
        return _scene is { IsActivated: true };
    }

    /// <summary>Re-evaluates this subtree after a change that may have switched it on or off.</summary>
    internal void RefreshActivation(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy();
        if (now == wasActive && now == _activeInHierarchy) return;
        if (now) Activate(); else Deactivate();
    }

    // Awake and OnEnable run parent first, components in order; a component's Awake may switch
    // objects off again, so every step re-checks.
    void Activate()
    {
        if (_activeInHierarchy || !ComputeActiveInHierarchy()) return;
        _activeInHierarchy = true;
        for (int i = 0; i < _components.Count && _activeInHierarchy; i++) _components[i].OnObjectActivated();
        var children = transform.Children;
        for (int i = 0; i < children.Count && _activeInHierarchy; i++)
        {
            var child = children[i].gameObject;
            if (child._activeSelf) child.Activate();
        }
    }

    void Deactivate()
    {
        if (!_activeInHierarchy) return;
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++) _components[i].OnObjectDeactivated();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.Deactivate();
    }

    internal void ActivateScene() => RefreshActivation(false);

    /// <summary>What waking or destroying this object and all below it costs, in components (see <see cref="Component.StreamWeight"/>).</summary>
    internal int StreamCostDeep()
    {
        int n = StreamCost;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) n += children[i].gameObject.StreamCostDeep();
        return n;
    }

    /// <summary>What waking or destroying this object's own components costs, in components.</summary>
    internal int StreamCost
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _components.Count; i++) n += _components[i].StreamWeight;
            return n;
        }
    }

    /// <summary>
    /// Wakes this object's own components but none of its children, which stay dormant until they
    /// are woken in turn (a scene activating over several frames). False when it did not wake.
    /// </summary>
    internal bool WakeShallow()
    {
        if (_activeInHierarchy || !ComputeActiveInHierarchy()) return false;
        _activeInHierarchy = true;
        for (int i = 0; i < _components.Count && _activeInHierarchy; i++) _components[i].OnObjectActivated();
        return _activeInHierarchy;
    }

    // ---- destruction ----

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (_activeInHierarchy) Deactivate();
        foreach (var child in transform.Children.ToArray()) child.gameObject.DestroyNow();
        foreach (var c in _components.ToArray()) c.DestroyNow();
        IsDestroyed = true;
        transform.SetParent(null, false);
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void RemoveComponentNow(Component c)
    {
        if (!_components.Contains(c)) return;
        c.DestroyNow();
        _components.Remove(c);
    }
}
