namespace Antarkota;

/// <summary>
/// An event a scene wires on a component: persistent actions set up by the content, plus listeners
/// added at run time. <see cref="RemoveAllListeners"/> removes only the run-time ones.
/// </summary>
public sealed class SceneEvent : ISceneEvent
{
    readonly List<Action> _persistent = new();
    readonly List<Action> _runtime = new();

    public int PersistentCount => _persistent.Count;
    public int ListenerCount => _runtime.Count;
    public bool HasAny => _persistent.Count + _runtime.Count > 0;

    /// <summary>Wired by content when the scene is built.</summary>
    public void AddPersistent(Action action) => _persistent.Add(action);
    public void AddListener(Action action) => _runtime.Add(action);

    public void RemoveListener(Action action)
    {
        int i = _runtime.LastIndexOf(action);
        if (i >= 0) _runtime.RemoveAt(i);
    }

    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Persistent actions first, then run-time listeners, each in the order added.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _persistent.Count; i++) _persistent[i]();
        for (int i = 0; i < _runtime.Count; i++) _runtime[i]();
    }

    object ISceneEvent.CopyRemapped(Func<Delegate, Delegate> remap)
    {
        var copy = new SceneEvent();
        foreach (var a in _persistent) copy._persistent.Add((Action)remap(a));
        foreach (var a in _runtime) copy._runtime.Add((Action)remap(a));
        return copy;
    }
}
