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
        ActivateSome(int.MaxValue);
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
    internal bool ActivateSome(int components)
    {
        int woken = 0;
        while (_waking.Count > 0)
        {
            if (woken >= components) return false;
            var go = _waking.Dequeue();
            if (go.IsDestroyed || !go.activeSelf) continue;
            var children = go.transform.Children;
            if (children.Count > WakeFanOut && go.GetComponent<WakeTogether>() == null)
            {
                woken += go.ComponentCount;
                if (go.WakeShallow())
                    for (int i = 0; i < children.Count; i++) _waking.Enqueue(children[i].gameObject);
            }
            else
            {
                woken += go.ComponentsDeep();
                go.ActivateScene();
            }
        }
        isLoaded = true;
        return true;
    }

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) root.DestroyNow();
        _roots.Clear();
        isLoaded = false;
    }

    public override string ToString() => $"Scene '{name}'";
}
