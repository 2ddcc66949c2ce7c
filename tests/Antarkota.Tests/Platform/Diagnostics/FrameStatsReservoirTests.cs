/*
 * Feeds a FrameStats far more frames than its capacity and checks that count, maximum and rate
 * stay exact while median and p95 come from a kept sample.
 */
namespace Antarkota.Tests.Platform.Diagnostics;

public class FrameStatsReservoirTests
{
    [Fact]
    public void Beyond_its_capacity_it_keeps_a_fixed_size_exact_count_max_and_fps_and_a_fair_sample()
    {
        var s = new FrameStats(capacity: 1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 100,000 frames: nine in ten take 1 ms, one in ten 9 ms, and one single frame 50 ms.
        for (int i = 0; i < 100_000; i++) s.Add(i == 77_777 ? 50 : i % 10 == 0 ? 9 : 1, i % 10 == 0 ? 64 : 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(100_000, s.Count);
        Assert.Equal(1000, s.Capacity);
        Assert.Equal(50.0, s.Max, 6);
        // The sum is 180,049 ms, so about 555.4 fps; a tenth of the frames take 9 ms, which puts
        // p95 among them.
        double total = 89_999 * 1 + 10_000 * 9 + 50;
        Assert.Equal(100_000 * 1000.0 / total, s.Fps, 6);
        Assert.Equal(1.0, s.Median, 6);
        Assert.Equal(9.0, s.P95, 6);
        Assert.Equal(0, s.MedianAllocatedBytes);
    }
}
