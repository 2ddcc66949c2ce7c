/*
 * Keeps wired actions and run-time listeners in separate lists, so clearing the listeners leaves
 * the wiring intact, and invoking runs the wired ones first.
 */
namespace Antarkota;

/// <summary>A scene event that carries a value (a toggle's state, a slider's value, typed text).</summary>
public sealed class SceneEvent<T> : ISceneEvent
{
    readonly List<Action<T>> _persistent = new();
    readonly List<Action<T>> _runtime = new();

    public int PersistentCount => _persistent.Count;
    public int ListenerCount => _runtime.Count;

    public void AddPersistent(Action<T> action) => _persistent.Add(action);
    public void AddListener(Action<T> action) => _runtime.Add(action);

    public void RemoveListener(Action<T> action)
    {
        // Takes off the latest equal entry: with A, B, A, removing A leaves A, B.
        int i = _runtime.LastIndexOf(action);
        if (i >= 0) _runtime.RemoveAt(i);
    }

    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _persistent.Count; i++) _persistent[i](value);
        // Count is read again at each step, so a listener added meanwhile is called in this same
        // pass.
        for (int i = 0; i < _runtime.Count; i++) _runtime[i](value);
    }

    object ISceneEvent.CopyRemapped(Func<Delegate, Delegate> remap)
    {
        var copy = new SceneEvent<T>();
        // The remapped delegate must still cast to the same action type, or copying throws
        // InvalidCastException.
        foreach (var a in _persistent) copy._persistent.Add((Action<T>)remap(a));
        foreach (var a in _runtime) copy._runtime.Add((Action<T>)remap(a));
        return copy;
    }
}
