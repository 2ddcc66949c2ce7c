using System.Collections;

namespace Antarkota;

/// <summary>A running timed routine of a component; yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    internal readonly List<IEnumerator> Stack = new(2);
    internal RoutineWait Wait;
    internal float ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    /// <summary>In the scheduler's list (a finished routine stays there until the pass compacts).</summary>
    internal bool Listed;

    public bool IsRunning { get; internal set; } = true;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }
}

internal enum RoutineWait { Frame, ScaledTime, RealTime, Until, While, FixedTick, EndOfFrame, Routine }
