namespace Antarkota;

/// <summary>
/// Pending delayed calls of components, on game time. Several may be pending for one component;
/// a repeating call reschedules itself after running. Calls are dropped when their component is
/// destroyed or cancels them; an inactive object keeps its pending calls.
/// </summary>
internal sealed class DelayedCalls
{
    struct Entry
    {
        public Component Owner;
        public string? Method;
        public Action? Call;
        public Action<Component>? Named;
        public float Due;
        public float Repeat; // < 0: once
        public bool Live;
    }

    Entry[] _entries = new Entry[64];
    int _count;
    bool _running;

    public int Count => _count;

    public void Add(Component owner, string? method, Action call, float delay, float repeat) =>
        Push(owner, method, call, null, delay, repeat);

    /// <summary>As <see cref="Add"/>, for an operation of the owner's class called on the owner.</summary>
    public void AddNamed(Component owner, string method, Action<Component> named, float delay, float repeat) =>
        Push(owner, method, null, named, delay, repeat);

    void Push(Component owner, string? method, Action? call, Action<Component>? named, float delay, float repeat)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Owner = owner, Method = method, Call = call, Named = named, Due = Time.time + MathF.Max(0f, delay),
            Repeat = repeat, Live = true,
        };
    }

    public void Cancel(Component owner, string? method)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Live && e.Owner == owner && (method == null || e.Method == method)) e.Live = false;
        }
        if (!_running) Compact();
    }

    public bool IsPending(Component owner, string? method)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Live && e.Owner == owner && (method == null || e.Method == method)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    public void RunDue()
    {
        float now = Time.time;
        int n = _count;
        _running = true;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Live || e.Due > now) continue;
            var call = e.Call;
            var named = e.Named;
            var owner = e.Owner;
            if (e.Repeat > 0f) e.Due += e.Repeat; else e.Live = false;
            try { if (named != null) named(owner); else call!(); }
            catch (Exception ex) { Log.Exception(ex, owner); }
        }
        _running = false;
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (!_entries[r].Live) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        Array.Clear(_entries, w, _count - w);
        _count = w;
    }
}
