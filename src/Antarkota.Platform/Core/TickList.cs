namespace Antarkota;

/// <summary>
/// An ordered list of components for one tick kind. Removal leaves a hole that the next pass
/// compacts, so components may switch each other off mid-pass without disturbing the iteration.
/// </summary>
internal sealed class TickList
{
    readonly int _slot;
    Component?[] _items = new Component?[64];
    int _count, _holes;

    public TickList(int slot) { _slot = slot; }

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (c.TickSlots[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.TickSlots[_slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.TickSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.TickSlots[_slot] = -1;
        _holes++;
    }

    public void Run(Action<Component> call)
    {
        Compact();
        int n = _count; // components added during the pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var c = _items[i];
            // Made or enabled during this frame after the Start pass: it ticks only once it has started.
            if (c == null || !c.Started) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, c); }
        }
    }

    void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            c.TickSlots[_slot] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
