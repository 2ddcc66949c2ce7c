namespace Antarkota;

/// <summary>
/// Collects frame times (and the bytes allocated in each frame) and reports them as the
/// <c>frame ms: median=… p95=… max=… fps=…</c> line both the game's <c>--bench</c> and the
/// benchmarks print. Its memory is fixed when it is made: the count, the total time and the maximum
/// are exact for any number of frames, while the median and the percentiles come from a uniform
/// sample (a reservoir) of at most <see cref="Capacity"/> frames, which is every frame of a shorter
/// run. Recording never allocates.
/// </summary>
public sealed class FrameStats
{
    public const int DefaultCapacity = 1 << 16;

    readonly double[] _ms;
    readonly long[] _alloc;
    long _count;
    double _sum, _max;
    // Its own little generator, so that measuring never moves the game's random draws.
    ulong _state = 0x9E3779B97F4A7C15UL;

    public FrameStats(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _ms = new double[capacity];
        _alloc = new long[capacity];
    }

    public int Capacity => _ms.Length;

    /// <summary>Frames recorded (all of them, not only the sampled ones).</summary>
    public long Count => _count;

    int Sampled => (int)Math.Min(_count, _ms.Length);

    public void Add(double milliseconds, long allocatedBytes = 0)
    {
        _count++;
        _sum += milliseconds;
        if (milliseconds > _max || _count == 1) _max = milliseconds;
        long slot = _count - 1;
        if (slot >= _ms.Length)
        {
            // Reservoir sampling: the n-th frame replaces a random sample with probability capacity / n.
            slot = (long)(NextRandom() % (ulong)_count);
            if (slot >= _ms.Length) return;
        }
        _ms[slot] = milliseconds;
        _alloc[slot] = allocatedBytes;
    }

    ulong NextRandom()
    {
        // xorshift64*
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    public double Median => MedianOf(_ms.AsSpan(0, Sampled).ToArray());
    /// <summary>Nearest-rank 95th percentile.</summary>
    public double P95 => Percentile(0.95);
    public double Max => _count == 0 ? 0 : _max;
    /// <summary>Frames per second over the recorded frames' total time.</summary>
    public double Fps => _sum <= 0 ? 0 : _count * 1000.0 / _sum;
    public long MedianAllocatedBytes => (long)MedianOf(_alloc.AsSpan(0, Sampled).ToArray().Select(a => (double)a).ToArray());

    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = _ms.AsSpan(0, Sampled).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string FrameLine() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame ms: median={Median:F2} p95={P95:F2} max={Max:F2} fps={Fps:F1}");

    /// <summary>Mean frame time over every recorded frame.</summary>
    public double Mean => _count == 0 ? 0 : _sum / _count;

    /// <summary>The median and mean in microseconds, for comparing frames far shorter than a millisecond.</summary>
    public string MicrosecondsLine() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame us: median={Median * 1000.0:F1} mean={Mean * 1000.0:F1} p95={P95 * 1000.0:F1}");

    public string AllocLine() => $"alloc bytes/frame: {MedianAllocatedBytes}";

    static double MedianOf(double[] values)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }
}
