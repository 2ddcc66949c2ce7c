using System.Buffers;

namespace Antarkota;

/// <summary>
/// The listeners of an event that many objects join and leave as they come and go (every pooled car,
/// every text of a panel). A multicast delegate copies its whole list on each join and leave; this
/// keeps one list, so joining and leaving allocate nothing once it has grown. It behaves like the
/// delegate: listeners are told in the order they joined, a listener that joined twice is told
/// twice, leaving takes off its last join, and one telling goes to the listeners there were when it
/// began (one that joins or leaves meanwhile waits for the next).
/// </summary>
public sealed class Listeners<T> where T : Delegate
{
    readonly List<T> _items;

    public Listeners(int capacity) => _items = new List<T>(capacity);

    public int Count => _items.Count;

    public void Add(T? listener)
    {
        if (listener != null) _items.Add(listener);
    }

    public void Remove(T? listener)
    {
        if (listener == null) return;
        int i = _items.LastIndexOf(listener);
        if (i >= 0) _items.RemoveAt(i);
    }

    public void Clear() => _items.Clear();

    /// <summary>Tells every listener through <paramref name="tell"/> (a static lambda, so it costs nothing).</summary>
    public void Invoke(Action<T> tell) => Invoke(tell, static (listener, t) => t(listener));

    /// <summary>As <see cref="Invoke(Action{T})"/>, with an argument for the listeners.</summary>
    public void Invoke<TArg>(TArg arg, Action<T, TArg> tell)
    {
        int n = _items.Count;
        if (n == 0) return;
        var pass = ArrayPool<T>.Shared.Rent(n);
        _items.CopyTo(pass);
        try { for (int i = 0; i < n; i++) tell(pass[i], arg); }
        finally { Array.Clear(pass, 0, n); ArrayPool<T>.Shared.Return(pass); }
    }
}
