using System.Diagnostics;

namespace Antarkota.Bench;

/// <summary>
/// Frame cost and managed allocation of the engine loop with 1,000 active components that tick every
/// frame and use routines and delayed calls; then the store flush figure.
/// </summary>
public static class EngineBench
{
    const int Components = 1000, WarmFrames = 600, MeasuredFrames = 3000;
    const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var engine = new Engine();
        var tickers = new BenchTicker[Components];
        for (int i = 0; i < Components; i++)
        {
            var go = new GameObject("ticker" + i);
            go.transform.position = new System.Numerics.Vector3(i, 0, 0);
            tickers[i] = go.AddComponent<BenchTicker>();
        }

        engine.RunFrames(WarmFrames, FrameTime);

        var samples = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(FrameTime);
            samples[f] = Measure.MicrosecondsBetween(start, Stopwatch.GetTimestamp());
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The scene must really have done its work, or the figure means nothing.
        var t = tickers[Components - 1];
        if (t.Updates < WarmFrames + MeasuredFrames || t.Pulses == 0 || t.Shots == 0 || t.Loops == 0)
        {
            Console.Error.WriteLine("bench scene did not run its routines and delayed calls");
            return 1;
        }

        Measure.Print("engine.frame_us_median", Measure.Median(samples));
        Measure.Print("engine.alloc_bytes_per_frame", (double)allocated / MeasuredFrames);
        return StoreBench.Run(args);
    }
}
