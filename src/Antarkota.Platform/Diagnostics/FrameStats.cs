namespace Antarkota;

/// <summary>
/// Collects frame times (and the bytes allocated in each frame) and reports them as the
/// <c>frame ms: median=… p95=… max=… fps=…</c> line both the game's <c>--bench</c> and the
/// benchmarks print. Recording never allocates once the capacity is reached.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> _ms;
    readonly List<long> _alloc;

    public FrameStats(int capacity = 1024)
    {
        _ms = new List<double>(capacity);
        _alloc = new List<long>(capacity);
    }

    public int Count => _ms.Count;

    public void Add(double milliseconds, long allocatedBytes = 0)
    {
        _ms.Add(milliseconds);
        _alloc.Add(allocatedBytes);
    }

    public double Median => MedianOf(_ms.ToArray());
    /// <summary>Nearest-rank 95th percentile.</summary>
    public double P95 => Percentile(0.95);
    public double Max => _ms.Count == 0 ? 0 : _ms.Max();
    /// <summary>Frames per second over the recorded frames' total time.</summary>
    public double Fps { get { double sum = _ms.Sum(); return sum <= 0 ? 0 : _ms.Count * 1000.0 / sum; } }
    public long MedianAllocatedBytes => (long)MedianOf(_alloc.Select(a => (double)a).ToArray());

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string FrameLine() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame ms: median={Median:F2} p95={P95:F2} max={Max:F2} fps={Fps:F1}");

    public string AllocLine() => $"alloc bytes/frame: {MedianAllocatedBytes}";

    static double MedianOf(double[] values)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }
}
