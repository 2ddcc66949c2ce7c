namespace Antarkota;

/// <summary>The engine's lists of components to tick, and the components still waiting for Start.</summary>
internal sealed class TickRegistry
{
    readonly TickList _update = new(0), _fixed = new(1), _late = new(2);
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startBatch = new();

    static readonly Action<Component> CallUpdate = c => c.Update();
    static readonly Action<Component> CallFixed = c => c.FixedUpdate();
    static readonly Action<Component> CallLate = c => c.LateUpdate();

    public int UpdateCount => _update.Count;

    public void Register(Component c)
    {
        if (!c.Started) _pendingStart.Add(c);
        if ((c.Ticks & ComponentTicks.Update) != 0) _update.Add(c);
        if ((c.Ticks & ComponentTicks.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.Ticks & ComponentTicks.LateUpdate) != 0) _late.Add(c);
    }

    public void Unregister(Component c)
    {
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
    }

    /// <summary>Calls Start on every enabled component that has not started yet (a Start may enable more).</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Started || !c.IsEnabledAndActive) continue; // disabled before starting: it starts when enabled again
                c.Started = true;
                if ((c.Ticks & ComponentTicks.Start) == 0) continue;
                try { c.Start(); }
                catch (Exception e) { Log.Exception(e, c); }
            }
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdate() => _fixed.Run(CallFixed);
    public void RunUpdate() => _update.Run(CallUpdate);
    public void RunLateUpdate() => _late.Run(CallLate);
}
