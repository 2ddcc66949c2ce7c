namespace Antarkota;

/// <summary>A loaded scene: its root objects. Objects of a scene still loading stay dormant until it activates.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    public string name { get; }
    /// <summary>Index in the build list, or -1 for scenes made at run time.</summary>
    public int buildIndex { get; }
    public bool IsActivated { get; private set; }
    public bool isLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal Scene(string name, int buildIndex, bool activated)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        IsActivated = activated;
        isLoaded = activated;
    }

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>An object with more children than this wakes alone, its children one by one after it.</summary>
    const int WakeFanOut = 16;
    readonly Queue<GameObject> _waking = new();

    internal void Activate()
    {
        if (IsActivated) return;
        BeginActivation();
        ActivateSome(int.MaxValue, out _);
    }

    /// <summary>
    /// Starts waking the scene: its objects count as in an active scene from now on, and wake (Awake,
    /// OnEnable) parent first as <see cref="ActivateSome"/> reaches them.
    /// </summary>
    internal void BeginActivation()
    {
        if (IsActivated) return;
        IsActivated = true;
        foreach (var root in _roots.ToArray()) _waking.Enqueue(root);
    }

    /// <summary>
    /// Wakes objects until about <paramref name="components"/> components have woken (counted, not
    /// timed, so a seeded run wakes the same objects in the same frames every time); true once all are awake.
    /// </summary>
    internal bool ActivateSome(int components, out int woken)
    {
        woken = 0;
        while (_waking.Count > 0)
        {
            if (woken >= components) return false;
            var go = _waking.Peek();
            if (go.IsDestroyed || !go.activeSelf) { _waking.Dequeue(); continue; }
            var children = go.transform.Children;
            // Many children, or more below it than a frame's share: the object wakes alone and its
            // children one by one after it (unless they must start together).
            bool alone = children.Count > 0 && (children.Count > WakeFanOut || go.StreamCostDeep() > components) && go.GetComponent<WakeTogether>() == null;
            int cost = alone ? go.StreamCost : go.StreamCostDeep();
            // What would overfill this frame's share waits for the next frame (a frame wakes at least one object).
            if (woken > 0 && woken + cost > components) return false;
            _waking.Dequeue();
            woken += cost;
            if (alone)
            {
                if (go.WakeShallow())
                    for (int i = 0; i < children.Count; i++) _waking.Enqueue(children[i].gameObject);
            }
            else go.ActivateScene();
        }
        isLoaded = true;
        return true;
    }

    // The objects of a scene being unloaded over several frames, the next to go last; an object
    // marked split has its children above it and goes once they have.
    readonly List<(GameObject go, bool split)> _dying = new();

    /// <summary>Starts unloading over several frames: the scene counts as unloaded from now on, its objects go as <see cref="DestroySome"/> reaches them.</summary>
    internal void BeginTearDown()
    {
        isLoaded = false;
        _dying.Clear();
        for (int i = _roots.Count - 1; i >= 0; i--) _dying.Add((_roots[i], false));
    }

    /// <summary>
    /// Destroys objects until about <paramref name="components"/> components have gone (counted, as
    /// waking is); an object worth more than a frame's share goes after its children, which go in
    /// turn the same way. True once nothing of the scene is left.
    /// </summary>
    internal bool DestroySome(int components, out int destroyed)
    {
        destroyed = 0;
        while (_dying.Count > 0)
        {
            if (destroyed >= components) return false;
            var (go, split) = _dying[^1];
            _dying.RemoveAt(_dying.Count - 1);
            if (go.IsDestroyed || (go.transform.parent == null && go.scene != this)) continue;
            var children = go.transform.Children;
            if (!split && children.Count > 0 && go.StreamCostDeep() > components)
            {
                _dying.Add((go, true));
                for (int i = 0; i < children.Count; i++) _dying.Add((children[i].gameObject, false));
                continue;
            }
            int cost = go.StreamCostDeep();
            if (destroyed > 0 && destroyed + cost > components)
            {
                _dying.Add((go, split));
                return false;
            }
            destroyed += cost;
            go.DestroyNow();
        }
        DestroyAll();
        return true;
    }

    internal void DestroyAll()
    {
        _dying.Clear();
        foreach (var root in _roots.ToArray()) root.DestroyNow();
        _roots.Clear();
        isLoaded = false;
    }

    public override string ToString() => $"Scene '{name}'";
}
