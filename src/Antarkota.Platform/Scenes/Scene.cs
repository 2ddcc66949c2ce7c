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

    internal void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        isLoaded = true;
        foreach (var root in _roots.ToArray()) root.ActivateScene();
    }

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) root.DestroyNow();
        _roots.Clear();
        isLoaded = false;
    }

    public override string ToString() => $"Scene '{name}'";
}
