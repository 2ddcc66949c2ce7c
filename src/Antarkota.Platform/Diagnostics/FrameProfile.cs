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

    internal static void Begin() => _at[0] = Stopwatch.GetTimestamp();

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
