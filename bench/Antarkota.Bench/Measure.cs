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

    /// <summary>The Release build of the game, found from the bench's own folder upwards.</summary>
    public static string GameExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Antarkota.Desktop", "bin", "Release", "net10.0", "antarkota");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("build the game first: dotnet build -c Release src/Antarkota.Desktop");
    }

    /// <summary>The machine's 1, 5 and 15 minute load averages, to quote beside a figure.</summary>
    public static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>Prints one figure as "name: value" with the invariant culture.</summary>
    public static void Print(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString("0.##", CultureInfo.InvariantCulture)}");
}
