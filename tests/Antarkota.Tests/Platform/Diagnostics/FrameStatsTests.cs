namespace Antarkota.Tests.Platform.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void Reports_median_nearest_rank_p95_max_and_fps_over_the_recorded_frames()
    {
        var s = new FrameStats();
        // 1..20 ms in a shuffled order, and 100 bytes allocated in every frame but one.
        int[] order = { 7, 3, 19, 1, 12, 20, 5, 9, 14, 2, 18, 6, 11, 16, 4, 13, 8, 17, 10, 15 };
        foreach (int ms in order) s.Add(ms, ms == 20 ? 5000 : 100);
        Assert.Equal(10.5, s.Median, 6);
        Assert.Equal(19.0, s.P95, 6);
        Assert.Equal(20.0, s.Max, 6);
        Assert.Equal(20 * 1000.0 / 210.0, s.Fps, 6);
        Assert.Equal(100, s.MedianAllocatedBytes);
        Assert.Equal("frame ms: median=10.50 p95=19.00 max=20.00 fps=95.2", s.FrameLine());
    }
}
