namespace Antarkota;

/// <summary>
/// The wall clock the game reads for lengths of play (the drive's duration). It is the computer's
/// clock, except in a run whose frames each advance a fixed time (<c>--frames</c>, <c>--headless</c>):
/// there it is the start moment plus the frames' time, so such a run counts the time it simulated and
/// two runs of the same length count the same.
/// </summary>
public static class Clock
{
    static DateTime? _origin;

    public static DateTime Now => _origin is { } o ? o.AddSeconds(Time.unscaledTime) : DateTime.Now;

    /// <summary>From now on the clock follows the frames' time from this moment.</summary>
    public static void FollowFrames(DateTime origin) => _origin = origin;

    /// <summary>Back to the computer's clock.</summary>
    public static void FollowComputer() => _origin = null;
}
