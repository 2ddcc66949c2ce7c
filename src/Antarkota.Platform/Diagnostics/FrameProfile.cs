using System.Diagnostics;

namespace Antarkota;

/// <summary>
/// Where the engine's step spent a frame, phase by phase, and what the scene streaming did in it
/// (for the bench's account of its slowest streaming frames). Timestamps only: nothing is allocated.
/// </summary>
public static class FrameProfile
{
    public const int Stream = 0, Starts = 1, Physics = 2, Update = 3, Late = 4, Destroys = 5, Finish = 6, Count = 7;
    public static readonly string[] Names = { "stream", "starts", "physics", "update", "late", "destroys", "finish" };

    static readonly long[] _at = new long[Count + 1];

    /// <summary>Milliseconds each phase took in the last step.</summary>
    public static readonly double[] Ms = new double[Count];

    /// <summary>What the last streaming step was ("build", "wake", "unload", "collect"), of which scene, and how many components it woke or destroyed (for a build, which chunk it ran).</summary>
    public static string StepKind = "", StepScene = "";
    public static int StepCount;

    /// <summary>Where the physics phase went, summed over the frame's ticks: the components' FixedUpdate, the world's whole tick, of it the poses taken from the transforms, Jitter's step and the search for trigger pairs, and the trigger and collision calls.</summary>
    public const int FixedUpdates = 0, WorldStep = 1, Contacts = 2, Solver = 3, Poses = 4, TriggerPairs = 5, PhysicsPartCount = 6;
    public static readonly double[] PhysicsMs = new double[PhysicsPartCount];

    internal static void Begin()
    {
        _at[0] = Stopwatch.GetTimestamp();
        Array.Clear(PhysicsMs);
    }

    /// <summary>Adds the time since <paramref name="since"/> (a timestamp) to a part of the physics phase; returns now.</summary>
    internal static long AddPhysics(int part, long since)
    {
        long now = Stopwatch.GetTimestamp();
        PhysicsMs[part] += (now - since) * 1000.0 / Stopwatch.Frequency;
        return now;
    }

    internal static void End(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        _at[phase + 1] = now;
        Ms[phase] = (now - _at[phase]) * 1000.0 / Stopwatch.Frequency;
    }

    internal static void Step(string kind, string scene, int count)
    {
        StepKind = kind;
        StepScene = scene;
        StepCount = count;
    }
}
