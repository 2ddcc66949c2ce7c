using System.Diagnostics;
using System.Globalization;

namespace Antarkota.Bench;

/// <summary>Timing helpers shared by the benches.</summary>
public static class Measure
{
    public static double MicrosecondsBetween(long start, long end) => (end - start) * 1_000_000.0 / Stopwatch.Frequency;

    public static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>Prints one figure as "name: value" with the invariant culture.</summary>
    public static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString("0.##", CultureInfo.InvariantCulture)}");
}
