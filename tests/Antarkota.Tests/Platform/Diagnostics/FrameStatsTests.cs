/*
 * Checks the figures and text lines FrameStats gives for small, hand-computed sets of frames. Each
 * test records its frames with Add, then reads the properties or the formatted lines.
 */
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
        // Nearest rank picks a recorded value: 0.95 * 20 = 19, the 19th smallest. The median
        // instead averages the middle pair, 10 and 11.
        Assert.Equal(19.0, s.P95, 6);
        Assert.Equal(20.0, s.Max, 6);
        Assert.Equal(20 * 1000.0 / 210.0, s.Fps, 6);
        Assert.Equal(100, s.MedianAllocatedBytes);
        Assert.Equal("frame ms: median=10.50 p95=19.00 max=20.00 fps=95.2", s.FrameLine());
    }

    [Fact]
    public void The_microseconds_line_tells_apart_frames_the_millisecond_line_rounds_together()
    {
        var a = new FrameStats();
        var b = new FrameStats();
        foreach (double ms in new[] { 0.0801, 0.0812, 0.0902 }) a.Add(ms);
        foreach (double ms in new[] { 0.0830, 0.0838, 0.1210 }) b.Add(ms);
        Assert.Equal("frame ms: median=0.08", a.FrameLine()[..21]);
        // The first 21 characters end after "0.08", so both medians, 0.0812 and 0.0838, print
        // alike.
        Assert.Equal(a.FrameLine()[..21], b.FrameLine()[..21]);
        Assert.Equal("frame us: median=81.2 mean=83.8 p95=90.2", a.MicrosecondsLine());
        Assert.Equal("frame us: median=83.8 mean=95.9 p95=121.0", b.MicrosecondsLine());
    }
}
