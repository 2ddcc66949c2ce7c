/*
 * Keeps routines in one list and runs each as a stack of nested enumerators. Starting or
 * restarting a routine goes straight into Advance, which runs the top enumerator until a yield
 * sets the wait. The Resume methods later scan the list and advance the routines whose wait is
 * met. Ending a routine only marks it; Compact removes it after a pass, so list indexes hold while
 * bodies run. The owner's RoutineCount must change in step with IsRunning.
 */
using System.Collections;

namespace Antarkota;

/// <summary>
/// Steps timed routines. A routine runs at once up to its first yield; afterwards it resumes in the
/// phase its yield asked for: frame and time waits after the frame tick, fixed waits after a physics
/// tick, end-of-frame waits after late ticks.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> _running = new();
    bool _needsCompact;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _running.Add(r);
        r.Listed = true;
        owner.RoutineCount++;
        Advance(r);
        return r;
    }

    /// <summary>Runs <paramref name="body"/> on a routine of the same owner that has finished.</summary>
    public Routine Restart(Routine r, IEnumerator body)
    {
        // The routine must have finished already: restarting a running one would raise the owner's
        // count twice against a single Finish.
        r.Stack.Clear();
        r.Stack.Add(body);
        r.Wait = RoutineWait.Frame;
        r.IsRunning = true;
        // Finished in this pass, it may still be listed until the pass compacts.
        if (!r.Listed) { _running.Add(r); r.Listed = true; }
        r.Owner.RoutineCount++;
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        Finish(r);
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        // Finish leaves the list itself unchanged, so this enumeration stays valid.
        foreach (var r in _running)
            if (r.IsRunning && r.Owner == owner) Finish(r);
    }

    void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Owner.RoutineCount--;
        r.Stack.Clear();
        r.Condition = null;
        r.Awaited = null;
        _needsCompact = true;
    }

    public void ResumeAfterUpdate()
    {
        float now = Time.time, real = Time.unscaledTime;
        // The count is taken once, so routines that bodies append during the pass wait for a later
        // one.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            // List order matters for awaited routines: a waiter listed before the routine it
            // awaits is checked first, so it resumes one pass after that routine ends.
            bool ready = r.Wait switch
            {
                RoutineWait.Frame => true,
                RoutineWait.ScaledTime => now >= r.ResumeAt,
                RoutineWait.RealTime => real >= r.ResumeAt,
                RoutineWait.Until => r.Condition!(),
                RoutineWait.While => !r.Condition!(),
                RoutineWait.Routine => !r.Awaited!.IsRunning,
                _ => false,
            };
            if (ready) Advance(r);
        }
        Compact();
    }

    public void ResumeAfterFixedTick() => ResumeKind(RoutineWait.FixedTick);
    public void ResumeAtEndOfFrame() => ResumeKind(RoutineWait.EndOfFrame);

    void ResumeKind(RoutineWait kind)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Wait == kind) Advance(r);
        }
        Compact();
    }

    void Advance(Routine r)
    {
        // Loops while there is something to run without waiting. If A yields enumerator B, the
        // stack is [A, B]; when B ends it is popped and A continues within this same call.
        while (r.IsRunning)
        {
            var top = r.Stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { Log.Exception(e, r.Owner); Finish(r); return; }
            if (!r.IsRunning) return; // stopped itself or its object went inactive
            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the caller resumes in the same frame
            }
            switch (top.Current)
            {
                case null: r.Wait = RoutineWait.Frame; return;
                // Yielding 0.5 seconds at time 10 gives ResumeAt 10.5, met in the first frame pass
                // at or past it.
                case WaitForSeconds w: r.Wait = RoutineWait.ScaledTime; r.ResumeAt = Time.time + w.seconds; return;
                case WaitForSecondsRealtime w: r.Wait = RoutineWait.RealTime; r.ResumeAt = Time.unscaledTime + w.seconds; return;
                // A condition that already holds costs no frame: the body continues at once.
                case WaitUntil w: if (w.condition()) continue; r.Wait = RoutineWait.Until; r.Condition = w.condition; return;
                case WaitWhile w: if (!w.condition()) continue; r.Wait = RoutineWait.While; r.Condition = w.condition; return;
                case WaitForFixedUpdate: r.Wait = RoutineWait.FixedTick; return;
                case WaitForEndOfFrame: r.Wait = RoutineWait.EndOfFrame; return;
                case Routine other: if (!other.IsRunning) continue; r.Wait = RoutineWait.Routine; r.Awaited = other; return;
                case IEnumerator nested: r.Stack.Add(nested); continue;
                default: r.Wait = RoutineWait.Frame; return;
            }
        }
    }

    void Compact()
    {
        if (!_needsCompact) return;
        _running.RemoveAll(static r =>
        {
            if (r.IsRunning) return false;
            // Without this reset, a later Restart would skip adding the routine and no pass would
            // resume it.
            r.Listed = false;
            return true;
        });
        _needsCompact = false;
    }
}
